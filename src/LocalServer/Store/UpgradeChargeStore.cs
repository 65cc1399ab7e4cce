using Microsoft.Data.Sqlite;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// What each running upgrade or construction was charged, by player and building, so a cancel refunds half of what was
/// paid. It is written in the same transaction as the town: a charge is replaced by the building's next one, and only
/// the charge of work that is running is ever read.
/// </summary>
public static class UpgradeChargeStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS upgrade_charges (
            uid INTEGER NOT NULL,
            bid INTEGER NOT NULL,
            currency INTEGER NOT NULL,
            amount INTEGER NOT NULL,
            stone INTEGER NOT NULL,
            PRIMARY KEY (uid, bid)
        );
        """;

    /// <summary>Records the charge of a building's new upgrade or construction.</summary>
    internal static void Put(SqliteConnection connection, SqliteTransaction transaction, long uid, long bid, Charge charge)
    {
        using var command = Command(connection, transaction, uid, bid,
            "INSERT OR REPLACE INTO upgrade_charges (uid, bid, currency, amount, stone) VALUES ($uid, $bid, $currency, $amount, $stone);");
        command.Parameters.AddWithValue("$currency", charge.Currency);
        command.Parameters.AddWithValue("$amount", charge.Amount);
        command.Parameters.AddWithValue("$stone", charge.Stone);
        command.ExecuteNonQuery();
    }

    /// <summary>The charge recorded for a building; none when the server charged nothing for its running work.</summary>
    internal static Charge? Find(SqliteConnection connection, SqliteTransaction? transaction, long uid, long bid)
    {
        using var command = Command(connection, transaction, uid, bid, "SELECT currency, amount, stone FROM upgrade_charges WHERE uid = $uid AND bid = $bid;");
        using var reader = command.ExecuteReader();
        return reader.Read() ? new Charge(reader.GetInt32(0), reader.GetInt64(1), reader.GetInt64(2)) : null;
    }

    /// <summary>Forgets a building's charge.</summary>
    internal static void Remove(SqliteConnection connection, SqliteTransaction transaction, long uid, long bid)
    {
        using var command = Command(connection, transaction, uid, bid, "DELETE FROM upgrade_charges WHERE uid = $uid AND bid = $bid;");
        command.ExecuteNonQuery();
    }

    private static Statements.Statement Command(SqliteConnection connection, SqliteTransaction? transaction, long uid, long bid, string sql)
    {
        var command = PlayerCommand.Create(connection, transaction, uid, sql);
        command.Parameters.AddWithValue("$bid", bid);
        return command;
    }
}
