namespace Tallkeep.Game.Legacy.Messages.Town;

/// <summary>The server's answer to a town save.</summary>
public sealed class SC_TownSave : ResultReply<SC_TownSave>
{
    /// <summary>An answer with result 0.</summary>
    public SC_TownSave()
    {
    }

    /// <summary>The reply the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_TownSave(byte[] buff) => Deco(buff);
}
