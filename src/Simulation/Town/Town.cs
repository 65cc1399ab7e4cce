using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.Town;

/// <summary>
/// The in-memory model of one town: the player's own or one that is visited, attacked, replayed or built from a
/// snapshot. It holds the owner's balances with their change flags, the grid of rooms and stairs, every placed
/// facility by facility id and the per-type caches of buildings.
/// </summary>
/// <remarks>
/// A plain class, not a scene object; the partial files are its table of contents: balances, facility ids and
/// change marks, the grid, walking, placement, grave stones, lookups by key, resources, caches, builders, upgrades
/// (their prices, start, finish now and cancel), new buildings and the build news, loading and the scene. Everything
/// runs on the main thread.
/// </remarks>
public sealed partial class Town : IResourceTotals
{
    /// <summary>The facility-index search tries indices 1 to 99 and stops at this one.</summary>
    public const int MAX_FACILITY_INDICES = 100;

    /// <summary>The highest facility index handed out by <see cref="GenFacilityId"/> (one counter for all towns).</summary>
    private static int mFacilityMaxId;

    /// <summary>An empty town; a loader fills it.</summary>
    public Town()
    {
    }

    /// <summary>The town is shown as the player's home with its live behaviour.</summary>
    public bool mIsControlAnimation;

    /// <summary>True between the end of <c>Init</c> and <c>Quit</c>.</summary>
    public bool mIsInitOver;

    /// <summary>The grid of rooms, [floor, room]; none until a loader builds it.</summary>
    public Room[,]? mRooms;

    /// <summary>One stair per floor: entry r stands on floor r; none until a loader builds it.</summary>
    public Stair?[]? mStairs;

    /// <summary>Gold held by the town: the authoritative balance.</summary>
    public int mGoldStockTotal;

    /// <summary>Meat held by the town: the authoritative balance.</summary>
    public int mMeatStockTotal;

    /// <summary>Gold capacity of the built palace and gold storages.</summary>
    public int mGoldMax;

    /// <summary>Meat capacity of the built palace and meat storages.</summary>
    public int mMeatMax;

    /// <summary>Free builders (worker huts with no building).</summary>
    public int mWorkerNumber;

    /// <summary>Worker huts in the town.</summary>
    public int mWorkerMaxNumber;

    /// <summary>Gold produced per hour by every gold mine.</summary>
    public int mProductGoldHour;

    /// <summary>Meat produced per hour by every meat mine.</summary>
    public int mProductMeatHour;

    /// <summary>The castle shell of the scene.</summary>
    public GameObject? mTownGameObject;

    /// <summary>Tombstones counted per room, keyed "row,column"; a room counts at most 3.</summary>
    public readonly OrderedDictionary<string, int> mGraveStone = new(StringComparer.Ordinal);

    /// <summary>The tombstone objects of the scene.</summary>
    public readonly List<GameObject> mStones = [];

    /// <summary>The indices in use per facility type: type → (index → facility id).</summary>
    public readonly Dictionary<EBuildingType, Dictionary<int, int>> mFacilityIndexCache = [];

    /// <summary>Not used: these balances are held by the item service.</summary>
    public int m_whiteIronMineral, m_whiteIronIngot;

    /// <summary>Black-stone balances; nothing in the town model sets them.</summary>
    public int m_blackStoneMineral, m_blackStoneIngot;

    /// <summary>The owner's nickname.</summary>
    public string NickName = string.Empty;

    /// <summary>The owner's player id.</summary>
    public int PlayerId;

    /// <summary>The server clock the town's record carried when the server sent it; 0 when it carried none.</summary>
    public long SentAt;

    /// <summary>Start time of the heart being regenerated.</summary>
    public int HeartStartTime;

    /// <summary>Start time of the running protect shield; 0 = no shield.</summary>
    public int ProtectStartTime;

    /// <summary>The country flag chosen by the player.</summary>
    public int CountryFlag;

    /// <summary>The player's country number (ISO 3166-1 numeric); -1 while unset.</summary>
    public int mCountryNumber = -1;

    /// <summary>The country flag's change state: 0 or -1 while the player may still change it, set from the town load and raised by the settings screen.</summary>
    public int mFlagChangeTime;

    /// <summary>Set to empty text by the constructor; not used otherwise.</summary>
    public string GraveStone = string.Empty;

    /// <summary>The castle style in use.</summary>
    public int mCastleWallStyle;

    /// <summary>The background style in use.</summary>
    public int mBackGroundStyle;

    /// <summary>The guild of the owner (0 = none).</summary>
    public int GuildId;

    /// <summary>The guild's name.</summary>
    public string GuildName = string.Empty;

    /// <summary>The facility of each scene object, for picking.</summary>
    public readonly Dictionary<GameObject, Facility> FacilityGameObjects = [];

    /// <summary>Floors of the grid.</summary>
    public int RowsNumber;

    /// <summary>Rooms per floor.</summary>
    public int ColumnsNumber;

    /// <summary>Every facility of the town (buildings, decorations, chests, stairs) by facility id.</summary>
    public readonly OrderedDictionary<int, Facility> Facilities = [];

    /// <summary>Buildings with an upgrade, hatch or hunt in progress.</summary>
    public readonly List<Building> UpGradeBuildings = [];

    /// <summary>Ids of new buildings whose placing was cancelled; emptied by <see cref="ClearChangeMark"/>.</summary>
    public readonly List<int> DeleteFacilityList = [];

    /// <summary>The default spawn position of units.</summary>
    public Vector3 BornDefaultPosition = new(-30, 0, 0);

    /// <summary>The room in which units spawn.</summary>
    public Room? BornCurrentRoom;

    /// <summary>Time gathered toward the next half-second tick.</summary>
    public float mUpdateTimeLeft;

    /// <summary>Seconds to the next heart.</summary>
    public float mHeartTimeLeft;

    /// <summary>Seconds of shield left.</summary>
    public float mProtectTimeLeft;

    /// <summary>The castle style text of snapshots.</summary>
    public string CastleStyle = string.Empty;

    /// <summary>Set while a battle replay builds the town; told each created building.</summary>
    public Battle.Engine.BattlePlayer.Playback_CreateBuilding_Func? Playback;

    /// <summary>The stair array.</summary>
    public Stair?[]? Stairs => mStairs;

    /// <summary>Puts the counter shared by all towns back to its start.</summary>
    internal static void ResetStatics() => mFacilityMaxId = 0;
}
