using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// A hero's evolution against the local server over loopback, on a server clock that follows the game: a new player's
/// Duke, stored at level 9 where its first stage (3600 s, 1000 gold) tops out.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroEvolutionRoadTests : IDisposable
{
    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public HeroEvolutionRoadTests() => _road = _clock.StartRoad();

    public void Dispose() => _road.Dispose();

    private town.Hero StoredDuke(long uid) => new town.Town(_road.Server.Server.Store.Towns.Find(uid)!).profile!.heroes![(long)EHeroType.Duke];

    [Fact]
    public void An_evolution_finished_early_is_refused_on_time_is_granted_once_and_its_level_holds_after_a_relogin()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        // The server counts the experience it stored, so the hero is stored full at level 9, as raids leave it.
        _road.Server.Server.Store.Towns.Update(uid, _clock.Now, stored =>
        {
            (stored.profile!.heroes![(long)EHeroType.Duke].level, stored.profile.heroes[(long)EHeroType.Duke].experience) = (9, 8100);
            return true;
        });
        var town = _road.Restart();
        var duke = town.Heroes[EHeroType.Duke];
        Assert.Equal((8100, EHeroEvolutionStateType.Ready), (duke.mExperience, duke.GetEvolutionState()));

        // The hero screen pays, starts and reports.
        Assert.True(town.ReductResources(ECurrencyType.Gold, 1000, "evolve_hero", 1));
        duke.StartEvolution();
        GameApp.GameWorld!.SendEvoluteHero(EHeroType.Duke);
        _road.PumpUntil(() => StoredDuke(uid).evolution_start != 0, "the server starts the evolution");

        GameApp.GameWorld.SendEvoluteHeroFinish(EHeroType.Duke);
        _road.PumpUntil(() => _road.Server.Lines.Any(line => line.Contains("refused: the evolution of hero 101 has", StringComparison.Ordinal)), "the early finish is refused");
        Assert.Equal(9L, StoredDuke(uid).level);

        // An hour later the town's tick finishes it and reports it; a second report finds none running.
        _clock.Skipped += 3600;
        GameApp.GameSystemTime += 3600;
        duke.Update(0f);
        Assert.Equal(10, duke.mMonsterTemplate.mLevel);
        _road.PumpUntil(() => StoredDuke(uid).level == 10, "the server grants the evolution");
        GameApp.GameWorld.SendEvoluteHeroFinish(EHeroType.Duke);
        _road.PumpUntil(() => _road.Server.Lines.Any(line => line.Contains("refused: hero 101 has no evolution running", StringComparison.Ordinal)), "the second finish is refused");

        var again = _road.Restart();
        Assert.Equal((10, 0, 0), (again.Heroes[EHeroType.Duke].mMonsterTemplate.mLevel, again.Heroes[EHeroType.Duke].EvolutionStartTime, again.Heroes[EHeroType.Duke].mExperience));
        Assert.Equal(SampleTownPlan.Gold - 1000, again.mGoldStockTotal);
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
    }
}
