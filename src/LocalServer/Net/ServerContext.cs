using Tallkeep.LocalServer.Messages;

namespace Tallkeep.LocalServer.Net;

/// <summary>What every connection of the server shares.</summary>
internal sealed record ServerContext(LocalServerOptions Options, ServerLog Log, ClientDirectory Clients, MessageRouter Router);
