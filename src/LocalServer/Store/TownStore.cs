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
        CREATE TABLE IF NOT EXISTS town_names (
            name_key TEXT PRIMARY KEY,
            uid INTEGER NOT NULL UNIQUE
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
        Write(connection, transaction, uid, town.encode(), now);
        transaction.Commit();
        return true;
    });

    /// <summary>
    /// Gives the player's town a name that no other town has; the town's count of renames grows by one. The
    /// price of the rename is the client's to take: this server keeps no balances beyond the stored record.
    /// </summary>
    /// <exception cref="Protocol.Sproto.SprotoException">The stored record does not decode.</exception>
    public RenameOutcome Rename(long uid, string name, long now)
    {
        if (!TownNames.IsAcceptable(name))
        {
            return RenameOutcome.Refused;
        }
        var town = LoadOrCreate(uid, now);
        var claimed = _store.Use(connection =>
        {
            using var transaction = connection.BeginTransaction();
            using var owner = connection.CreateCommand();
            owner.Transaction = transaction;
            owner.CommandText = "SELECT uid FROM town_names WHERE name_key = $key;";
            owner.Parameters.AddWithValue("$key", TownNames.KeyOf(name));
            if (owner.ExecuteScalar() is long holder && holder != uid)
            {
                return false;
            }
            using var claim = connection.CreateCommand();
            claim.Transaction = transaction;
            claim.CommandText = "DELETE FROM town_names WHERE uid = $uid; INSERT INTO town_names (name_key, uid) VALUES ($key, $uid);";
            claim.Parameters.AddWithValue("$uid", uid);
            claim.Parameters.AddWithValue("$key", TownNames.KeyOf(name));
            claim.ExecuteNonQuery();
            transaction.Commit();
            return true;
        });
        if (!claimed)
        {
            return RenameOutcome.Taken;
        }
        town.profile ??= new town.TownProfile();
        town.profile.name = name;
        town.personal ??= new town.Personal();
        town.personal.change_name_num += 1;
        Save(uid, town.encode(), now);
        return RenameOutcome.Renamed;
    }

    /// <summary>The stored encoding of the player's town, or nothing when the player has none yet.</summary>
    public byte[]? Find(long uid) => _store.Use(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT record FROM towns WHERE uid = $uid;";
        command.Parameters.AddWithValue("$uid", uid);
        return command.ExecuteScalar() as byte[];
    });

    private void Save(long uid, byte[] record, long now) => _store.Use(connection => Write(connection, null, uid, record, now));

    private static int Write(Microsoft.Data.Sqlite.SqliteConnection connection, Microsoft.Data.Sqlite.SqliteTransaction? transaction, long uid, byte[] record, long now)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "UPDATE towns SET record = $record, saved_at = $now WHERE uid = $uid;";
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$record", record);
        command.Parameters.AddWithValue("$now", now);
        return command.ExecuteNonQuery();
    }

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
