namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>A heartbeat between two server roles. It carries no data.</summary>
public sealed class PC_HeartBeat : PlaceholderMessage<PC_HeartBeat>
{
    /// <summary>A message with its placeholder 0.</summary>
    public PC_HeartBeat()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public PC_HeartBeat(byte[] buff) => Deco(buff);
}
