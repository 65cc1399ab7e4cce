namespace Tallkeep.Game.Legacy.Messages.Town;

/// <summary>A friend's town, for a visit.</summary>
public sealed class SC_VisitFriend : TownReply<SC_VisitFriend>
{
    /// <summary>A reply with an empty town and result 0.</summary>
    public SC_VisitFriend()
    {
    }

    /// <summary>The reply the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_VisitFriend(byte[] buff) => Deco(buff);
}
