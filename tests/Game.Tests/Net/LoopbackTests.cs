/*
 * Plays a client harness against a local server over loopback, first directly and then through a
 * proxy that breaks the link. Both tests connect and finish the handshake before they send, then
 * pump client frames until the expected number of messages has been recorded, and assert only
 * after that. Checks are made at both ends: the messages the harness collected, and the server's
 * recorder and client table. The server fixture is made per test, so recorded requests start out
 * empty.
 */
using SprotoType;
using Tallkeep.Game.Net;
using Tallkeep.Game.Tests.Net.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Net;

/// <summary>The client against the local server over loopback: the login road, and a link cut in the middle of the stream.</summary>
[Collection(NetCollection.Name)]
public sealed class LoopbackTests : IDisposable
{
    private readonly LocalServerFixture _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void Connect_create_a_guest_log_in_and_ping()
    {
        using var client = new NetClientHarness(_server.Server.GamePort, P.Create.Tag, P.PlatformLogin.Tag, P.Ping.Tag);
        // The monitor is added before the connect, because the list asserted below starts with the
        // very first change, from UnInitial to Connecting.
        var states = new List<(ENetworkState, ENetworkState)>();
        client.Client.AddStateMonitor((from, to) => states.Add((from, to)));

        client.ConnectAndHandshake();
        client.Client.Send(null, P.Create.Tag);
        client.PumpUntil(() => client.Received.Count == 1, "the create reply");
        var created = client.ReceivedBodies<Create.response>(P.Create.Tag).Single();
        // The uid and token come from the create reply, so that reply has to be pumped in before
        // this request can be built.
        client.Client.Send(new PlatformLogin.request
        {
            platform = 2,
            account_type = 0,
            account_id = created.uid.ToString(System.Globalization.CultureInfo.InvariantCulture),
            token = created.token,
            lang = 1,
            client_type = 3,
        }, P.PlatformLogin.Tag);
        client.Client.Send(new Ping.request { timestamp = 1_700_000_000 }, P.Ping.Tag);
        // Received accumulates over the whole test: one create reply, one login reply and one ping
        // reply make 3.
        client.PumpUntil(() => client.Received.Count == 3, "the login and ping replies");

        Assert.Equal(0, created.result);
        var login = client.ReceivedBodies<PlatformLogin.response>(P.PlatformLogin.Tag).Single();
        Assert.Equal((0L, created.uid, 1L), (login.errcode, login.uid, login.first_login));
        Assert.Single(client.ReceivedBodies<Ping.response>(P.Ping.Tag));
        Assert.Equal(["127.0.0.1"], client.Addresses);
        Assert.Equal([(ENetworkState.UnInitial, ENetworkState.Connecting), (ENetworkState.Connecting, ENetworkState.Connected)], states);
        Assert.Equal([P.Create.Tag, P.PlatformLogin.Tag, P.Ping.Tag], _server.Server.Recorder.All.Select(r => r.Tag));
        Assert.Equal(created.uid, _server.Server.Clients.Find(client.Connection.ClientId)!.AccountId);
        // The guest token is the account's only credential: no log line may carry it.
        Assert.DoesNotContain(client.Lines.Entries, e => e.Message.Contains(created.token!, StringComparison.Ordinal));
        // The masked form must be present, which shows that token-bearing messages were logged at
        // all; with an empty log the check above would pass without proving anything.
        Assert.True(client.Logged("token:***;"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 40)]
    [InlineData(true, 151)]
    [InlineData(false, 1)]
    [InlineData(false, 57)]
    [InlineData(false, 200)]
    public void A_link_cut_mid_stream_is_reconnected_and_both_streams_arrive_whole_and_once(bool clientToServer, int bytesIntoTheMessages)
    {
        // The client is given the proxy's port, not the server's, so its reconnect goes through
        // the proxy too and passes uncut.
        using var proxy = new CuttingProxy(_server.Server.GamePort);
        using var client = new NetClientHarness(proxy.Port, P.Ping.Tag, P.DelayPing.Tag);
        // Handshake frames come first on the socket: 17 bytes from the client, the server's reply to client 1 the other way.
        var handshakeBytes = clientToServer ? 17 : 2 + ScriptedServer.NewConnectionReply(1, "127.0.0.1").Length + 1;
        // Must come before the connect, since the proxy decides whether a socket is to be cut when
        // it accepts it. For (true, 40) the proxy forwards 17 + 40 = 57 client bytes and drops the
        // rest of that chunk.
        proxy.CutAfter(handshakeBytes + bytesIntoTheMessages, clientToServer);
        client.ConnectAndHandshake();

        // Each turn yields one ping reply and one notification, so 30 turns make the 60 messages
        // awaited below.
        const int count = 30;
        for (var i = 0; i < count; i++)
        {
            client.Client.Send(new Ping.request { timestamp = i }, P.Ping.Tag);
            _server.Server.Notify(client.Connection.ClientId, P.DelayPing.Tag, new DelayPing.request { pid = i });
        }
        client.PumpUntil(() => client.Received.Count == 2 * count, "every reply and notification");

        Assert.True(proxy.HasCut);
        Assert.Equal((1, SConnection.EHandshake.Done), (client.Connection.ReconnectCount, client.Connection.Handshake));
        // Comparing with the sequence 0 to 29 catches a lost, repeated or reordered notification.
        // Ping replies are only counted; the order of the pings is checked on the requests the
        // server recorded.
        Assert.Equal(Enumerable.Range(0, count).Select(i => (long)i), client.ReceivedBodies<DelayPing.request>(P.DelayPing.Tag).Select(d => d.pid));
        Assert.Equal(count, client.ReceivedBodies<Ping.response>(P.Ping.Tag).Count());
        Assert.Equal(Enumerable.Range(0, count).Select(i => (long)i), _server.Server.Recorder.Bodies<Ping.request>(P.Ping.Tag).Select(p => p.timestamp));
        var record = _server.Server.Clients.Find(client.Connection.ClientId)!;
        // The totals are compared crosswise, client sent with server received and the reverse, so
        // both ends must agree on the byte position of each stream despite the reconnect.
        Assert.Equal((client.Connection.SendTotal, client.Connection.RecvTotal), (record.ReceivedTotal, record.SentTotal));
    }
}
