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

    /// <summary>What the work is: 0 an upgrade or a construction, 1 a building technology.</summary>
    public int SubType;

    /// <summary>The technology type worked on when the work is a building technology.</summary>
    public int SubId;

    /// <summary>When the builder's work ends, in server seconds.</summary>
    public int BuildingEndTime;

    /// <summary>Reads which building the hut's builder works on.</summary>
    public override void LoadBuildingInfo(SprotoTypeBase info)
    {
        if (info is town.WorkerDorm dorm)
        {
            BuildingId = (int)dorm.working_bid;
            BuildingEndTime = (int)dorm.timestamp;
            SubType = (int)dorm.sub_type;
            SubId = (int)dorm.sub_id;
        }
    }

    /// <summary>The hut's model.</summary>
    protected override string ModelPath() => DefaultModel;
}
