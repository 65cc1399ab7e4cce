using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// The passive skills and technologies of both sides of the battle being fought or the town being shown: each
/// side's heroes' skills by hero type and flattened, each side's troop technologies, the defence's building
/// technologies, and the percentages noted for the units being raised.
/// </summary>
/// <remarks>
/// Every table keeps insertion order, so the records written from them, and the order the percentages are applied
/// in, are the same on every run. Outside a battle the defence side is the town shown.
/// </remarks>
public sealed partial class BufferManager
{
    private static BufferManager? _instance;

    /// <summary>The attacking heroes' passive skills in use, by hero type, in the order the hero gives them.</summary>
    public OrderedDictionary<EHeroType, List<PassiveSkillTemplate?>> AttackBuffDic { get; } = [];

    /// <summary>The defending heroes' passive skills in use, by hero type.</summary>
    public OrderedDictionary<EHeroType, List<PassiveSkillTemplate?>> DefenceBuffDic { get; } = [];

    /// <summary>Every attacking hero's skills, hero after hero; a skill two heroes use is here twice.</summary>
    public List<PassiveSkillTemplate> AttackBuffList { get; } = [];

    /// <summary>Every defending hero's skills, hero after hero.</summary>
    public List<PassiveSkillTemplate> DefenceBuffList { get; } = [];

    /// <summary>The attacking side's troop technologies by troop type.</summary>
    public OrderedDictionary<EMonsterType, TechTemplate> AttackMonsterTechDic { get; } = [];

    /// <summary>The defending side's troop technologies by troop type.</summary>
    public OrderedDictionary<EMonsterType, TechTemplate> DefenseMonsterTechDic { get; } = [];

    /// <summary>The defending side's building technologies by facility id.</summary>
    public OrderedDictionary<int, TechTemplate> DefenseBuildingTechDic { get; } = [];

    /// <summary>The scene object of the immortality effect shown now, or none.</summary>
    public Tallkeep.Engine.Scene.GameObject? ImmortalEffectObj { get; set; }

    /// <summary>The one manager, made on first use.</summary>
    public static BufferManager GetInstance() => _instance ??= new BufferManager();

    /// <summary>
    /// Enters heroes' passive skills in use into one side, hero after hero, without clearing it. Each skill is
    /// cached with the hero's spirit multiplier, and the side's spirit flag follows the last hero with a skill.
    /// </summary>
    /// <remarks>A skill id without a row is a data fault: logged and left out, never held as an empty entry.</remarks>
    public void InitPassiveBuffList(List<Hero> heroes, bool isAttackBuff)
    {
        var dic = isAttackBuff ? AttackBuffDic : DefenceBuffDic;
        var flat = isAttackBuff ? AttackBuffList : DefenceBuffList;
        var cache = PassiveSkill.GetInstance();
        foreach (var hero in heroes)
        {
            var skills = new List<PassiveSkillTemplate?>();
            foreach (var id in hero.GetSkillsUse())
            {
                if (id == 0)
                {
                    continue;
                }

                if (PassiveSkillTemplate.GetTemplate(id) is not { } pst)
                {
                    GHLog.LogError($"passive skill {id} of hero {hero.HeroType} has no row");
                    continue;
                }

                skills.Add(pst);
                flat.Add(pst);
                var spirit = hero.SpiritStartTime != 0;
                var multiplier = spirit ? CommonSettings.SpiritEffects.f_PassiveSkill : 1f;
                SetSpiritFlag(isAttackBuff, spirit ? 2 : 1);
                if (isAttackBuff)
                {
                    cache.InitAttackPassiveSkills(pst, multiplier);
                }
                else
                {
                    cache.InitDefencePassiveSkills(pst, multiplier);
                }
            }

            dic[hero.HeroType] = skills;
        }
    }

    /// <summary>
    /// Enters a town's technologies in use into one side without clearing it: the troop technologies, and for the
    /// defence also the building technologies. A technology with none in use is left out.
    /// </summary>
    public void InitTechBuffDic(Town.Town town, bool isAttack)
    {
        var monsters = isAttack ? AttackMonsterTechDic : DefenseMonsterTechDic;
        foreach (var (type, tech) in town.mMonsterTechs)
        {
            if (InUse(tech) is { } row)
            {
                monsters[type] = row;
            }
        }

        if (isAttack)
        {
            return;
        }

        foreach (var (facilityId, tech) in town.mBuildingTechs)
        {
            if (InUse(tech) is { } row)
            {
                DefenseBuildingTechDic[facilityId] = row;
            }
        }
    }

    /// <summary>Rebuilds both sides' passive skills from the shown town's heroes, as the defence; the attack side stays empty.</summary>
    public void RefreshSelfAllBuff()
    {
        ClearSide(true);
        ReFreshDefenceBuff();
    }

    /// <summary>Rebuilds the defence side's passive skills from the shown town's battle heroes; the attack side stays.</summary>
    public void ReFreshDefenceBuff()
    {
        ClearSide(false);
        if (GameApp.GameWorldOrNull?.mCurrentTown is { } town)
        {
            InitPassiveBuffList(town.GetBattleHero(), false);
        }
    }

    /// <summary>
    /// Rebuilds both sides' passive skills for a battle: the attacker's battle heroes (the hero adventure's ready
    /// heroes in a hero-adventure battle), unless both towns are one, and the target town's battle heroes.
    /// </summary>
    public void InitEnemyAllBuff(Town.Town myTown, Town.Town targetTown)
    {
        ClearSide(false);
        ClearSide(true);
        if (!ReferenceEquals(myTown, targetTown))
        {
            var adventure = GameApp.KernelSystems?.Find<BattleSystem>(nameof(BattleSystem))?.mContext.Settlement?.BattleType == EBattleType.ChallengeHeroSam;
            InitPassiveBuffList(adventure ? AdventureHeroes() : myTown.GetBattleHero(), true);
        }

        InitPassiveBuffList(targetTown.GetBattleHero(), false);
    }

    /// <summary>Rebuilds the three technology tables for a battle; the attacker's only when the towns differ.</summary>
    public void InitAllTechBuff(Town.Town myTown, Town.Town targetTown)
    {
        AttackMonsterTechDic.Clear();
        DefenseMonsterTechDic.Clear();
        DefenseBuildingTechDic.Clear();
        if (!ReferenceEquals(myTown, targetTown))
        {
            InitTechBuffDic(myTown, true);
        }

        InitTechBuffDic(targetTown, false);
    }

    /// <summary>The defending side's technology of a facility, or none.</summary>
    public TechTemplate? GetBuildingTechTemplate(int fancilityId) => DefenseBuildingTechDic.GetValueOrDefault(fancilityId);

    /// <summary>
    /// Adds a building technology's entry amounts: to a trap's caster (no target) its damage and area damage; to an
    /// attackable building's target the damage and area damage on its own caster, health, range and defences.
    /// </summary>
    /// <param name="type">The row's line; 0 adds nothing.</param>
    public void AddTechOnBuilding(int type, AttackTarget? target, AttackCaster? caster, TechTemplate template)
    {
        if (type == 0)
        {
            return;
        }

        if (target is null)
        {
            if (caster is not null)
            {
                caster.PhysicalDamage += template.mAddDamage + template.mAddAOEDamage;
            }

            return;
        }

        if (target.GameObject.GetComponent<AttackCaster>() is { } own)
        {
            own.PhysicalDamage += template.mAddDamage;
            own.PhysicalDamage += template.mAddAOEDamage;
        }

        target.Health += template.mAddHealth;
        target.HealthMax += template.mAddHealth;
        if (target.GameObject.GetComponent<AIAgent>() is { } agent)
        {
            agent.AttackRange += template.mRange;
        }

        target.PhysicalDefense += template.mPhysicalDefense;
        target.MagicalDefense += template.mMagicDefense;
    }

    /// <summary>The close range of a facility: its cannon technology's minimum range with that line, else <paramref name="minRange"/>.</summary>
    public float CannonMinRangeDown(int facilityId, float minRange) =>
        BuildingLineTemplate(facilityId, CannonMinRangeLine) is { } tech ? tech.mMinRange : minRange;

    /// <summary>Forgets the manager.</summary>
    internal static void ResetStatics()
    {
        _instance = null;
        TarTrapTechs = TarTrapTechnologies.Rules;
    }

    private static List<Hero> AdventureHeroes() => GameApp.ActivitiesSystemOrNull?.SamHeroTreasure.GetAllReadyHeros() ?? [];

    private static TechTemplate? InUse(Services.Tech tech)
    {
        if (tech.GetTechTemplateUse() is { } row)
        {
            return row;
        }

        GHLog.LogError("mTechUsed is none");
        return null;
    }

    private static void SetSpiritFlag(bool isAttack, int flag)
    {
        if (isAttack)
        {
            CommonSettings.ReplayAttackSprite = flag;
        }
        else
        {
            CommonSettings.ReplayDefenceSprite = flag;
        }
    }

    private void ClearSide(bool isAttack)
    {
        (isAttack ? AttackBuffDic : DefenceBuffDic).Clear();
        (isAttack ? AttackBuffList : DefenceBuffList).Clear();
    }
}
