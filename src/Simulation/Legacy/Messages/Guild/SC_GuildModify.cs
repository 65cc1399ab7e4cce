namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>The result code of a change of settings.</summary>
public sealed class SC_GuildModify : CodeMessage<SC_GuildModify>
{
    /// <summary>A message with its code 0.</summary>
    public SC_GuildModify()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_GuildModify(byte[] buff) => Deco(buff);
}
