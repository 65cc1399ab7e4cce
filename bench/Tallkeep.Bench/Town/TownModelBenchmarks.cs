using BenchmarkDotNet.Attributes;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Bench.Town;

/// <summary>The town model over the local server's sample town: loading it from its record, and one half-second facility tick.</summary>
[MemoryDiagnoser]
public class TownModelBenchmarks
{
    private HeadlessTownGame _game = null!;
    private SprotoType.town.Town _record = null!;
    private Tallkeep.Game.Town.Town _town = null!;

    // The player's own town reads the client config and the local save as it loads, so the load runs in a
    // headless game over the packaged data.
    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessTownGame();
        _record = SampleTown.Build(10001, HeadlessTownGame.Now);
        _town = Load();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public Tallkeep.Game.Town.Town Load()
    {
        var town = new Tallkeep.Game.Town.Town();
        town.LoadTownInfo(_record, isMe: true);
        return town;
    }

    [Benchmark]
    public int FacilityTick()
    {
        _town.UpdateActive(0.5f);
        return _town.mGoldStockTotal;
    }
}
