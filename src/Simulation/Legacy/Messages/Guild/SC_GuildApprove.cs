namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>The result code of an answer to an application.</summary>
public sealed class SC_GuildApprove : CodeMessage<SC_GuildApprove>
{
    /// <summary>A message with its code 0.</summary>
    public SC_GuildApprove()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_GuildApprove(byte[] buff) => Deco(buff);
}
