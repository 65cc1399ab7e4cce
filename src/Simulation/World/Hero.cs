using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Tuning;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town.Snapshots;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.World;

/// <summary>
/// One hero the player owns: its level row, experience, health as a fraction with its recovery clock, rest state,
/// evolution and spirit timers, passive skills, stars and the throne it stands on.
/// </summary>
/// <remarks>
/// Health recovers linearly, from 0 to 1 in <see cref="mAllLife"/> seconds, counted from the recovery clock
/// <see cref="HpRecoverStartTime"/>: setting a health that is not lower moves the clock to now, a lower one (damage)
/// leaves it, so the next update counts the recovery from the clock's older position.
/// </remarks>
public sealed partial class Hero
{
    /// <summary>Seconds a hero of a level needs from no health to full, by level, as the client config answered.</summary>
    private static readonly Dictionary<int, int> msHeroRecoverHP = [];

    private MonsterTemplate pmMonsterTemplate = null!;
    private int pmExperience;
    private float pmHpLife;
    private int pmState;
    private int pmSpiritStartTime;

    /// <summary>The passive skills in use: skill type → level, in the order the types came in.</summary>
    public readonly OrderedDictionary<EPassiveSkillType, int> mPassiveSkillUse = [];

    /// <summary>The remembered skill levels by type, kept when the skills in use change.</summary>
    public readonly OrderedDictionary<EPassiveSkillType, int> mPassiveSkillAll = [];

    /// <summary>1 when the next change of the skills in use is free; else 0.</summary>
    public short mFreeForgetSkill;

    /// <summary>Stars.</summary>
    public int mStar;

    /// <summary>Server time the running evolution started; 0 when none runs.</summary>
    public int mEvolutionStartTime;

    /// <summary>Seconds from no health to full health at the current level.</summary>
    public int mAllLife;

    /// <summary>Server time from which health recovery is counted.</summary>
    public int HpRecoverStartTime;

    /// <summary>Facility id of the throne the hero stands on; 0 when none.</summary>
    public int mThroneId;

    /// <summary>The hero changed since the town last gathered its changed heroes.</summary>
    public bool mIsChange;

    /// <summary>Star experience towards the next star.</summary>
    public int StarExp;

    /// <summary>
    /// The hero of a town record: its row for (hero type, level), experience, the skills in use and remembered
    /// (codes without a row are skipped), rest, evolution, spirit and recovery times, throne and stars as stored;
    /// health (whole per cent in the record) is brought up to date once when it is not full.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The hero sheet has no row for the record's hero type and level; see <see cref="HasTemplate"/>.</exception>
    public Hero(town.Hero record)
    {
        mMonsterTemplate = TemplateOf(record)
            ?? throw new KeyNotFoundException($"the hero sheet has no row for hero type {record.hero_type} at level {record.level}");
        pmExperience = (int)record.experience;
        LoadSkills((record.skill ?? []).Select(SkillRow), (record.unused_skill ?? []).Select(SkillRow), learntFromLevel: 1);
        mFreeForgetSkill = (short)record.reset_skill;
        pmState = (int)record.state;
        mThroneId = (int)record.throne_tid;
        StarExp = (int)record.star_exp;
        mStar = (int)record.star;
        mEvolutionStartTime = (int)record.evolution_start;
        pmSpiritStartTime = (int)record.spirit_start;
        HpRecoverStartTime = (int)record.recover_start;
        pmHpLife = record.hp / 100f;
        if (pmHpLife < 1)
        {
            UpdateHp();
        }

        UpdateState();
    }

    /// <summary>
    /// The hero of a snapshot entry: its row by template id, experience, the skills in use and the learnt skills of
    /// level 2 and up (ids without a row are skipped), the free skill change, rest, evolution, spirit and recovery
    /// times and stars as stored; health (whole per cent) is brought up to date once when it is not full.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The entry names no hero row; see <see cref="HasTemplate(HeroInformation)"/>.</exception>
    public Hero(HeroInformation info)
    {
        mMonsterTemplate = TemplateOf(info) ?? throw new KeyNotFoundException($"monster row {info.MonsterId} is no hero row");
        pmExperience = info.Experience;
        LoadSkills(info.PassiveSkills.Select(PassiveSkillTemplate.GetTemplate), info.UnLearnSkills.Select(PassiveSkillTemplate.GetTemplate), learntFromLevel: 2);
        pmState = info.State;
        mFreeForgetSkill = info.FreeLearnSkill;
        pmSpiritStartTime = info.SpiritStartTime;
        HpRecoverStartTime = info.HpRecoverStartTime;
        mStar = info.StarNumber;
        mEvolutionStartTime = info.EvolutionStartTime;
        pmHpLife = info.HpLife / 100f;
        if (pmHpLife < 1)
        {
            UpdateHp();
        }

        UpdateState();
    }

    /// <summary>A new hero of a type at level 1, with full health from now, ready, without stars.</summary>
    public Hero(EHeroType type)
    {
        mMonsterTemplate = MonsterTemplate.HeroDic[type][1];
        mExperience = 0;
        mHpLife = 1;
        mState = 0;
        mStar = 0;
    }

    /// <summary>A new hero from a hero row (its type at that row's level), with full health from now, ready, without stars.</summary>
    /// <exception cref="KeyNotFoundException">The monster sheet has no row <paramref name="templateId"/>.</exception>
    public Hero(int templateId)
    {
        mMonsterTemplate = MonsterTemplate.GetTemplate(templateId)
            ?? throw new KeyNotFoundException($"the monster sheet has no row {templateId}");
        mExperience = 0;
        mHpLife = 1;
        mState = 0;
        mStar = 0;
    }

    /// <summary>Whether the hero sheet has the row a town record names.</summary>
    public static bool HasTemplate(town.Hero record) => TemplateOf(record) is not null;

    /// <summary>Whether a snapshot entry names a hero row.</summary>
    public static bool HasTemplate(HeroInformation info) => TemplateOf(info) is not null;

    /// <summary>The entry of the hero in a snapshot: its row, experience, skills, health in whole per cent, stars and timers.</summary>
    public HeroInformation ToInformation() => new()
    {
        MonsterId = (short)pmMonsterTemplate.mTemplateID,
        Experience = pmExperience,
        PassiveSkills = GetSkillsUse(),
        HpLife = (short)(int)(pmHpLife * 100),
        UnLearnSkills = GetSkillsAll(),
        FreeLearnSkill = mFreeForgetSkill,
        StarNumber = (short)mStar,
        EvolutionStartTime = mEvolutionStartTime,
        State = (short)pmState,
        SpiritStartTime = pmSpiritStartTime,
        HpRecoverStartTime = HpRecoverStartTime,
    };

    /// <summary>The hero's current level row; a new row takes its level's recovery time first.</summary>
    public MonsterTemplate mMonsterTemplate
    {
        get => pmMonsterTemplate;
        set
        {
            if (!ReferenceEquals(value, pmMonsterTemplate))
            {
                mAllLife = RecoverSeconds(value.mLevel);
            }

            pmMonsterTemplate = value;
        }
    }

    /// <summary>Experience within the current level; a change marks the hero and the player's heroes changed.</summary>
    public int mExperience
    {
        get => pmExperience;
        set => SetMarked(ref pmExperience, value, always: true);
    }

    /// <summary>Server time the evolution started; a change marks the hero and the player's heroes changed.</summary>
    public int EvolutionStartTime
    {
        get => mEvolutionStartTime;
        set => SetMarked(ref mEvolutionStartTime, value, always: true);
    }

    /// <summary>Server time the spirit effect started; a change marks the hero and the player's heroes changed.</summary>
    public int SpiritStartTime
    {
        get => pmSpiritStartTime;
        set => SetMarked(ref pmSpiritStartTime, value, always: true);
    }

    /// <summary>0 ready, 1 resting (any other value rests too); a change marks the hero changed while the player's town exists.</summary>
    public int mState
    {
        get => pmState;
        set => SetMarked(ref pmState, value, always: false);
    }

    /// <summary>Health, a fraction of 1; a value that is not lower moves the recovery clock to now; stored clamped to 0..1.</summary>
    public float mHpLife
    {
        get => pmHpLife;
        set
        {
            if (value >= pmHpLife)
            {
                HpRecoverStartTime = GameApp.GameSystemTime;
            }

            pmHpLife = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Facility id of the throne the hero stands on.</summary>
    public int ThroneId
    {
        get => mThroneId;
        set => mThroneId = value;
    }

    /// <summary>The evolution stage of the level: level / 10 + 1 below 50, 5 from 50 on.</summary>
    public int EvolutionLevel => pmMonsterTemplate.mLevel >= 50 ? 5 : (pmMonsterTemplate.mLevel / 10) + 1;

    /// <summary>Health with the stars' bonus.</summary>
    public int HealthValue => WithStars(pmMonsterTemplate.mHealth);

    /// <summary>Damage with the stars' bonus.</summary>
    public int DamageValue => WithStars(pmMonsterTemplate.mDamage);

    /// <summary>Healing with the stars' bonus.</summary>
    public int HealingValue => WithStars(pmMonsterTemplate.mHealing);

    /// <summary>The hero's type.</summary>
    public EHeroType HeroType => pmMonsterTemplate.HeroType;

    /// <summary>
    /// The town's tick: an evolution whose time ran out finishes and is reported, health recovers and a rested hero
    /// wakes, and a spirit effect whose time ran out ends.
    /// </summary>
    public void Update(float elapsed)
    {
        if (mEvolutionStartTime >= 1 && GetEvolutionTimeLeft() <= 0)
        {
            EvolutionFinished();
            GameApp.GameWorldOrNull?.SendEvoluteHeroFinish(pmMonsterTemplate.HeroType);
        }

        UpdateState();
        if (SpiritStartTime >= 1 && GetSpiritTimeLeft() <= 0)
        {
            SpiritStartTime = 0;
        }
    }

    /// <summary>Brings health up to date while it is below 1; a resting hero wakes at half health or more.</summary>
    public void UpdateState()
    {
        if (mHpLife < 1)
        {
            UpdateHp();
            if (mState == 1 && mHpLife >= 0.5f)
            {
                mState = 0;
            }
        }
        else if (mState == 1)
        {
            mState = 0;
        }
    }

    /// <summary>Adds the recovery since the clock and moves the clock to now.</summary>
    /// <remarks>A level whose recovery time is not positive (a configuration error, logged when the level's time is read) recovers at once rather than divide by it.</remarks>
    public void UpdateHp()
    {
        var since = GameApp.GameSystemTime - HpRecoverStartTime;
        mHpLife = mAllLife > 0 ? mHpLife + (since / (float)mAllLife) : 1f;
    }

    /// <summary>Seconds until health is full.</summary>
    public int GetHealTimeLeft() => (int)((1 - mHpLife) * mAllLife);

    /// <summary>The health left after a battle: a lower value keeps the recovery clock; none left makes the hero rest.</summary>
    public void DeductHp(float currentHp)
    {
        mHpLife = currentHp;
        if (pmHpLife <= 0)
        {
            mState = 1;
        }
    }

    /// <summary>Seconds of the spirit effect left (negative once over).</summary>
    public int GetSpiritTimeLeft() => CommonSettings.SpiritEffects.Time + SpiritStartTime - GameApp.GameSystemTime;

    /// <summary>Seconds of the evolution left (negative once overdue); a stage without its row counts as over.</summary>
    public int GetEvolutionTimeLeft() =>
        CommonSettings.HeroEvolutions.TryGetValue(EvolutionLevel, out var stage)
            ? stage.Time + EvolutionStartTime - GameApp.GameSystemTime
            : 0;

    /// <summary>Ends the evolution: the next level row with no experience and one free skill change.</summary>
    public void EvolutionFinished()
    {
        EvolutionStartTime = 0;
        mExperience = 0;
        mFreeForgetSkill = 1;
        if (pmMonsterTemplate.LevelNextMonsterTemplate is { } next)
        {
            mMonsterTemplate = next;
        }
        else
        {
            GHLog.LogError($"hero {pmMonsterTemplate.HeroType} finished its evolution at level {pmMonsterTemplate.mLevel}, which has no next row; it stays there");
        }
    }

    /// <summary>The template ids of the skills in use, in the order their types came in.</summary>
    public List<int> GetSkillsUse() => SkillIds(mPassiveSkillUse);

    /// <summary>The template ids of the remembered skills.</summary>
    public List<int> GetSkillsAll() => SkillIds(mPassiveSkillAll);

    /// <summary>Forgets the cached recovery times.</summary>
    internal static void ResetStatics() => msHeroRecoverHP.Clear();

    private static MonsterTemplate? TemplateOf(town.Hero record) =>
        MonsterTemplate.HeroDic.GetValueOrDefault((EHeroType)record.hero_type)?.GetValueOrDefault((int)record.level);

    private static MonsterTemplate? TemplateOf(HeroInformation info) =>
        MonsterTemplate.GetTemplate(info.MonsterId) is { mIsItHero: true } row ? row : null;

    private static PassiveSkillTemplate? SkillRow(long code)
    {
        var skill = SkillCode.FromCode(code);
        return PassiveSkillTemplate.LevelDics.GetValueOrDefault((EPassiveSkillType)skill.Type)?.GetValueOrDefault(skill.Level);
    }

    // The first skill of each type is in use, and one of level 2 or more is also learnt; of the learnt skills, the
    // first of each type from learntFromLevel up is kept.
    private void LoadSkills(IEnumerable<PassiveSkillTemplate?> inUse, IEnumerable<PassiveSkillTemplate?> learnt, int learntFromLevel)
    {
        foreach (var row in inUse)
        {
            if (row is null || mPassiveSkillUse.ContainsKey(row.SkillType))
            {
                continue;
            }

            mPassiveSkillUse[row.SkillType] = row.mLevel;
            if (row.mLevel >= 2 && !mPassiveSkillAll.ContainsKey(row.SkillType))
            {
                mPassiveSkillAll[row.SkillType] = row.mLevel;
            }
        }

        foreach (var row in learnt)
        {
            if (row is not null && row.mLevel >= learntFromLevel && !mPassiveSkillAll.ContainsKey(row.SkillType))
            {
                mPassiveSkillAll[row.SkillType] = row.mLevel;
            }
        }
    }

    private static List<int> SkillIds(OrderedDictionary<EPassiveSkillType, int> skills) =>
        skills.Select(s => PassiveSkillTemplate.LevelDics.GetValueOrDefault(s.Key)?.GetValueOrDefault(s.Value)?.mTemplateID)
            .OfType<int>()
            .ToList();

    private static int RecoverSeconds(int level)
    {
        if (!msHeroRecoverHP.TryGetValue(level, out var seconds))
        {
            seconds = (int)Convert.ToDouble(GameApp.InvokeFunction(nameof(EClientConfig_FuncName.HeroRecoverHp), level), System.Globalization.CultureInfo.InvariantCulture);
            msHeroRecoverHP[level] = seconds;
            if (seconds <= 0)
            {
                GHLog.LogError($"HeroRecoverHp({level}) answered {seconds} s; a hero of that level recovers at once");
            }
        }

        return seconds;
    }

    private int WithStars(int value) => (int)(value * (1f + (CommonSettings.HeroStarConfig.AddFactor_f * mStar)));

    private void SetMarked(ref int field, int value, bool always)
    {
        if (value != field)
        {
            var player = GameApp.GameWorldOrNull?.PlayerTown;
            if (always || player is not null)
            {
                mIsChange = true;
                if (player is not null)
                {
                    player.mIsHeroesChanged = true;
                }
            }
        }

        field = value;
    }
}
