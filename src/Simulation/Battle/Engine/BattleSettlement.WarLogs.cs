using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.GameData.Scripts;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// The war logs the battle types report: the result, loot, troops and spells spent, the heroes' experience and
/// health, the ruined town, the replay and the statistics, each in one <c>SubmitWarLog</c> sent without a reply.
/// </summary>
/// <remarks>
/// Every report reads a fresh operation id and walks its books in insertion order with single-precision products, so
/// one battle with one clock and one replay GUID always gives the same report text.
/// </remarks>
public sealed partial class BattleSettlement
{
    /// <summary>
    /// Reports a raid-like battle (online raid, lord war, guild challenge, friend battle), final or interim: the loot
    /// robbed per building with an online raid's medal-grade bonus and items, the troops and spells spent, the
    /// defenders lost, and for an online raid the buildings destroyed. Nothing is sent when the client config's hero
    /// experience answers no number.
    /// </summary>
    public void SaveBattleingInfo()
    {
        var robbed = new List<fight.Muggedbuilding>();
        var gold = SumBook(mLootGold, 3, robbed);
        var meat = SumBook(mLootMeat, 4, robbed);
        var world = GameApp.GameWorldOrNull;
        var request = NewReport(world, opponent: world?.CurrentTown?.PlayerId ?? 0);
        (request.lid, request.replay_id) = (1, CurrentRID);
        var loot = NewLoot();
        switch (BattleType)
        {
            case EBattleType.Online:
                GHLog.Log(nameof(SaveBattleingInfo));
                var medals = GameApp.MedalDanSystemOrNull;
                var share = loot.damage / 100f;
                int Bonus(ECurrencyType currency) => medals?.GetResourceAdd(currency, share) ?? 0;
                (loot.gold, loot.meat, loot.blood1) = (Bonus(ECurrencyType.Gold) + gold, Bonus(ECurrencyType.Meat) + meat, AttackBlood1 + Bonus(ECurrencyType.Blood1));
                AddItemBook(loot, robbed);
                break;
            case EBattleType.AttackFriend:
                break;
            default:
                (loot.gold, loot.meat, loot.blood1) = (gold, meat, AttackBlood1);
                break;
        }

        loot.activity_point = AttackActivityPoint;
        var own = world?.PlayerTown?.PalaceLevel ?? 0;
        var foe = world?.CurrentTown?.PalaceLevel ?? 0;
        if (!Formula(nameof(EClientConfig_FuncName.HeroGetExp), out var baseExp, own, foe, StarGrade))
        {
            GHLog.LogError("SaveBattleingInfo: no hero experience, the war log is not sent");
            return;
        }

        var heroes = ArmyHeroes();
        loot.hero_exp = HeroExps(heroes, _ => baseExp);
        request.loot = loot;
        var troops = Troops(world, heroes);
        troops.combat_units = UnitsList(freeCountsToo: true);
        troops.combat_units.AddRange(MagicUsedCount.Select(cast => new fight.CombatUnit
        {
            combat_type = (int)ECombatUnitType.Magic,
            unit_type = cast.Key.mType,
            level = cast.Key.mLevel,
            count = cast.Value,
            dead_count = cast.Value,
        }));
        request.troops = troops;
        request.ruined_town = new fight.RuinedTown { buildings = robbed, sentry_room = SentryRooms() };
        if (BattleType == EBattleType.Online)
        {
            // The server grades a raid by the weight of the buildings it names destroyed, so an online raid names them.
            request.ruined_town.ruined_buildings = RuinedBuildings();
        }

        request.mode = (int)BattleType;
        request.replay_version = CommonSettings.RecordVersion;
        Submit(request);
    }

    /// <summary>
    /// Reports a campaign attack with the level's reward and the stars its progress recorded (none after a quit) under
    /// the battle's replay id, which the server's re-run of its uploaded replay pays by, then the campaign's progress.
    /// </summary>
    public void SaveNpcAttackWarLog(NpcManager npcManager)
    {
        ArgumentNullException.ThrowIfNull(npcManager);
        var world = GameApp.GameWorldOrNull;
        var request = NewReport(world, opponent: 0);
        var loot = NewLoot();
        if (IsQuit)
        {
            loot.star = 0;
        }

        loot.items = [];
        SetNPCRewards(loot, npcManager.mReward);
        var heroes = ArmyHeroes();
        loot.hero_exp = HeroExps(heroes, _ => npcManager.mReward.mHeroExp);
        request.loot = loot;
        var troops = Troops(world, heroes);
        troops.combat_units = UnitsList(freeCountsToo: true);
        request.troops = troops;
        request.mode = (int)BattleType;
        (request.replay_id, request.replay_version) = (CurrentRID, CommonSettings.RecordVersion);
        Submit(request);
        npcManager.SendEndPve();
    }

    /// <summary>
    /// Reports a campaign defence from the defender's side (its reward, its heroes, the defenders lost, no troops
    /// list) under the battle's replay id, then the campaign's progress.
    /// </summary>
    public void SaveNpcDefenseWarLog(NpcManager npcManager, IReadOnlyList<CombatUnit> defenseArmy)
    {
        ArgumentNullException.ThrowIfNull(npcManager);
        ArgumentNullException.ThrowIfNull(defenseArmy);
        var world = GameApp.GameWorldOrNull;
        var request = NewReport(world, opponent: 0);
        var loot = NewLoot();
        loot.items = [];
        SetNPCRewards(loot, npcManager.mReward);
        var heroes = defenseArmy.Where(IsHero).ToList();
        loot.hero_exp = HeroExps(heroes, _ => npcManager.mReward.mHeroExp);
        request.def_loot = loot;
        request.def_troops = Troops(world, heroes);
        request.ruined_town = new fight.RuinedTown { sentry_room = SentryRooms() };
        request.mode = (int)BattleType;
        (request.replay_id, request.replay_version) = (CurrentRID, CommonSettings.RecordVersion);
        Submit(request);
        npcManager.SendEndPve();
    }

    /// <summary>
    /// Reports an activity battle (castle intrude, treasure challenge, hero adventure, world boss) with the activity's
    /// reward; a world boss adds its gold and meat to the player's town here, once per call, and reports its score and
    /// the buildings destroyed.
    /// </summary>
    public void SaveCastleIntrudeWarLog()
    {
        var world = GameApp.GameWorldOrNull;
        var activities = GameApp.ActivitiesSystemOrNull;
        var request = NewReport(world, opponent: 0);
        var loot = NewLoot();
        loot.items = [];
        switch (BattleType)
        {
            case EBattleType.CastleIntrude when activities is not null:
                SetNPCRewards(loot, activities.CastleIntrude.mReward);
                break;
            case EBattleType.ChallengeJim when activities is not null:
                SetNPCRewards(loot, activities.ChallengeJim.mReward);
                break;
            case EBattleType.ChallengeHeroSam when activities is not null:
                SetNPCRewards(loot, activities.SamHeroTreasure.mReward);
                break;
            case EBattleType.WorldBoss:
                var boss = activities?.ChallengeWorldBoss;
                var (gold, meat) = (boss?.Reward(AcquireGold) ?? 0, boss?.Reward(AcquireMeat) ?? 0);
                world?.PlayerTown?.AddResources(ECurrencyType.Gold, gold, true, WorldBossReason);
                world?.PlayerTown?.AddResources(ECurrencyType.Meat, meat, true, WorldBossReason);
                (loot.gold, loot.meat, loot.score) = (gold, meat, GetWorldBossScore());
                break;
        }

        var heroes = ArmyHeroes();
        loot.hero_exp = BattleType == EBattleType.ChallengeHeroSam
            ? HeroExps(heroes, type => AttackHeroExpDic.TryGetValue(type, out var applied) ? applied : null)
            : HeroExps(heroes, _ => AttackHeroExp);
        request.loot = loot;
        var troops = Troops(world, heroes);
        troops.combat_units = UnitsList(freeCountsToo: false);
        request.troops = troops;
        request.mode = (int)BattleType;
        if (BattleType == EBattleType.WorldBoss)
        {
            request.ruined_town = new fight.RuinedTown
            {
                ruined_buildings = RuinedBuildings(),
            };
        }

        request.replay_id = CurrentRID;
        request.replay_version = CommonSettings.RecordVersion;
        Submit(request);
    }

    /// <summary>
    /// Copies a reward bundle into a loot record: crystals, gold, meat, the four blood stones and hero pieces above 0,
    /// then one item per speed-up amount above 0 (the caller has made the item list). Spirit, hearts, medals and
    /// experience are not copied.
    /// </summary>
    public static void SetNPCRewards(fight.Loot loot, NpcReward reward)
    {
        ArgumentNullException.ThrowIfNull(loot);
        ArgumentNullException.ThrowIfNull(reward);
        foreach (var (amount, set) in new (int, Action<long>)[]
        {
            (reward.mCrystal, v => loot.crystal = v), (reward.mGold, v => loot.gold = v), (reward.mMeat, v => loot.meat = v),
            (reward.mBoold_1, v => loot.blood1 = v), (reward.mBoold_2, v => loot.blood2 = v), (reward.mBoold_3, v => loot.blood3 = v),
            (reward.mBoold_4, v => loot.blood4 = v), (reward.mHeroPiece, v => loot.hero_piece = v),
        })
        {
            if (amount > 0)
            {
                set(amount);
            }
        }

        foreach (var (currency, amount) in new[]
        {
            (ECurrencyType.SpeederBuilding1, reward.mSpeederBuilding_1), (ECurrencyType.SpeederBuilding2, reward.mSpeederBuilding_2),
            (ECurrencyType.SpeederBuilding3, reward.mSpeederBuilding_3),
        })
        {
            if (amount <= 0)
            {
                continue;
            }

            if (ItemSystem.GetResourceTemplate(currency) is not { } item)
            {
                GHLog.LogError($"SetNPCRewards: no item row for {currency}; its {amount.ToString(CultureInfo.InvariantCulture)} are not reported");
                continue;
            }

            (loot.items ??= []).Add(new town.Item { id = item.mTemplateID, count = amount });
        }
    }

    private const string WorldBossReason = "worldBoss";

    // Each building destroyed, in the order it first fell, and how often.
    private List<fight.RuinedBuilding> RuinedBuildings() =>
        [.. mDestoryBuildingMap.Select(fallen => new fight.RuinedBuilding { ubid = fallen.Key.FacilityId, count = fallen.Value })];

    private static bool IsHero(CombatUnit unit) => unit.CombatUnitType == ECombatUnitType.Hero && unit.MonsterTemplate is not null;

    // A new report with its operation id, its opponent, and the enemy town's level and name when there is one.
    private static SubmitWarLog.request NewReport(GameWorld? world, int opponent)
    {
        var request = new SubmitWarLog.request { op_id = GameWorld.NetOpId, opponent = opponent };
        if (world?.mEnemyTown is { } enemy)
        {
            (request.def_level, request.def_name) = (enemy.PlayerLevel, enemy.NickName);
        }

        return request;
    }

    private fight.Loot NewLoot() => new() { star = StarGrade, damage = (int)(BattleCompleteness * 100) };

    private void Submit(SubmitWarLog.request request)
    {
        request.sec_round_end_flow = RebuildData(request.HasSec_round_end_flow ? request.sec_round_end_flow : null);
        GameWorld.SendShared(request, Tags.SubmitWarLog.Tag);
        GameApp.DailyQuestSystemOrNull?.SendServerInfo();
    }
}
