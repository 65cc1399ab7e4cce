using System.Globalization;
using SprotoType;

namespace Tallkeep.LocalServer.Messages;

/// <summary>The session messages: the version check and the ping.</summary>
public static class SessionHandlers
{
    /// <summary>The version check's verdict: go on loading.</summary>
    public const int VersionAccepted = 0;

    /// <summary>The version check's verdict: a newer client is needed.</summary>
    public const int VersionOutdated = 1;

    /// <summary>The version check's verdict: the server is closed.</summary>
    public const int ServerClosed = 2;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        // A version check that cannot be answered tells the client the server is closed: it stops there with a
        // message instead of going on against a server that failed.
        router.On<CheckVersion.request>(SprotoType.Protocol.CheckVersion.Tag, OnCheckVersion,
            (context, _) => context.Reply(new CheckVersion.response { code = ServerClosed }), RequestAccess.Anyone);
        router.On<Ping.request>(SprotoType.Protocol.Ping.Tag, OnPing, (context, _) => context.Reply(new Ping.response()), RequestAccess.Anyone);
    }

    private static void OnCheckVersion(RequestContext context, CheckVersion.request? request)
    {
        var options = context.Options;
        if (int.TryParse(request?.platform, NumberStyles.Integer, CultureInfo.InvariantCulture, out var channel))
        {
            context.Client.Channel = channel;
        }

        var response = new CheckVersion.response { version = options.ServerVersion, about_server = options.AboutServer };
        if (options.IsClosed)
        {
            response.code = ServerClosed;
        }
        else if (request?.client_version is not { } version || VersionText.Compare(version, options.MinimumClientVersion) < 0)
        {
            response.code = VersionOutdated;
            response.url = options.UpdateUrl;
        }
        else
        {
            response.code = VersionAccepted;
        }
        context.Reply(response);
    }

    private static void OnPing(RequestContext context, Ping.request? request) =>
        context.Reply(new Ping.response { lag = request is { HasTimestamp: true } ? Math.Max(0, context.Now - request.timestamp) : 0 });
}
