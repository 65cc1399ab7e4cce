using BenchmarkDotNet.Attributes;
using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Bench.Town;

/// <summary>The login's last step, headless: the <c>LoadTown</c> reply as it comes off the wire to the player's town shown with its scene built.</summary>
[MemoryDiagnoser]
public class TownLoadBenchmarks
{
    private HeadlessTownGame _game = null!;
    private byte[] _reply = [];

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessTownGame();
        // The server finishes the training due by its clock before it answers, as the local server does.
        var town = SampleTown.Build(10001, HeadlessTownGame.Now);
        using (var data = new ServerGameData(PackagedData.Folder()))
        {
            TrainingCatchUp.Finish(town, HeadlessTownGame.Now, data);
        }

        _reply = new LoadTown.response { town = town, timestamp = HeadlessTownGame.Now, op_id = 1000 }.encode();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    // The town shown before is torn down by the next load; its objects go at the end of a frame, outside the measure.
    [IterationCleanup]
    public void EndFrame() => _game.Host.Step(1);

    [Benchmark]
    public Tallkeep.Game.Town.Town ReplyToShownTown()
    {
        _game.World.OnSC_LoadTown(new LoadTown.response(_reply));
        return _game.World.CurrentTown!;
    }
}
