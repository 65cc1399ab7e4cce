using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tutorial.NG;

/// <summary>One guide chapter: its trigger and its nodes.</summary>
public sealed class LoadNode
{
    /// <summary>The chapter id, unique within its trigger dictionary.</summary>
    public int LoadId;

    /// <summary>What starts the chapter.</summary>
    public LoadType LoadType;

    /// <summary>The trigger building of a palace-level or building-click chapter.</summary>
    public EBuildingType BuildingType;

    /// <summary>The trigger level of that building.</summary>
    public int BuldingLevel;

    /// <summary>The campaign level whose completion starts a campaign chapter.</summary>
    public int PveLevel;

    /// <summary>The chapter waits for a free place for a level-1 building of <see cref="FreeRoomsType"/>.</summary>
    public bool IsFreeRooms;

    /// <summary>The building type of the free-place check.</summary>
    public EBuildingType FreeRoomsType;

    /// <summary>Part of the record; no chapter sets it.</summary>
    public ECurrencyType AddResourceType;

    /// <summary>Part of the record; no chapter sets it.</summary>
    public int AddResourceValue;

    /// <summary>The chapter's nodes in order.</summary>
    public List<Node> Nodes = [];
}
