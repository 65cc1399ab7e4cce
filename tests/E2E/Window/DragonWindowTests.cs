using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>The client in a real window against a local server of its own, showing the dragon renamed while it was away.</summary>
public sealed class DragonWindowTests
{
    [WindowFact]
    public void A_dragon_hatched_fed_and_renamed_while_the_player_was_away_shows_its_new_name_over_the_lair()
    {
        using var road = new AwayRoad();
        var lair = SampleTownPlan.DragonLairBid;
        Assert.Contains($"dragon lair {lair} shows '{SampleTownPlan.DragonName} Lv {SampleTownPlan.DragonLevel}'", road.FirstStart());

        // Away, by the server's own rules: the lair held an egg, hatched an hour ago by the free builder; the baby had
        // five meals, which take it to its second level, and was named.
        var server = road.Server;
        var hut = SampleTownPlan.FreeWorkerHut.Bid;
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.True(server.Store.Towns.Update(AwayRoad.Uid, now, town =>
        {
            var dragon = town.buildings!.dragons![lair];
            (dragon.level, dragon.satiety, dragon.name) = (0, 0, null);
            town.profile!.gold = 8000;
            var hatched = TownDragons.Hatch(town, hut, lair, now - 3600, server.Data) is null && HatchCatchUp.Run(town, now, server.Data);
            var fed = Enumerable.Range(0, 5).All(_ => TownDragons.Feed(town, hut, lair, now, server.Data) is null);
            return hatched && fed && TownDragons.Rename(town, lair, "Nightwing", server.Data) is null;
        }));
        var shot = Path.Combine(road.Client.PersistentData, "dragon.png");

        var second = road.NextStart(shot);

        Assert.Contains($"dragon lair {lair} shows 'Nightwing Lv 2'", second);
        var stored = new town.Town(server.Store.Towns.Find(AwayRoad.Uid)!).buildings!.dragons![lair];
        Assert.Equal((2L, "Nightwing"), (stored.level, stored.name));
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The castle and, on the ground in front of it, the hatched lair captioned "Nightwing Lv 2" beside its baby.
        Assert.True(image.DistinctColours() >= 40, "the screenshot holds too few colours for the town");
    }
}
