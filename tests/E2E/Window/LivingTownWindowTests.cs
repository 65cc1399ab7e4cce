using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>The client in a real window against a local server of its own, showing the town's figures on the move.</summary>
public sealed class LivingTownWindowTests
{
    [WindowFact]
    public void The_troops_the_hurt_hero_the_builders_and_the_dragon_move_about_the_town()
    {
        using var road = new AwayRoad();
        road.FirstStart();

        // Away, the hero took a beating: it comes back below full health, so its bar shows.
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.True(road.Server.Store.Towns.Update(AwayRoad.Uid, now, town =>
        {
            var hero = town.profile!.heroes![SampleTownPlan.HeroType];
            (hero.hp, hero.recover_start) = (40, now);
            return true;
        }));
        var shot = Path.Combine(road.Client.PersistentData, "living-town.png");

        var output = road.NextStart(shot);

        // The troops trained while the player was away idle with the others.
        Assert.Contains(" troops idle in 1 barracks, 1 heroes by their thrones", output);
        Assert.Contains($"builder of hut {SampleTownPlan.BusyWorkerHut.Bid} is Free, its job {SampleTownPlan.GoldStorage.Bid}", output);
        Assert.Contains($"dragon of lair {SampleTownPlan.DragonLairBid} patrols from (-32, -44) to (115, -48)", output);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The castle with its troops spread along the barracks' floor, Duke by his throne with his bar and level
        // marker, a builder hammering at the gold storage and the dragon on the ground in front of its lair.
        Assert.True(image.DistinctColours() >= 40, "the screenshot holds too few colours for the town");
    }
}
