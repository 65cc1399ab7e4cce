using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Town.Messages;

/// <summary>A request to send: its RPC tag and its filled body, one step of an action that sends several in order.</summary>
public readonly record struct OutgoingRequest(int Tag, SprotoTypeBase Body)
{
    /// <summary>"tag:" and the body's text form, as the send log shows it.</summary>
    public override string ToString() => $"{Tag}:{Body}";
}
