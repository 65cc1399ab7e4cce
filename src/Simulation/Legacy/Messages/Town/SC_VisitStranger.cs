namespace Tallkeep.Game.Legacy.Messages.Town;

/// <summary>A stranger's town, for a visit.</summary>
public sealed class SC_VisitStranger : TownReply<SC_VisitStranger>
{
    /// <summary>A reply with an empty town and result 0.</summary>
    public SC_VisitStranger()
    {
    }

    /// <summary>The reply the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_VisitStranger(byte[] buff) => Deco(buff);
}
