using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>The client in a real window against a local server of its own, showing the town's figures on the move.</summary>
public sealed class LivingTownWindowTests
{
    /// <summary>Seconds after the stored change that the cannon's upgrade ends: time for the second start to show the town first.</summary>
    private const int UpgradeEndsIn = 75;

    [WindowFact]
    public void The_troops_the_hurt_hero_the_builders_and_the_dragon_move_about_the_town_and_a_builder_climbs_home()
    {
        using var road = new AwayRoad();
        road.FirstStart();

        // Away, by the server's own rules: the builder of the ground-floor hut took on the cannon on the top floor,
        // and its upgrade runs out a while after the next start, so the builder runs home down the stairs.
        var server = road.Server;
        var hut = SampleTownPlan.FreeWorkerHut.Bid;
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.True(server.Store.Towns.Update(AwayRoad.Uid, now, town =>
        {
            if (TownUpgrades.Start(town, hut, SampleTownPlan.Cannon.Bid, now, server.Data, out _) is not null)
            {
                return false;
            }

            town.buildings!.worker_dorms![hut].timestamp = now + UpgradeEndsIn;

            // The hero took a beating too: it comes back below full health, so its bar shows.
            var hero = town.profile!.heroes![SampleTownPlan.HeroType];
            (hero.hp, hero.recover_start) = (60, now);
            return true;
        }));
        var shot = Path.Combine(road.Client.PersistentData, "living-town.png");

        var output = road.NextStart(shot, whenLogged: $"builder of hut {hut} climbs from floor 3 to floor 2");

        // The troops trained while the player was away idle in both barracks with the others; the hero came back
        // hurt, so its bar shows.
        Assert.Contains(" troops idle in 2 barracks, 1 heroes by their thrones", output);
        Assert.Contains($"builder of hut {SampleTownPlan.BusyWorkerHut.Bid} is Free, its job {SampleTownPlan.GoldStorage.Bid}", output);
        Assert.Contains($"builder of hut {hut} is Free, its job {SampleTownPlan.Cannon.Bid}", output);
        Assert.Contains($"dragon of lair {SampleTownPlan.DragonLairBid} patrols from (-32, -44) to (115, -48)", output);
        Assert.True(File.Exists(shot), $"no screenshot of the builder on the stairs:\n{output}");
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The castle with its troops spread along both barracks' floors, Duke by his throne with his bar and level
        // marker, a builder hammering at the gold storage, another in the top floor's stair room on its way down,
        // the beanstalk and the dragon on the ground in front of its lair.
        Assert.True(image.DistinctColours() >= 40, "the screenshot holds too few colours for the town");
    }
}
