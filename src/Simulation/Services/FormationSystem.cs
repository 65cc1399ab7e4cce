using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Services;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The three saved layouts of the player's town (facility id to place), the slot the town uses, and the town's
/// facilities grouped by type and level for the layout panel's dock. Slots open by palace level; a layout is checked
/// before it is stored and sent.
/// </summary>
public sealed partial class FormationSystem : KernelSystem
{
    /// <summary>Layout slots: ids 0 to 2.</summary>
    public const int mFormationCount = 3;

    private readonly Dictionary<int, Dictionary<int, BuildingProfile>> mFormations = [];
    private readonly List<BuildingClass> mBuildingClassList = [];
    private OrderedDictionary<int, Facility> mAllFacilitys = [];
    private int mCurrentUseID;
    private Town? mTown;

    /// <summary>The town's facilities in dock groups: by type rising, then level falling.</summary>
    public IReadOnlyList<BuildingClass> BuildingClassList => mBuildingClassList;

    /// <summary>The slot the town uses.</summary>
    public int CurrentUseID => mCurrentUseID;

    /// <summary>
    /// Loads the layouts of the player's own town from its record: each stored slot under its map key with level 0
    /// places, empty slots for the ids without one, slot 0 in use when the record keeps no layouts, and the slot in use
    /// made equal to the town as it stands.
    /// </summary>
    public void Init(Town playerTown, town.Town townInfo)
    {
        mTown = playerTown;
        mAllFacilitys = playerTown.Facilities;
        mFormations.Clear();
        mCurrentUseID = 0;
        if (townInfo.layout_ext is { } ext)
        {
            mCurrentUseID = (int)ext.current;
            foreach (var (id, profile) in ext.profiles ?? [])
            {
                InitFormation((int)id, profile.layout ?? []);
            }
        }

        for (var id = 0; id < mFormationCount; id++)
        {
            mFormations.TryAdd(id, []);
        }

        // A slot in use outside 0 to 2 would leave the town no layout to stand by.
        if (townInfo.layout_ext?.profiles is null || mCurrentUseID is < 0 or >= mFormationCount)
        {
            mCurrentUseID = 0;
        }

        InitUsingFormation(playerTown);
    }

    /// <summary>Adds one stored layout under <paramref name="id"/>, each place keyed by its map key, its level 0.</summary>
    public void InitFormation(int id, IEnumerable<KeyValuePair<long, town.BuildingProfile>> layout)
    {
        var formation = new Dictionary<int, BuildingProfile>();
        foreach (var (bid, place) in layout)
        {
            formation[(int)bid] = new BuildingProfile { bid = (int)bid, x = (int)place.x, y = (int)place.y };
        }

        mFormations[id] = formation;
    }

    /// <summary>Rebuilds the dock groups and the slot in use from the town as it stands.</summary>
    public void InitUsingFormation(Town playerTown)
    {
        mTown = playerTown;
        mAllFacilitys = playerTown.Facilities;
        mBuildingClassList.Clear();
        var inUse = new Dictionary<int, BuildingProfile>();
        foreach (var facility in playerTown.Facilities.Values)
        {
            inUse[facility.FacilityId] = new BuildingProfile { bid = facility.FacilityId, x = facility.LocationRows, y = facility.LocationColumns };
            AddBuildingClass(facility.FacilityTemplate?.mLevel ?? 0, facility.FacilityId % 256, facility.FacilityId);
        }

        // Stable: equal groups keep the order the town lists them in.
        var sorted = mBuildingClassList.OrderBy(c => c.type).ThenByDescending(c => c.level).ToList();
        mBuildingClassList.Clear();
        mBuildingClassList.AddRange(sorted);
        mFormations[mCurrentUseID] = inUse;
    }

    /// <summary>Puts a facility into its dock group (worker huts all at level 1), making the group when there is none.</summary>
    public void AddBuildingClass(int level, int buildingType, int bid)
    {
        if (buildingType == (int)EBuildingType.Worker)
        {
            level = 1;
        }

        if (mBuildingClassList.Find(c => c.type == buildingType && c.level == level) is { } group)
        {
            group.bids.Add(bid);
            return;
        }

        mBuildingClassList.Add(new BuildingClass { bids = [bid], type = buildingType, level = level });
    }

    /// <summary>The palace level that opens a layout slot, from the client config's <c>GetFormationConfig</c>; 0 (logged) when the config cannot answer.</summary>
    public static int UnlockLevel(int id)
    {
        var name = nameof(EClientConfig_FuncName.GetFormationConfig);
        try
        {
            if (GameApp.InvokeFunction(name, id) is double level)
            {
                return (int)level;
            }

            GHLog.LogError($"{name}({id}) gave no number: the slot has no palace level");
        }
        catch (Exception e) when (e is InvalidOperationException or XLuaException)
        {
            GHLog.LogError($"{name} cannot be called, the slot has no palace level: {e.Message}");
        }

        return 0;
    }

    /// <summary>The palace level that opens a layout slot (<see cref="UnlockLevel"/>).</summary>
    public int GetUnlockLevel(int id) => UnlockLevel(id);

    /// <summary>Whether the player's palace has reached the level that opens the slot; no slot opens before a town is loaded.</summary>
    public bool IsUnlocked(int id) => mTown is { } town && town.PalaceLevel >= UnlockLevel(id);

    /// <summary>Slot 0 is open and slot 1 is not.</summary>
    public bool IsUnlockedOnlyOne()
    {
        var first = IsUnlocked(0);
        var second = IsUnlocked(1);
        return first && !second;
    }

    /// <summary>The stored layout of a slot, or none for an id without one.</summary>
    public Dictionary<int, BuildingProfile>? GetFormation(int id) => mFormations.GetValueOrDefault(id);

    /// <summary>The slot in use; else a slot placing fewer facilities than the town has; else a complete one.</summary>
    public FormationUseState UseFormationState(int id)
    {
        if (id == mCurrentUseID)
        {
            return FormationUseState.Using;
        }

        return (GetFormation(id)?.Count ?? 0) < mAllFacilitys.Count ? FormationUseState.Uncomplete : FormationUseState.Complete;
    }

    /// <summary>
    /// Stores a layout under a slot and sends it when it is valid for that slot (complete for the slot in use). An
    /// invalid layout is logged and neither stored nor sent.
    /// </summary>
    /// <remarks>
    /// Storing an invalid layout on the device alone would leave client and server apart after a relogin, and an
    /// incomplete one stored under the slot in use would hide facilities when the panel closes on it; so the stored
    /// slot keeps what it had.
    /// </remarks>
    public void Save(int id, List<BuildingProfile> buildingProfiles)
    {
        if (!IsValidFormation(id, buildingProfiles))
        {
            GHLog.LogError($"layout {id} of {buildingProfiles.Count} places is not valid: neither stored nor sent");
            return;
        }

        var formation = new Dictionary<int, BuildingProfile>();
        foreach (var profile in buildingProfiles)
        {
            formation[profile.bid] = profile;
        }

        mFormations[id] = formation;
        var entries = buildingProfiles.Select(p => new LayoutEntry(p.bid, p.level, new GridCell(p.x, p.y)));
        GameWorld.SendShared(LayoutRequests.SaveLayout(id, entries), SprotoType.Protocol.SaveLayout.Tag);
    }

    /// <summary>Makes a slot the one in use and tells the server; the layout panel first asks that the slot is complete.</summary>
    public void Use(int id)
    {
        mCurrentUseID = id;
        GameWorld.SendShared(LayoutRequests.UseLayout(id), SprotoType.Protocol.UseLayout.Tag);
    }

    /// <summary>Saves the stored places of one slot under another.</summary>
    public void CopyFormation(int from, int to)
    {
        if (GetFormation(from) is { } source)
        {
            Save(to, [.. source.Values]);
        }
    }

    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
