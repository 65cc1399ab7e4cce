namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>Asks for the score ranking of one lord war.</summary>
public sealed class CS_LordWarQueryScoreRank : LordWarRequest<CS_LordWarQueryScoreRank>
{
    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_LordWarQueryScoreRank()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_LordWarQueryScoreRank(byte[] buff) => Deco(buff);
}
