/*
 * Clicks through the account part of the settings screen and checks what is saved, shown and sent.
 * Opened brings a guest all the way into the town before it opens the screen, because binding adds
 * a platform to an account that is already logged in. From there the tests press a bind button, go
 * back to the login, or hand a gift code result straight to the mail system. They read the outcome
 * from the one-button window, the saved settings and the server's recorder.
 */
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.Account.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Legacy.Messages.Gifts;
using Tallkeep.Game.Net;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Net.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Platform;

/// <summary>The settings screen's binding and its way back to the login, through the sandbox sign-ins and the local server.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SettingScreenBindTests
{
    private const string Account = "UI Root/UIPanel/Setting/Window/Account";

    /// <summary>
    /// An accepted bind swaps the button for its logout twin; a refused one leaves the login button
    /// showing, with a message of its own for each platform.
    /// </summary>
    [Theory]
    [InlineData("ButtonFBLogin", true, "Bind_Tip_1", "ButtonFBLogout")]
    [InlineData("ButtonGPLogin", true, "Bind_Tip_1", "ButtonGPLogout")]
    [InlineData("ButtonFBLogin", false, "Bind_Tip_4", "ButtonFBLogin")]
    [InlineData("ButtonGPLogin", false, "Bind_Tip_7", "ButtonGPLogin")]
    public void A_bind_button_binds_through_the_sandbox_and_shows_the_servers_answer(string button, bool serverTrustsTheSandbox, string message, string shownAfter)
    {
        using var elsewhere = new LocalServerFixture();
        using var road = Opened();
        if (!serverTrustsTheSandbox)
        {
            // The platform signs in at another server's sandbox, whose proofs this server does not take.
            CommonSettings.Platform = CommonSettings.Platform with { SandboxServer = "http://127.0.0.1:" + elsewhere.Server.WebPort };
        }

        road.Driver.Click(Account + "/AndroidToOpen/" + button);
        road.PumpUntil(() => road.Gui.GetUI(EUiPanel.WindowOneButton)!.IsOpen, "the bind's answer");

        Assert.Equal(message, road.Gui.GetUI(EUiPanel.WindowOneButton)!.mAttribute!.String("Msg"));
        Assert.True(road.Driver.Find(Account + "/AndroidToOpen/" + shownAfter).ActiveSelf);
        // Exactly one bind request is expected even on a refusal: the server gives the answer, and
        // the client does not retry.
        Assert.Single(road.Recorder.Of(P.Bind.Tag));
    }

    [Fact]
    public void Back_to_login_forgets_the_platform_logins_restarts_from_the_splash_and_logs_the_analytics_user_out()
    {
        using var road = Opened();
        // Marks a Facebook login as saved, so that the reset to 0 below proves something.
        LocalSaved.Instance.LoginFB = 1;

        road.Driver.Click(Account + "/ButtonBackLogin");
        road.Game.Host.Step(2);

        Assert.Equal(((int)EAccountType.None, 0), (LocalSaved.Instance.AccountType, LocalSaved.Instance.LoginFB));
        Assert.Equal("Splash", road.Game.Core.Scenes.ActiveSceneName);
        Assert.True(road.Game.Host.LogLines.Contains("analytics: log out"));
        // The restart drops the connection as well, so the splash begins without a client.
        Assert.Null(GameApp.Client);
    }

    [Fact]
    public void The_older_gift_code_result_closes_the_blocker_shows_its_codes_text_and_a_redeemed_code_empties_the_typed_one()
    {
        using var road = Opened();
        var input = road.Gui.GetUI<SettingController>(EUiPanel.Setting)!.GiftInput!;

        // The key's number is the code less one, so code 2 gives GiftCodeRet1 and code 7 gives
        // GiftCodeRet6; code 0 shares GiftCodeRet6. Code 1 is the redeemed one, and the only one
        // after which the typed text is gone.
        foreach (var (code, key, left) in new[] { (0, "GiftCodeRet6", "abc"), (2, "GiftCodeRet1", "abc"), (6, "GiftCodeRet5", "abc"), (7, "GiftCodeRet6", "abc"), (1, "GiftCodeRet0", "") })
        {
            // The text and the blocker are set again on each round, since the result before has
            // closed the blocker and may have emptied the input.
            input.Value = "abc";
            road.Gui.OpenUI(EUiPanel.BoxColliderWaitting);
            GameApp.MailSystem!.OnSC_ExchangeGiftCode(new SC_ExchangeGiftCode { Code = code });
            road.Game.Host.Step(2);

            var window = road.Gui.GetUI(EUiPanel.WindowOneButton)!;
            Assert.True(window.IsOpen, $"code {code}");
            Assert.Equal((key, left, false), (window.mAttribute!.String("Key"), input.Value, road.Gui.IsOpenUi(EUiPanel.BoxColliderWaitting)));
            // The tip must differ from its key, or the player would read the bare key in place of
            // a text.
            Assert.NotEqual(key, GameApp.GetGameTip(key));
            road.Gui.CloseUI(EUiPanel.WindowOneButton);
            road.Game.Host.Step(2);
        }
    }

    private static AccountRoad Opened()
    {
        var road = new AccountRoad();
        // The guest's login loads its town, which needs the start-up files and the tables, as in the game.
        road.LoadStartupFiles();
        road.Connect();
        road.PumpUntil(() => FBController.isInit, "the social platform's start");
        LocalSaved.Instance.AccountType = (int)EAccountType.Local;
        // The login is started only after the connection and the social platform are up, and
        // PlayerTown is set only once the town has loaded.
        road.Account.LoginAccountSelf(null);
        road.PumpUntil(() => GameApp.GameWorld!.PlayerTown is not null, "the guest login and its town");
        // The sign-in panel is closed before the settings open, so that it does not stand in the
        // way of the clicks.
        road.CloseSignInPanel();
        road.Gui.OpenUI(EUiPanel.Setting);
        road.Game.Host.Step(2);
        return road;
    }
}
