using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.World;

/// <summary>An upgrade the server finishes while the client is closed, replayed at the next login of a returning player.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class OfflineReplayRoadTests : IDisposable
{
    private readonly AccountRoad _road = new(withLoadingScreen: true);

    public void Dispose() => _road.Dispose();

    [Fact]
    public void An_upgrade_that_ended_while_the_client_was_closed_plays_its_effect_and_counts_once_and_only_at_the_next_login()
    {
        var town = _road.StartAsNewGuest();
        var uid = town.PlayerId;
        var cannon = (Building)town.Facilities[(int)SampleTownPlan.Cannon.Bid];
        town.StartUpGradeBuilding(cannon);
        _road.PumpUntil(() => Stored(uid).buildings!.worker_dorms!.Values.Any(dorm => dorm.working_bid == cannon.FacilityId), "the server starts the upgrade");
        Assert.Contains(cannon.FacilityId + ",", LocalSaved.Instance.UpgradeBuilding);
        LocalSaved.Instance.NG = 1;
        LocalSaved.Instance.SavedFile();
        // The cannon's 240 s pass while the client is away.
        _road.Server.Server.Store.Towns.Update(uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), stored =>
        {
            stored.buildings!.worker_dorms!.Values.Single(dorm => dorm.working_bid == cannon.FacilityId).timestamp = 1;
            return true;
        });

        var again = _road.Restart();

        Assert.Equal(2, again.Facilities[cannon.FacilityId] is Building { Level: var level } ? level : 0);
        Assert.Equal(1, Effects());
        Assert.Equal((2, 1), Points());
        Assert.DoesNotContain(cannon.FacilityId + ",", LocalSaved.Instance.UpgradeBuilding);

        _road.Restart();

        // Each start has a task service of its own: this login counted nothing.
        Assert.Equal(0, Effects());
        Assert.Equal((0, 0), Points());
    }

    // The task service counts the level reached for the upgrade-to tasks and one for the upgrade count.
    private static (int UpgradedTo, int Upgrades) Points()
    {
        var tasks = GameApp.TaskSystem!;
        return (tasks.Points(ETaskType.UpgradeBuildingTo, (int)BuildingType.Cannon), tasks.Points(ETaskType.UpgradeBuildingCount, 0));
    }

    private int Effects() =>
        _road.Game.Core.Find("Effect")?.Children.Count(effect => effect.Name.StartsWith("upgrade", StringComparison.Ordinal)) ?? 0;

    private SprotoType.town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);
}
