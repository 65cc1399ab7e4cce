using SprotoType;
using Tallkeep.LocalServer.Net;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Frame;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>One request being answered: who sent it, under which tag and session, and the ways to answer.</summary>
public sealed class RequestContext
{
    internal RequestContext(ClientRecord client, int tag, long session, ServerStore store, LocalServerOptions options, ServerLog log)
    {
        Client = client;
        Tag = tag;
        Session = session;
        Store = store;
        Options = options;
        Log = log;
    }

    /// <summary>The client that sent the request.</summary>
    public ClientRecord Client { get; }

    /// <summary>The request's tag.</summary>
    public int Tag { get; }

    /// <summary>The request's session; 0 when it awaits no reply.</summary>
    public long Session { get; }

    /// <summary>The server's store.</summary>
    public ServerStore Store { get; }

    /// <summary>The server's options.</summary>
    public LocalServerOptions Options { get; }

    /// <summary>The server's log.</summary>
    public ServerLog Log { get; }

    /// <summary>The server clock in seconds since the Unix epoch.</summary>
    public long Now => Options.Time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Answers the request under its tag and session; a request without session cannot be answered.</summary>
    public void Reply(SprotoTypeBase response)
    {
        if (Session <= 0)
        {
            Log.Error($"client {Client.Id}: a request of tag {Tag} without session cannot be answered");
            return;
        }
        Send(Tag, Session, response);
    }

    /// <summary>Pushes a notification of <paramref name="tag"/> (its request class) to the client.</summary>
    public void Notify(int tag, SprotoTypeBase body) => Send(tag, 0, body);

    private void Send(int tag, long session, SprotoTypeBase body) => ServerFrames.Send(Client, tag, session, Now, body, Log);
}
