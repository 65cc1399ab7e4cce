using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Net;
using Tallkeep.LocalServer.Sandbox;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>One request being answered: who sent it, under which tag and session, and the ways to answer.</summary>
public sealed class RequestContext
{
    /// <summary>The error notice's kind for a reply that could not be sent: shown to the player, the session kept.</summary>
    public const long UnsentReplyNotice = 1000;

    /// <summary>The error notice's text for a reply that could not be sent.</summary>
    public const string UnsentReplyText = "The server's answer to this request was too large to send.";

    private readonly Action<RequestContext>? _refusal;
    private bool _isAnswered;
    private bool _isReplacingUnsent;

    internal RequestContext(ClientRecord client, int tag, long session, ServerStore store, LocalServerOptions options, ServerLog log,
        ClientDirectory clients, SandboxPlatforms sandbox, ServerGameData data, Action<RequestContext>? refusal)
    {
        Client = client;
        Tag = tag;
        Session = session;
        Store = store;
        Options = options;
        Log = log;
        Clients = clients;
        Sandbox = sandbox;
        Data = data;
        _refusal = refusal;
    }

    /// <summary>The client that sent the request.</summary>
    public ClientRecord Client { get; }

    /// <summary>The same request logging to <paramref name="log"/>, for work that is tried before it is done; it is not for answering.</summary>
    internal RequestContext WithLog(ServerLog log) => new(Client, Tag, 0, Store, Options, log, Clients, Sandbox, Data, null);

    /// <summary>The request's tag.</summary>
    public int Tag { get; }

    /// <summary>The request's name, as the registry has it.</summary>
    public string Name => SprotoType.Protocol.Instance.Protocol.GetMetaInfo(Tag).ProtocolType.Name;

    /// <summary>The request's session; 0 when it awaits no reply.</summary>
    public long Session { get; }

    /// <summary>The server's store.</summary>
    public ServerStore Store { get; }

    /// <summary>The server's options.</summary>
    public LocalServerOptions Options { get; }

    /// <summary>The server's log.</summary>
    public ServerLog Log { get; }

    /// <summary>Every client of the server, for a request that changes the sessions of an account.</summary>
    public ClientDirectory Clients { get; }

    /// <summary>The server's sandbox platforms, which vouch for platform identities and receipts.</summary>
    public SandboxPlatforms Sandbox { get; }

    /// <summary>The packed game data the server prices and checks requests by.</summary>
    public ServerGameData Data { get; }

    /// <summary>The ended wars' settlements.</summary>
    public Settlement.SettlementQueue? Settlements { get; init; }

    /// <summary>The server clock in seconds since the Unix epoch.</summary>
    public long Now => Options.Time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// The seconds a timed work the client reports finished may still have left on the server's clock: the client
    /// stamps a work's start on its own clock, which counts whole seconds from the last synchronisation and so may
    /// stand a second behind this one when the start request arrives, and ends it that second earlier.
    /// </summary>
    public const int ClockGraceSeconds = 1;

    /// <summary>The latest end a timed work the client reports finished may have: <see cref="Now"/> and the grace.</summary>
    public long DueBy => Now + ClockGraceSeconds;

    /// <summary>The sender's distribution channel: the one its version check named, else the server's default.</summary>
    public int Channel => Client.Channel ?? Options.Channel;

    /// <summary>
    /// Answers the request under its tag and session; a request without session cannot be answered. A reply too large
    /// for its frame is replaced by the tag's refusal and an error notice the client shows, so the client never waits
    /// on an answer that was not sent.
    /// </summary>
    public void Reply(SprotoTypeBase response)
    {
        _isAnswered = true;
        if (Session <= 0)
        {
            Log.Error($"client {Client.Id}: a request of tag {Tag} without session cannot be answered");
            return;
        }

        if (Send(Tag, Session, response) || _isReplacingUnsent)
        {
            return;
        }

        _isReplacingUnsent = true;
        Log.Error($"client {Client.Id}: the reply to {Name} does not fit its frame; it is refused and the client told");
        _refusal?.Invoke(this);
        Notify(SprotoType.Protocol.OopsNotify.Tag, new OopsNotify.request { code = UnsentReplyText, otype = UnsentReplyNotice });
    }

    /// <summary>Pushes a notification of <paramref name="tag"/> (its request class) to the client.</summary>
    public void Notify(int tag, SprotoTypeBase body)
    {
        _isAnswered = true;
        Send(tag, 0, body);
    }

    /// <summary>Pushes a notification of <paramref name="tag"/> to another client (to the sender, <see cref="Notify"/>).</summary>
    public void Push(ClientRecord client, int tag, SprotoTypeBase body) => ServerFrames.Send(client, tag, 0, Now, body, Log);

    /// <summary>Whether the request was turned down, in whole or in part.</summary>
    public bool IsRefused { get; private set; }

    /// <summary>Turns the request down: logs why, and answers it with its tag's refusal where the tag has one.</summary>
    public void Refuse(string why)
    {
        IsRefused = true;
        Log.Info($"client {Client.Id}: {Name} refused: {why}");
        _refusal?.Invoke(this);
    }

    /// <summary>Answers with the refusal when nothing has answered the request yet; a refusal that fails is only logged.</summary>
    internal void RefuseUnanswered()
    {
        if (_isAnswered || _refusal is null)
        {
            return;
        }
        try
        {
            _refusal(this);
        }
        catch (Exception fault)
        {
            Log.Error($"client {Client.Id}: the refusal of {Name} failed: {fault.Message}");
        }
    }

    private bool Send(int tag, long session, SprotoTypeBase body) => ServerFrames.Send(Client, tag, session, Now, body, Log);
}
