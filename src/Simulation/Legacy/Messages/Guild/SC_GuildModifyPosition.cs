namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>The result code of a change of position.</summary>
public sealed class SC_GuildModifyPosition : CodeMessage<SC_GuildModifyPosition>
{
    /// <summary>A message with its code 0.</summary>
    public SC_GuildModifyPosition()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_GuildModifyPosition(byte[] buff) => Deco(buff);
}
