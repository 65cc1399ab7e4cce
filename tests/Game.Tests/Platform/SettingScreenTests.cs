/*
 * Opens the settings screen in a UI scene without a server and compares its controls with
 * LocalSaved, the settings they read and write. Open shows the panel and steps two frames, so that
 * layout and start-up have run before a test looks or clicks. Some tests set the saved values
 * first and check what is displayed; others operate a control and check what is saved and what it
 * changed in the game. The edition, the developer mode and the saved settings are process-wide, so
 * they are set before the screen opens.
 */
using Tallkeep.Engine.Audio;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Account;
using Tallkeep.Game.Account.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Platform;

/// <summary>The settings screen's controls that need no server: what it shows, volumes, switches, bind buttons, tester views.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SettingScreenTests : IDisposable
{
    private static readonly string Screen = UiScene.PathOf(EUiPanel.Setting);
    /// <summary>
    /// The scene must be built before the constructor's body runs, because that body puts a town
    /// into the GameWorld the scene provides; field initialisers guarantee this order.
    /// </summary>
    private readonly UiScene _ui = new(new ChatSystem(), new SignSystem(), new ReplaySystem());

    public SettingScreenTests() =>
        GameApp.GameWorld!.mPlayerTown = new Game.Town.Town { NickName = "Keep", PlayerId = 1001, mCountryNumber = (int)ECountryCode.US };

    private SettingController Controller => _ui.Controller<SettingController>(EUiPanel.Setting);

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_screen_shows_the_saved_settings_and_showing_it_changes_none_of_them()
    {
        var saved = LocalSaved.Instance;
        (saved.MusicVolume, saved.SoundVolume, saved.IsOpenPush, saved.BangScreen, saved.FullScreen) = (29, 70, 1, 1, 1);
        saved.Flag = (int)ECountryCode.US;
        // The version text holds one entry per line. Of "DataVer:7:x" only the 7 is shown; what
        // follows the second colon is left out.
        GameApp.VersionInfo = "DataVer:7:x\nDeploy:3\nInfo:local";

        // Shown twice, since filling a slider or toggle can raise its change event, and a handler
        // that saved then would alter the settings.
        Open();
        Open();

        Assert.Equal((29, 70, 1), (saved.MusicVolume, saved.SoundVolume, saved.IsOpenPush));
        // The saved volume is a percentage and the slider runs from 0 to 1, so 29 becomes 0.29.
        Assert.Equal(0.29f, _ui.Driver.Find(Screen + "/Window/Sound/Music").GetComponent<UiSlider>()!.Value, 3);
        // The toggles do not all read the same way: a saved 1 means off for notifications and for
        // full screen, but on for BangScreen.
        Assert.False(Toggle("Notifications").Value);
        Assert.True(Toggle("BangScreen").Value);
        Assert.False(Toggle("FullScreen").Value);
        Assert.Equal("Keep", _ui.Driver.TextOf(Screen + "/Window/Player/Name"));
        Assert.Equal("1001", _ui.Driver.TextOf(Screen + "/Window/Player/IdRow/Id"));
        Assert.Equal("US", _ui.Driver.Find(Screen + "/Window/Player/Flag").GetComponent<UiSprite>()!.SpriteName);
        Assert.Equal(["7", "3", "local", CommonSettings.ClientVer], new[] { "Data", "Deploy", "Info", "Client" }
            .Select(v => _ui.Driver.TextOf(Screen + "/Window/Versions/" + v + "/Value")));
    }

    [Fact]
    public void A_dragged_volume_is_saved_in_the_device_file_and_applied_to_its_channel()
    {
        Open();

        _ui.Driver.Drag(Screen + "/Window/Sound/Music", new(-100, 0));
        _ui.Driver.Drag(Screen + "/Window/Sound/SoundEffects", new(-60, 0));

        var saved = LocalSaved.Instance;
        var music = _ui.Driver.Find(Screen + "/Window/Sound/Music").GetComponent<UiSlider>()!.Value;
        // The range rules out both ends, so the drag has really set a value in between and not run
        // into a stop.
        Assert.InRange(saved.MusicVolume, 1, 99);
        // The cast cuts off and does not round: a slider at 0.297 is saved as 29. The audio source
        // gets the exact slider value.
        Assert.Equal((int)(music * 100), saved.MusicVolume);
        Assert.True(saved.SoundVolume < 100);
        Assert.Equal(music, GameApp.msInstance!.GetComponent<AudioSource>()!.Volume);
        // Reads the file itself, because the object in memory would hold the new value even if it
        // had never been written.
        var file = File.ReadAllText(Path.Combine(_ui.Core.Paths.PersistentDataPath, saved.mFullServerName));
        Assert.Contains("MusicVolume=" + saved.MusicVolume + ",", file);
    }

    [Fact]
    public void Each_switch_saves_and_applies_its_setting()
    {
        Open();

        _ui.Driver.Click(Screen + "/Window/Sound/Notifications");
        _ui.Driver.Click(Screen + "/Window/Sound/BattleEffect");
        _ui.Driver.Click(Screen + "/Window/Sound/NoChat");
        _ui.Driver.Click(Screen + "/Window/Sound/BangScreen");
        _ui.Driver.Click(Screen + "/Window/Sound/FullScreen");

        var saved = LocalSaved.Instance;
        // One click on each switch gives these values. Full screen ends at 0, and the screen mode
        // requested below must then be a window of the saved size.
        Assert.Equal((1, 1, 1, 0), (saved.IsOpenPush, saved.IsStartBattleEffect, saved.BangScreen, saved.FullScreen));
        // Starting battle effects turns the battle optimization off, so the two flags are
        // opposites here.
        Assert.False(BattleExpand.Instance.IsOptimization);
        Assert.True(GameApp.ChatSystem!.mIsCloseWorldChat);
        Assert.Equal(new Engine.Hosting.ScreenMode(saved.ScreenWidth, saved.ScreenHeight, FullScreen: false), _ui.Core.RequestedScreenMode);
        Assert.False(_ui.Panel(EUiPanel.Setting).FindInChildrenRecursively("NotificationsOff")!.ActiveSelf);
    }

    /// <summary>
    /// A saved login of 1 shows that platform's logout button and 0 its login button. The partner
    /// edition shows neither, whatever is saved.
    /// </summary>
    [Theory]
    [InlineData(EChannelType.Self_Android, 1, 0, new[] { "ButtonFBLogout", "ButtonGPLogin" })]
    [InlineData(EChannelType.Self_Android, 0, 1, new[] { "ButtonFBLogin", "ButtonGPLogout" })]
    [InlineData(EChannelType.Tarka_Android, 0, 0, new string[0])]
    public void The_bind_buttons_follow_the_saved_logins_and_the_other_platforms_never_show(EChannelType edition, int loginFb, int loginGp, string[] shown)
    {
        CommonSettings.ServerType = (int)edition;
        (LocalSaved.Instance.LoginFB, LocalSaved.Instance.LoginGP) = (loginFb, loginGp);

        Open();

        // All children are looked at, so a button of any further platform that showed up would
        // fail the comparison.
        var buttons = _ui.Panel(EUiPanel.Setting).FindInChildrenRecursively("AndroidToOpen")!.Children;
        Assert.Equal(shown, buttons.Where(b => b.ActiveSelf).Select(b => b.Name));
    }

    [Fact]
    public void Without_developer_mode_the_tester_views_do_not_exist()
    {
        Open();

        // The views are missing altogether and not just hidden, and the entry that would count the
        // taps cannot be touched.
        Assert.Null(_ui.Panel(EUiPanel.Setting).FindInChildrenRecursively("ChangeIpView"));
        Assert.Null(_ui.Panel(EUiPanel.Setting).FindInChildrenRecursively("ReplayView"));
        Assert.False(_ui.Driver.CanTouch(Screen + "/Window/Versions/Client/ChangeIpEntry"));
    }

    [Fact]
    public void In_developer_mode_the_tenth_tap_shows_a_tester_view_at_the_next_refresh_and_hiding_resets_the_count()
    {
        CommonSettings.DeveloperMode = true;
        Open();
        var view = _ui.Panel(EUiPanel.Setting).FindInChildrenRecursively("ChangeIpView")!;

        // Nine taps must not be enough. The tenth comes in a second call, so the count carries on
        // across the refresh between them.
        TapEntry(9);
        Assert.False(view.ActiveSelf);
        TapEntry(1);
        Assert.True(view.ActiveSelf);

        Controller.Close();
        Open();
        // Nine taps again, after closing. Had the count survived, it would stand far above ten and
        // the view would show.
        TapEntry(9);
        Assert.False(view.ActiveSelf);
    }

    /// <summary>
    /// The text is an address and a port joined by a star, with an optional third part. A missing
    /// port, one that is not a number, 70000, which is above the highest port 65535, and an address
    /// with a space are refused.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1*9320", true)]
    [InlineData("game.local*9320*2.4.0.1", true)]
    [InlineData("127.0.0.1", false)]
    [InlineData("127.0.0.1*port", false)]
    [InlineData("127.0.0.1*70000", false)]
    [InlineData("a b*1", false)]
    public void The_tester_server_address_takes_address_and_port_and_never_wipes_the_account(string text, bool taken)
    {
        CommonSettings.DeveloperMode = true;
        Open();
        // The view with the input opens only after ten taps, so they have to come before the
        // typing.
        TapEntry(10);

        _ui.Driver.Type(Screen + "/ChangeIpView/Input", text);
        _ui.Driver.Click(Screen + "/ChangeIpView/ButtonOk");

        // A refused text leaves the saved address empty, as it was before.
        Assert.Equal(taken ? text : string.Empty, LocalSaved.Instance.IP);
        Assert.False(File.Exists(Path.Combine(XFile.PersistentDataPath, CommonSettings.AccountFile)), "the account file is left alone");
    }

    [Fact]
    public void The_support_group_opens_a_mail_of_each_kind_the_help_pages_and_the_feedback_panel()
    {
        CommonSettings.FeedBackEMail = "help@example.org";
        Open();
        _ui.Driver.Click(Screen + "/Window/ButtonSupport");
        var browser = (Game.Platform.LoggedBrowser)GameApp.msInstance!.Browser;

        foreach (var (button, subject) in new[]
        {
            ("MailFeedBack", "Feedback%20from"), ("MailTechnicalBug", "Bug%20from"), ("MailPaymentIssue", "Payment%20issue%20from"),
            ("MailAccountProblem", "Account%20problem%20from"), ("MailOthers", "Other%20issues%20from"),
        })
        {
            _ui.Driver.Click(Screen + "/SupportView/" + button);
            // The subject is percent-encoded for the mail link: spaces become %20, and the name
            // and id, "Keep(1001)", become Keep%281001%29.
            Assert.StartsWith("mailto:help@example.org?subject=" + subject + "%20", browser.Opened[^1].OriginalString);
            Assert.Contains("Keep%281001%29", browser.Opened[^1].OriginalString);
        }

        _ui.Driver.Click(Screen + "/SupportView/ButtonHelp");
        Assert.Equal("https://www.tallkeep.invalid/help", browser.Opened[^1].AbsoluteUri);
        // Five mails and one help page; a click that opened two links, or none, would change this
        // count.
        Assert.Equal(6, browser.Opened.Count);

        _ui.Driver.Click(Screen + "/SupportView/ButtonFeedback");
        Assert.True(_ui.Gui.GetUI(EUiPanel.Feedback)!.IsOpen);
        _ui.Driver.Click(UiScene.PathOf(EUiPanel.Feedback) + "/Window/ButtonClose");
        _ui.Driver.Click(Screen + "/SupportView/ButtonClose");
        Assert.False(_ui.Driver.Find(Screen + "/SupportView").ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_the_screen()
    {
        Open();

        // The return value tells the caller that the screen has used up the back key.
        Assert.True(Controller.ReturnBack());
        Assert.False(Controller.IsOpen);
    }

    [Fact]
    public void The_gift_code_input_is_emptied_when_the_screen_shows_and_when_it_hides()
    {
        Open();
        var input = _ui.Driver.Find(Screen + "/Window/Player/Gift/Input").GetComponent<UiInput>()!;
        input.Value = "ABC123";

        _ui.Gui.CloseUI(EUiPanel.Setting);
        Assert.Equal(string.Empty, input.Value);
        // Filled again while the screen is hidden, so that the last check tests the emptying on
        // show and not the one on close.
        input.Value = "XYZ";
        Open();

        Assert.Equal(string.Empty, input.Value);
    }

    private void Open()
    {
        _ui.Gui.OpenUI(EUiPanel.Setting);
        _ui.Host.Step(2);
    }

    private void TapEntry(int taps)
    {
        for (var i = 0; i < taps; i++)
        {
            _ui.Driver.Click(Screen + "/Window/Versions/Client/ChangeIpEntry");
        }

        // The view is switched at a periodic refresh and not by the tap itself, so half a second
        // has to pass before its state can be checked.
        _ui.Host.RunFor(0.5f);
    }

    private UiToggle Toggle(string name) => _ui.Driver.Find(Screen + "/Window/Sound/" + name).GetComponent<UiToggle>()!;
}
