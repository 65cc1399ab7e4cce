using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>
/// A tapped building's action bar in a real window against a local server: the gold mine's bar and its actions, and
/// the road from the bar through the upgrade view and finish-now to the next level, kept across a relogin.
/// </summary>
public sealed class BuildingBarWindowTests
{
    private const string Bar = "UI Root/UIPanel/BuildFunction/Table/";
    private const string FinishNowYes = "UI Root/UIPanel/WindowUseCrystal/Window/ButtonYes";

    // The upgrade view's own upgrade button, wherever its layout puts it below the panel.
    private const string UpgradeViewButton = "UI Root/UIPanel/BuildingInfo/Window/Button";

    // The player level the mine's level-3 row asks before it may rise; the sample player is below it.
    private const int UpgradePlayerLevel = 5;

    private static readonly long MineBid = SampleTownPlan.GoldMine.Bid;

    // The mine's model carries its level, so each tap names the level the mine stands at then.
    private static string Mine(int level) => TownModels.Tap("GoldMine", level);

    private static string Offers(int level, string actions) => $"BuildFunction: facility {MineBid} (GoldMine_name) Level  {level} offers {actions}";

    [WindowFact]
    public void A_tapped_gold_mine_shows_its_bar_with_info_upgrade_and_collect()
    {
        using var road = new AwayRoad();
        var shot = Path.Combine(road.Client.PersistentData, "mine-bar.png");

        var output = road.Tap(shot, LoadingScreenPaths.Guest, Mine(SampleTownPlan.GoldMine.Level));

        Assert.Contains(Offers(2, "Info, Upgrade, Collect"), output);
        // The town with the bar along the bottom: the mine's name, its level and three buttons.
        Assert.True(Screenshot.Load(shot).DistinctColours() >= 40, "the town with the bar is drawn");
    }

    // The steps after the bar's Upgrade tap walk the upgrade view (panel BuildingInfo): they need its own screen.
    [WindowFact(NeedsPanel = "BuildingInfo")]
    public void The_bar_s_upgrade_view_starts_the_upgrade_finish_now_completes_it_and_a_relogin_shows_the_new_level()
    {
        using var road = new AwayRoad();
        road.Tap(shot: null, LoadingScreenPaths.Guest);
        // A level-3 mine rises in 480 s, past the free finish, so finish-now goes through the crystal window; the
        // town holds the 1600 meat it costs, and the player has the level the upgrade asks (below it the view greys
        // its upgrade button).
        Assert.True(road.Server.Store.Towns.Update(LocalAccounts.FirstGuest, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            town.layout![MineBid].level = 3;
            town.profile!.meat = 2000;
            town.profile.level = UpgradePlayerLevel;
            return true;
        }));

        var viewShot = Path.Combine(road.Client.PersistentData, "upgrade-view.png");
        var view = road.Tap(viewShot, Mine(3), Bar + "_05Upgrade");
        Assert.Contains(Offers(3, "Info, Upgrade, Collect"), view);
        Assert.True(Screenshot.Load(viewShot).DistinctColours() >= 40, "the upgrade view with the next level's rows and cost is drawn");

        var upgraded = road.Tap(shot: null, Mine(3), Bar + "_05Upgrade", UpgradeViewButton, Mine(3), Bar + "UpgradeFinishNow", FinishNowYes);
        var started = upgraded.IndexOf("Send : SprotoType.Upgrade+request", StringComparison.Ordinal);
        var reopened = upgraded.IndexOf(Offers(3, "Info, UpgradeCancel, UpgradeFinishNow"), StringComparison.Ordinal);
        var finished = upgraded.IndexOf("Send : SprotoType.FinishnowUpgrade+request", StringComparison.Ordinal);
        Assert.True(started >= 0 && started < reopened && reopened < finished, upgraded);
        var stored = new town.Town(road.Server.Store.Towns.Find(LocalAccounts.FirstGuest)!);
        Assert.Equal(4L, stored.layout![MineBid].level);
        Assert.Equal(0L, stored.buildings!.worker_dorms!.Values.Count(dorm => dorm.working_bid == MineBid));

        var levelShot = Path.Combine(road.Client.PersistentData, "new-level.png");
        var again = road.Tap(levelShot, Mine(4));
        Assert.Contains(Offers(4, "Info, Upgrade, Collect"), again);
        Assert.True(Screenshot.Load(levelShot).DistinctColours() >= 40, "the town with the level-4 mine's bar is drawn");
    }
}
