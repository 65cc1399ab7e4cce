using System.Numerics;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.GameData.Sheets;

namespace Tallkeep.Game.Tests.Battle.Ai;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// A campaign defence's scripted rules, run by the deployment assistant in the player's own town: the fixture town
/// (palace at the ground floor's left, born rooms on the floors above) with two more gold mines on the top floor, or
/// a one-floor town with no room left free; each test's level carries only its rules and a wave that comes late.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DefenceRulesTests : IDisposable
{
    private const int LevelId = 90;

    private static readonly Vector3 Entrance = new(-34, 0, 0);

    private HeadlessBattle? _run;
    private readonly List<(Rule Rule, BattleStageNames? Stage)> _handed = [];

    public void Dispose() => _run?.Dispose();

    private HeadlessBattle Run => _run!;

    private BattleAssist Assist => Run.Battle.Assist;

    private int Casts => Run.Battle.Recorder.Records.Count(record => record.Opcode == '3');

    // Enters the defence of a level with the rules, the combat screen's callback set unless told otherwise.
    private void Defend(string rules, Func<Town>? town = null, bool withCallback = true, bool startFight = true)
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle(own: town ?? ThreeMines);
        var text = SheetText.Of<LevelTemplate>(SheetText.Row(LevelId, "Level1", 9, "Level2", 9, "Type", 2, "Data", "0", "Rules", rules,
            "Troops", "101,1,600,0", "Reward1", "", "Reward2", "", "Reward3", "", "Difficulty", 1, "PalaveLevel", 1));
        LevelTemplate.msTemplates[LevelId] = LevelTemplate.FromRow(XSheet.ParseString(text).Rows[0]);
        if (withCallback)
        {
            Assist.ruleAction = rule => _handed.Add((rule, Run.Stage));
        }

        Run.EnterCampaign(LevelId, startFight: startFight);
    }

    [Fact]
    public void The_entrance_marker_stands_left_of_the_town_and_no_born_room_is_marked()
    {
        Defend("");

        Assert.Equal(Entrance, Assist.BornPointPVE!.Transform.Position);
        Assert.Empty(Assist.mLatticegowList);
        Assert.Empty(Assist.mNPCDefenseRules);
    }

    [Fact]
    public void A_rule_at_second_0_waits_through_the_ready_stage_and_fires_in_the_fights_first_frame_once()
    {
        Defend("0,5,1;3,6,101", startFight: false);
        Run.Step(30);
        Assert.Empty(_handed);

        // The attack button starts the fight, which the Ready stage hands over to at the end of the next frame.
        Run.Battle.StartBattle();
        Assert.True(Run.StepUntil(() => Run.Stage == BattleStageNames.Fight, 2));
        Assert.Empty(_handed);
        Run.Step();

        var (rule, stage) = Assert.Single(_handed);
        Assert.Equal((5, BattleStageNames.Fight, "1"), (rule.DefenseRuleType, stage, string.Join(",", rule.Values)));
        Run.Step((60 * 3) + 5);
        Assert.Equal([5, 6], _handed.Select(handed => handed.Rule.DefenseRuleType));
        Assert.Empty(Assist.mNPCDefenseRules);
    }

    [Theory]
    [InlineData("2,1;2,2", true)]
    [InlineData("2,2;2,1", false)]
    public void Rules_due_in_one_frame_run_in_list_order_so_the_later_chooses_the_entry(string rules, bool nearPalace)
    {
        Defend(rules);

        Run.StepUntil(() => Assist.mNPCDefenseRules.Count == 0, 60 * 3);

        var town = Run.MyTown;
        if (nearPalace)
        {
            // The palace stands at the ground floor's left; the born room nearest it by the walk over the stairs is
            // the top floor's, beside the mines.
            Assert.Equal((2, 4), (town.BornCurrentRoom!.Rows, town.BornCurrentRoom.Columns));
            Assert.Equal(BattleAssist.RoomPoint(town.BornCurrentRoom), Assist.BornPointPVE!.Transform.Position);
        }
        else
        {
            Assert.Null(town.BornCurrentRoom);
            Assert.Equal(Entrance, Assist.BornPointPVE!.Transform.Position);
        }
    }

    [Fact]
    public void An_entry_by_the_palace_with_no_born_room_left_goes_back_to_the_default_and_leaves_the_marker()
    {
        Defend("0,2", town: Full);
        Run.MyTown.BornCurrentRoom = Run.MyTown.GetRoomByLocation(0, 0);

        Run.Step(2);

        Assert.Null(Run.MyTown.BornCurrentRoom);
        Assert.Equal(Entrance, Assist.BornPointPVE!.Transform.Position);
    }

    [Fact]
    public void A_spell_rule_on_a_building_type_casts_on_each_of_its_facilities_in_one_frame()
    {
        Defend("1,3,2,101");
        Run.StepUntil(() => Run.Battle.FindStage(BattleStageNames.Fight)!.Timer >= 1f, 120);
        Assert.Equal(0, Casts);

        Run.Step();

        Assert.Equal(3, Casts);
        Assert.Equal(3, Run.Host.LogLines.Entries.Count(line => line.Message.StartsWith("Magic to :", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_spell_rule_by_the_palace_casts_in_the_free_room_nearest_it()
    {
        Defend("0,4,101");

        Run.Step(2);

        Assert.Equal(1, Casts);
    }

    [Fact]
    public void Spell_rules_without_their_values_or_a_free_room_fire_once_and_cast_nothing_logged()
    {
        Defend("0,3;0,3,2;0,4;0,4,101", town: Full);

        Run.Step(60);

        Assert.Equal(0, Casts);
        Assert.Empty(Assist.mNPCDefenseRules);
        Assert.Equal(4, Run.Host.LogLines.Entries.Count(line => line.Message.StartsWith("defence rule at 0 s", StringComparison.Ordinal)));
    }

    [Fact]
    public void Lock_rules_without_the_combat_screens_callback_do_nothing()
    {
        Defend("0,5,1;0,6,101;0,9", withCallback: false);

        Run.Step(2);

        Assert.Empty(Assist.mNPCDefenseRules);
        Assert.Empty(_handed);
    }

    [Fact]
    public void Another_battle_type_never_reads_rules_left_over_from_a_defence()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        var left = new Rule { TriggerTime = 0, DefenseRuleType = 5 };
        Assist.mNPCDefenseRules = [left];
        Assist.ruleAction = rule => _handed.Add((rule, Run.Stage));

        Run.Enter(EBattleType.Online);
        Run.Deploy(1);
        Run.Step(30);

        Assert.Equal(BattleStageNames.Fight, Run.Stage);
        Assert.Same(left, Assert.Single(Assist.mNPCDefenseRules));
        Assert.Empty(_handed);
    }

    // The fixture town with two more gold mines on the top floor: three in facility order.
    private static Town ThreeMines()
    {
        var town = FixtureDefender.Build();
        FixtureDefender.Place(town, FixtureDefender.GoldMine, 2, 0);
        FixtureDefender.Place(town, FixtureDefender.GoldMine, 2, 1);
        return town;
    }

    // One floor of six rooms, every room built: no born room and no free room.
    private static Town Full()
    {
        var town = new Town { PalaceLevel = 1 };
        town.LoadRooms(1, 6);
        FixtureDefender.Place(town, FixtureDefender.Palace, 0, 0);
        FixtureDefender.Place(town, FixtureDefender.GoldStorage, 0, 2);
        FixtureDefender.Place(town, FixtureDefender.GoldMine, 0, 3);
        FixtureDefender.Place(town, FixtureDefender.MeatMine, 0, 4);
        FixtureDefender.Place(town, FixtureDefender.MeatStorage, 0, 5);
        return town;
    }
}
