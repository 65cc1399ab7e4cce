namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>Asks for the state of one lord war.</summary>
public sealed class CS_LordWarQuery : LordWarRequest<CS_LordWarQuery>
{
    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_LordWarQuery()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_LordWarQuery(byte[] buff) => Deco(buff);
}
