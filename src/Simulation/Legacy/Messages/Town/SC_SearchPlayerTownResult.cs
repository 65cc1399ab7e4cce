namespace Tallkeep.Game.Legacy.Messages.Town;

/// <summary>The town a player-town search found.</summary>
public sealed class SC_SearchPlayerTownResult : TownReply<SC_SearchPlayerTownResult>
{
    /// <summary>A reply with an empty town and result 0.</summary>
    public SC_SearchPlayerTownResult()
    {
    }

    /// <summary>The reply the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_SearchPlayerTownResult(byte[] buff) => Deco(buff);
}
