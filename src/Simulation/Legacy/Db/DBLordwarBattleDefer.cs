namespace Tallkeep.Game.Legacy.Db;

/// <summary>A defender in a stored lord-war battle.</summary>
public sealed class DBLordwarBattleDefer : DefendedTown<DBLordwarBattleDefer>
{
    /// <summary>A record with every number 0 and every text empty.</summary>
    public DBLordwarBattleDefer()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBLordwarBattleDefer(byte[] buff) => Deco(buff);
}
