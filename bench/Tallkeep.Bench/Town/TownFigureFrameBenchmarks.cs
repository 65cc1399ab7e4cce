using BenchmarkDotNet.Attributes;
using Tallkeep.Game.App;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Bench.Town;

/// <summary>
/// One headless frame of the sample town shown as the player's, with 60 idle figures (59 troops in its two barracks and
/// the hero on its throne), 5 builders and the dragon on patrol.
/// </summary>
[MemoryDiagnoser]
public class TownFigureFrameBenchmarks
{
    private HeadlessTownGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessTownGame();
        var town = new Tallkeep.Game.Town.Town();
        _game.World.mPlayerTown = town;
        town.LoadTownInfo(SampleTown.Build(10001, HeadlessTownGame.Now), isMe: true);
        _game.World.SetPlayerTown(town);
        // The sample's two barracks: 59 troops between them, and the hero makes 60 figures.
        Tallkeep.Game.Town.Town.PutMonsterObjectToBarracks([new(EMonsterType.Orc, 30), new(EMonsterType.Goblin, 10)], town.Barracks[0]);
        Tallkeep.Game.Town.Town.PutMonsterObjectToBarracks([new(EMonsterType.Orc, 10), new(EMonsterType.Goblin, 9)], town.Barracks[1]);
        var huts = town.WorkerHuts.ToList();
        for (var extra = 0; extra < 5 - huts.Count; extra++)
        {
            if (GameApp.InstantiatePrefab(WorkerHut.WorkerModel) is { } figure)
            {
                figure.AddComponent(new Worker()).InitWorker(huts[extra % huts.Count]);
            }
        }

        var figures = _game.Host.Core.FindObjectsOfType<MonsterFree>().Count;
        var builders = _game.Host.Core.FindObjectsOfType<Worker>().Count;
        if (figures != 60 || builders != 5 || town.CurrentDragonRoom?.m_entity is null)
        {
            throw new InvalidOperationException($"the town shows {figures} idle figures and {builders} builders");
        }

        // Past the first walks, so the frames measured hold walks, pauses and the dragon's patrol.
        _game.Host.Step(600);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void Frame() => _game.Host.Step(1);
}
