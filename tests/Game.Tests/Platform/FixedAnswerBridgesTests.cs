/*
 * Covers the replay recording bridge, which reports itself as unsupported, and the PC edition's
 * browser login with its desktop opener. The recording bridge is static and is tested by calling
 * its completion methods directly. The login tests use the started application to swap the web
 * loader and to read which addresses the browser was given, so nothing is opened or fetched for
 * real.
 */
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Platform;

/// <summary>The bridges whose platform is not here: replay recording, the PC edition's browser login.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FixedAnswerBridgesTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly GameApp _app;

    public FixedAnswerBridgesTests()
    {
        GHLog.Bind(_game.Core.Log);
        _app = _game.StartWith();
    }

    private LoggedBrowser Browser => (LoggedBrowser)_app.Browser;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Recording_is_unsupported_and_a_completion_calls_its_handler_once()
    {
        var codes = new List<int>();
        iOSReplayKitBridge.StartNativeRecording(codes.Add, enableMicrophone: true);
        // Assigned directly so that a completion has a handler to call. Code 7 uses it up, 8 finds
        // none left, and 9 belongs to stopping, which has no handler here.
        iOSReplayKitBridge.iosStartRecordingHandler = codes.Add;

        iOSReplayKitBridge.OnStartRecording(7);
        iOSReplayKitBridge.OnStartRecording(8);
        iOSReplayKitBridge.OnStopRecording(9);

        Assert.Equal([7], codes);
        Assert.False(iOSReplayKitBridge.IsNativeReplaySupported());
        Assert.False(iOSReplayKitBridge.IsNativeRecording());
    }

    [Fact]
    public void The_browser_login_uses_one_unguessable_state_and_polls_only_after_its_dialog()
    {
        var web = new FakeWebLoader();
        _app.WebLoader = web;
        _game.Core.CreateObject("SteamFacebook").AddComponent(new SteamFacebook());
        // A return from pause is when polling could begin. No login dialog was opened yet, so the
        // loader must see no request.
        _game.Core.NotifyApplicationPause(false);
        _game.Host.Step();
        Assert.Empty(web.Requested);

        SteamFacebook.StartLogin();
        SteamFacebook.StartLogin();

        var state = SteamFacebook.StateId;
        Assert.Matches("^[0-9a-zA-Z]{16}$", state);
        Assert.Equal(2, Browser.Opened.Count);
        // Both starts open the browser, but with the same state, so an answer to either page
        // matches the one login.
        Assert.All(Browser.Opened, uri => Assert.Contains("state=" + state, uri.Query));
    }

    [Fact]
    public void A_browser_login_with_a_kept_token_opens_nothing_and_answers_nothing()
    {
        // With a token already kept, the login neither opens a page nor calls back.
        LocalSaved.Instance.FBToken = "kept-token";
        var answers = new List<string>();

        SteamFacebook.Login(answers.Add);

        Assert.Empty(Browser.Opened);
        Assert.Empty(answers);
    }

    [Fact]
    public void The_desktop_browser_hands_the_address_to_the_opener_as_one_argument_and_runs_no_shell()
    {
        // Contains a space, a semicolon, an ampersand and $( ), which a shell would split or
        // interpret.
        var address = new Uri("https://example.invalid/a b?x=1;rm -rf ~&y=$(id)");

        var opener = DesktopBrowser.OpenerFor(address);

        // On Windows the address itself is the file to start; elsewhere an opener program receives
        // it as its only argument.
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(address.AbsoluteUri, opener.FileName);
            return;
        }

        Assert.False(opener.UseShellExecute);
        Assert.Equal([address.AbsoluteUri], opener.ArgumentList);
    }
}
