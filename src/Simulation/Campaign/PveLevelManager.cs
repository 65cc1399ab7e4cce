using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Campaign;

/// <summary>
/// The campaign map on the main scene's object "PveLevel": a node per level on its position marker, showing the
/// level's stars and locks from the player's campaign progress, the road shown so far with the boss picture at its end,
/// and the player's marker on the current level.
/// </summary>
public sealed partial class PveLevelManager : Component
{
    /// <summary>The tag of the level nodes, which their clones keep.</summary>
    public const string LevelTag = "Level";

    /// <summary>The tag of the castle intrusion challenge's entry.</summary>
    public const string ChallengeTag = "Challenge";

    /// <summary>The one map.</summary>
    public static PveLevelManager Instances { get; private set; } = new();

    /// <summary>The map camera; rays for picking start from it.</summary>
    public Camera? mCamera;

    /// <summary>The camera whose orthographic size grows while the map is being shown.</summary>
    public Camera? MainCamera;

    /// <summary>The level nodes have been built.</summary>
    public bool LoadPveInfo;

    /// <summary>The object that showing and hiding the map switches on and off.</summary>
    public GameObject? PveLevel;

    /// <summary>The parent of the loaded map graphics.</summary>
    public GameObject? MapTransform;

    /// <summary>The parent of one position marker per level, in level order.</summary>
    public GameObject? PosList;

    /// <summary>The markers; entry i − 1 is the marker of level i.</summary>
    public List<GameObject> objList = [];

    /// <summary>Level id → the node built for it.</summary>
    public Dictionary<int, GameObject> LevelList = [];

    /// <summary>The road segments, in order along the road.</summary>
    public List<GameObject> RoadList = [];

    /// <summary>The node templates of the attack, defence, introduce, story, unlock and collect levels.</summary>
    public GameObject? Attack, Defence, Introduce, Story, Lock, Collect;

    /// <summary>The parent of the nodes.</summary>
    public GameObject? LevelTransform;

    /// <summary>The player's campaign progress: the level the map shows as current.</summary>
    public int CurrentProcess;

    /// <summary><see cref="MainCamera"/> is growing.</summary>
    public bool ChangeMainCameraSize;

    /// <summary>Frames of growth left.</summary>
    public float MainCameraChangeTime = 10;

    /// <summary>The effect that marks the current level.</summary>
    public GameObject? PlayerPosEffect;

    /// <summary>The boss picture at the end of the road shown.</summary>
    public GameObject? BossLevelPicture;

    /// <summary>The player's head for the far view and for the near view.</summary>
    public GameObject? BigPlayerHeadPrefab, SmallPlayerHeadPrefab;

    /// <summary>The friends' heads for the far and the near view; entry i of one belongs with entry i of the other.</summary>
    public List<GameObject> FriendsHeadBigList = [], FriendsHeadSmallList = [];

    /// <summary>The friends' heads may be shown: the friend list has arrived.</summary>
    public bool InitFriendsInfo;

    /// <summary>Touch input on the map is on (picking and camera input).</summary>
    public bool StartRayHitCheck = true;

    /// <summary>Shows or hides the map's camera; nothing before the map has one.</summary>
    public void SetCameraShown(bool isShown) => mCamera?.GameObject.SetActive(isShown);

    /// <summary>Turns touch input on the map on.</summary>
    public void StartRayHit() => StartRayHitCheck = true;

    /// <summary>Turns touch input on the map off: no tap, drag, pinch or wheel reaches it.</summary>
    public void CloseRayHit() => StartRayHitCheck = false;

    /// <summary>Flies the camera to the level the player plays next.</summary>
    /// <remarks>The flight stands where the camera's first flight does: 22 before the node along the map.</remarks>
    public void CameraToCurrentProcess()
    {
        if (GetCurrentLevel() is { } node)
        {
            CameraMoveControl.Instance?.CameraToSizeAny(node.Transform.Position.X, node.Transform.Position.Y - 22);
        }
    }

    /// <summary>The map of the scene: the guild service's, else the one placed on an object; none before either.</summary>
    internal static PveLevelManager? Current => GameApp.GuildSystemOrNull?.PveLevelManager ?? (Instances._isPlaced ? Instances : null);

    /// <summary>Starts a fresh manager.</summary>
    internal static void ResetStatics() => Instances = new PveLevelManager();

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        mCamera = settings.Component<Camera>("camera");
        MainCamera = settings.Component<Camera>("mainCamera");
        PveLevel = settings.Object("pveLevel");
        MapTransform = settings.Object("mapTransform");
        PosList = settings.Object("posList");
        RoadList = [.. settings.Objects("roads")];
        (Attack, Defence, Introduce) = (settings.Object("attack"), settings.Object("defence"), settings.Object("introduce"));
        (Story, Lock, Collect) = (settings.Object("story"), settings.Object("lock"), settings.Object("collect"));
        LevelTransform = settings.Object("levelTransform");
        PlayerPosEffect = settings.Object("playerPosEffect");
        BossLevelPicture = settings.Object("bossPicture");
        BigPlayerHeadPrefab = settings.Object("bigPlayerHead");
        SmallPlayerHeadPrefab = settings.Object("smallPlayerHead");
        FriendBigHeadPrefab = settings.Object("friendBigHead");
        FriendSmallHeadPrefab = settings.Object("friendSmallHead");
        Friends = settings.Object("friends")?.Transform;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Instances = this;
        _isPlaced = true;
        foreach (var template in NodeTemplates)
        {
            SceneTag.Set(template, LevelTag);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        objList = PosList is null ? [] : [.. PosList.Children];
        LoadPveInfo = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (IsPickingOn)
        {
            CheckRayHit();
        }

        if (!LoadPveInfo && PlayerCampaign is not null)
        {
            InitLevels();
            CheckCurrentProcess();
            BigPlayerHeadPrefab?.FindChild("Friendface")?.SetActive(false);
            SmallPlayerHeadPrefab?.FindChild("Friendface")?.SetActive(false);
            ShowProcessRoad();
            LoadPveInfo = true;
        }

        if (FBController.mIsLoadMeOver && InitFriendsInfo)
        {
            ShowFriends();
        }

        GrowMainCamera();
    }

    // The main camera grows by 2 a frame, up to 70, over the frames counted down from the map's showing; the current
    // level is read again at the end.
    private void GrowMainCamera()
    {
        if (!ChangeMainCameraSize || MainCameraChangeTime < 0)
        {
            return;
        }

        MainCameraChangeTime -= 1;
        // The town's camera lies outside the map's object: the scene's main camera unless the map names one.
        if ((MainCamera ?? Core.Cameras.Main) is { OrthographicSize: < 70 } camera)
        {
            camera.OrthographicSize += 2;
        }

        if (MainCameraChangeTime <= 0)
        {
            ChangeMainCameraSize = false;
            CheckCurrentProcess();
        }
    }

    private bool _isPlaced;

    private IEnumerable<GameObject> NodeTemplates =>
        new[] { Attack, Defence, Introduce, Story, Lock, Collect }.OfType<GameObject>();

    // The campaign progress of the player's town, once the town has loaded it.
    private static NpcManager? PlayerCampaign => GameApp.GameWorld?.mPlayerTown?.mNpcManager;
}
