/*
 * Follows a beanstalk hunt from the offer list to the harvest panel. The constructor writes two
 * offers into the sample record before loading it, so the panels read them from the player's town
 * as usual. Hunt 31 has one open and one masked reward: the hunt panel must hide the second, and
 * the harvest panel must reveal it once the hunt has started. The other test pushes new offers
 * through the notify handler while the panel is open.
 */
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>
/// The beanstalk's hunt and harvest panels over the sample town with its beanstalk at level 3, which offers two hunts:
/// 900 gold for 1800 s and 1800 gold for 3600 s. The first pays 500 gold and 5 hidden crystals.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MagicBeanHuntPanelTests : IDisposable
{
    private const string Rows = "UI Root/UIPanel/MagicBeansHunt/Window/Table";
    private static readonly long Bean = FacilityId.Make(1, 124);

    private readonly TownScene _scene = new();
    private readonly UiDriver _driver;

    public MagicBeanHuntPanelTests()
    {
        _driver = new UiDriver(_scene.Host);
        var record = TownScene.SampleRecord();
        // The level decides which hunts are on offer, and both record edits must come before
        // LoadPlayerTown reads the record.
        record.buildings!.magic_bean = new town.MagicBean { bid = Bean, level = 3 };
        record.profile!.magic_bean_tasks =
        [
            new stat.MagicBeanTask
            {
                // The mask of 1 marks the second reward as hidden; the first has none and shows
                // its 500 openly.
                task_id = 31,
                award = [new() { award = new common.GiftReward { type = 3, amount = 500 } }, new() { mask = 1, award = new common.GiftReward { type = 2, amount = 5 } }],
            },
            new stat.MagicBeanTask { task_id = 32 },
        ];
        var town = _scene.LoadPlayerTown(record);
        _scene.World.SetPlayerTown(town);
        _scene.Host.Step();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Counts active children only, so a row kept in the table but switched off is not taken for an
    /// offer.
    /// </summary>
    private List<MagicBeanHuntBar> ShownRows() =>
        [.. _scene.Core.Find(Rows)!.Children.Where(row => row.ActiveSelf).Select(row => row.GetComponent<MagicBeanHuntBar>()!)];

    [Fact]
    public void The_rows_show_each_hunt_s_price_time_and_rewards_a_hidden_one_as_unknown_and_the_harvest_shows_it()
    {
        _scene.Gui.OpenUI(EUiPanel.MagicBeansHunt);
        _scene.Host.Step();

        var rows = ShownRows();
        Assert.Equal([31, 32], rows.Select(row => row.mTaskID));
        // Prices follow the position in the list: the first hunt costs 900, the second 1800.
        Assert.Equal(("900", "1800"), (rows[0].CostResLabel!.Text, rows[1].CostResLabel!.Text));
        var first = rows[0].GameObject;
        Assert.True(first.FindInChildrenRecursively("Reward1")!.FindInChildrenRecursively("RewardItems")!.ActiveSelf);
        Assert.Equal("500", first.FindInChildrenRecursively("Reward1")!.FindInChildrenRecursively("RewardValue")!.GetComponent<UiLabel>()!.Text);
        var hidden = first.FindInChildrenRecursively("Reward2")!;
        // Compares the full list of active parts, so it also proves that the part with the real
        // reward is switched off.
        Assert.Equal(["RewardUnkown"], hidden.Children.Where(part => part.ActiveSelf).Select(part => part.Name));
        // Hunt 31 has two rewards, so the third slot stays off.
        Assert.False(first.FindInChildrenRecursively("Reward3")!.ActiveSelf);

        // The path uses the row's own name, so the click lands on the first row whatever the panel
        // called it.
        _driver.Click(Rows + "/" + first.Name + "/ButtonHunt");
        Assert.Equal(31, Assert.Single(_scene.SentBodies<StartMagicBeanTask.request>(Tags.StartMagicBeanTask.Tag)).task_id);
        Assert.False(_scene.Gui.IsOpenUi(EUiPanel.MagicBeansHunt));

        _scene.Gui.OpenUI(EUiPanel.MagicBeansHavest);
        _scene.Host.Step();
        var harvest = _scene.Gui.GetUI<MagicBeanHarvestController>(EUiPanel.MagicBeansHavest)!;
        var shownHidden = harvest.Grid!.FindInChildrenRecursively("Reward2")!;
        // The harvest panel takes up the task just started, so the click above has to come first.
        Assert.Equal(31, harvest.mTaskID);
        Assert.True(shownHidden.FindInChildrenRecursively("RewardItems")!.ActiveSelf);
        // The same reward that was unknown before the hunt now shows its amount.
        Assert.Equal("5", shownHidden.FindInChildrenRecursively("RewardValue")!.GetComponent<UiLabel>()!.Text);
    }

    [Fact]
    public void New_offers_from_the_server_rebuild_the_rows_reusing_those_there()
    {
        _scene.Gui.OpenUI(EUiPanel.MagicBeansHunt);
        _scene.Host.Step();
        var before = ShownRows()[0];

        GameApp.MagicBeanSystemOrNull!.OnSC_MagicBeanTaskNotify(new MagicBeanTaskNotify.request { tid = 2, tasks = [new stat.MagicBeanTask { task_id = 41 }] });

        // Read without stepping a frame: the handler itself must rebuild the open panel's rows.
        var rows = ShownRows();
        Assert.Equal([41], rows.Select(row => row.mTaskID));
        // The row component is the same object with a new task id, 41 in place of 31.
        Assert.Same(before, rows[0]);
    }
}
