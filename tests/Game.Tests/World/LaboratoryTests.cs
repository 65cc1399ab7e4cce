/*
 * Exercises the laboratory's research without a server: starting, ticking, finishing for crystals,
 * restoring from a record and copying through a snapshot. `Show` makes a town from a changed
 * sample record, and the tests then call the laboratory and compare its fields, the town's
 * balances and the exact requests it sent. Research runs down by the seconds passed to
 * `FixedUpdate`, while the building's own upgrade follows the game clock, so tests that mix them
 * must move both.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town.Snapshots;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The laboratory of the sample town, headless: level 2, researching the Goblin's next level until 1800 s after the
/// town is made; the player holds 500 crystals, 1500 gold and 1200 meat, Orc at level 2 and Goblin at 1. A Gnoll's
/// first research costs 400 meat and takes 1800 s; the client config prices 1 to 60 s at 1 crystal and 1800 s at 11.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LaboratoryTests : IDisposable
{
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static long LabBid => SampleTownPlan.Laboratory.Bid;

    /// <summary>
    /// The change is made to the record before the town is built from it, so the laboratory loads
    /// it as server data. Making the town the player's runs its first tick; the requests are
    /// cleared after that, so a test sees nothing but its own.
    /// </summary>
    private Town Show(Action<town.Town>? change = null)
    {
        var record = TownScene.SampleRecord();
        change?.Invoke(record);
        var town = _scene.LoadPlayerTown(record);
        _scene.World.SetPlayerTown(town);
        _scene.Sent.Clear();
        return town;
    }

    /// <summary>
    /// A `main_type` of 0 stands for no research, which replaces the Goblin research of the sample
    /// record.
    /// </summary>
    private static void Idle(town.Town record) =>
        record.buildings!.laboratory = new town.Laboratory { bid = LabBid, main_type = 0, sub_type = 0, timestamp = 0 };

    /// <summary>
    /// Each request becomes its tag number followed by its body, so one comparison checks the kind,
    /// the field values and the order of sending.
    /// </summary>
    private List<string> SentText() => _scene.Sent.Select(s => s.Tag + s.Body.ToString()).ToList();

    [Fact]
    public void A_troop_never_researched_is_paid_researched_on_the_tick_and_ends_at_level_2_with_its_announcement()
    {
        var town = Show(Idle);
        var lab = town.Laboratory!;
        var announced = new List<MonsterTemplate>();
        // The event is static and outlives the test. The handler is removed in `finally`, so that
        // a failed assertion does not leave it listening during other tests.
        GlobalEvent.MonsterUpdateEnd += announced.Add;
        try
        {
            lab.LevelUpStart(GameWorld.GetMonsterTemplateByType(EMonsterType.Gnoll, town)!);
            Assert.Equal((1200 - 400, EBuildingState.Work), (town.mMeatStockTotal, lab.mBuildingState));
            // `main_type` 1 is a troop research and `sub_type` is the troop's type, 2 for the
            // Gnoll. Starting takes the 400 meat and sends this one request.
            Assert.Equal([$"{Tags.Research.Tag}{{ubid:{LabBid};main_type:1;sub_type:2;}}"], SentText());

            // 1799.5 s leaves half a second of the 1800, so the research still runs; the next 0.5
            // s brings the rest to exactly 0 and ends it.
            lab.FixedUpdate(1799.5f);
            Assert.True(lab.IsResearching);
            lab.FixedUpdate(0.5f);
        }
        finally
        {
            GlobalEvent.MonsterUpdateEnd -= announced.Add;
        }

        // The town had no entry for the Gnoll. A missing entry counts as level 1, so the first
        // research ends at 2.
        Assert.Equal(2, town.ResearchMonster[EMonsterType.Gnoll]);
        Assert.Equal($"{Tags.FinishResearch.Tag}{{uid:{LabBid};main_type:1;sub_type:2;}}", SentText()[^1]);
        Assert.Equal((EMonsterType.Gnoll, 2), (Assert.Single(announced).MonsterType, announced[0].mLevel));
        Assert.Equal((0, 0, 0, 0f, EBuildingState.Free, false), (lab.ResearchType, lab.LevelUpStartTime, lab.LevelUpTime, lab.LevelUpTimeLeft, lab.mBuildingState, lab.IsResearching));
    }

    [Fact]
    public void A_research_restored_from_the_server_past_its_end_completes_at_the_town_s_first_tick()
    {
        var record = TownScene.SampleRecord();
        // The timestamp is the end of the research, not its start. `Show` is not used here because
        // the test must look at the laboratory between loading the town and its first tick, and
        // must keep the request sent by that tick.
        record.buildings!.laboratory!.timestamp = TownScene.Now - 5;
        var town = _scene.LoadPlayerTown(record);
        Assert.True(town.Laboratory!.IsResearching);

        _scene.World.SetPlayerTown(town);

        Assert.Equal((2, false), (town.ResearchMonster[EMonsterType.Goblin], town.Laboratory.IsResearching));
        Assert.Contains($"{Tags.FinishResearch.Tag}{{uid:{LabBid};main_type:1;sub_type:3;}}", SentText());
    }

    // Finishing at once reports the price first, then the finish; the fraction of a second left reaches the price.
    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(0f, 0)]
    [InlineData(1800f, 11)]
    public void Finishing_at_once_pays_the_time_left_and_sends_the_finish_now_then_the_finish(float left, int price)
    {
        var town = Show();
        var lab = town.Laboratory!;
        // Sets the rest directly to try the edges of the price: 0.4 s still costs 1 crystal, which
        // it would not if the fraction were dropped, exactly 0 s is free, and the full 1800 s cost
        // 11.
        lab.LevelUpTimeLeft = left;

        Assert.True(lab.LevelUpNow());

        Assert.Equal(SampleTownPlan.Crystal - price, town.CrystalNumber);
        Assert.Equal(
            [$"{Tags.FinishnowResearch.Tag}{{ubid:{LabBid};main_type:1;sub_type:3;crystal:{price};}}", $"{Tags.FinishResearch.Tag}{{uid:{LabBid};main_type:1;sub_type:3;}}"],
            SentText());
        Assert.Equal((2, false, EBuildingState.Free, 0f), (town.ResearchMonster[EMonsterType.Goblin], lab.IsResearching, lab.mBuildingState, lab.LevelUpTimeLeft));
    }

    [Fact]
    public void Finishing_at_once_without_the_crystals_or_without_a_research_changes_nothing()
    {
        // The whole 1800 s are left and cost 11 crystals, so 10 is one too few.
        var town = Show(record => record.profile!.crystal = 10);
        var lab = town.Laboratory!;

        Assert.False(lab.LevelUpNow());
        Assert.Equal((10, true), (town.CrystalNumber, lab.IsResearching));

        // Ends the running research without sending a request, which sets up the second refusal:
        // nothing left to finish.
        lab.FinishWork();
        Assert.False(lab.LevelUpNow());
        Assert.Empty(_scene.Sent);
    }

    // A technology research would otherwise replace the paid troop research: the laboratory refuses it as well.
    [Fact]
    public void A_second_research_of_any_kind_while_one_runs_changes_nothing_and_sends_nothing()
    {
        var town = Show();
        var lab = town.Laboratory!;

        // Three ways to start are tried while the Goblin's research runs: a troop, a spell and a
        // technology. Type 1 and subtype 3 below are still the Goblin's, and the unchanged meat
        // shows that the refused troop was not charged.
        lab.LevelUpStart(GameWorld.GetMonsterTemplateByType(EMonsterType.Gnoll, town)!);
        lab.LevelUpStart(GameWorld.GetMagicTemplateByType(EMagicType.LightningStorm, town)!);
        Assert.False(lab.LevelUpStart(TechTemplate.GetTemplate(20)!, 1800));

        Assert.Equal((SampleTownPlan.Meat, 1, 3, (TechTemplate?)null), (town.mMeatStockTotal, lab.ResearchType, lab.ResearchSubType, lab.CurrenLevelUpTech));
        Assert.Empty(_scene.Sent);
    }

    [Fact]
    public void The_progress_of_a_research_of_no_length_is_whole_and_a_restored_technology_divides_by_its_row_s_time()
    {
        var town = Show(Idle);
        var lab = town.Laboratory!;
        // A length of 0 would make the progress a division by 0; it is reported as 1, complete.
        lab.LevelUpStart(TechTemplate.GetTemplate(11)!, 0);
        Assert.Equal(1f, lab.GetFinishLevelUpTimePercent());

        // Started without its technology's upgrade (which pays and marks it), the research ends raising nothing.
        lab.FixedUpdate(0.5f);
        var axe = town.GetMonsterTech(EMonsterType.Orc)!;
        Assert.Equal((1, 1, false), (axe.mTechUsed, axe.mTechAll[1], axe.mTechAll.ContainsKey(Tallkeep.Game.Services.Tech.InvalidTech)));
        Assert.DoesNotContain(_scene.Sent, s => s.Tag == Tags.UseTroopTech.Tag);

        // The Orc's armour, unlocked from level 0 (row 20) in 1800 s, half done.
        var restored = Show(record => record.buildings!.laboratory = new town.Laboratory { bid = LabBid, main_type = 3, sub_type = 20, timestamp = TownScene.Now + 900 });
        // The record gives the end, and the technology's row gives the length, 1800 s. The start
        // is therefore the present + 900 - 1800, which is 900 s ago, and the progress is 900 /
        // 1800 = 0.5. The troop's technology is marked as upgrading too.
        var orcTech = restored.GetMonsterTech(EMonsterType.Orc)!;
        Assert.Equal((0.5f, 1800, 2, TownScene.Now - 900), (restored.Laboratory!.GetFinishLevelUpTimePercent(), restored.Laboratory.LevelUpTime, orcTech.mTechUpgradeType, orcTech.mTechUpradeStartTime));
    }

    /// <summary>
    /// Each case gives the state, the building's template row and the buttons in order. Row 805 has
    /// no next level, so it lacks the upgrade button whether the laboratory is free or working.
    /// During an upgrade, cancel and finish-now take the place of upgrade and research.
    /// </summary>
    public static TheoryData<EBuildingState, int, EUIPanelBuildFunction[]> Panels => new()
    {
        { EBuildingState.Free, 802, [EUIPanelBuildFunction.Info, EUIPanelBuildFunction.Upgrade, EUIPanelBuildFunction.Research] },
        { EBuildingState.Work, 805, [EUIPanelBuildFunction.Info, EUIPanelBuildFunction.Research] },
        { EBuildingState.Free, 805, [EUIPanelBuildFunction.Info, EUIPanelBuildFunction.Research] },
        { EBuildingState.Upgrade, 802, [EUIPanelBuildFunction.Info, EUIPanelBuildFunction.UpgradeCancel, EUIPanelBuildFunction.UpgradeFinishNow] },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_buttons_follow_the_state_and_whether_a_next_level_exists(EBuildingState state, int row, EUIPanelBuildFunction[] expected)
    {
        // The template row and the state are enough to choose the buttons, so no town is needed.
        var lab = new Laboratory { FacilityTemplate = FacilityTemplate.GetTemplate(row), mBuildingState = state };

        Assert.Equal(expected, lab.GetShowPanels());
    }

    [Fact]
    public void A_snapshot_keeps_the_research_levels_and_the_running_research_and_one_without_research_leaves_a_laboratory_free()
    {
        var town = Show();
        var lab = town.Laboratory!;
        // 600 s left of 1800 means that 1200 s have passed, which is the start time expected in
        // the snapshot.
        lab.LevelUpTimeLeft = 600;
        var information = new FacilityInformation();

        lab.ConstructBuildingInfo(information);

        // Each entry reads kind, id and level: "1:1:2" is the troop Orc at level 2 and "1:3:1" the
        // Goblin at level 1. The entries of kind 2 are the spells.
        Assert.Equal(["1:1:2", "1:3:1", "2:1:1", "2:2:1"], information.Researchs.Select(r => $"{r.TypeResearch}:{r.TypeId}:{r.Level}"));
        Assert.Equal(("1:3:1", TownScene.Now - 1200), (Assert.Single(information.Researching) is var r ? $"{r.TypeResearch}:{r.TypeId}:{r.Level}" : "", information.ProduceStartTime));
        var copy = new Laboratory { mTown = new Town() };
        // The snapshot is encoded and decoded again, so the test covers its stored form as well.
        // The clock has not moved, so the copy works out the same 600 s from the start time.
        copy.LoadBuildingInfo(new FacilityInformation(information.Enco(null)));
        Assert.Equal((1, 3, 600f, 1800, EBuildingState.Work, 2), (copy.ResearchType, copy.ResearchSubType, copy.LevelUpTimeLeft, copy.LevelUpTime, copy.mBuildingState, copy.mTown.ResearchMonster[EMonsterType.Orc]));

        // The laboratory is set to work beforehand, to show that loading a snapshot without
        // research resets that state instead of leaving it.
        var working = new Laboratory { mTown = new Town(), mBuildingState = EBuildingState.Work };
        working.LoadBuildingInfo(new FacilityInformation());
        Assert.Equal((EBuildingState.Free, false), (working.mBuildingState, working.IsResearching));
    }

    // The laboratory offers its own upgrade while it works; the research must leave the upgrade's state alone, or the
    // upgrade would stall and its builder wait for ever.
    [Fact]
    public void A_research_running_through_the_laboratory_s_own_upgrade_leaves_the_upgrade_to_complete()
    {
        // The sample town's 1500 gold is raised so that the upgrade can be paid.
        var town = Show(record => record.profile!.gold = 5000);
        var lab = town.Laboratory!;

        town.StartUpGradeBuilding(lab);
        Assert.Equal(EBuildingState.Upgrade, lab.mBuildingState);
        // 1000 s and then 800 s make up the research's 1800. The Goblin reaches level 2 at the
        // second tick, and the state stays at upgrade both during the research and after its end.
        lab.FixedUpdate(1000);
        Assert.Equal(EBuildingState.Upgrade, lab.mBuildingState);
        lab.FixedUpdate(800);
        Assert.Equal((2, false, EBuildingState.Upgrade), (town.ResearchMonster[EMonsterType.Goblin], lab.IsResearching, lab.mBuildingState));

        // `FixedUpdate` did not move the game clock, by which the upgrade is timed, so it is set
        // forward here. Asking for the time left is what completes an upgrade whose time is over,
        // raising the level from 2 to 3.
        GameApp.GameSystemTime = TownScene.Now + 2400;
        lab.GetFinishUpgradeLeftTime();
        Assert.Equal((3, EBuildingState.Free), (lab.Level, lab.mBuildingState));
    }
}
