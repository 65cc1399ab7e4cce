using System.Text;
using BenchmarkDotNet.Attributes;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Bench.Town;

/// <summary>The town model over the local server's sample town: loading it from its record, and one half-second facility tick.</summary>
[MemoryDiagnoser]
public class TownModelBenchmarks
{
    private const int Now = 1_000_000;
    private SprotoType.town.Town _record = null!;
    private Tallkeep.Game.Town.Town _town = null!;

    [GlobalSetup]
    public void Setup()
    {
        GHLog.Bind(new Tallkeep.Engine.Logging.Log());
        var data = PackagedData.Folder();
        foreach (var (sheet, loader) in TemplateConfigLoader.LoadOrder)
        {
            var file = Path.Combine(data, "GameConfig", sheet);
            if (File.Exists(file))
            {
                loader.LoadDataSheet(Encoding.UTF8.GetString(Lzf.Decompress(File.ReadAllBytes(file))));
            }
        }

        CommonSettings.MineEfficiencys = new() { [1] = new() { Floor = 1, Efficiency = 100, EfficiencyFloat = 1f } };
        GameApp.GameSystemTime = Now;
        _record = SampleTown.Build(10001, Now);
        _town = Load();
    }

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
