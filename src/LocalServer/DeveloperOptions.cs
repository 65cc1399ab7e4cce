namespace Tallkeep.LocalServer;

/// <summary>Whether the server serves a developer's client: its developer commands, switches and raw towns.</summary>
public sealed class DeveloperOptions
{
    /// <summary>
    /// Whether developer commands are acted on, raw towns handed out and the developer panel turned on at each
    /// login. Off, a command is logged and not acted on, a raw town is answered empty and nothing turns the panel on.
    /// </summary>
    public bool AcceptCommands { get; init; }
}
