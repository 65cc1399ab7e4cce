namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Tells that the first load is over. It carries no data.</summary>
public sealed class ss_LoadIniOver : PlaceholderMessage<ss_LoadIniOver>
{
    /// <summary>A message with its placeholder 0.</summary>
    public ss_LoadIniOver()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public ss_LoadIniOver(byte[] buff) => Deco(buff);
}
