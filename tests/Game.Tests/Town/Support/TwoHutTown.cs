using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Town.Support;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// A small town of the sample rows, the player's and the one shown in <paramref name="scene"/>: on a grid of 2 floors
/// of 6 rooms, a palace (room for 1000 gold and meat) and two worker huts on the ground floor, a cannon and a gold
/// vault (room for 2000 gold more) above; 1000 gold, 500 meat and 440 crystals, palace level 1.
/// </summary>
internal sealed class TwoHutTown
{
    private readonly TownBuilder _builder = new(2, 6);

    public TwoHutTown(TownScene scene)
    {
        _builder.Place<Palace>(101, 0, 0);
        HutA = _builder.Place<WorkerHut>(601, 0, 2);
        HutB = _builder.Place<WorkerHut>(601, 0, 3);
        Cannon = _builder.Place<Trap>(1601, 1, 0);
        _builder.Place<Storage>(501, 1, 1);
        _builder.Stock(gold: 1000, meat: 500);
        Town.CrystalNumber = 440;
        Town.PalaceLevel = 1;
        Town.CountWorker();
        scene.World.mPlayerTown = Town;
        scene.World.mCurrentTown = Town;
    }

    public Town Town => _builder.Town;

    /// <summary>The first hut of the facility map, so the first free builder.</summary>
    public WorkerHut HutA { get; }

    public WorkerHut HutB { get; }

    public Building Cannon { get; }

    /// <summary>Places one more facility of a sample row.</summary>
    public T Place<T>(int templateId, int row, int column)
        where T : Facility => _builder.Place<T>(templateId, row, column);

    /// <summary>Puts every builder to work, so none is free.</summary>
    public void BusyEveryBuilder()
    {
        HutA.BuildingId = Cannon.FacilityId;
        HutB.BuildingId = 9999;
        Town.CountWorker();
    }
}
