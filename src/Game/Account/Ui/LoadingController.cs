using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.Account.Ui;

/// <summary>
/// The loading screen, the child "Loading" of the UI root: from the main scene until the player's town is on
/// screen it shows the version, a loading tip, the logos, the progress bar and the loading state; it fetches the
/// server list, connects to the chosen server on Start, lets the connection, the version check and the file
/// loading advance, starts the login, offers the login buttons, and removes itself when the town is ready.
/// </summary>
/// <remarks>
/// A scene script, not a window of the window manager. The partial files are its table of contents: the
/// scene objects and the engine hooks here, the server list and the start, the progress and the login start,
/// the login buttons, the popup, and the login view of the Dovrel editions.
/// </remarks>
public sealed partial class LoadingController : Component, ILoadingScreen
{
    /// <summary>Show the login-step log line on the panel: the build's setting, which the login road reads as well.</summary>
    /// <remarks>
    /// The login steps' line (a step's name and an address) is a developer's reading: the developer build shows it under
    /// the bar, a player's loading screen shows the state's text alone.
    /// </remarks>
    public bool OpenLog => CommonSettings.OpenLog && CommonSettings.DeveloperMode;

    /// <summary>The login has been started.</summary>
    public bool mLoadindFinish;

    /// <summary>Seconds spent while the file loader is below 1; -1 once it reached 1.</summary>
    public float mLoadResourceTime;

    /// <summary>Seconds spent while the connection is being made; -1 once it is made.</summary>
    public float mConnectedTime;

    /// <summary>The UI scene is loaded and wired.</summary>
    public bool mUILoaded;

    /// <summary>The download address the update popup opens.</summary>
    public string UpdateUrl = string.Empty;

    // The scene objects, found through the template's paths.
    public UiLabel? LabelVersion;
    public UiLabel? LabelState;
    public UILocalize? LocalizeState;
    public UiLabel? LabelLog;
    public UILocalize? LocalizeFeedback;
    public UiProgressBar? ProgressBar;
    public UiTexture? TextureLogo;
    public GameObject? ObjSecondLogo;
    public UiSprite? SpriteTitle;
    public GameObject? ObjTips;
    public GameObject? TipsTarka;
    public GameObject? TipsBrisa;
    public GameObject? TipsOlmen;
    public GameObject? Licence;
    public GameObject? ObjLoginSelf;
    public UiButton? ButtonGuest;
    public UiButton? ButtonFacebook;
    public UiButton? ButtonGooglePlay;
    public UiButton? ButtonGameCenter;
    public UiButton? ButtonSteam;
    public GameObject? ObjLogin;
    public UiButton? ButtonLoomi;
    public UiButton? ButtonOrvel;
    public GameObject? ObjAuthority;
    public UiButton? ButtonAuthorityQuit;
    public UiButton? ButtonAuthoritySet;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        LabelVersion = settings.Component<UiLabel>("labelVersion");
        LabelState = settings.Component<UiLabel>("labelState");
        LocalizeState = settings.Component<UILocalize>("labelState");
        LabelLog = settings.Component<UiLabel>("labelLog");
        LocalizeFeedback = settings.Component<UILocalize>("labelFeedback");
        ProgressBar = settings.Component<UiProgressBar>("progressBar");
        TextureLogo = settings.Component<UiTexture>("logo");
        ObjSecondLogo = settings.Object("secondLogo");
        SpriteTitle = settings.Component<UiSprite>("title");
        ObjTips = settings.Object("tips");
        TipsTarka = settings.Object("tipsTarka");
        TipsBrisa = settings.Object("tipsBrisa");
        TipsOlmen = settings.Object("tipsOlmen");
        Licence = settings.Object("licence");
        ObjLoginSelf = settings.Object("loginSelf");
        ButtonGuest = settings.Component<UiButton>("buttonGuest");
        ButtonFacebook = settings.Component<UiButton>("buttonFacebook");
        ButtonGooglePlay = settings.Component<UiButton>("buttonGooglePlay");
        ButtonGameCenter = settings.Component<UiButton>("buttonGameCenter");
        ButtonSteam = settings.Component<UiButton>("buttonSteam");
        ObjLogin = settings.Object("login");
        ButtonLoomi = settings.Component<UiButton>("buttonLoomi");
        ButtonOrvel = settings.Component<UiButton>("buttonOrvel");
        ObjAuthority = settings.Object("authority");
        ButtonAuthorityQuit = settings.Component<UiButton>("buttonAuthorityQuit");
        ButtonAuthoritySet = settings.Component<UiButton>("buttonAuthoritySet");
        ConfigureServerList(settings);
        ConfigurePopup(settings);
        ConfigureDovrel(settings);
        ReportMissing();
    }

    /// <summary>When the panel is created: the buttons are wired and the logos chosen.</summary>
    protected override void Awake()
    {
        if (GameApp.msInstance is { } app)
        {
            app.LoadingScreen = this;
            // The screen is read before the start-up files bring the texts: it takes the packaged ones meanwhile.
            app.EnsureTexts();
        }

        WireDovrel();
        ShowLogos();
        LocalizeFeedback?.SetKey("LoadingUI_Feedback");
        ObjLoginSelf?.SetActive(false);
        Bind(ButtonGuest, OnclickGuest);
        Bind(ButtonFacebook, OnclickFacebook);
        Bind(ButtonGooglePlay, OnclickGooglePlay);
        Bind(ButtonGameCenter, OnclickGameCenter);
        Bind(ButtonSteam, OnclickSteam);
        ButtonGooglePlay?.GameObject.SetActive(!CommonSettings.CloseGp);
        ButtonGameCenter?.GameObject.SetActive(false);
        ButtonSteam?.GameObject.SetActive(false);
        WireServerButtons();
        WirePopup();
        Bind(ButtonAuthorityQuit, OnclickAuthorityQuit);
        Bind(ButtonAuthoritySet, OnclickAuthoritySet);
    }

    /// <summary>Each time the panel is shown: the screen is prepared, the version check started and the server list asked for.</summary>
    protected override void OnEnable() => PrepareScreen();

    /// <summary>When the panel starts: the UI scene is loaded under the UI root.</summary>
    protected override void Start() => StartRoutine(UISceneRoutine());

    /// <summary>Every frame: the progress.</summary>
    protected override void Update() => AdvanceProgress(Core.Clock.DeltaTime);

    /// <summary>When the panel goes: the loading milestone is recorded and the loading scene closed.</summary>
    protected override void OnDisable()
    {
        var progress = Tutorial.GAController.Instance;
        if (!progress.IsEndLoading)
        {
            progress.IsEndLoading = true;
        }

        GameApp.msInstance?.LoadingSceneControl?.CloseScene();
    }

    /// <summary>When the panel is gone, the version check's popup falls back to the log.</summary>
    protected override void OnDestroy()
    {
        if (GameApp.msInstance is { } app && ReferenceEquals(app.LoadingScreen, this))
        {
            app.LoadingScreen = new LoggedLoadingScreen();
        }
    }

    /// <summary>Shows the channel login block.</summary>
    public void ShowLoginView()
    {
        GHLog.Log("ShowLoginView");
        ObjLogin?.SetActive(true);
    }

    /// <summary>Hides the channel login block.</summary>
    public void HiddenLoginView()
    {
        GHLog.Log("HiddenLoginView");
        ObjLogin?.SetActive(false);
    }

    /// <summary>The Loomi login button of the channel login block.</summary>
    public void OnclickLoginLoomi() => GHLog.Log("OnclickLoginLoomi");

    /// <summary>The Orvel login button of the channel login block; it does nothing.</summary>
    public void OnclickLoginOrvel()
    {
    }

    /// <summary>Hides the authority notice.</summary>
    public void OnclickAuthorityQuit() => ObjAuthority?.SetActive(false);

    /// <summary>Hides the authority notice.</summary>
    public void OnclickAuthoritySet() => ObjAuthority?.SetActive(false);

    private static void Bind(UiButton? button, Action action)
    {
        button?.Clicked += action;
    }

    private void ReportMissing()
    {
        foreach (var (name, widget) in new (string, object?)[]
        {
            ("labelVersion", LabelVersion), ("labelState", LabelState), ("progressBar", ProgressBar), ("tips", ObjTips),
            ("loginSelf", ObjLoginSelf), ("buttonGuest", ButtonGuest), ("serverBlock", ObjServer), ("buttonStart", ButtonStart),
            ("serverRow", ServerRowTemplate), ("popup", ObjPopup),
        })
        {
            if (widget is null)
            {
                Core.Log.Error($"LoadingController on '{GameObject.Path}': no '{name}' in its data");
            }
        }
    }
}
