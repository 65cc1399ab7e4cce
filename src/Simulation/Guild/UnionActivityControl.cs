using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Guild;

/// <summary>
/// The guild-war map on the main scene's "PveLevel": the 40 castles of the lord war with their labels, drawn from
/// <see cref="GuildActivityInfo"/>, the taps that pick a castle, and where the guild war stands, with the times of the
/// war and the lord war (server seconds; an offset counts from <see cref="StartTime"/>) and their countdowns, computed
/// afresh from the server clock at each read. Before the scene's map wakes, a bare controller holds the war state.
/// </summary>
public sealed partial class UnionActivityControl : Component
{
    /// <summary>The one controller: the scene's map once it woke.</summary>
    public static UnionActivityControl Instance { get; private set; } = new();

    /// <summary>The main menu's guild-battle button.</summary>
    public GameObject? UIActivityBattleIn;

    /// <summary>The guild-info panel's near label template ("Infos").</summary>
    public GameObject? NearUi;

    /// <summary>The guild-info panel's far label template ("Info").</summary>
    public GameObject? FarUi;

    /// <summary>The guild-info panel, the parent of every label.</summary>
    public Transform? Uiparent;

    /// <summary>The castle tapped last: side × 10 + place + 1.</summary>
    public int CurrentSelectProcessId;

    /// <summary>The lord war's id, sent in every lord-war request.</summary>
    public int BattleId;

    /// <summary>Starts a fresh controller, with no map camera.</summary>
    internal static void ResetStatics()
    {
        Instance = new UnionActivityControl();
        Tallkeep.Game.Guild.Map.ActivityCameraMoveControl.ResetStatics();
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        MapTransform = settings.Object("mapTransform")?.Transform;
        CastlesTransform = settings.Object("castlesTransform")?.Transform;
        mCamera = settings.Component<Camera>("camera");
        MainCamera = settings.Component<Camera>("mainCamera");
        UnionActivityMapObj = settings.Object("mapObject");
        LittleCastle = settings.Object("littleCastle");
        BigCastle = settings.Object("bigCastle");
        testFloatFar = settings.Float("farOffset", testFloatFar);
        testFloatNear = settings.Float("nearOffset", testFloatNear);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        // The war state the bare controller gathered before the scene's map woke stays with the map.
        CopyWarState(Instance);
        Instance = this;
        foreach (var template in new[] { LittleCastle, BigCastle }.OfType<GameObject>())
        {
            SceneTag.Set(template, CastleTag);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        IsActivityStart = false;
        LoadUnionActivityInfo = true;
    }
}
