using System.Text;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;
using Tallkeep.GameData.Raids;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>Entering a battle: the context reset, the Ready stage, the destroy weight, the buffs and the defence set up.</summary>
public sealed partial class BattleSystem
{
    /// <summary>The largest finite single-precision value: every attackable building's weight.</summary>
    public const float BuildingWeight = 3.4028235e38f;

    /// <summary>The log text of a trap whose destroy weight is not 0.</summary>
    public const string TrapWeightError = "配置文件中的权重有问题";

    public const string StartPlayEvent = "qo_start_play";

    /// <summary>
    /// Enters a battle between the player's town and a target town (the same town in a campaign defence); a battle
    /// still running is dropped without its Exit. A campaign attack passes its level, whose percentages raise the
    /// damage of the defence.
    /// </summary>
    public void EnterBattle(Town.Town myTown, Town.Town targetTown, BattleSettlement? settlement, LevelTemplate? levelTemplate)
    {
        ArgumentNullException.ThrowIfNull(myTown);
        ArgumentNullException.ThrowIfNull(targetTown);
        SeedBattle(targetTown, settlement, levelTemplate);
        if (settlement?.BattleType == EBattleType.DomainBattle)
        {
            // A lord-war battle takes one of the player's attacks on the guild-war map.
            Guild.UnionActivityControl.Instance.RemainTimes--;
        }

        if (GameApp.EngineOrNull is { } engine)
        {
            BattleClock.Restart(engine.Clock);
        }

        EffectControl.Instance?.PreCreatBigEffect();
        var expand = BattleExpand.Instance;
        expand.ClearBattleObjects();

        HeroDeathAttackA = false;
        HeroDeathAttackD = false;
        ReplayBattleTpye = EBattleType.None;
        MonsterDic.Clear();
        mContext.NormalBuildingDestoryNum = 0;
        mContext.PalaceDestoryNum = 0;
        StartTime = 0;
        IsWorldBossAIStart = false;
        IsStartRecord = false;
        expand.IsOptimization = LocalSaved.Instance.IsStartBattleEffect == 0;

        ResetContext(myTown, targetTown, settlement);
        if (settlement?.BattleType == EBattleType.WorldBoss)
        {
            DressBossTown(targetTown);
        }

        InitBattleData();
        foreach (var stage in mStages.Values)
        {
            stage.Context = mContext;
        }

        CurrentStage = mEntryStage;
        mEntryStage?.Init();

        DestoryPercent = 0;
        QueryAllBuildingWight();
        AliveWightNum = AllWightNum;
        Monster.DestroyAll();
        PassiveSkill.GetInstance().Clear();

        var buffs = BufferManager.GetInstance();
        var type = settlement?.BattleType;
        if (settlement is not null && type != EBattleType.Replay)
        {
            buffs.InitEnemyAllBuff(myTown, targetTown);
            buffs.InitAllTechBuff(myTown, targetTown);
            RecordBuffTexts(buffs);
        }

        var town = GameApp.GameWorldOrNull?.mCurrentTown ?? targetTown;
        SetUpDefences(town, levelTemplate, type == EBattleType.ChallengeHeroSam);
        if (type == EBattleType.WorldBoss)
        {
            WorldBossShalter = GameApp.InstantiatePrefab(BattlePlayer.ShelterPrefab);
            ProtectTopFloor(town);
        }

        if (settlement is not null && myTown.MagicRoom is { } room)
        {
            settlement.MagicPoints = room.mPointNumber;
        }

        // Once the points are known: the army record bounds the spells by them.
        if (settlement is not null)
        {
            mRecorder.Record_Army(settlement);
        }

        TrackStartPlay(myTown);
    }

    /// <summary>
    /// Sums the destroy weight of every facility of the current town. A trap weighs nothing; one whose row gives it
    /// weight is a data fault, logged and counted all the same.
    /// </summary>
    public void QueryAllBuildingWight()
    {
        AllWightNum = 0;
        if (GameApp.GameWorldOrNull?.mCurrentTown is not { } town)
        {
            return;
        }

        AllWightNum = RaidGrade.TotalWeight(
            town.Facilities.Values.Select(facility => facility.FacilityTemplate).OfType<FacilityTemplate>().Select(template => ((int)template.BuildType, template.mDestroyWeight)),
            trap => GHLog.LogError(TrapWeightError + (EBuildingType)trap));
    }

    /// <summary>
    /// Gives every building of a town its battle figures, each built on the one before: its row's, its technology's,
    /// the defending heroes' shares that raise every building, and last a hero-adventure stage's percentages. A
    /// replay calls it once its opening has refilled the tables, so its buildings start as the fight's did.
    /// </summary>
    internal void SetUpDefences(Town.Town town, LevelTemplate? level, bool adventure)
    {
        var buffs = BufferManager.GetInstance();
        foreach (var building in town.Buildings)
        {
            SetUpDefence(building, buffs, level);
        }

        buffs.InitBuffPercent();
        NoteBuildingBuffs(town, buffs);
        buffs.AddBuffPercent(false);
        if (adventure)
        {
            AddExtraHP_Damage();
        }
    }

    /// <summary>Pads a text with "_" on the right to a length; a text that long or longer is returned as it is.</summary>
    public static string AddReplaceSign(string str, int needLength) => str.PadRight(needLength, '_');

    /// <summary>Strengthens the buildings of a hero-adventure challenge by its battle's template.</summary>
    public void AddExtraHP_Damage() => AddExtraHP_Damage(CurrentAdventureBattle());

    /// <summary>
    /// Raises every attackable building's health to (1 + h) × its row's and every attacking building's damage to
    /// (1 + p) × and (1 + m) × the whole part of its own, so percentages of 0 change nothing.
    /// </summary>
    /// <remarks>The damage rises as the health does: base × (1 + p), never base + (1 + p) × base, which doubled it at 0 %.</remarks>
    public void AddExtraHP_Damage(HeroAdventureTemplate? template)
    {
        if (template is null)
        {
            return;
        }

        foreach (var building in GameApp.GameWorldOrNull?.mCurrentTown?.Buildings ?? [])
        {
            var row = building.Template;
            if (row.mCanBeAttacked && building.GameObject?.GetComponent<AttackTarget>() is { } target)
            {
                target.HealthMax = (1f + template.mHealthPercent) * row.mHealth;
                target.Health = target.HealthMax;
            }

            if (row.mSubType != 0 && building.GameObject?.GetComponent<AttackCaster>() is { } caster)
            {
                caster.PhysicalDamage = (1f + template.mPDamagePercent) * (int)caster.PhysicalDamage;
                caster.MagicalDamage = (1f + template.mMDamagePercent) * (int)caster.MagicalDamage;
            }
        }
    }

    /// <summary>A defending hero of a hero-adventure replay, raised by the stage's percentages as the stage's buildings are.</summary>
    public void StrengthenAdventureHero(Monster hero)
    {
        if (CurrentAdventureBattle() is not { } template || hero.AttackTarget is not { } target
            || hero.GameObject.GetComponent<AttackCaster>() is not { } caster)
        {
            return;
        }

        target.Health *= 1f + template.mHealthPercent;
        target.HealthMax *= 1f + template.mHealthPercent;
        caster.PhysicalDamage *= 1f + template.mPDamagePercent;
        caster.MagicalDamage *= 1f + template.mMDamagePercent;
    }

    // The adventure level being fought; none without the activities.
    private static HeroAdventureTemplate? CurrentAdventureBattle() => GameApp.ActivitiesSystemOrNull?.SamHeroTreasure.GetBattleTemplate();

    private void ResetContext(Town.Town myTown, Town.Town targetTown, BattleSettlement? settlement)
    {
        var c = mContext;
        c.CurrentStage = null;
        c.MyTown = myTown;
        c.TargetTown = targetTown;
        c.Settlement = settlement;
        c.IsStarted = false;
        c.IsEnemyPalaceDamaged = false;
        c.IsEnemyPalaceDestroyed = false;
        c.VoluntarilyQuit = false;
        c.ConfirmBattleResult = false;
        c.AttackTargetCount = 0;
        c.EnemyTargetCount = 0;
        c.EnemyTargetKilled = 0;
        c.EnemyBuildingKilled = 0;
        c.EnemyBuildingCount = targetTown.Buildings.Count;
        c.IsMonsterColorChange = true;
    }

    /// <summary>
    /// A seed the next battle takes instead of the one its fought town gives; the demos and the tools that fix a
    /// battle's seed set it before they enter. The entry forgets it.
    /// </summary>
    public int? NextBattleSeed { get; set; }

    // One battle, one seed: the battle's random source starts afresh from the battle's own seed, and only the battle
    // draws from it, so nothing drawn before or beside the battle (the search, the curtain, a screen a reply opens,
    // the town's idle walkers) changes it. The engine's source starts from the seed too, so the scenery of a seeded
    // battle (tombstones, a lair's dragon) looks the same run after run; the battle never reads it.
    private void SeedBattle(Town.Town targetTown, BattleSettlement? settlement, LevelTemplate? level)
    {
        // A campaign defence is fought in the player's own town, whose record the client holds from whenever it last
        // loaded it: its seed comes from the level alone, as a campaign attack's from its computer town and level, so
        // the server's re-run derives the same one.
        var seed = settlement?.Seed ?? NextBattleSeed ?? (settlement?.BattleType == EBattleType.NpcDefense
            ? BattleSeed.Of(0, 0, targetTown.mNpcManager?.mCurrentLevel?.mTemplateID ?? 0)
            : BattleSeed.Of(targetTown.PlayerId, targetTown.SentAt, level?.mTemplateID ?? 0));
        NextBattleSeed = null;
        settlement?.Seed = seed;
        BattleRandom.Seed(seed);
        GameApp.EngineOrNull?.Random.SetSeed(seed);
    }

    // The five texts of the battle's buffs, each in its table's order: hero type and padded skill id per skill, troop
    // type and padded technology id per troop, padded facility id and padded technology id per building.
    private void RecordBuffTexts(BufferManager buffs)
    {
        mRecorder.Record_AddHeroAttackBuff(HeroBuffText(buffs.AttackBuffDic));
        mRecorder.Record_AddHeroDefenceBuff(HeroBuffText(buffs.DefenceBuffDic));
        mRecorder.Record_AttackMonsterTechBuff(TechText(buffs.AttackMonsterTechDic, type => Coding.To62Coding((int)type)));
        mRecorder.Record_DefenseMonsterTechBuff(TechText(buffs.DefenseMonsterTechDic, type => Coding.To62Coding((int)type)));
        mRecorder.Record_BuildingTechBuff(TechText(buffs.DefenseBuildingTechDic, id => Pad(id)));
    }

    private static string HeroBuffText(OrderedDictionary<EHeroType, List<PassiveSkillTemplate?>> table)
    {
        var text = new StringBuilder();
        foreach (var (heroType, skills) in table)
        {
            foreach (var skill in skills)
            {
                if (skill is not null)
                {
                    text.Append(Coding.To62Coding((int)heroType)).Append(Pad(skill.mTemplateID));
                }
            }
        }

        return text.ToString();
    }

    private static string TechText<TKey>(OrderedDictionary<TKey, TechTemplate> table, Func<TKey, string?> key)
        where TKey : notnull
    {
        var text = new StringBuilder();
        foreach (var (k, tech) in table)
        {
            text.Append(key(k)).Append(Pad(tech.mTemplateID));
        }

        return text.ToString();
    }

    private static string Pad(int n) => Coding.Padded(n, 2);

    // A building that cannot be attacked only takes its technology; an attackable one gets its attributes from its
    // row, then its technology; a campaign level raises an attacking building's damage by its percentages.
    private static void SetUpDefence(Building building, BufferManager buffs, LevelTemplate? level)
    {
        var obj = building.GameObject;
        var caster = obj?.GetComponent<AttackCaster>();
        if (building is Palace && obj?.FindChild("Palacefx") is { } fx)
        {
            fx.SetActive(true);
        }

        var row = building.Template;
        var tech = buffs.GetBuildingTechTemplate(building.FacilityId);
        var agent = obj?.GetComponent<AIAgent>();
        if (!row.mCanBeAttacked)
        {
            if (tech is not null)
            {
                buffs.AddTechOnBuilding(tech.TechType, null, caster, tech);
                if (agent is not null)
                {
                    agent.CloseRange = buffs.CannonMinRangeDown(building.FacilityId, agent.CloseRange);
                }
            }

            return;
        }

        if (obj?.GetComponent<AttackTarget>() is { } target)
        {
            target.Weight = BuildingWeight;
            target.HealthMax = row.mHealth;
            target.Health = row.mHealth;
            target.PhysicalDefense = row.mPhysicalDefense;
            target.MagicalDefense = row.mMagicDefense;
            target.ExperienceValue = row.mExperienceValue;
            if (tech is not null)
            {
                buffs.AddTechOnBuilding(tech.TechType, target, null, tech);
                if (agent is not null)
                {
                    agent.CloseRange = buffs.CannonMinRangeDown(building.FacilityId, agent.CloseRange);
                }
            }
        }

        if (level is not null && row.mSubType != 0 && caster is not null)
        {
            caster.PhysicalDamage += level.mPhysicalDamage * (int)caster.PhysicalDamage;
            caster.MagicalDamage += level.mMagicDamage * (int)caster.MagicalDamage;
        }
    }

    // Every building takes the defending heroes' skills whose target names all buildings.
    private static void NoteBuildingBuffs(Town.Town town, BufferManager buffs)
    {
        foreach (var building in town.Buildings)
        {
            if (building.GameObject is not { } obj)
            {
                continue;
            }

            foreach (var (_, skills) in buffs.DefenceBuffDic)
            {
                foreach (var skill in skills)
                {
                    if (skill is not null && PassiveTarget.First(skill).TargetsAllBuildings)
                    {
                        buffs.AddAttritubte(obj, skill, false);
                    }
                }
            }
        }
    }

    /// <summary>The source of the shelter the world-boss top floor's buildings stand under until an attacker comes near.</summary>
    public static readonly object TopFloorProtection = new();

    // In a world-boss battle the top floor's attacking buildings stand protected and still.
    private static void ProtectTopFloor(Town.Town town)
    {
        foreach (var building in town.Buildings)
        {
            if (building.LocationRows >= town.RowsNumber - 1 && building.GameObject is { } obj
                && obj.GetComponent<AIAgent>() is { } agent && obj.GetComponent<BattleUnit>() is { } unit)
            {
                agent.Enabled = false;
                unit.Protect(TopFloorProtection);
            }
        }
    }

    private static void TrackStartPlay(Town.Town myTown) =>
        PlayerAnalytics.TrackAndFlush(StartPlayEvent, PlayerAnalytics.PlayerProperties(myTown.PlayerId));

    private static IAnalytics Analytics => PlayerAnalytics.Service;
}
