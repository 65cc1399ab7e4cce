/*
 * Connects the settings screen's template to its behaviour. Configure looks the widgets up by
 * string key and stores them in nullable fields, and BindWidgets then attaches the click and
 * change handlers to whatever was found. Configure has to come first, because a widget that is
 * still null at binding gets no handler and raises no error. Handlers read the current value back
 * from these fields. Toggles and sliders also depend on the shared _isFilling flag, which keeps
 * values set by code from being handled as the player's input.
 */
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Account.Ui;

// The screen's widgets, by the paths its template gives, and what each one does.
public sealed partial class SettingController
{
    public UiButton? LanguageButton;
    public UiSprite? LanguageSprite;
    public GameObject? LanguageRoot;
    public GameObject? LanguageList;
    public UiButton? FBLogin;
    public UiButton? FBLogout;
    public UiButton? GPLogin;
    public UiButton? GPLogout;
    public UiButton? GCLogin;
    public UiButton? GCLogout;
    public UiButton? STLogin;
    public UiButton? STLogout;
    public UiButton? BackLogin;
    public UiButton? PrivacyPolicy;
    public UiLabel? PrivacyLabel;
    /// <summary>
    /// The saved value is inverted: switched on, OnchangeNotifications stores IsOpenPush 0, and
    /// switched off it stores 1.
    /// </summary>
    public UiToggle? NotificationsToggle;
    public GameObject? NotificationsOff;
    public UiButton? Rename;
    /// <summary>
    /// On means reduced effects, so the handler sets IsOptimization to true and saves
    /// IsStartBattleEffect as 0.
    /// </summary>
    public UiToggle? BattleEffectToggle;
    public UiSlider? MusicSlider;
    public UiSlider? SoundSlider;
    public UiButton? CountryFlagButton;
    public UiSprite? FlagSprite;
    /// <summary>
    /// Its active state also acts as a guard: OnClickCountryFlagButton returns early when the list
    /// is already showing, so the table is not laid out again.
    /// </summary>
    public GameObject? FlagList;
    public UiTable? FlagTable;
    public GameObject? FlagConfirm;
    public UiButton? FlagConfirmButton;
    public GameObject? SupportView;
    public UiButton? GiftButton;
    /// <summary>
    /// CheckIsLegal lowers the text before testing it, so "GOLD7" becomes "gold7" and is refused
    /// for its o and l, while "GAME7" is sent as "game7".
    /// </summary>
    public UiInput? GiftInput;

    /// <inheritdoc />
    public void ClearGiftInput() => GiftInput?.Value = string.Empty;
    /// <summary>
    /// A click here only raises Times through OnShowChangeView; that handler does not itself
    /// activate ChangeIpView.
    /// </summary>
    public UiButton? ChangeIpEntry;
    public GameObject? ChangeIpView;
    /// <summary>
    /// The text is trimmed and split at '*': "test*8001" and "test*8001*2" pass, while "test:8001"
    /// gives a single part and "test*0" a port below 1, so both are refused.
    /// </summary>
    public UiInput? IpInput;
    public UiButton? ChangeIpOk;
    public UiButton? ReplayEntry;
    public GameObject? ReplayView;
    public UiInput? ReplayInput;
    public UiButton? ReplayPlay;
    public UiToggle? NoChatToggle;
    public UiToggle? BangScreenToggle;
    /// <summary>
    /// On means windowed, so FullScreen is saved as 0. BangScreenToggle works the other way round
    /// and saves 1 for on.
    /// </summary>
    public UiToggle? FullScreenToggle;
    public UiToggle? NativeReplayToggle;
    public UiLabel? NameLabel;
    public UiLabel? IdLabel;
    public UiLabel? IdLabel2;
    public UiLabel? OpenIdLabel;
    public GameObject? OpenIdRow;
    /// <summary>
    /// After a flag is confirmed it is shown only if the town's mCountryNumber equals the CN code;
    /// without a town the comparison is false and it is hidden.
    /// </summary>
    public GameObject? CountryHide;
    public GameObject? Sign7Day;
    public UiLabel? DataVersionLabel;
    public UiLabel? DeployVersionLabel;
    public UiLabel? VersionInfoLabel;
    public UiLabel? ClientVersionLabel;
    public UiLabel? ConfigVersionLabel;
    public GameObject? WinPhoneToOpen;
    public GameObject? AndroidToOpen;
    public GameObject? ButtonMobile;
    public GameObject? DovrelDelete;
    public GameObject? DovrelLogout;
    public GameObject? DovrelPolicyText;
    public GameObject? PolicyText;
    public GameObject? DovrelId;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        // The keys are plain strings that must match the template's data, so a key renamed on one
        // side only still compiles.
        LanguageButton = settings.Component<UiButton>("language");
        LanguageSprite = settings.Component<UiSprite>("languageSprite");
        LanguageRoot = settings.Object("languageRoot");
        LanguageList = settings.Object("languageList");
        FBLogin = settings.Component<UiButton>("fbLogin");
        FBLogout = settings.Component<UiButton>("fbLogout");
        GPLogin = settings.Component<UiButton>("gpLogin");
        GPLogout = settings.Component<UiButton>("gpLogout");
        GCLogin = settings.Component<UiButton>("gcLogin");
        GCLogout = settings.Component<UiButton>("gcLogout");
        STLogin = settings.Component<UiButton>("stLogin");
        STLogout = settings.Component<UiButton>("stLogout");
        BackLogin = settings.Component<UiButton>("backLogin");
        PrivacyPolicy = settings.Component<UiButton>("privacyPolicy");
        PrivacyLabel = settings.Component<UiLabel>("privacyLabel");
        NotificationsToggle = settings.Component<UiToggle>("notifications");
        NotificationsOff = settings.Object("notificationsOff");
        Rename = settings.Component<UiButton>("rename");
        BattleEffectToggle = settings.Component<UiToggle>("battleEffect");
        MusicSlider = settings.Component<UiSlider>("music");
        SoundSlider = settings.Component<UiSlider>("sound");
        CountryFlagButton = settings.Component<UiButton>("countryFlag");
        FlagSprite = settings.Component<UiSprite>("flagSprite");
        FlagList = settings.Object("flagList");
        // The table has no key of its own and is found by its path below the flag list. If the
        // list or that child is missing, the field stays null and RepositionFlagsRoutine lays out
        // nothing.
        FlagTable = FlagList?.Find("SubPanel/Table")?.GetComponent<UiTable>();
        FlagConfirm = settings.Object("flagConfirm");
        FlagConfirmButton = settings.Component<UiButton>("flagConfirmButton");
        SupportView = settings.Object("supportView");
        GiftButton = settings.Component<UiButton>("gift");
        GiftInput = settings.Component<UiInput>("giftInput");
        ChangeIpEntry = settings.Component<UiButton>("changeIpEntry");
        ChangeIpView = settings.Object("changeIpView");
        IpInput = settings.Component<UiInput>("ipInput");
        ChangeIpOk = settings.Component<UiButton>("changeIpOk");
        ReplayEntry = settings.Component<UiButton>("replayEntry");
        ReplayView = settings.Object("replayView");
        ReplayInput = settings.Component<UiInput>("replayInput");
        ReplayPlay = settings.Component<UiButton>("replayPlay");
        NoChatToggle = settings.Component<UiToggle>("noChat");
        BangScreenToggle = settings.Component<UiToggle>("bangScreen");
        FullScreenToggle = settings.Component<UiToggle>("fullScreen");
        NativeReplayToggle = settings.Component<UiToggle>("nativeReplay");
        NameLabel = settings.Component<UiLabel>("name");
        IdLabel = settings.Component<UiLabel>("id");
        IdLabel2 = settings.Component<UiLabel>("id2");
        OpenIdLabel = settings.Component<UiLabel>("openId");
        OpenIdRow = settings.Object("openIdRow");
        CountryHide = settings.Object("countryHide");
        Sign7Day = settings.Object("sign7Day");
        DataVersionLabel = settings.Component<UiLabel>("dataVersion");
        DeployVersionLabel = settings.Component<UiLabel>("deployVersion");
        VersionInfoLabel = settings.Component<UiLabel>("versionInfo");
        ClientVersionLabel = settings.Component<UiLabel>("clientVersion");
        ConfigVersionLabel = settings.Component<UiLabel>("configVersion");
        WinPhoneToOpen = settings.Object("winPhoneToOpen");
        AndroidToOpen = settings.Object("androidToOpen");
        ButtonMobile = settings.Object("buttonMobile");
        DovrelDelete = settings.Object("dovrelDelete");
        DovrelLogout = settings.Object("dovrelLogout");
        DovrelPolicyText = settings.Object("dovrelPolicyText");
        PolicyText = settings.Object("policyText");
        DovrelId = settings.Object("dovrelId");
    }

    /// <summary>
    /// Call it once per set of widgets: += adds a handler each time, so after a second call one tap
    /// on ChangeIpEntry would raise Times by 2.
    /// </summary>
    private void BindWidgets()
    {
        LanguageButton?.Clicked += OnclickLanguage;
        FBLogin?.Clicked += OnclickFBLogin;
        FBLogout?.Clicked += OnclickFBLogout;
        GPLogin?.Clicked += OnclickGPGSLogin;
        GPLogout?.Clicked += OnclickGPGSLogout;
        GCLogin?.Clicked += OnclickGCLogin;
        GCLogout?.Clicked += OnclickGCLogout;
        STLogin?.Clicked += OnclickSTLogin;
        STLogout?.Clicked += OnclickSTLogout;
        BackLogin?.Clicked += OnclickBackLogin;
        PrivacyPolicy?.Clicked += OnclickPrivacyPolicy;
        Rename?.Clicked += OnclickRename;
        CountryFlagButton?.Clicked += OnClickCountryFlagButton;
        FlagConfirmButton?.Clicked += OnClickComfireButton;
        GiftButton?.Clicked += OnclickGiftCertificates;
        ChangeIpEntry?.Clicked += OnShowChangeView;
        ChangeIpOk?.Clicked += OnChangeIpInfo;
        ReplayEntry?.Clicked += OnShowReplayView;
        ReplayPlay?.Clicked += OnReplay;
        OnToggle(NotificationsToggle, OnchangeNotifications);
        OnToggle(BattleEffectToggle, OnclickButton);
        OnToggle(NoChatToggle, OnChangeNoChat);
        OnToggle(BangScreenToggle, OnChangeBangScreen);
        OnToggle(FullScreenToggle, OnChangeFullScreen);
        // The sliders bypass OnToggle because OnchangeMusic and OnchangeSound test _isFilling
        // themselves. The event's argument is dropped, since both read the slider's Value.
        MusicSlider?.Changed += _ => OnchangeMusic();
        SoundSlider?.Changed += _ => OnchangeSound();
    }

    // Only the player's changes count: filling the screen from the saved values sets the toggles too.
    private void OnToggle(UiToggle? toggle, Action action) =>
        toggle?.Changed += _ =>
        {
            // The flag is read when the change is raised, not when the handler is attached, so one
            // binding serves every later fill. Without the test, filling the screen would save
            // files again and apply the screen mode.
            if (!_isFilling)
            {
                // The action gets no value and reads the toggle itself, so it relies on Value
                // being updated before Changed is raised.
                action();
            }
        };
}
