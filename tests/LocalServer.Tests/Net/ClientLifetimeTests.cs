/*
 * Checks when a client id stops being known, looking both at the server's own client directory and
 * at what a socket gets back. Each test drives a server over sockets with a reconnect window of 0,
 * so an id goes once no socket holds it, with no grace time to wait out. One test hands a client's
 * stream from one socket to another and then drops it; the other ends an account's sessions while
 * sparing one client.
 */
using SprotoType;
using Tallkeep.LocalServer.Net;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Net;

/// <summary>How long the server keeps a client id: while a socket holds it, then for its reconnect window, or until its session is ended.</summary>
public sealed class ClientLifetimeTests : IDisposable
{
    private readonly ServerFixture _server = new(new LocalServerOptions { ReconnectWindow = 0 });

    public void Dispose() => _server.Dispose();

    private ClientDirectory Clients => _server.Server.Clients;

    [Fact]
    public void A_client_is_kept_while_a_socket_holds_it_and_forgotten_after_its_window()
    {
        // Not a using declaration, because the old socket has to be disposed midway, while its
        // successor already holds the id.
        var client = RawClient.Connect(_server.Port);
        client.Call<Ping.response>(P.Ping.Tag, new Ping.request { timestamp = 1 });

        // The old socket ends when the new one takes the stream on; with a window of 0 that must not lose the id.
        var (_, code, taken) = RawClient.Reconnect(_server.Port, client.Id, 1, Clients.Find(client.Id)!.SentTotal, client.Secret);
        Assert.Equal(ClientDirectory.Accepted, code);
        Assert.True(client.Socket.IsClosedByPeer());
        client.Dispose();
        // Without this wait the lookup below could succeed merely because the old socket had not
        // ended yet.
        Eventually.Holds(() => _server.Server.Connections.Count == 1, "the old socket has ended");
        taken.Write(client.RequestFrame(P.Ping.Tag, new Ping.request { timestamp = 2 }));
        Assert.NotNull(taken.ReadFrame());
        Assert.NotNull(Clients.Find(client.Id));

        taken.Dispose();
        Eventually.Holds(() => Clients.Find(client.Id) == null, "the client is forgotten once no socket holds it");
        // Index 1 was spent on the first reconnect, so 2 is sent: the refusal then comes from the
        // forgotten id and not from a used index.
        var (_, late, socket) = RawClient.Reconnect(_server.Port, client.Id, 2, 0, client.Secret);
        socket.Dispose();
        Assert.Equal(ClientDirectory.UserNotFound, late);
    }

    [Fact]
    public void Ending_an_accounts_sessions_closes_and_forgets_its_other_clients_only()
    {
        using var first = RawClient.Connect(_server.Port);
        var (uid, token) = first.CreateAndLogIn();
        using var second = RawClient.Connect(_server.Port);
        second.LogIn(uid, token);
        using var other = RawClient.Connect(_server.Port);
        other.CreateAndLogIn();

        // Of the two clients on this account the first is excepted, so the count is 1.
        var ended = Clients.EndSessionsOf(uid, except: Clients.Find(first.Id));

        Assert.Equal(1, ended);
        Assert.True(second.Socket.IsClosedByPeer());
        Assert.Null(Clients.Find(second.Id));
        Assert.Equal(uid, Clients.Find(first.Id)!.AccountId);
        Assert.NotNull(other.Call<Ping.response>(P.Ping.Tag, new Ping.request { timestamp = 1 }));
    }
}
