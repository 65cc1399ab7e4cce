using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Tutorial.NG;

namespace Tallkeep.Game.Tutorial;

/// <summary>
/// The new-player guide, a script on the application's root object: it owns the guide's chapters, chooses which runs
/// when, hands a running chapter's steps one at a time to its per-frame interpreter, and saves and reports the progress.
/// </summary>
/// <remarks>Much of the game reads its static flags to change what it does while the guide runs.</remarks>
public sealed partial class NGController : StepInterpreter
{
    /// <summary>The guide of the running game; none before the application's root object exists.</summary>
    public static NGController? Instance => GameApp.msInstance?.GetNGController();

    /// <summary>The game's own script, <see cref="OnStart"/>: its nine chapters.</summary>
    public static readonly Action<NGController> GameScript = guide => guide.OnStart();

    /// <summary>The guide's script: it fills the chapter dictionaries through the chapter builders.</summary>
    public static Action<NGController> Scripts { get; set; } = GameScript;

    /// <summary>A chapter routine is running; a reload clears it.</summary>
    public static bool mIsNGing { get; set; }

    /// <summary>
    /// Whether a chapter runs, or one has begun and waits for the main menu before it runs (a palace chapter at the
    /// login does): a window that would open over the town waits for this to end.
    /// </summary>
    public static bool IsChapterUnderWay => mIsNGing || Instance?._waitingChapter is { IsDone: false };

    // The routine of the automatic or palace chapter last begun, until it runs; none after.
    private Engine.Routines.Routine? _waitingChapter;

    /// <summary>The guide has no chapter left.</summary>
    public static bool mIsLoadOver { get; set; }

    /// <summary>Taps on the town and on the battlefield are allowed.</summary>
    public static bool mIsCanClick { get; set; } = true;

    /// <summary>Touches of the interface and of the town are allowed.</summary>
    public static bool mCanRay { get; set; } = true;

    /// <summary>Touches of the interface and of the town are allowed.</summary>
    public static bool CanRay => mCanRay;

    /// <summary>The town camera may be dragged while the guide runs; a new guide leaves it as it is.</summary>
    public static bool CanMoveCamera { get; set; }

    /// <summary>The wait flag of a changed deployment position; nothing sets it.</summary>
    public static bool mIsChangeBornPosition { get; set; }

    /// <summary>A hero was deployed in a tutorial attack battle.</summary>
    public static bool mIsSendHero { get; set; }

    /// <summary>A spell was cast in a tutorial attack battle.</summary>
    public static bool mIsSendMagic { get; set; }

    /// <summary>The town's touch layers whose taps are ignored while the guide runs.</summary>
    public static List<string> mLayerDisabled { get; } = [];

    /// <summary>An attack battle fought during the guide has been settled.</summary>
    public static bool mIsBattleAttackEnd { get; set; }

    /// <summary>A defence battle fought during the guide has been settled.</summary>
    public static bool mIsBattleDefenseEnd { get; set; }

    /// <summary>The build catalogue's tab (an <c>EBuildType</c> number) the build menu opens on while the guide runs.</summary>
    public static int mBuildType { get; set; }

    /// <summary>The hero type the hero-throne page selects while the guide runs.</summary>
    public static int mHeroAttributeType { get; set; } = (int)World.EHeroAttributeType.Blood;

    /// <summary>The town object or campaign level last tapped.</summary>
    public static GameObject? mClickGameObject { get; set; }

    /// <summary>The main menu's story layer, shown while a chapter runs.</summary>
    public static GameObject? ObjStory { get; set; }

    /// <summary>The load type of a chapter started by a new palace level.</summary>
    public const int PalaceLevelLoad = (int)LoadType.PalaceLevel;

    /// <summary>The load type of a chapter started by a tap on a building.</summary>
    public const int BuildingClick = (int)LoadType.BuildingClick;

    /// <summary>The load type of a chapter a finished campaign level starts.</summary>
    public const int FinishPve = (int)LoadType.FinishPve;

    /// <summary>The scripts have been built.</summary>
    public bool mIsInit;

    /// <summary>The running chapter routine has passed its last step.</summary>
    public bool mIsRunOver;

    /// <summary>The opening scene a start step loaded.</summary>
    public StartScene? mStartScene;

    /// <summary>The opening scene has ended.</summary>
    public bool mIsStartOver;

    /// <summary>The resolved paths of the palace rules.</summary>
    public readonly Dictionary<string, GameObject> mGameObjectsRuels = [];

    /// <summary>The automatic or palace chapter last started.</summary>
    public LoadNode? mCurrentLoadNode;

    /// <summary>The click chapter last started.</summary>
    public LoadNode? mCurrentClickLoadNode;

    /// <summary>The campaign chapter last started.</summary>
    public LoadNode? mCurrentPveLoadNode;

    /// <summary>The number of automatic and palace chapters right after the scripts were built.</summary>
    public int mLoadNodeCount;

    /// <summary>Whether a tap on a layer of that name is ignored now: the guide runs and lists it as disabled.</summary>
    public static bool IsLayerDisabled(string layerName) => mIsNGing && mLayerDisabled.Contains(layerName);

    /// <summary>Puts the static state back to its state at the start of the process.</summary>
    internal static void ResetStatics()
    {
        ResetRunFlags();
        CanMoveCamera = false;
        mLayerDisabled.Clear();
        mBuildType = 0;
        mHeroAttributeType = (int)World.EHeroAttributeType.Blood;
        mIsBattleAttackEnd = false;
        mIsBattleDefenseEnd = false;
        mClickGameObject = null;
        ObjStory = null;
        Scripts = GameScript;
        StoryFlags.mIsStorying = false;
    }

    // The statics a new guide starts with; the camera flag and the disabled layers carry over.
    private static void ResetRunFlags()
    {
        mIsNGing = false;
        mIsLoadOver = false;
        mIsCanClick = true;
        mCanRay = true;
        mIsChangeBornPosition = false;
        mIsSendHero = false;
        mIsSendMagic = false;
    }

    /// <inheritdoc />
    protected override void Awake() => mHeroAttributeType = (int)World.EHeroAttributeType.Blood;

    /// <inheritdoc />
    protected override void Start()
    {
        ResetRunFlags();

        // The update runs only while a chapter does.
        Enabled = false;
    }

    /// <summary>Builds the guide's scripts once.</summary>
    public void InitNG()
    {
        if (mIsInit)
        {
            return;
        }

        GHLog.Log("Init NG");
        Scripts(this);
        mLoadNodeCount = mLoadNodes.Count;
        DelegateOnclick = OnClick;
        mIsInit = true;
    }

    /// <summary>Starts the guide over the newly loaded town, once its main menu is open.</summary>
    public void StartNG()
    {
        GHLog.Log("StartNG");
        ObjStory?.SetActive(true);

        InitPalaceRules();
        InitNG();
        Map?.CloseRayHit();
        CheckLoadNode();
    }

    /// <summary>The tap an armed button reports: the step is tapped and the interface takes no touches until the next one is armed.</summary>
    public override void OnClick()
    {
        if (mIsClick == 1)
        {
            mIsClick = 2;
            mCanRay = false;
        }
    }
}
