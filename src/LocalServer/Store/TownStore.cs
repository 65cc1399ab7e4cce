using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Store;

/// <summary>Each player's town, kept as the plain encoding of its <c>town.Town</c> record.</summary>
public sealed class TownStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS towns (
            uid INTEGER PRIMARY KEY,
            record BLOB NOT NULL,
            saved_at INTEGER NOT NULL
        );
        """;

    private readonly ServerStore _store;

    internal TownStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>The player's town; a player without one gets the sample town, made now and stored.</summary>
    /// <exception cref="Protocol.Sproto.SprotoException">The stored record does not decode.</exception>
    public town.Town LoadOrCreate(long uid, long now)
    {
        var stored = Find(uid);
        if (stored == null)
        {
            // Two first loads at once store one town: the second insert is ignored and both read the first.
            Insert(uid, SampleTown.Build(uid, now).encode(), now);
            stored = Find(uid)!;
        }
        return new town.Town(stored);
    }

    /// <summary>
    /// Changes the player's stored town in one transaction: <paramref name="change"/> gets the decoded town and
    /// answers whether it changed it; only then is the town stored again. False when the player has no town yet or
    /// nothing changed.
    /// </summary>
    /// <exception cref="Protocol.Sproto.SprotoException">The stored record does not decode.</exception>
    public bool Update(long uid, long now, Func<town.Town, bool> change) => _store.Use(connection =>
    {
        using var transaction = connection.BeginTransaction();
        using var read = connection.CreateCommand();
        read.Transaction = transaction;
        read.CommandText = "SELECT record FROM towns WHERE uid = $uid;";
        read.Parameters.AddWithValue("$uid", uid);
        if (read.ExecuteScalar() is not byte[] stored)
        {
            return false;
        }
        var town = new town.Town(stored);
        if (!change(town))
        {
            return false;
        }
        using var write = connection.CreateCommand();
        write.Transaction = transaction;
        write.CommandText = "UPDATE towns SET record = $record, saved_at = $now WHERE uid = $uid;";
        write.Parameters.AddWithValue("$uid", uid);
        write.Parameters.AddWithValue("$record", town.encode());
        write.Parameters.AddWithValue("$now", now);
        write.ExecuteNonQuery();
        transaction.Commit();
        return true;
    });

    /// <summary>The stored encoding of the player's town, or nothing when the player has none yet.</summary>
    public byte[]? Find(long uid) => _store.Use(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT record FROM towns WHERE uid = $uid;";
        command.Parameters.AddWithValue("$uid", uid);
        return command.ExecuteScalar() as byte[];
    });

    private void Insert(long uid, byte[] record, long now) => _store.Use(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT OR IGNORE INTO towns (uid, record, saved_at) VALUES ($uid, $record, $now);";
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$record", record);
        command.Parameters.AddWithValue("$now", now);
        return command.ExecuteNonQuery();
    });
}
