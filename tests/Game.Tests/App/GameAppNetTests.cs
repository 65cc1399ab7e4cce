/*
 * Runs the application's network code against a local server, from connecting through login to
 * notices pushed by the server. The constructor starts the main scene and points the settings at
 * the server's port; Connect then opens the connection for the tests that need one. Messages
 * arrive asynchronously, so tests pump the game until a condition holds before they assert, and
 * read what the server got from its recorder. Some tests call a handler or parser directly,
 * without a message.
 */
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Net;
using Tallkeep.Game.Tests.Net.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.App;

/// <summary>The application's side of the connection against the local server: the handler table, the send log, the login road, the server's notifications.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameAppNetTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the server and its port exist when
    /// the settings are written.
    /// </summary>
    private readonly LocalServerFixture _server = new();
    private readonly GameHost _game = new();

    public GameAppNetTests()
    {
        // The message packer is static and is reset before and after a test, so nothing it holds
        // passes from one connection to the next.
        Protocol.Frame.SprotoMessagePacker.Reset();
        Tallkeep.Game.Runtime.XFile.Bind(_game.Core.Paths);
        GHLog.Bind(_game.Core.Log);
        _game.StartMain();
        // ConnectServer has no address parameter and takes its target from static settings, so
        // these must be in place before Connect.
        CommonSettings.IP = "127.0.0.1";
        CommonSettings.Port = _server.Server.GamePort;
    }

    public void Dispose()
    {
        _game.Dispose();
        _server.Dispose();
        Protocol.Frame.SprotoMessagePacker.Reset();
    }

    [Fact]
    public void The_table_registers_96_tags_once_each_in_its_order()
    {
        var tags = GameApp.MessageHandlers().Select(h => h.Tag).ToList();

        Assert.Equal(96, tags.Count);
        Assert.Equal(96, tags.Distinct().Count());
        // The order is pinned at the first four tags and the last; the count and the distinct
        // count rule out a missing or doubled entry.
        Assert.Equal([P.Ping.Tag, P.DelayPing.Tag, P.FriendBind.Tag, P.Create.Tag], tags[..4]);
        Assert.Equal(P.GetWelfareState.Tag, tags[^1]);
        Assert.All(tags, tag => Assert.True(P.Instance.Protocol.ContainTag(tag), $"tag {tag} is in the registry"));
    }

    [Fact]
    public void A_guest_is_created_and_logged_in_through_the_handler_table_and_no_log_line_carries_its_token()
    {
        Connect();

        // Create goes out without a body. The handlers carry on from the reply and send
        // PlatformLogin themselves, which is why the server's recorder holds exactly one such
        // request below.
        GameApp.SendToServer(null, P.Create.Tag);
        _game.Pump.RunUntil(() => GameApp.GameWorld!.mLoadingState == ELodingState.Finished, "the login reply");

        var created = _server.Server.Recorder.Bodies<PlatformLogin.request>(P.PlatformLogin.Tag).Single();
        Assert.Equal(AccountSystem.sAccountId.ToString(System.Globalization.CultureInfo.InvariantCulture), created.account_id);
        Assert.Equal(("127.0.0.1", 0L, 2L), (created.ud!.client_ip, created.account_type, created.platform));
        Assert.Equal(GameApp.AccountSystem!.mAccountId, AccountSystem.sAccountId);
        Assert.True(GameApp.AccountSystem.IsNewUser);
        var lines = _game.Host.LogLines.Entries.Select(e => e.Message).ToList();
        Assert.Contains(lines, l => l.StartsWith("<color=green>Send : </color> (1, ", StringComparison.Ordinal) && l.EndsWith(") without request data.", StringComparison.Ordinal));
        // The request is logged with its token masked as ***, and the last check searches the log
        // for the real token.
        Assert.Contains(lines, l => l.StartsWith("<color=green>Send : SprotoType.PlatformLogin+request</color> (6,", StringComparison.Ordinal) && l.Contains("token:***;", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(GameApp.AccountSystem.mToken, StringComparison.Ordinal));
    }

    [Fact]
    public void A_delayed_ping_is_echoed_unchanged_without_session()
    {
        var client = Connect();

        _server.Server.Notify(client.ClientId, P.DelayPing.Tag, new DelayPing.request { pid = 42 });
        _game.Pump.RunUntil(() => _server.Server.Recorder.Of(P.DelayPing.Tag).Count == 1, "the echo");

        var echo = _server.Server.Recorder.Of(P.DelayPing.Tag).Single();
        // Session 0 shows that the echo goes out as a message that expects no reply.
        Assert.Equal((42L, 0L), (((DelayPing.request)echo.Body!).pid, echo.Session));
    }

    /// <summary>
    /// The limit lies between 999 and 1000. A negative type and a missing one both count as below
    /// it and end the session.
    /// </summary>
    [Theory]
    [InlineData(999L, "Server gone", true)]
    [InlineData(-5L, "Server gone", true)]
    [InlineData(null, "Server gone", true)]
    [InlineData(1000L, "Come back later", false)]
    public void An_error_notification_below_type_1000_ends_the_session_and_from_1000_on_only_tells_the_player(long? otype, string code, bool endsSession)
    {
        var client = Connect();
        // The byte count is taken before the notice is sent; taken afterwards, it could already
        // include the notice and the wait would not end.
        var taken = client.RecvTotal;
        var notice = new OopsNotify.request { code = code };
        // A null row leaves otype unassigned, so the notice goes out without a type, not with a
        // zero.
        if (otype is { } type)
        {
            notice.otype = type;
        }

        _server.Server.Notify(client.ClientId, P.OopsNotify.Tag, notice);
        _game.Pump.RunUntil(() => client.RecvTotal > taken, "the notification is taken");
        // Two more frames give the handler time to act on the bytes received.
        _game.Host.Step(2);

        Assert.Equal(endsSession, GameApp.Client!.IsNetError());
        Assert.Equal(!endsSession, GameApp.GameGui!.mIsShowNetErrorView);
    }

    /// <summary>
    /// Codes 2 and 4 forbid reconnecting and close the connection. Only 0 and 99 store the server's
    /// text, and only 1 clears the new version flag.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(99, true, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, true, false)]
    [InlineData(4, false, true)]
    public void The_version_check_reply_sets_reconnecting_and_closes_the_connection_on_maintenance(int code, bool canReconnect, bool isClosed)
    {
        Connect();
        // Set to true first, so that the clearing by code 1 can be seen.
        GameApp.mIsNewVersion = true;

        GameApp.GameWorld!.OnSC_CheckVersion(new CheckVersion.response { code = code, version = "1.2.7", about_server = "name:Local" });

        Assert.Equal(canReconnect, GameWorld.mIsCanReconnect);
        Assert.Equal(isClosed, GameApp.Client!.IsNetError());
        Assert.Equal(code != 1, GameApp.mIsNewVersion);
        Assert.Equal(code is 0 or 99 ? "name:Local" : "", GameApp.VersionInfo);
        Assert.Equal(ELodingState.LoadResources, GameApp.GameWorld.mLoadingState);
    }

    /// <summary>
    /// Only what follows the last dot is added: 1.2.7 gives .7, while a text without a dot, or
    /// null, adds nothing.
    /// </summary>
    [Theory]
    [InlineData("1.2.7", "2.4.0.1.7")]
    [InlineData("7", "2.4.0.1")]
    [InlineData(null, "2.4.0.1")]
    public void The_version_label_adds_the_last_part_of_the_servers_version(string? server, string label) =>
        Assert.Equal(label, "2.4.0.1" + GameWorld.AddVersionText(server));

    /// <summary>
    /// The parts are address, port and version, split at the star. A port that is not a number
    /// leaves the earlier 9 in place, and a missing or empty version leaves ClientVer as it was.
    /// </summary>
    [Theory]
    [InlineData("10.0.0.9*7001*2.5.0.0", "10.0.0.9", 7001, "2.5.0.0")]
    [InlineData("10.0.0.9*7001", "10.0.0.9", 7001, "2.4.0.1")]
    [InlineData("10.0.0.9*7001*", "10.0.0.9", 7001, "2.4.0.1")]
    [InlineData("10.0.0.9*x*", "10.0.0.9", 9, "2.4.0.1")]
    public void A_combined_saved_address_sets_the_display_address_and_maybe_the_client_version(string saved, string ip, int port, string version)
    {
        CommonSettings.ClientVer = "2.4.0.1";
        GameApp.IP = saved;
        GameApp.Port = 9;

        GameApp.ResolveDisplayAddress();

        Assert.Equal((ip, port, version), (GameApp.IP, GameApp.Port, CommonSettings.ClientVer));
    }

    /// <summary>
    /// With PingTimeout missing, the given PingTime of 5 is ignored as well, and the connection
    /// keeps 8 and 20.
    /// </summary>
    [Theory]
    [InlineData(true, 5f, 30f)]
    [InlineData(false, 8f, 20f)]
    public void The_ping_timing_of_the_client_config_applies_only_with_both_keys(bool hasTimeout, float ping, float timeout)
    {
        // The timing is stored on the connection, so one has to exist before the config is
        // applied.
        Connect();
        var table = new Tallkeep.Game.Runtime.XTable();
        table.Nodes["PingTime"] = "5";
        if (hasTimeout)
        {
            table.Nodes["PingTimeout"] = "30";
        }

        GameApp.ApplyNetConfig(table);

        Assert.Equal((ping, timeout), (GameApp.Client!.Connection!.PING_TS, GameApp.Client.Connection.PING_TIMEOUT));
    }

    [Fact]
    public void Nothing_is_sent_or_logged_before_a_client_exists()
    {
        // This test skips Connect, so there is no client; the call must return quietly and leave
        // no send line in the log.
        GameApp.SendToServer(new Ping.request(), P.Ping.Tag);

        Assert.False(_game.Host.LogLines.Contains("Send :"));
    }

    /// <summary>
    /// Opens the connection and pumps until it is up, since ConnectServer returns before that. The
    /// connection is handed back so that tests can read its client id and received byte count.
    /// </summary>
    private SConnection Connect()
    {
        GameApp.ConnectServer();
        _game.Pump.RunUntil(() => GameApp.Client!.IsConnected(), "the connection");
        Assert.Equal("127.0.0.1", GameApp.ClientAddress);
        return (SConnection)GameApp.Client!.Connection!;
    }
}
