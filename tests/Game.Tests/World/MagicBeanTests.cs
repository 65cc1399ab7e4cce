/*
 * Checks that the beanstalk, the bean service and the worker hut agree on the state of a hunt.
 * HuntRecord builds a server record, ShowTown loads it and makes it the player's town, and the
 * tests then read buttons, overlays, timers, sent messages or the model. Hunt ends are offsets
 * from TownScene.Now, so a hunt is over either because its record says so or because a test moves
 * the static game clock. A hunt spans the bean's task and the hut working on it, and HuntRecord
 * ties the two by the bean's id.
 */
using SprotoType;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The sample town with a beanstalk beside it, hunting with the spare worker hut: its buttons follow the bean
/// service's state, its hunt timer tells the service of the hunt's end, and its model follows its level.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MagicBeanTests : IDisposable
{
    /// <summary>
    /// HuntRecord uses this id both as the bean's running task and as the key of the 600 s task in
    /// the profile, so the two stay matched.
    /// </summary>
    private const int Hunt = 7;
    private static readonly long Bean = FacilityId.Make(1, 124);

    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The last two rows sit on either side of the boundary: one second before its end a hunt can
    /// still be finished for crystals, and at the very second of its end it is ready to harvest.
    /// The order of the buttons counts, because the arrays are compared element by element.
    /// </summary>
    public static TheoryData<int, int, int, EUIPanelBuildFunction[]> States => new()
    {
        // level (0 watered only, 1 to 4 watered and hunting, 5 the top), the hunt (0 none), its end from now; the buttons
        { 0, 0, 0, [EUIPanelBuildFunction.Water] },
        { 2, 0, 0, [EUIPanelBuildFunction.Water, EUIPanelBuildFunction.Hunt] },
        { 5, 0, 0, [EUIPanelBuildFunction.Hunt] },
        { 2, Hunt, 1, [EUIPanelBuildFunction.HuntFinishNow] },
        { 2, Hunt, 0, [EUIPanelBuildFunction.Harvest] },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_beanstalk_offers_the_buttons_of_the_bean_service_s_state(int level, int hunt, int endsIn, EUIPanelBuildFunction[] buttons)
    {
        var town = ShowTown(level, hunt, endsIn);

        Assert.Equal(buttons, town.CurrentMagicBeanBuilding!.GetShowPanels());
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(60, false, false)]
    [InlineData(0, true, false)]
    public void The_home_town_s_overlays_show_the_harvest_tip_of_an_ended_hunt_outside_a_visit(int endsIn, bool visiting, bool shown)
    {
        // Set before the town is shown, so that whatever ShowTown opens already sees the visit.
        _scene.World.IsVisitingTown = visiting;

        ShowTown(2, Hunt, endsIn);

        // An overlay that was never created counts as not shown: the null gives false here.
        Assert.Equal(shown, _scene.Gui.FindUI(EUiPanel.MagicBeansHavestTips)?.ActiveSelf == true);
    }

    // The builders' finish-now on the beanstalk goes to the bean service; the hunt is never paid as an upgrade.
    [Fact]
    public void Finishing_the_beanstalk_s_work_at_once_offers_a_running_hunt_s_finish_at_the_crystal_price_and_harvests_an_ended_one()
    {
        var town = ShowTown(2, Hunt, 60);
        var crystals = town.CrystalNumber;
        // Drops the messages sent while the town loaded, so the checks below see only what the
        // finish sends.
        _scene.Sent.Clear();

        town.FinishWorkeNow(town.CurrentMagicBeanBuilding);

        // The first call only asks: the window opens, but no crystal is spent and nothing is sent
        // until the confirmation.
        Assert.Contains(EUiPanel.WindowUseCrystal, _scene.Gui.OpenedPanels);
        Assert.Equal(crystals, town.CrystalNumber);
        Assert.Empty(_scene.Sent);

        // Confirms by calling the service directly instead of clicking the window. The clock has
        // not moved, so the price is that of the full 60 s.
        _scene.Beans.SureFinishMagicBeanHunt();
        Assert.Equal(crystals - GameWorld.TimeCostCrystal(60, false, MagicBeanSystem.ChargedFinishCode), town.CrystalNumber);
        // The paid finish has ended the hunt, so the same call now harvests, which sends the claim
        // and clears the task id.
        town.FinishWorkeNow(town.CurrentMagicBeanBuilding);

        Assert.Equal([Tags.FinishnowMagicBeanTask.Tag, Tags.ClaimMagicBeanTask.Tag], _scene.Sent.Select(sent => sent.Tag));
        Assert.Equal(0, _scene.Beans.mTaskID);
    }

    [Fact]
    public void A_hunt_without_its_builder_reads_as_watering()
    {
        // The bean carries a running task but no hut works on it. The service then falls back to
        // ReadyWater and logs the mismatch.
        ShowTown(2, Hunt, 60, hutHunts: false);

        Assert.Equal(MagicBeanSystem.BeanState.ReadyWater, _scene.Beans.GetState());
        Assert.True(_scene.Host.LogLines.Contains("in hunting but no worker"));
    }

    // A natural end is no paid finish: nothing is sent, no crystal window opens, and the builder waits for the harvest.
    [Fact]
    public void A_hunt_that_ends_while_the_home_town_is_shown_is_over_for_the_bean_service_once_it_is_read()
    {
        var town = ShowTown(2, Hunt, 60);
        var bean = town.CurrentMagicBeanBuilding!;
        Assert.Contains(bean, town.UpGradeBuildings);
        Assert.Equal(60, bean.GetFinishUpgradeLeftTime());

        Tallkeep.Game.App.GameApp.GameSystemTime = TownScene.Now + 60;
        // The first read at the end time ends the hunt; the repeats show that further reads stay
        // at 0 and do not disturb the ended state.
        for (var read = 0; read < 3; read++)
        {
            Assert.Equal(0, bean.GetFinishUpgradeLeftTime());
        }

        Assert.DoesNotContain(bean, town.UpGradeBuildings);
        Assert.Equal(Worker.WorkerState.HuntWait, town.GetWorkerHut((int)SampleTownPlan.SpareWorkerHut.Bid)!.mWorker!.mState);
        Assert.Equal([EUIPanelBuildFunction.Harvest], bean.GetShowPanels());
        // The pattern covers the whole span of tags between the two named ones, ends included.
        Assert.DoesNotContain(_scene.Sent, sent => sent.Tag is >= Tags.UpgradeMagicBean.Tag and <= Tags.ConfirmMagicBeanTaskNotify.Tag);
        Assert.DoesNotContain(_scene.Gui.OpenedPanels, panel => panel is EUiPanel.WindowUseCrystal or EUiPanel.WindowGetCrystal);
    }

    [Fact]
    public void A_hunt_that_ended_while_the_game_was_closed_loads_outside_the_timers_and_ends_at_its_first_read_at_home_only()
    {
        var town = _scene.LoadPlayerTown(HuntRecord(2, Hunt, -30));
        var bean = town.CurrentMagicBeanBuilding!;
        Assert.DoesNotContain(bean, town.UpGradeBuildings);
        // With another town current, reading the bean's time must not end the hunt: it returns the
        // raw -30 and leaves the hut's worker alone.
        var visited = new Town();
        visited.LoadTownInfo(TownScene.SampleRecord());
        _scene.World.SetCurrentTown(visited);

        Assert.Equal(-30, bean.GetFinishUpgradeLeftTime());
        var hut = town.GetWorkerHut((int)SampleTownPlan.SpareWorkerHut.Bid)!;
        // The hut may have no worker yet; the null state then also passes as not waiting.
        Assert.NotEqual(Worker.WorkerState.HuntWait, hut.mWorker?.mState);

        // Placing the builder at home reads the hunt's time, which ends it.
        _scene.World.SetPlayerTown(town);
        Assert.Equal(Worker.WorkerState.HuntWait, hut.mWorker!.mState);
        // The hut stays bound to the bean after the hunt's end, since its builder waits there for
        // the harvest.
        Assert.Equal(bean.FacilityId, hut.BuildingId);
    }

    [Fact]
    public void A_level_shows_its_own_model_and_one_with_the_same_model_keeps_it()
    {
        var bean = ShowTown(2, 0, 0).CurrentMagicBeanBuilding!;
        var model = bean.GameObject!;
        Assert.Equal(("MagicBean", "Facilities/MagicBean/Prefabs/MagicBean2"), (model.Name, bean.mModelPath));

        _scene.Beans.Level = 2;
        Assert.Same(model, bean.GameObject);

        // A level with another model replaces the game object, so a reference taken earlier points
        // to a destroyed one. The new object must again get the Bean layer and the Town parent.
        _scene.Beans.Level = 3;
        _scene.Host.Step();
        var grown = bean.GameObject!;
        Assert.True(model.IsDestroyed);
        Assert.Equal(("MagicBean", "Facilities/MagicBean/Prefabs/MagicBean3"), (grown.Name, bean.mModelPath));
        Assert.Equal(_scene.Core.Layers.NameToLayer("Bean"), grown.Layer);
        Assert.Same(_scene.Core.Find("Town"), grown.Parent);
        Assert.Same(bean, _scene.Gui.HighlightedFacility);
    }

    // The sample town, with a beanstalk of a level whose hunt (600 s) ends endsIn seconds from now, by the spare hut.
    private Town ShowTown(int level, int hunt, int endsIn, bool hutHunts = true)
    {
        var town = _scene.LoadPlayerTown(HuntRecord(level, hunt, endsIn, hutHunts));
        _scene.World.SetPlayerTown(town);
        return town;
    }

    /// <summary>
    /// The task's end is written to the bean and, for a hunt with a builder, to the hut as well.
    /// With level 2, Hunt and 60, both end at Now + 60. With hunt 0 the hut stays untouched, and
    /// the task id of 0 means that no hunt runs.
    /// </summary>
    private static town.Town HuntRecord(int level, int hunt, int endsIn, bool hutHunts = true)
    {
        var record = TownScene.SampleRecord();
        record.buildings!.magic_bean = new town.MagicBean { bid = Bean, level = level, exp = 0, task_id = hunt, task_end_ts = TownScene.Now + endsIn };
        record.profile!.magic_bean_tasks = [new stat.MagicBeanTask { task_id = Hunt, task_time = 600 }];
        if (hunt != 0 && hutHunts)
        {
            var hut = record.buildings.worker_dorms![SampleTownPlan.SpareWorkerHut.Bid];
            (hut.working_bid, hut.timestamp) = (Bean, TownScene.Now + endsIn);
        }

        return record;
    }
}
