using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "MonsterTemplate.dat": one monster or hero kind at one level.</summary>
/// <remarks>The kind of a row is the <c>Type</c> of its <see cref="ExtendTemplate"/>, not the row's own <see cref="mType"/>.</remarks>
[ConfigColumns("""
    TemplateID int
    Extend int
    UpdateTo int
    Level int
    ExperienceValue int
    Type int
    IsItHero bool
    Population int
    UnlockConditions int
    EnlistCurrency int
    EnlistCosts int
    EnlistTime int
    UpgradeConditions int
    UpgradeCurrency int
    UpgradeCosts int
    UpgradeTime int
    UpgradeEXP int
    UpgradeStar int
    ActiveSkill int
    PassiveSkillList text
    Star int
    AbilityDodge int
    DefaultAttackId int
    Health int
    Speed int
    Weight int
    FlightProperties bool
    FightBack bool
    Range int
    BulletNumberPerShoot int
    NumberOfTarget int
    FavoriteTarget text
    Aversive text
    FavoriteTargetText text
    TargetType int
    WarningArea int
    NumberOfAttacks int
    Damage int
    Healing int
    MagicDamage int
    PhysicalDefense int
    MagicDefense int
    ActionTimeOfAttack float
    Reload float
    Model text
    AttributeType int
    """)]
public sealed partial class MonsterTemplate
{
    private static OrderedDictionary<EMonsterType, OrderedDictionary<int, MonsterTemplate>>? mMonsterDic;
    private static OrderedDictionary<EHeroType, OrderedDictionary<int, MonsterTemplate>>? mHeroDic;

    /// <summary>Forgets the rows loaded, as before the first load.</summary>
    internal static void ResetStatics() => (mMonsterDic, mHeroDic) = (null, null);

    private List<List<AttackFavorItem>>? mFavorList;
    private List<List<AttackFavorItem>>? mAversiveList;
    private List<EPassiveSkillType>? mPassiveSkillListTypes;

    /// <summary>The monster rows by kind, then by level; the first row of a kind and level wins.</summary>
    public static OrderedDictionary<EMonsterType, OrderedDictionary<int, MonsterTemplate>> MonsterDic =>
        mMonsterDic ?? ConfigIndex.ByTwoKeys(ref mMonsterDic, msTemplates.Values.Where(row => !row.mIsItHero), row => row.MonsterType, row => row.mLevel, ConfigTie.FirstRowWins);

    /// <summary>The hero rows by kind, then by level; the first row of a kind and level wins.</summary>
    public static OrderedDictionary<EHeroType, OrderedDictionary<int, MonsterTemplate>> HeroDic =>
        mHeroDic ?? ConfigIndex.ByTwoKeys(ref mHeroDic, msTemplates.Values.Where(row => row.mIsItHero), row => row.HeroType, row => row.mLevel, ConfigTie.FirstRowWins);

    /// <summary>The kind row shared by every level.</summary>
    public MonsterExtendTemplate? ExtendTemplate => MonsterExtendTemplate.GetTemplate(mExtend);

    /// <summary>The kind of a monster row.</summary>
    /// <exception cref="KeyNotFoundException">The row names no kind row.</exception>
    public EMonsterType MonsterType => (EMonsterType)KindType;

    /// <summary>The kind of a hero row.</summary>
    /// <exception cref="KeyNotFoundException">The row names no kind row.</exception>
    public EHeroType HeroType => (EHeroType)KindType;

    private int KindType => ExtendTemplate?.mType
        ?? throw new KeyNotFoundException($"unit {mTemplateID} names kind row {mExtend}, which MonsterExtendTemplate lacks");

    public ECurrencyType EnlistCurrencyType => (ECurrencyType)mEnlistCurrency;

    public ECurrencyType UpgradeCurrencyType => (ECurrencyType)mUpgradeCurrency;

    /// <summary>Recruiting is paid in hero pieces, for every row.</summary>
    public ECurrencyType RecruitCurrencyType => ECurrencyType.HeroPiece;

    /// <summary>The unit's attack, or null when it has none.</summary>
    public AttackTemplate? AttackTemplate => mDefaultAttackId == 0 ? null : AttackTemplate.GetTemplate(mDefaultAttackId);

    /// <summary>The hero's active skill.</summary>
    public SkillTemplate? SkillTemplate => SkillTemplate.GetTemplate(mActiveSkill);

    /// <summary>The row of the next level, or null at the last level.</summary>
    public MonsterTemplate? LevelNextMonsterTemplate => GetTemplate(mUpdateTo);

    /// <summary>The row whose next level is this one, or null.</summary>
    public MonsterTemplate? LevelBeforeMonsterTemplate =>
        msTemplates.Values.FirstOrDefault(row => row.mUpdateTo == mTemplateID);

    /// <summary>The passive skill types open to the hero.</summary>
    /// <exception cref="FormatException">A piece of the list is empty or not a whole number.</exception>
    public List<EPassiveSkillType> PassiveSkillListTypes
    {
        get
        {
            if (mPassiveSkillListTypes == null)
            {
                mPassiveSkillListTypes = [];
                foreach (var piece in mPassiveSkillList.Split(','))
                {
                    mPassiveSkillListTypes.Add((EPassiveSkillType)int.Parse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
                }
            }

            return mPassiveSkillListTypes;
        }
    }

    /// <summary>The favourite targets in order of preference, or null when the unit has none.</summary>
    public List<List<AttackFavorItem>>? AttackFavorList =>
        mFavoriteTarget.Length == 0 ? null : mFavorList ??= ParseAttackFavor(mFavoriteTarget);

    /// <summary>The avoided targets, or null when the unit avoids none.</summary>
    public List<List<AttackFavorItem>>? AttackAversList =>
        mAversive.Length == 0 ? null : mAversiveList ??= ParseAttackFavor(mAversive);

    /// <summary>The folder part of <see cref="mModel"/> with its last "/", or null (logged) when it has no folder.</summary>
    public string? ModelGroupName
    {
        get
        {
            var slash = mModel.LastIndexOf('/');
            if (slash < 0)
            {
                GHLog.Log("ModelGroupName: is null. (" + mModel + ")");
                return null;
            }

            return mModel[..(slash + 1)];
        }
    }

    /// <summary>The last part of <see cref="mModel"/>.</summary>
    public string ModelPrfabName => mModel.Split('/')[^1];

    public string RangeKey => mRange switch
    {
        < 10 => "Shot",
        < 20 => "Medium",
        <= 35 => "Long",
        _ => "VeryLong",
    };

    public string SpeedKey => GetSpeedKey(mSpeed);

    public string ReloadKey => (mReload + 0.05f) switch
    {
        <= 1.2f => "VeryQuick",
        <= 1.6f => "Quick",
        <= 2.0f => "Moderate",
        <= 2.4f => "Slow",
        _ => "VerySlow",
    };

    public string TargetTypeKey => TargetTypeKeyOf(mTargetType);

    /// <summary>The label key of a walking speed.</summary>
    public static string GetSpeedKey(int spd) => spd switch
    {
        < 6 => "VerySlow",
        < 10 => "Slow",
        <= 15 => "Moderate",
        <= 20 => "Quick",
        _ => "VeryQuick",
    };

    /// <summary>
    /// Parses an attack-favour text: groups separated by ";", choices within a group by "|", each choice "b" (a
    /// building) or "m" (a monster), ":" and a species id. Malformed choices are skipped; a group whose choices all
    /// were skipped keeps its place in the order.
    /// </summary>
    public static List<List<AttackFavorItem>> ParseAttackFavor(string? attackFavor)
    {
        var groups = new List<List<AttackFavorItem>>();
        if (string.IsNullOrEmpty(attackFavor))
        {
            return groups;
        }

        foreach (var group in attackFavor.Trim().Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var items = new List<AttackFavorItem>();
            foreach (var choice in group.Trim().Split('|', StringSplitOptions.RemoveEmptyEntries))
            {
                if (ParseChoice(choice) is { } item)
                {
                    items.Add(item);
                }
            }

            groups.Add(items);
        }

        return groups;
    }

    /// <summary>The monster row of the same kind one level up, or null.</summary>
    /// <exception cref="KeyNotFoundException">The row is no monster row.</exception>
    public static MonsterTemplate? GetMonsterTemplateLevelNext(MonsterTemplate template) =>
        MonsterDic[template.MonsterType].GetValueOrDefault(template.mLevel + 1);

    /// <summary>The hero row of the same kind one level up, or null.</summary>
    /// <exception cref="KeyNotFoundException">The row is no hero row.</exception>
    public static MonsterTemplate? GetHeroTemplateLevelNext(MonsterTemplate template) =>
        HeroDic[template.HeroType].GetValueOrDefault(template.mLevel + 1);

    /// <summary>The highest-level row of a monster kind (levels run from 1 without gaps).</summary>
    /// <exception cref="KeyNotFoundException">The kind has no rows, or its levels have a gap.</exception>
    public static MonsterTemplate GetMonsterTemplateLevelMax(EMonsterType type)
    {
        var levels = MonsterDic[type];
        return levels[levels.Count];
    }

    /// <summary>The label key of a target group; empty for a value outside 0 to 6.</summary>
    internal static string TargetTypeKeyOf(int targetType) => targetType switch
    {
        0 => "All",
        1 => "GroundNAir",
        2 => "Ground",
        3 => "Air",
        4 => "FriendlyAll",
        5 => "FriendlyGround",
        6 => "FriendlyAir",
        _ => "",
    };

    public override void ClearPartial()
    {
        mMonsterDic = null;
        mHeroDic = null;
        msInstance.mAversiveList = null;
        msInstance.mFavorList = null;
        msInstance.mPassiveSkillListTypes = null;
    }

    private static AttackFavorItem? ParseChoice(string choice)
    {
        var parts = choice.Trim().Split(':', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2
            || !int.TryParse(parts[1].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)
            || id == -1)
        {
            return null;
        }

        return parts[0].Trim().ToLowerInvariant() switch
        {
            "b" => new AttackFavorItem { Type = 1, SpeciesId = id },
            "m" => new AttackFavorItem { Type = 2, SpeciesId = id },
            _ => null,
        };
    }
}
