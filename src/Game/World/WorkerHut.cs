using SprotoType;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

// TODO(builders): the hut's worker figure, its hunts and hatching, and its other work fields arrive with its step.

/// <summary>A worker hut: it houses one builder, who works on one building at a time.</summary>
public sealed class WorkerHut : Building
{
    /// <summary>The path of the hut's model outside festival themes.</summary>
    public const string DefaultModel = "Facilities/WorkerDorm/Prefabs/WorkerDorm1";

    private int mBuildingId;

    /// <summary>The facility id of the building its builder works on; 0 when the builder is free.</summary>
    public int BuildingId
    {
        get => mBuildingId;
        set => mBuildingId = value;
    }

    /// <summary>What the work is: 0 an upgrade or a construction.</summary>
    public int SubType;

    /// <summary>Reads which building the hut's builder works on.</summary>
    public override void LoadBuildingInfo(SprotoTypeBase info)
    {
        if (info is town.WorkerDorm dorm)
        {
            BuildingId = (int)dorm.working_bid;
            SubType = (int)dorm.sub_type;
        }
    }

    /// <summary>The hut's model.</summary>
    protected override string ModelPath() => DefaultModel;
}
