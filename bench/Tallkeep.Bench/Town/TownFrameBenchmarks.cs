using BenchmarkDotNet.Attributes;
using SprotoType;
using Tallkeep.Game.Config;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Bench.Town;

/// <summary>
/// One headless frame of the player's town, idle, with the sample's 23 facilities or more: each further floor above
/// the sample's has its stair and seven rooms (storages and traps in turn).
/// </summary>
/// <remarks>
/// No castle row has more than 48 cells, so the palace's row is given as many floors as the town needs: the frame's
/// cost is measured as a town grows, past what today's sheets let a player build.
/// </remarks>
[MemoryDiagnoser]
public class TownFrameBenchmarks
{
    private const int RoomsPerFloor = 7;
    private static readonly BuildingType[] Rooms =
        [BuildingType.GoldStorage, BuildingType.MeatStorage, BuildingType.Cannon, BuildingType.SpikeTrap, BuildingType.Autoballista];

    private HeadlessTownGame _game = null!;

    [Params(23, 80, 323)]
    public int Facilities { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessTownGame();
        var town = new Tallkeep.Game.Town.Town();
        _game.World.mPlayerTown = town;
        var record = Grown(Facilities);
        Heighten(CastleTemplate.GetTemplateByLevel(SampleTownPlan.PalaceLevel), record.layout!.Values.Max(place => (int)place.x) + 1);
        town.LoadTownInfo(record, isMe: true);
        _game.World.SetPlayerTown(town);
        var placed = record.layout!.Keys.Count(bid => town.Facilities.ContainsKey((int)bid));
        if (placed != Facilities)
        {
            throw new InvalidOperationException($"the town placed {placed} of its {Facilities} facilities");
        }

        // Past the first frames, in which the facilities' looks and routines start.
        _game.Host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void Frame() => _game.Host.Step(1);

    private static void Heighten(CastleTemplate castle, int floors)
    {
        var higher = new CastleTemplate(castle.mTemplateID, castle.mCastelLevel, Math.Max(castle.mFloorsQuantity, floors), castle.mRoomQuantity, castle.mDailyQuestWine, castle.mDailyQuestGold);
        CastleTemplate.msTemplates[castle.mTemplateID] = higher;
        higher.ClearPartial();
    }

    private static town.Town Grown(int facilities)
    {
        var record = SampleTown.Build(10001, HeadlessTownGame.Now);
        var added = facilities - record.layout!.Count;
        if (added < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(facilities), $"the sample town alone has {record.layout.Count} facilities");
        }

        var serial = 100;
        for (var floor = SampleTownPlan.Floors; added > 0; floor++)
        {
            Place(record, FacilityId.Make(serial++, (int)BuildingType.Staircase), floor, 0);
            added--;
            for (var column = 1; column <= RoomsPerFloor && added > 0; column++, added--)
            {
                Place(record, FacilityId.Make(serial++, (int)Rooms[(floor * RoomsPerFloor + column) % Rooms.Length]), floor, column);
            }
        }

        return record;
    }

    private static void Place(town.Town record, long bid, int row, int column) =>
        record.layout![bid] = new town.BuildingProfile { bid = bid, level = 1, x = row, y = column };
}
