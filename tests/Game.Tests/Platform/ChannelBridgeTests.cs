/*
 * Drives the login, logout, exit and login check of YiJieController against a sandbox channel and
 * a scripted server. Requests go out through the controller's static methods, while results come
 * back to the listener component that the constructor places in the scene. Some tests skip the
 * sandbox and hand JSON to that listener directly. The login state is static and shared with the
 * controller, so tests set or clear it themselves where a case depends on it. Sandbox answers
 * arrive as the host is stepped, which is why a test steps before it asserts.
 */
using System.Text.Json.Nodes;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Tests.Platform.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.Game.Tests.Platform;

/// <summary>The partner editions' channel bridge over the sandbox aggregator, which answers to the named scene object.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChannelBridgeTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly YiJieController _listener;

    public ChannelBridgeTests()
    {
        GHLog.Bind(_game.Core.Log);
        _game.StartWith();
        // The object must carry exactly this name, because the aggregator finds the component that
        // receives its answers through it.
        _listener = _game.Core.CreateObject(YiJieController.ListenerObjectName).AddComponent(new YiJieController());
        ScriptedSandboxServer.Install();
    }

    private static SandboxChannel Sandbox => (SandboxChannel)PlatformSdk.Channel;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Other characters become the lower-case hex of their UTF-8 bytes, so "é" yields two escapes,
    /// and a space becomes %20 and not a plus sign.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("é", "%c3%a9")]
    [InlineData("Ab9", "Ab9")]
    [InlineData("x=1&y", "x%3d1%26y")]
    public void Percent_encoding_keeps_ascii_letters_and_digits_only(string text, string encoded) =>
        Assert.Equal(encoded, YiJieController.ToUrlEncode(text));

    [Fact]
    public void A_login_answers_the_channel_id_and_user_id_joined_and_then_answers_at_once()
    {
        var answers = new List<string>();
        YiJieController.login(id => answers.Add(id), null);
        _game.Host.Step();

        // No frame is stepped after this call, so the second answer in the list must have been
        // given inside it.
        YiJieController.login(id => answers.Add(id), null);

        Assert.Equal(2, answers.Count);
        Assert.Equal(SandboxChannel.ChannelId + ScriptedSandboxServer.UserOf(SandboxApi.Channel), answers[0]);
        Assert.Equal(ScriptedSandboxServer.UserOf(SandboxApi.Channel), Sandbox.ChannelUserId);
        Assert.Equal(answers[0], answers[1]);
        Assert.True(YiJieController.isLoggedIn());
        // The session token must stay out of the log at every level.
        Assert.DoesNotContain(_game.Host.LogLines.Entries, e => e.Message.Contains(YiJieController.user!.token, StringComparison.Ordinal));
    }

    [Fact]
    public void A_result_names_the_player_by_channel_and_user_and_a_result_without_user_keeps_the_previous_id()
    {
        var answers = new List<string>();
        YiJieController.loginCallBack = answers.Add;
        _listener.LoginResult(LoginJson(new JsonObject { ["channelid"] = "A1", ["channeluserid"] = "77", ["id"] = "5", ["token"] = "t" }));
        // Set again so that the second answer does not depend on whether the first result used up
        // the callback. That result has no userinfo, so the id stays "A1" + "77" = "A177".
        YiJieController.loginCallBack = answers.Add;
        _listener.LoginResult("{\"result\":\"1\",\"customParams\":\"Login\"}");

        Assert.Equal(["A177", "A177"], answers);
    }

    [Fact]
    public void While_logged_in_without_an_id_a_login_waits_for_the_next_result_and_asks_nothing()
    {
        // Logged in but with no player id is the state between the two normal ones: there is
        // nothing to answer with, yet no new login may be started, so the callback is only stored.
        YiJieController.bLogined = true;
        var answers = new List<string>();

        YiJieController.login(id => answers.Add(id), null);
        _game.Host.Step();

        Assert.Empty(answers);
        Assert.NotNull(YiJieController.loginCallBack);
    }

    [Fact]
    public void The_aggregators_logout_clears_the_login_and_runs_the_logout_callback()
    {
        var loggedOut = 0;
        // The logout callback is handed over at login, as the second argument, and is kept until
        // the logout comes back.
        YiJieController.login(_ => { }, () => loggedOut++);
        _game.Host.Step();

        YiJieController.logout();
        _game.Host.Step();

        Assert.Equal(1, loggedOut);
        Assert.Null(YiJieController.playerId);
        Assert.False(YiJieController.isLoggedIn());
    }

    /// <summary>
    /// Result 0 quits only if its data is "true", result 1 quits even with empty data, and result 2
    /// does not quit.
    /// </summary>
    [Theory]
    [InlineData("{\"result\":\"0\",\"data\":\"false\"}", false)]
    [InlineData("{\"result\":\"0\",\"data\":\"true\"}", true)]
    [InlineData("{\"result\":\"1\",\"data\":\"\"}", true)]
    [InlineData("{\"result\":\"2\"}", false)]
    public void The_exit_result_quits_only_on_a_confirmed_exit(string json, bool quits)
    {
        _listener.ExitResult(json);

        Assert.Equal(quits, _game.Core.IsQuitRequested);
    }

    [Fact]
    public void The_login_check_passes_a_session_the_aggregator_handed_out_then_reports_the_role()
    {
        YiJieController.login(_ => { }, null);
        _game.Host.Step();
        // Cleared so that the flag can only be true again because the check succeeded.
        YiJieController.bLogined = false;

        YiJieController.LoginCheck("1001", "Keep", "3", "1", "Local");
        _game.Host.Step(2);

        Assert.True(_game.Host.LogLines.Contains("Login check success!0"));
        Assert.True(YiJieController.bLogined);
        Assert.Equal("role: 1001,3,1", Sandbox.Reports[0]);
        // Each report reads as a name, a colon and a payload. The role comes first, then these two
        // in this order.
        Assert.Equal(["gameinfo", "enterServer"], Sandbox.Reports.Skip(1).Select(r => r[..r.IndexOf(':', StringComparison.Ordinal)]));
        // The cut is made at the first colon, since the JSON payload after it contains colons of
        // its own.
        Assert.Equal("无帮派", JsonNode.Parse(Sandbox.Reports[1][(Sandbox.Reports[1].IndexOf(':', StringComparison.Ordinal) + 1)..])!["partyName"]!.GetValue<string>());
        Assert.DoesNotContain(_game.Host.LogLines.Entries, e => e.Message.Contains("&sess=", StringComparison.Ordinal));
    }

    [Fact]
    public void A_forged_session_fails_the_check_and_without_a_channel_user_nothing_is_checked_or_reported()
    {
        YiJieController.LoginCheck("1001", "Keep", "3", "1", "Local");
        // Checked before any frame is stepped and while no channel user is set: the call itself
        // must leave no report.
        Assert.Empty(Sandbox.Reports);

        YiJieController.user = new YiJieUser(5, "sbx", "someone-else", "x", "forged-token", "tallkeep");
        YiJieController.LoginCheck("1001", "Keep", "3", "1", "Local");
        _game.Host.Step(2);

        Assert.True(_game.Host.LogLines.Contains("Login check failed!1"));
        Assert.False(YiJieController.bLogined);
        // The same three reports as after a successful check: a failed check leaves bLogined false
        // but does not hold the reports back.
        Assert.Equal(3, Sandbox.Reports.Count);
    }

    /// <summary>
    /// Builds a successful login result around the given user, in the shape the aggregator sends to
    /// the listener.
    /// </summary>
    private static string LoginJson(JsonObject userinfo) =>
        new JsonObject { ["result"] = "1", ["customParams"] = "Login", ["userinfo"] = userinfo }.ToJsonString();
}
