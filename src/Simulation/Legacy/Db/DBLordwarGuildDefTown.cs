namespace Tallkeep.Game.Legacy.Db;

/// <summary>A town a guild defends with in the lord war.</summary>
public sealed class DBLordwarGuildDefTown : DefendedTown<DBLordwarGuildDefTown>
{
    /// <summary>A record with every number 0 and every text empty.</summary>
    public DBLordwarGuildDefTown()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBLordwarGuildDefTown(byte[] buff) => Deco(buff);
}
