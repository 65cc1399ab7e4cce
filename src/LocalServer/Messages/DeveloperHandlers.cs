using SprotoType;

namespace Tallkeep.LocalServer.Messages;

/// <summary>The developer messages a client may send.</summary>
public static class DeveloperHandlers
{
    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router) =>
        router.On<GmDebug.request>(SprotoType.Protocol.GmDebug.Tag, OnGmDebug);

    // A developer command is logged and never run: no command of a client changes what this server stores.
    private static void OnGmDebug(RequestContext context, GmDebug.request? request) =>
        context.Log.Info($"client {context.Client.Id}: developer command from {context.Client.AccountId} not acted on: {request}");
}
