using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// A new palace level celebrated: the main camera taken over for a staged scene, the facilities the level allows more
/// of, the features it opens and a share; going home plays the way out and hands back to the town or the campaign
/// map.
/// </summary>
/// <remarks>
/// The panel closes itself once a refresh has seen its clip "LevelUPout" playing and a later one finds it over. So that
/// a clip too short for any refresh to see never leaves the panel up, it also closes one second past the clip's
/// length after the way out began; and hiding always gives the main camera back what it had, however the panel is
/// hidden. The partial file holds the contents.
/// </remarks>
public sealed partial class LevelUpController : GuiController
{
    /// <summary>The staged scene's template.</summary>
    public const string BackgroundPrefab = "Facilities/Upgrade/Prefabs/Upgrade";

    /// <summary>Where the staged scene stands, and the main camera that looks at it with its size.</summary>
    public static readonly Vector3 BackgroundPosition = new(3000, 0, 600), CameraPosition = new(3000, 0, 0);

    /// <inheritdoc cref="CameraPosition" />
    public const float CameraSize = 10.5f;

    /// <summary>The panel's clips and the staged scene's.</summary>
    public const string InClip = "LevelUPin", OutClip = "LevelUPout";

    /// <summary>The seconds past the way in's and out's lengths after which the panel closes even when the way out went unseen.</summary>
    public const float OutGrace = 1f;

    public UiButton? ButtonGoHome, ButtonShare;
    public UiLabel? LabelShareReward;

    /// <summary>The level shown.</summary>
    public int mLevel;

    /// <summary>The staged scene of this showing; none once hidden.</summary>
    public GameObject? mBackGround;

    /// <summary>The panel was opened over the town (its heads-up display was up) rather than over the campaign map.</summary>
    public bool mIsOpenMailMenu;

    /// <summary>Where the main camera stood, and its size, before the panel took it over.</summary>
    public Vector3 mMainCameraPosition;

    /// <inheritdoc cref="mMainCameraPosition" />
    public float mMainCameraSize;

    /// <summary>The way out has begun; it begins once a showing.</summary>
    public bool mIsPlayed;

    /// <summary>The way out's clip has been seen playing.</summary>
    public bool mIsPlayEnd;

    private ClipPlayer? _clips;
    private bool _isCameraTaken;
    private double _outStartedAt;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        if (Tutorial.Ui.StoryController.mIsStorying)
        {
            Gui?.StoryController?.StopStory();
        }

        Gui?.StopMoveCameraInertia();
        HideMenus();
        TakeCamera();
        mBackGround = GameApp.InstantiatePrefab(BackgroundPrefab);
        if (mBackGround is { } background)
        {
            background.Transform.Position = BackgroundPosition;
            background.GetComponent<ClipPlayer>()?.Play("Run");
            background.GetComponent<ClipPlayer>()?.PlayQueued("Stand");
        }

        mIsPlayed = false;
        mIsPlayEnd = false;
        ButtonShare?.GameObject.SetActive(CommonSettings.IsOpenShare);
        mLevel = mAttribute?.Int("level") ?? 0;
        InitInfoes(mLevel);
        if (_clips is { } clips)
        {
            clips.Enabled = true;
            clips.PlayQueued(InClip);
        }

        SetUILabelContent(LabelShareReward, (SocialShareTemplate.GetTemplate((int)EShareType.PalaceUpgrade)?.mCrystal ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// While the way out plays, the camera goes back; once it has played (or its time is well past), the panel closes
    /// and the guide looks again for what the new level starts.
    /// </summary>
    public override void PresentData(float elapsed)
    {
        if (_clips?.IsPlaying(OutClip) == true)
        {
            mIsPlayEnd = true;
            GiveCameraBack();
            return;
        }

        var isOverdue = mIsPlayed && Core.Clock.RealTimeSinceStartup - _outStartedAt >= OutDeadline;
        if (!mIsPlayEnd && !isOverdue)
        {
            return;
        }

        mIsPlayEnd = false;
        Gui?.CloseUI(EUiPanel.LevelUP);
        NGController.Instance?.CheckLoadNode();
        NGController.Instance?.CheckLoadNode(NGController.PalaceLevelLoad, EBuildingType.Palace, GameApp.GameWorldOrNull?.mPlayerTown?.PalaceLevel ?? 0);
    }

    /// <summary>The rows and the staged scene go, the camera comes back, and the menus the panel hid show again.</summary>
    public override void BeforeHidden()
    {
        ClearIcons();
        GiveCameraBack();
        if (mIsOpenMailMenu)
        {
            Gui?.OpenUI(EUiPanel.MainMenu);
            Gui?.OpenDynamicPanel();
        }
        else
        {
            Gui?.OpenUI(EUiPanel.PveMenu);
        }

        Gui?.OpenUI(EUiPanel.Chat);
        if (mBackGround is { } background)
        {
            Core.Destroy(background);
        }

        mBackGround = null;
    }

    /// <summary>The back key goes home as the button does.</summary>
    public override bool ReturnBack()
    {
        OnclickGoHome();
        return true;
    }

    /// <summary>Going home, once a showing: the way out plays and the staged scene falls.</summary>
    public void OnclickGoHome()
    {
        if (mIsPlayed)
        {
            return;
        }

        mIsPlayed = true;
        _outStartedAt = Core.Clock.RealTimeSinceStartup;
        _clips?.PlayQueued(OutClip);
        mBackGround?.GetComponent<ClipPlayer>()?.Play("Death1");
    }

    /// <summary>
    /// The share: on the Dovrel channel the button goes at once; elsewhere it goes once the share reports success,
    /// so a failed share can be tried again.
    /// </summary>
    public void OnclickShare()
    {
        if (CommonSettings.IsDovrelChannel)
        {
            ButtonShare?.GameObject.SetActive(false);
        }

        GameApp.ActivitiesSystemOrNull?.Share((int)EShareType.PalaceUpgrade, string.Empty, shared =>
        {
            if (shared)
            {
                ButtonShare?.GameObject.SetActive(false);
            }
        }, [mLevel]);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _clips = GetComponent<ClipPlayer>();
        ButtonGoHome = Element<UiButton>(nameof(ButtonGoHome));
        ButtonShare = Element<UiButton>(nameof(ButtonShare));
        LabelShareReward = Element<UiLabel>(nameof(LabelShareReward));
        FindContents();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        ButtonGoHome?.Clicked += OnclickGoHome;
        ButtonShare?.Clicked += OnclickShare;
    }

    // The way out is queued behind the way in, so it has played by the two lengths and the grace.
    private float OutDeadline => (_clips?[InClip]?.Length ?? 0f) + (_clips?[OutClip]?.Length ?? 0f) + OutGrace;

    // Over the town the heads-up display and its overlays go (a facility being moved is put down); over the campaign
    // map its menu goes and the map's camera is hidden. The chat goes either way.
    private void HideMenus()
    {
        mIsOpenMailMenu = Gui?.IsOpenUi(EUiPanel.MainMenu) == true;
        if (mIsOpenMailMenu)
        {
            Gui?.CloseUI(EUiPanel.MainMenu);
            Gui?.CloseDynamicPanel();
            Gui?.OnSaveFacilityNewLocation();
        }
        else
        {
            Gui?.CloseUI(EUiPanel.PveMenu);
            PveLevelManager.Instances.SetCameraShown(false);
        }

        Gui?.CloseUI(EUiPanel.Chat);
    }

    private void TakeCamera()
    {
        if (Gui?.MainCamera is not { } camera)
        {
            return;
        }

        mMainCameraPosition = camera.Transform.Position;
        mMainCameraSize = camera.OrthographicSize;
        _isCameraTaken = true;
        GHLog.Log("LevelUP: the main camera leaves " + CameraText(mMainCameraPosition, mMainCameraSize));
        camera.Transform.Position = CameraPosition;
        camera.OrthographicSize = CameraSize;
    }

    // Once a showing: the main camera goes back where it was, and over the campaign map the map's camera shows again.
    private void GiveCameraBack()
    {
        if (!_isCameraTaken)
        {
            return;
        }

        _isCameraTaken = false;
        if (!mIsOpenMailMenu)
        {
            PveLevelManager.Instances.SetCameraShown(true);
        }

        if (Gui?.MainCamera is { } camera)
        {
            camera.Transform.Position = mMainCameraPosition;
            camera.OrthographicSize = mMainCameraSize;
            GHLog.Log("LevelUP: the main camera is back at " + CameraText(camera.Transform.Position, camera.OrthographicSize));
        }
    }

    private static string CameraText(Vector3 position, float size) =>
        string.Create(CultureInfo.InvariantCulture, $"{position.X:0.##} {position.Y:0.##} size {size:0.##}");
}
