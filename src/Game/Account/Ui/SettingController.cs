using System.Collections;
using System.Globalization;
using SprotoType;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Interface;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Account.Ui;

/// <summary>
/// The settings screen: the player's name, ids, flag and versions; music and sound, push, battle effects, world
/// chat, the notch and window modes, the country flag, renaming, binding to a platform, going back to the login,
/// the privacy policy, gift codes, and the support group (support mails, help pages, the feedback panel).
/// </summary>
/// <remarks>
/// Its two tester views, each opened by tapping its entry more than nine times, exist only in a build with
/// developer mode on (<see cref="CommonSettings.DeveloperMode"/>); otherwise they are removed when the screen
/// is built. Filling the widgets when the screen is shown does not count as the player changing them.
/// </remarks>
public sealed partial class SettingController : GuiController, ISettingPanel
{
    /// <summary>Taps on the server-address view's entry since the screen was shown.</summary>
    public int Times;

    /// <summary>Taps on the replay view's entry.</summary>
    public int replayTimes;

    /// <summary>The version labels are filled.</summary>
    public bool DoOnce;

    /// <summary>The country chosen in the flag list.</summary>
    public int FlagCountryNumber;

    /// <summary>Reset each time the screen is shown.</summary>
    public int dovrelDebugTimes;

    /// <summary>How long a refused gift code waits before its answer.</summary>
    public const float GiftCodeRefusalSeconds = 2f;

    private bool _isFilling;

    /// <summary>Closes the input blocker and shows a text key in the guild's one-button window.</summary>
    public static void Tips(string keyWords) => GameApp.GameGuiOrNull?.ShowNotice(keyWords);

    /// <summary>The value part of one line of the version text: between the line's first colon and the next one (or the line's end).</summary>
    public static string VersionPart(string versionInfo, int line)
    {
        var lines = versionInfo.Split('\n');
        if (line >= lines.Length)
        {
            return string.Empty;
        }

        var text = lines[line];
        var first = text.IndexOf(':', StringComparison.Ordinal);
        if (first < 0)
        {
            return string.Empty;
        }

        var next = text.IndexOf(':', first + 1);
        return next < 0 ? text[(first + 1)..] : text[(first + 1)..next];
    }

    /// <summary>A gift-code character's value: '2' to '9' are 26 to 33, 'a' to 'z' 0 to 25, anything else 0.</summary>
    public static int read_carry_to_int(char ch) => ch switch
    {
        >= '2' and <= '9' => ch - '2' + 26,
        >= 'a' and <= 'z' => ch - 'a',
        _ => 0,
    };

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        dovrelDebugTimes = 0;
        _isFilling = true;
        try
        {
            Fill();
        }
        finally
        {
            _isFilling = false;
        }

        PromptRename();
        RefreshBindButtons();
    }

    /// <inheritdoc />
    public override void PresentData(float elapsed)
    {
        if (Times > 9)
        {
            ChangeIpView?.SetActive(true);
        }

        if (replayTimes > 9)
        {
            ReplayView?.SetActive(true);
        }

        if (!CommonSettings.IsDovrelChannel)
        {
            DovrelId?.SetActive(false);
        }
    }

    /// <inheritdoc />
    public override void BeforeHidden()
    {
        Times = 0;
        replayTimes = 0;
        ChangeIpView?.SetActive(false);
        ReplayView?.SetActive(false);
        SupportView?.SetActive(false);
        LanguageList?.SetActive(false);
    }

    /// <summary>Shows the Facebook and Google Play bind or unbind buttons by the saved login flags; the other two platforms' never.</summary>
    public void RefreshBindButtons()
    {
        var saved = LocalSaved.Instance;
        var partner = EChannelEditions.IsPartner(CommonSettings.ServerType);
        Show(FBLogin, !partner && saved.LoginFB == 0);
        Show(FBLogout, !partner && saved.LoginFB != 0);
        var gp = !partner && !CommonSettings.CloseGp;
        Show(GPLogin, gp && saved.LoginGP == 0);
        Show(GPLogout, gp && saved.LoginGP != 0);
        Show(GCLogin, false);
        Show(GCLogout, false);
        Show(STLogin, false);
        Show(STLogout, false);
    }

    /// <summary>Shows the notifications-off object and the toggle by the saved push setting.</summary>
    public void UpdatePush()
    {
        var on = LocalSaved.Instance.IsOpenPush == 0;
        NotificationsOff?.SetActive(on);
        NotificationsToggle?.Set(on, notify: false);
    }

    /// <summary>Shows the native replay recording setting.</summary>
    public void UpdateReplaySetting() => NativeReplayToggle?.Set(LocalSaved.Instance.IsNativeReplayEnable == 0, notify: false);

    /// <summary>Shows the battle-effect setting and hands it to the battle.</summary>
    public void UpdateShowBattleEffect()
    {
        var reduced = LocalSaved.Instance.IsStartBattleEffect == 0;
        BattleEffectToggle?.Set(reduced, notify: false);
        BattleExpand.Instance.IsOptimization = reduced;
    }

    /// <summary>Turns the native replay recording setting over.</summary>
    public void OnClickReplayButton() => GameApp.SetReplay(LocalSaved.Instance.IsNativeReplayEnable == 0 ? 1 : 0);

    /// <summary>Writes the privacy text of an answer ("Content") into the privacy label, when it has one.</summary>
    public void ResponsePrivacyPolicy(int res, XTable? message)
    {
        if (message is not null && message.Contains("Content"))
        {
            SetUILabelContent(PrivacyLabel, message.String("Content"));
        }
    }

    /// <summary>Does nothing.</summary>
    public void OnFlagButton()
    {
    }

    /// <inheritdoc />
    protected override void DeclareMessages(MessageTable messages)
    {
        base.DeclareMessages(messages);
        messages.Add("CloseFlagList", () => FlagList?.SetActive(false));
        messages.Add("CloseFlagConfirm", () => FlagConfirm?.SetActive(false));
        messages.Add("OpenLanguages", () => LanguageList?.SetActive(true));
        messages.Add("CloseLanguages", () => LanguageList?.SetActive(false));
        messages.Add("OpenSupport", () => SupportView?.SetActive(true));
        messages.Add("CloseSupport", () => SupportView?.SetActive(false));
        messages.Add("OpenFeedback", () => Gui?.OpenUI(EUiPanel.Feedback));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!CommonSettings.DeveloperMode)
        {
            RemoveTesterViews();
        }

        BindWidgets();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        NativeReplayToggle?.GameObject.SetActive(false);
        var winPhone = CommonSettings.ServerType == (int)EChannelType.WP_Pavo;
        WinPhoneToOpen?.SetActive(winPhone);
        AndroidToOpen?.SetActive(!winPhone);

        var gift = GameObject.GetComponentsInChildren<UiButton>(includeInactive: true)
            .FirstOrDefault(b => string.Equals(b.GameObject.Name, "ButtonGift", StringComparison.OrdinalIgnoreCase));
        gift?.GameObject.SetActive(GameApp.EnableGameCDKey);
        OpenIdRow?.SetActive(!CommonSettings.IsDovrelChannel);

        UpdateShowBattleEffect();
        Times = 0;
        replayTimes = 0;
        if (DeviceManager.isIosNotchScreen())
        {
            BangScreenToggle?.Set(true, notify: false);
        }

        ButtonMobile?.SetActive(false);
        ShowLanguages();
    }

    private void Fill()
    {
        var saved = LocalSaved.Instance;
        if (MusicSlider is not null)
        {
            MusicSlider.Value = saved.MusicVolume / 100f;
        }

        if (SoundSlider is not null)
        {
            SoundSlider.Value = saved.SoundVolume / 100f;
        }

        UpdatePush();
        UpdateReplaySetting();
        UpdateShowBattleEffect();

        Rename?.GameObject.SetActive(true);
        var town = GameApp.GameWorldOrNull?.mPlayerTown;
        SetUILabelContent(NameLabel, town?.NickName ?? string.Empty);
        var id = town?.PlayerId.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
        SetUILabelContent(IdLabel, id);
        SetUILabelContent(IdLabel2, id);
        SetUILabelContent(OpenIdLabel, GameApp.AccountSystemOrNull?.OpenId ?? string.Empty);
        SetUISpriteName(FlagSprite, GameApp.GetCountryName(saved.Flag));

        if (GameApp.SignSystemOrNull is { IsCloseSign7Day: true, ProcessGetID7Day: > 6 })
        {
            Sign7Day?.SetActive(false);
        }

        CountryHide?.SetActive(town?.mCountryNumber == (int)ECountryCode.CN);
        ChangeIpView?.SetActive(false);
        ReplayView?.SetActive(false);
        replayTimes = 0;

        NoChatToggle?.Set(GameApp.ChatSystemOrNull?.mIsCloseWorldChat == true, notify: false);
        BangScreenToggle?.Set(saved.BangScreen == 1, notify: false);
        FullScreenToggle?.Set(saved.FullScreen == 0, notify: false);

        if (!DoOnce)
        {
            DoOnce = true;
            SetUILabelContent(DataVersionLabel, VersionPart(GameApp.VersionInfo, 0));
            SetUILabelContent(DeployVersionLabel, VersionPart(GameApp.VersionInfo, 1));
            SetUILabelContent(VersionInfoLabel, VersionPart(GameApp.VersionInfo, 2));
            SetUILabelContent(ClientVersionLabel, CommonSettings.ClientVer);
            SetUILabelContent(ConfigVersionLabel, CommonSettings.ConfigVer);
        }

        var dovrel = CommonSettings.IsDovrelChannel;
        var registered = GameApp.AccountSystemOrNull is { IsGuest: false };
        DovrelDelete?.SetActive(dovrel && registered);
        DovrelLogout?.SetActive(dovrel && registered);
        DovrelPolicyText?.SetActive(dovrel);
        PolicyText?.SetActive(!dovrel);
    }

    // Once per local save: the rename prompt of the Chinese edition (for a player who never renamed) and of the
    // Dovrel editions.
    private void PromptRename()
    {
        var saved = LocalSaved.Instance;
        if (saved.TipsRename != 0)
        {
            return;
        }

        if (GameApp.AccountSystemOrNull is { ChangeNameNum: 0 } && CommonSettings.ServerType == (int)EChannelType.Android_Halvern_China)
        {
            var attr = new XTable();
            attr["DefaultName"] = string.Empty;
            Gui?.OpenUI(EUiPanel.InputUserName, attr);
        }
        else if (CommonSettings.IsDovrelChannel)
        {
            Gui?.OpenUI(EUiPanel.InputUserName);
        }
        else
        {
            return;
        }

        saved.TipsRename = 1;
        saved.SavedFile();
    }

    private void ShowLanguages()
    {
        SetUISpriteName(LanguageSprite, "Language_" + GameApp.msLanguage);
        if (LanguageRoot is null)
        {
            return;
        }

        var toggles = LanguageRoot.GetComponentsInChildren<LanguageChange>(includeInactive: true);
        if (toggles.FirstOrDefault(t => t.Type == LanguageType.Chinese) is { } chinese)
        {
            var shown = CommonSettings.ServerType is (int)EChannelType.IOS_Halvern or (int)EChannelType.Android_Halvern_China;
            chinese.GameObject.SetActive(shown);
            if (chinese.GetComponent<UiWidget>() is { } widget)
            {
                widget.Collider = shown;
            }
        }

        foreach (var toggle in toggles)
        {
            toggle.Toggle?.Set(toggle.Type == GameApp.msLanguage, notify: false);
        }
    }

    private void RemoveTesterViews()
    {
        foreach (var view in new[] { ChangeIpView, ReplayView, ChangeIpEntry?.GameObject, ReplayEntry?.GameObject })
        {
            if (view is not null)
            {
                Core.Destroy(view);
            }
        }

        ChangeIpView = null;
        ReplayView = null;
        ChangeIpEntry = null;
        ChangeIpOk = null;
        ReplayEntry = null;
        ReplayPlay = null;
        IpInput = null;
        ReplayInput = null;
    }

    private static void Show(UiButton? button, bool shown) => button?.GameObject.SetActive(shown);
}
