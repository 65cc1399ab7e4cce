using Microsoft.Data.Sqlite;
using SprotoType;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// Brings the stored keys of town and guild names to the way names are compared now (<see cref="TownNames.KeyOf"/>),
/// once per store: a store written when only letter case was folded gets each key folded anew. Where two stored names
/// now fold alike, the first (by id) takes the new key and the other keeps its old one, so no name is taken from a
/// player, and a new name that folds alike is refused as taken.
/// </summary>
internal static class NameKeys
{
    // Raised whenever the folding of names changes.
    private const long Version = 2;

    internal static void Upgrade(ServerStore store) => store.Use(connection =>
    {
        Run(connection, null, "CREATE TABLE IF NOT EXISTS name_keys (version INTEGER NOT NULL);");
        using (var read = connection.CreateCommand())
        {
            read.CommandText = "SELECT max(version) FROM name_keys;";
            if (read.ExecuteScalar() is long version && version >= Version)
            {
                return 0;
            }
        }

        using var transaction = connection.BeginTransaction();
        var guilds = Rows(connection, transaction, "SELECT id, name FROM guilds ORDER BY id;", reader => (reader.GetInt64(0), reader.GetString(1)));
        foreach (var (id, name) in guilds)
        {
            Run(connection, transaction, "UPDATE OR IGNORE guilds SET name_key = $key WHERE id = $id;", ("$key", TownNames.KeyOf(name)), ("$id", id));
        }

        var towns = Rows(connection, transaction, "SELECT n.uid, t.record FROM town_names n JOIN towns t ON t.uid = n.uid ORDER BY n.uid;",
            reader => (reader.GetInt64(0), (byte[])reader.GetValue(1)));
        foreach (var (uid, record) in towns)
        {
            if (NameIn(record) is { } name)
            {
                Run(connection, transaction, "UPDATE OR IGNORE town_names SET name_key = $key WHERE uid = $uid;", ("$key", TownNames.KeyOf(name)), ("$uid", uid));
            }
        }

        Run(connection, transaction, "DELETE FROM name_keys; INSERT INTO name_keys (version) VALUES ($version);", ("$version", Version));
        transaction.Commit();
        return guilds.Count + towns.Count;
    });

    // The town's name; none when the record does not decode or has none, whose key then stays as it was.
    private static string? NameIn(byte[] record)
    {
        try
        {
            return new town.Town(record).profile?.name is { Length: > 0 } name ? name : null;
        }
        catch (Protocol.Sproto.SprotoException)
        {
            return null;
        }
    }

    private static List<T> Rows<T>(SqliteConnection connection, SqliteTransaction transaction, string sql, Func<SqliteDataReader, T> row)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(row(reader));
        }

        return rows;
    }

    private static void Run(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] values)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in values)
        {
            command.Parameters.AddWithValue(name, value);
        }

        command.ExecuteNonQuery();
    }
}
