/*
 * Builds a settlement by hand, saves it through the method its battle type calls for, and compares
 * the war log request that comes out with literal text. The constructor prepares the towns, the
 * held config formula, the Guid and the operation id; Fought then fills the settlement and hooks
 * it into the battle service, and the scene collects what is sent. Fought has to come before any
 * save, because it also installs the campaign and adventure rewards and empties the list of sent
 * messages. Expected texts are assembled from shared constants, so a change to the scripted battle
 * must be made in both places.
 */
using System.Text.RegularExpressions;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Battle.WarLogs;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The war logs of one scripted battle against their text forms (the statistics record left out: it has tests of its
/// own). The player (palace 3, 900 medals: the third medal grade, whose loot bonus is 600 gold, 600 meat and 2 blood
/// stones) fought Ironhollow (player 77, level 12, palace 5) with Duke (ended at 37 %), 10 orcs of which 6 went and 3
/// fell, 5 gnolls that stayed home, and 3 goblins whose only change is a free unit spent; lightning was cast twice.
/// Gold 100 and 55 and meat 0 and 40 were robbed, 3 white-iron minerals from the alchemy room, and 2 orcs and a goblin
/// died in a sentry room. Hero experience is the config's own × 100 + foe × 10 + stars.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed partial class WarLogReportTests : IDisposable
{
    private const int Foe = 77;
    private const int Mineral = 100020;

    /// <summary>
    /// These two systems are kept in fields, since the tests write to them after the scene is
    /// built: the battle context in one, the boss health and the adventure reward in the other.
    /// </summary>
    private readonly BattleSystem _battles = new();
    private readonly ActivitiesSystem _activities = new();
    private readonly TownScene _scene;
    private readonly Town _town;
    private readonly Town _foe = new() { PlayerId = Foe, PalaceLevel = 5, NickName = "Ironhollow", PlayerLevel = 12 };

    public WarLogReportTests()
    {
        _scene = new TownScene(core => [_battles, _activities, new MedalDanSystem(), new DailyQuestSystem()]);
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        (_town.Medal, _town.PalaceLevel, _town.HeartNumber, _town.HeartStartTime) = (900, 3, 4, 1_799_000_000);
        // The start times set here come back unchanged in the troops part of a report: this one as
        // the hero's last_ts, the heart's as heart_ts and the magic room's as magic_room_ts.
        _town.Heroes[EHeroType.Duke].HpRecoverStartTime = 1_799_999_000;
        (_town.MagicRoom!.PointStartTime, _town.MagicRoom.mPointNumber) = (1_799_990_000, 7);
        (_scene.World.mCurrentTown, _scene.World.mEnemyTown) = (_foe, _foe);
        // Holding a simple formula makes the expected experience easy to work out: own palace 3,
        // foe palace 5 and 2 stars give 300 + 50 + 2 = 352.
        HeldClientConfig.Hold("C.HeroGetExp = function(own, foe, star) return own * 100 + foe * 10 + star end");
        BattleSettlement.NewGuid = () => new Guid("00000000-0000-0000-0000-0000000000ab");
        // A report moves this on by 3 before it is sent, so the first one in a test carries 103.
        GameWorld.NetOpId = 100;
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Below 40 % the loot is only what was robbed: gold 100 + 55 = 155 and meat 0 + 40 = 40. At 60
    /// % the grade bonus is scaled by 0.6, adding 360 to each for 515 and 400; blood stones go from
    /// 5 to 5 + 1.2, reported as 6 with the fraction dropped. Fields a battle type does not report
    /// are absent from the text rather than printed as 0.
    /// </summary>
    public static TheoryData<string, EBattleType, float, string> Reports => new()
    {
        {
            "an online raid below 40 % gets no medal-grade bonus", EBattleType.Online, 0.3f,
            "{lid:1;opponent:77;loot:{star:2;damage:30;gold:155;meat:40;blood1:5;{hero_type:101;exp:352;};{id:100020;count:3;};activity_point:0;};"
            + "troops:{{hero_type:101;cur_hp:37;last_ts:1799999000;};magic_point:12;" + Units + Casts + "magic_room_ts:1799990000;magic_room_point:7;heart:4;heart_ts:1799000000;};"
            + "ruined_town:{" + Robbed + "{ubid:20;type:20;amount:3;};" + Sentry + "};mode:1;replay_version:930;replay_id:13" + Guid + ";op_id:103;def_level:12;def_name:Ironhollow;}"
        },
        {
            "an online raid from 40 % adds the medal grade's bonus scaled by its share", EBattleType.Online, 0.6f,
            "{lid:1;opponent:77;loot:{star:2;damage:60;gold:515;meat:400;blood1:6;{hero_type:101;exp:352;};{id:100020;count:3;};activity_point:0;};"
            + "troops:{{hero_type:101;cur_hp:37;last_ts:1799999000;};magic_point:12;" + Units + Casts + "magic_room_ts:1799990000;magic_room_point:7;heart:4;heart_ts:1799000000;};"
            + "ruined_town:{" + Robbed + "{ubid:20;type:20;amount:3;};" + Sentry + "};mode:1;replay_version:930;replay_id:13" + Guid + ";op_id:103;def_level:12;def_name:Ironhollow;}"
        },
        {
            "a friend battle reports no gold, meat or blood stones and no items, but lists the robbed buildings", EBattleType.AttackFriend, 0.6f,
            "{lid:1;opponent:77;loot:{star:2;damage:60;{hero_type:101;exp:352;};activity_point:0;};"
            + "troops:{{hero_type:101;cur_hp:37;last_ts:1799999000;};magic_point:12;" + Units + Casts + "magic_room_ts:1799990000;magic_room_point:7;heart:4;heart_ts:1799000000;};"
            + "ruined_town:{" + Robbed + Sentry + "};mode:13;replay_version:930;replay_id:13" + Guid + ";op_id:103;def_level:12;def_name:Ironhollow;}"
        },
        {
            "a campaign attack reports the level's reward and its speed-up items, no spells and no ruined town", EBattleType.NpcAttack, 0.6f,
            "{opponent:0;loot:{star:2;damage:60;gold:40;hero_piece:1;{hero_type:101;exp:20;};{id:100102;count:2;};};"
            + "troops:{{hero_type:101;cur_hp:37;last_ts:1799999000;};magic_point:12;" + Units + "magic_room_ts:1799990000;magic_room_point:7;heart:4;heart_ts:1799000000;};"
            + "mode:2;replay_version:930;replay_id:13" + Guid + ";op_id:103;def_level:12;def_name:Ironhollow;}"
        },
        {
            "a campaign defence reports the defender's loot and troops, without units, and the sentry rooms alone", EBattleType.NpcDefense, 0.6f,
            "{opponent:0;ruined_town:{" + Sentry + "};def_loot:{star:2;damage:60;gold:40;hero_piece:1;{hero_type:101;exp:20;};{id:100102;count:2;};};"
            + "def_troops:{{hero_type:101;cur_hp:37;last_ts:1799999000;};magic_point:12;magic_room_ts:1799990000;magic_room_point:7;heart:4;heart_ts:1799000000;};"
            + "mode:3;replay_version:930;replay_id:13" + Guid + ";op_id:103;def_level:12;def_name:Ironhollow;}"
        },
        {
            "a hero adventure reports a hero the settlement gave no experience without one, and no unit whose free count alone changed", EBattleType.ChallengeHeroSam, 0.6f,
            "{opponent:0;loot:{star:2;damage:60;crystal:3;{hero_type:101;};};"
            + "troops:{{hero_type:101;cur_hp:37;last_ts:1799999000;};magic_point:12;{combat_type:2;unit_type:1;level:1;count:6;dead_count:3;shadow_count:0;shadow_dead_count:0;};{combat_type:1;unit_type:101;level:1;count:1;dead_count:0;shadow_count:0;shadow_dead_count:0;};"
            + "magic_room_ts:1799990000;magic_room_point:7;heart:4;heart_ts:1799000000;};"
            + "mode:10;replay_version:930;replay_id:13" + Guid + ";op_id:103;def_level:12;def_name:Ironhollow;}"
        },
    };

    /// <summary>
    /// Must match the value the constructor gives to NewGuid. The constant does not get in the way
    /// of "new Guid(...)" there, because a type is looked up in that position and constants are
    /// passed over.
    /// </summary>
    private const string Guid = "00000000-0000-0000-0000-0000000000ab";

    /// <summary>
    /// A count is what left the army: orcs 10 - 4 = 6, the hero 1 - 0 = 1. The goblins' ordinary
    /// count is unchanged at 3, so their spent free unit (2 - 1) and their one death both appear in
    /// the shadow fields. The gnolls changed in neither way and have no entry.
    /// </summary>
    private const string Units =
        "{combat_type:2;unit_type:1;level:1;count:6;dead_count:3;shadow_count:0;shadow_dead_count:0;};"
        + "{combat_type:2;unit_type:3;level:1;count:0;dead_count:0;shadow_count:1;shadow_dead_count:1;};"
        + "{combat_type:1;unit_type:101;level:1;count:1;dead_count:0;shadow_count:0;shadow_dead_count:0;};";

    /// <summary>
    /// A spell has no survivors to tell apart, so its two casts fill both count and dead_count.
    /// </summary>
    private const string Casts = "{combat_type:3;unit_type:1;level:1;count:2;dead_count:2;};";

    /// <summary>
    /// Gold entries (type 3) come before meat entries (type 4), each in the order the books were
    /// filled. Building 11 is in both books and so appears twice, and building 13 is listed
    /// although nothing was taken from it.
    /// </summary>
    private const string Robbed = "{ubid:11;type:3;amount:100;};{ubid:12;type:3;amount:55;};{ubid:13;type:4;amount:0;};{ubid:11;type:4;amount:40;};";

    private const string Sentry = "{ubid:30;{troop_type:1;amount:2;};{troop_type:3;amount:1;};};";

    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_report_carries_its_battle_types_fields(string what, EBattleType type, float completeness, string expected)
    {
        var settlement = Fought(type, completeness);

        Report(settlement);

        // Single also fails when a save sends more than one war log.
        var sent = Assert.Single(_scene.SentBodies<SubmitWarLog.request>(Tags.SubmitWarLog.Tag));
        Assert.True(expected == WithoutRecord(sent), $"{what}: {WithoutRecord(sent)}");
    }

    [Fact]
    public void A_world_boss_report_adds_the_boss_share_of_the_loot_to_the_town_once_per_report()
    {
        // The held functions replace the boss formulas: the score is 7 whatever the input, and the
        // reward share is the boss health itself. A health of 5000 works out as half, so 301 gold
        // gives 150 with the fraction dropped and 200 meat gives 100.
        HeldClientConfig.Hold("C.GetWorldBossSingleBattleScore = function(normal, palaces) return 7 end\nC.GetBossRewardPercent = function(health) return health end");
        var settlement = Fought(EBattleType.WorldBoss, 0.6f);
        (settlement.AcquireGold, settlement.AcquireMeat, _activities.ChallengeWorldBoss.mBossHp) = (301, 200, 5000);
        var fallen = _town.Buildings[0];
        // The same building is added twice, which the report shows as one entry with count 2.
        settlement.AddDestoryBuilding(fallen);
        settlement.AddDestoryBuilding(fallen);
        _town.CountGoldAndMeatMax();
        // Taking 500 of each leaves room in the stocks for the 300 gold and 200 meat that two
        // reports add. The baseline is read only after this.
        Assert.True(_town.ReductResources(ECurrencyType.Gold, 500, "test", 1) && _town.ReductResources(ECurrencyType.Meat, 500, "test", 1));
        var (gold, meat) = (_town.GoldStockTotal, _town.mMeatStockTotal);

        settlement.SaveCastleIntrudeWarLog();

        var text = WithoutRecord(Assert.Single(_scene.SentBodies<SubmitWarLog.request>(Tags.SubmitWarLog.Tag)));
        Assert.Contains("loot:{star:2;damage:60;gold:150;meat:100;{hero_type:101;exp:0;};score:7;};", text, StringComparison.Ordinal);
        // Doubled braces print as single ones in an interpolated string. The match runs on to the
        // mode field, so it also shows that neither the robbed buildings nor the sentry rooms are
        // listed for this battle type.
        Assert.Contains($"ruined_town:{{{{ubid:{fallen.FacilityId};count:2;}};}};mode:12;", text, StringComparison.Ordinal);
        Assert.Equal((gold + 150, meat + 100), (_town.GoldStockTotal, _town.mMeatStockTotal));

        // The settlement is not marked as paid: a second save adds the same 150 and 100 again,
        // making 300 and 200 over the baseline.
        settlement.SaveCastleIntrudeWarLog();

        Assert.Equal((gold + 300, meat + 200), (_town.GoldStockTotal, _town.mMeatStockTotal));
    }

    [Fact]
    public void A_taken_item_without_an_item_row_is_left_out_with_a_logged_error_and_the_report_still_goes()
    {
        var settlement = Fought(EBattleType.Online, 0.6f);
        // The item is booked to building 20, which already gave up 3 minerals. That building's
        // amount must stay 3, not become 7, so the item is dropped from the ruined town as well as
        // from the loot.
        settlement.AddLootItem(20, 999_999, 4);
        // Emptied so that the log checks below see only lines written by the save.
        _scene.Host.LogLines.Clear();

        settlement.SaveBattleingInfo();

        var text = WithoutRecord(Assert.Single(_scene.SentBodies<SubmitWarLog.request>(Tags.SubmitWarLog.Tag)));
        Assert.Contains("{id:100020;count:3;};activity_point", text, StringComparison.Ordinal);
        Assert.Contains("{ubid:20;type:20;amount:3;};{ubid:30;", text, StringComparison.Ordinal);
        Assert.DoesNotContain("999999", text, StringComparison.Ordinal);
        Assert.True(_scene.Host.LogLines.Contains("item 999999 has no item row"), "the item left out is logged");
        Assert.True(_scene.Host.LogLines.Contains("100020 _ 3") && _scene.Host.LogLines.Contains("20 _ 20 _ 3"), "each item reported logs its two lines");
    }

    [Fact]
    public void Each_report_of_a_battle_takes_a_new_operation_id_and_the_same_replay_id()
    {
        var settlement = Fought(EBattleType.Online, 0.3f);

        settlement.SaveBattleingInfo();
        // This replaces the 55 booked for building 12, so the second report gives 100 + 80 = 180.
        // Reports carry the running total of the battle, not what was gained since the last one.
        settlement.mLootGold[12] = 80;
        settlement.SaveBattleingInfo();

        var reports = _scene.SentBodies<SubmitWarLog.request>(Tags.SubmitWarLog.Tag).ToList();
        Assert.Equal([103L, 106L], reports.Select(r => r.op_id));
        Assert.Equal(["13" + Guid, "13" + Guid], reports.Select(r => r.replay_id));
        Assert.Equal([155L, 180L], reports.Select(r => r.loot!.gold));
    }

    [Fact]
    public void Without_an_enemy_town_no_defender_level_or_name_is_reported()
    {
        var settlement = Fought(EBattleType.CastleIntrude, 0.6f);
        // Has to follow the constructor, which sets the enemy town. The Has flags are checked
        // because an unset field would otherwise look the same as one sent with a default value.
        _scene.World.mEnemyTown = null;

        settlement.SaveCastleIntrudeWarLog();

        var report = Assert.Single(_scene.SentBodies<SubmitWarLog.request>(Tags.SubmitWarLog.Tag));
        Assert.Equal((false, false, 0L), (report.HasDef_level, report.HasDef_name, report.opponent));
    }

    [Fact]
    public void The_campaign_reports_are_followed_by_the_campaign_progress()
    {
        var attack = Fought(EBattleType.NpcAttack, 0.6f);
        attack.SaveNpcAttackWarLog(_town.mNpcManager!);
        var defence = Fought(EBattleType.NpcDefense, 0.6f);
        // Drops what was sent before the defence is saved, so the list below holds that save's
        // messages alone, in sending order: the war log, then the campaign progress.
        _scene.Sent.Clear();
        defence.SaveNpcDefenseWarLog(_town.mNpcManager!, _town.DefenseArmy);

        Assert.Equal([Tags.SubmitWarLog.Tag, Tags.EndPve.Tag], _scene.Sent.Select(sent => sent.Tag));
    }

    [Fact]
    public void A_hero_experience_the_config_cannot_give_stops_the_raid_report_before_it_is_sent()
    {
        // Takes the place of the constructor's formula with one that returns text instead of a
        // number. The save must still return normally, since an exception would fail the test
        // before the check that nothing was sent.
        HeldClientConfig.Hold("C.HeroGetExp = function() return 'lots' end");
        var settlement = Fought(EBattleType.Online, 0.6f);

        settlement.SaveBattleingInfo();

        Assert.Empty(_scene.Sent);
    }

    // The battle as the test scripts it: a settlement in the battle service with the army, spells, books and losses above.
    private BattleSettlement Fought(EBattleType type, float completeness)
    {
        var duke = MonsterTemplate.HeroDic[EHeroType.Duke].Values.First();
        // Counts before and after the battle are given separately, because reports are made from
        // their difference; the free counts default to 0 for troops that have none.
        CombatUnit Troop(int id, int before, int count, int dead, int beforeFree = 0, int free = 0) => new()
        {
            CombatUnitType = ECombatUnitType.Monster, MonsterTemplate = MonsterTemplate.GetTemplate(id), BeforeCount = before, Count = count,
            DeathCount = dead, BeforeFreeCount = beforeFree, FreeCount = free,
        };
        var settlement = new BattleSettlement
        {
            BattleType = type, StarGrade = 2, BattleCompleteness = completeness, AttackBlood1 = 5, MagicUsedPoint = 12,
            ExpeditionsArmy = new()
            {
                [ECombatUnitType.Monster] = new() { [101] = Troop(101, 10, 4, 3), [201] = Troop(201, 5, 5, 0), [301] = Troop(301, 3, 3, 1, beforeFree: 2, free: 1) },
                [ECombatUnitType.Hero] = new()
                {
                    [duke.mTemplateID] = new CombatUnit { CombatUnitType = ECombatUnitType.Hero, MonsterTemplate = duke, BeforeCount = 1, Count = 0, HeroHealthPoint = 0.37f },
                },
            },
        };
        settlement.MagicUsedCount[MagicTemplate.GetTemplate(101)!] = 2;
        (settlement.mLootGold[11], settlement.mLootGold[12], settlement.mLootMeat[13], settlement.mLootMeat[11]) = (100, 55, 0, 40);
        settlement.AddLootItem(20, Mineral, 3);
        settlement.AddDefenseLose(30, EMonsterType.Orc, 2);
        settlement.AddDefenseLose(30, EMonsterType.Goblin, 1);
        // The campaign and adventure rewards are set whatever the battle type, so a report that
        // took its loot from the wrong source would show it: 40 gold is the campaign's, 3 crystals
        // the adventure's.
        _town.mNpcManager = new NpcManager();
        (_town.mNpcManager.mReward.mGold, _town.mNpcManager.mReward.mHeroPiece, _town.mNpcManager.mReward.mSpeederBuilding_2, _town.mNpcManager.mReward.mHeroExp) = (40, 1, 2, 20);
        _activities.SamHeroTreasure.mReward.mCrystal = 3;
        (_battles.mContext.Settlement, _battles.mContext.MyTown) = (settlement, _town);
        // Only the heroes defend, which is why the campaign defence report has no unit entries.
        _town.DefenseArmy = [.. settlement.ExpeditionsArmy[ECombatUnitType.Hero].Values];
        // Comes last so that messages sent during the setup are not counted as reports.
        _scene.Sent.Clear();
        return settlement;
    }

    /// <summary>
    /// Picks the save method for the battle type; online raids and friend battles take the default.
    /// A new type in the Reports data needs a case here if it is saved another way.
    /// </summary>
    private void Report(BattleSettlement settlement)
    {
        switch (settlement.BattleType)
        {
            case EBattleType.NpcAttack:
                settlement.SaveNpcAttackWarLog(_town.mNpcManager!);
                break;
            case EBattleType.NpcDefense:
                settlement.SaveNpcDefenseWarLog(_town.mNpcManager!, _town.DefenseArmy);
                break;
            case EBattleType.ChallengeHeroSam or EBattleType.WorldBoss:
                settlement.SaveCastleIntrudeWarLog();
                break;
            default:
                settlement.SaveBattleingInfo();
                break;
        }
    }

    /// <summary>
    /// Checks that the statistics record is there before cutting it out, since a missing record
    /// would otherwise leave the same text as a removed one.
    /// </summary>
    private static string WithoutRecord(SubmitWarLog.request request)
    {
        Assert.True(request.HasSec_round_end_flow, "every war log carries its statistics record");
        return RecordPart().Replace(request.ToString(), string.Empty);
    }

    /// <summary>
    /// Matches only while the record has no braces inside it. A nested one would stay in the text
    /// and make the exact comparisons fail.
    /// </summary>
    [GeneratedRegex("sec_round_end_flow:\\{[^{}]*\\};")]
    private static partial Regex RecordPart();
}
