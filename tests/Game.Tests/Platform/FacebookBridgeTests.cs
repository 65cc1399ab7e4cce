/*
 * Runs the Facebook flows of FBController (login, bind, friends, share, picture upload) in a
 * started application, with a sandbox in place of the platform. A test picks the outcome through
 * the sandbox or the scripted server, starts a flow, steps the host and then reads the callbacks,
 * open panels, requests and log lines. FBController is static and its isConnect flag marks a flow
 * under way, so the tests check that it is cleared when a flow ends. The last test covers
 * FacebookController, an instance wrapper that is fed results directly and needs no frames.
 */
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Platform.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.Game.Tests.Platform;

/// <summary>The social bridge over its sandbox, in a running application (the start-up initialises it).</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FacebookBridgeTests : IDisposable
{
    /// <summary>
    /// Given a task system because the share test reads its points through GameApp.TaskSystem.
    /// Field initialisers run in order, so the application is already started when the scripted
    /// server is installed.
    /// </summary>
    private readonly UiScene _ui = new(new Services.TaskSystem());
    private readonly ScriptedSandboxServer _platform = ScriptedSandboxServer.Install();

    private static SandboxFacebook Sandbox => (SandboxFacebook)PlatformSdk.Facebook;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_login_answers_the_platforms_player_after_the_dialog_with_the_platforms_token()
    {
        Assert.True(FBController.isInit);
        var answers = new List<string>();

        FBController.Login(answers.Add);
        Assert.True(FBController.isConnect);
        // A dialog that is cancelled answers within one frame; a login that goes on to the
        // platform is given two.
        _ui.Host.Step(2);

        Assert.Equal([Sandbox.UserId], answers);
        Assert.False(FBController.isConnect);
        Assert.Equal(Sandbox.UserId, FBController.mMe.mFBId);
        Assert.True(FBController.mIsLoadMeOver);
        // Compares with the scripted server's own values, so the player and token are shown to be
        // the platform's and not made up on the client.
        Assert.Equal((ScriptedSandboxServer.UserOf(SandboxApi.Facebook), ScriptedSandboxServer.TokenOf(SandboxApi.Facebook)), (answers[0], FBController.AccessToken));
    }

    [Fact]
    public void A_login_while_a_flow_is_under_way_starts_nothing_and_is_not_answered()
    {
        var answers = new List<string>();
        FBController.Login(answers.Add);

        // isConnect is still true here. The callback is dropped and not queued, so "second" never
        // appears, even after the frames that finish the first login.
        FBController.Login(_ => answers.Add("second"));
        _ui.Host.Step(2);

        Assert.Equal([Sandbox.UserId], answers);
    }

    [Fact]
    public void A_cancelled_login_closes_the_blocker_opens_the_cancel_window_and_answers_empty_text()
    {
        // Opened by hand so that the test can see the cancelled login close it.
        _ui.Gui.OpenUI(EUiPanel.BoxColliderWaitting);
        Sandbox.NextLogin = SandboxOutcome.Cancel;
        var answers = new List<string>();

        FBController.Login(answers.Add);
        _ui.Host.Step();

        Assert.Equal([string.Empty], answers);
        Assert.False(_ui.Panel(EUiPanel.BoxColliderWaitting).ActiveSelf);
        Assert.True(_ui.Panel(EUiPanel.FBLoginCancel).ActiveSelf);
        Assert.False(FBController.isConnect);
    }

    [Fact]
    public void A_login_the_platform_does_not_answer_fails_and_leaves_no_token()
    {
        // The dialog still succeeds and only the request after it fails, so this covers a failure
        // later in the flow than a cancel does.
        _platform.IsReachable = false;
        var answers = new List<string>();

        FBController.Login(answers.Add);
        _ui.Host.Step(2);

        Assert.Equal([string.Empty], answers);
        Assert.False(FBController.isConnect);
        Assert.Equal(string.Empty, FBController.AccessToken);
    }

    [Fact]
    public void A_bind_through_a_new_login_opens_the_blocker_before_it_answers_and_one_while_logged_in_does_not()
    {
        var blockerOpen = new List<bool>();
        // The panel is read inside the callback, because the order matters: the blocker must
        // already be open when the answer arrives.
        FBController.Bind(_ => blockerOpen.Add(_ui.Panel(EUiPanel.BoxColliderWaitting).ActiveSelf));
        _ui.Host.Step(2);
        // Closed between the two binds, so that a false reading in the second one shows that this
        // bind did not open it.
        _ui.Gui.CloseUI(EUiPanel.BoxColliderWaitting);

        FBController.Bind(_ => blockerOpen.Add(_ui.Panel(EUiPanel.BoxColliderWaitting).ActiveSelf));
        _ui.Host.Step(2);

        Assert.Equal([true, false], blockerOpen);
    }

    [Fact]
    public void Friends_load_once_and_a_known_friend_is_kept()
    {
        _platform.PlayingFriends.Add(("f1", "Ann"));
        // The same id with another name: the entry read first must win, so f1 stays "Ann".
        _platform.PlayingFriends.Add(("f1", "Ann again"));
        _platform.PlayingFriends.Add(("f2", "Bo"));
        FBController.Login(_ => { });
        _ui.Host.Step(2);

        FBController.LoadFriends();
        _ui.Host.Step();
        FBController.LoadFriends();
        _ui.Host.Step();

        // Two loads with a frame after each produce exactly one friends request, so the second was
        // met from what is already loaded.
        Assert.Single(Sandbox.Requests, r => r.StartsWith("GET /me/friends", StringComparison.Ordinal));
        Assert.Equal(["f1", "f2"], FBController.mFriends.Keys);
        Assert.Equal("Ann", FBController.mFriends["f1"].mFBName);
    }

    [Theory]
    [InlineData(SandboxOutcome.Succeed, true)]
    [InlineData(SandboxOutcome.Cancel, false)]
    [InlineData(SandboxOutcome.Fail, false)]
    public void A_share_reports_what_the_player_did_earns_its_point_only_when_shared_and_ends_the_flow(SandboxOutcome outcome, bool shared)
    {
        FBController.Login(_ => { });
        _ui.Host.Step(2);
        Sandbox.NextShare = outcome;
        var results = new List<bool>();

        FBController.Share("title", "content", "caption", "https://www.tallkeep.invalid/p.png", results.Add);
        _ui.Host.Step();

        Assert.Equal([shared], results);
        // The flow must end on all three outcomes, since a flag left set would make later logins
        // start nothing.
        Assert.False(FBController.isConnect);
        // Points are read for ShareFB and must be 1 after a completed share, but 0 after a
        // cancelled or failed one.
        Assert.Equal(shared ? 1 : 0, GameApp.TaskSystem!.Points(ETaskType.ShareFB, 0));
    }

    [Fact]
    public void Sharing_or_opening_the_page_without_a_login_asks_to_log_in_first()
    {
        FBController.OpenLikeUrl();

        var window = _ui.Controller<WindowOneButtonController>(EUiPanel.WindowOneButton);
        Assert.True(window.IsOpen);
        Assert.Equal("Login_FB_first", window.mAttribute!.String("Msg"));
        // The prompt only informs the player; it must not start a login flow by itself.
        Assert.False(FBController.isConnect);
    }

    [Fact]
    public void Before_initialisation_a_login_answers_empty_text_at_once()
    {
        // Start-up has already set this flag, so it is cleared by hand to reach the refusal. No
        // frame is stepped, hence the answer must come inside the call.
        FBController.isInit = false;
        var answers = new List<string>();

        FBController.Login(answers.Add);

        Assert.Equal([string.Empty], answers);
        Assert.True(_ui.Logged("please init facebook first!"));
    }

    [Fact]
    public void A_picture_goes_up_as_png_after_a_login_and_any_other_picture_is_refused_with_a_log_line()
    {
        // Starts with the eight-byte PNG signature, while the other picture below starts with the
        // bytes of a JPEG.
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13];
        FBController.Login(_ => { });
        _ui.Host.Step(2);

        FBController.UploadPicture(new DownloadedTexture([0xFF, 0xD8, 0xFF], 1, 1), "shot.jpg");
        FBController.UploadPicture(new DownloadedTexture(png, 1, 1), "shot.png");
        _ui.Host.Step();

        // One POST for two uploads: the refused picture caused no request.
        Assert.Equal(["POST me/photos"], Sandbox.Requests.Where(r => r.StartsWith("POST", StringComparison.Ordinal)));
        Assert.True(_ui.Logged("UploadPicture: shot.jpg is not a PNG picture"));
        // In this verbatim string the backslashes are literal, so the reply is expected in the log
        // with its quotes escaped.
        Assert.True(_ui.Logged(@"{\""id\"":\""sbx-photo-"));
    }

    [Fact]
    public void The_older_wrapper_reads_friend_pages_by_field_name_and_answers_only_a_login_that_brought_a_result()
    {
        var wrapper = new FacebookController();
        var answers = new List<string>();
        var pages = new List<FBFriendsCallBack>();
        wrapper.loginCallBack = answers.Add;
        wrapper.fbFriendCallBack = pages.Add;

        // Of these four results, the error and the cancelled one call nothing. The empty success
        // answers empty text, and the last one answers its user_id, "42".
        wrapper.HandleResult(new SocialResult("error", false, "{}"));
        wrapper.HandleResult(new SocialResult(null, true, "{}"));
        wrapper.HandleResult(SocialResult.Ok(string.Empty));
        wrapper.HandleResult(SocialResult.Ok("{\"user_id\":\"42\"}"));
        wrapper.FriendsCallback(SocialResult.Ok("""
            {"data":[{"id":"7","name":"Ann","picture":{"data":{"height":50,"is_silhouette":true,"url":"https://p.invalid/7","width":50}}}],
             "paging":{"cursors":{"before":"b","after":"a"},"next":"n"}}
            """));

        Assert.Equal([string.Empty, "42"], answers);
        var friend = Assert.Single(Assert.Single(pages).data);
        Assert.Equal(("7", "Ann", "https://p.invalid/7", true), (friend.id, friend.name, friend.picture.data.url, friend.picture.data.is_silhouette));
        // The page has no "previous" field, and it must read as empty text, not null.
        Assert.Equal(("a", string.Empty), (pages[0].paging.cursors.after, pages[0].paging.previous));
    }
}
