namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>The result code of a declaration for the activity.</summary>
public sealed class SC_GuildActivityDeclare : CodeMessage<SC_GuildActivityDeclare>
{
    /// <summary>A message with its code 0.</summary>
    public SC_GuildActivityDeclare()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_GuildActivityDeclare(byte[] buff) => Deco(buff);
}
