using Microsoft.Data.Sqlite;
using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>A change of a player's stored town under way, in its transaction, with what the server charged for its work.</summary>
internal sealed record StoredChange(town.Town Town, SqliteConnection Connection, SqliteTransaction Transaction, long Uid)
{
    /// <summary>What the server charged for the running work on a building; none when it charged nothing it knows of.</summary>
    public Charge? ChargeOf(long bid) => UpgradeChargeStore.Find(Connection, Transaction, Uid, bid);

    /// <summary>Records what a building's new work was charged.</summary>
    public void Charged(long bid, Charge charge) => UpgradeChargeStore.Put(Connection, Transaction, Uid, bid, charge);

    /// <summary>Forgets a building's charge.</summary>
    public void Forget(long bid) => UpgradeChargeStore.Remove(Connection, Transaction, Uid, bid);
}
