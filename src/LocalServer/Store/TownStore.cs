using Microsoft.Data.Sqlite;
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

    /// <summary>The town a player without one gets, built for (player id, server time).</summary>
    public Func<long, long, town.Town> StartTown { get; set; } = SampleTown.Build;

    /// <summary>The player's town; a player without one gets the start town, made now and stored.</summary>
    /// <exception cref="Protocol.Sproto.SprotoException">The stored record does not decode.</exception>
    public town.Town LoadOrCreate(long uid, long now)
    {
        var stored = Find(uid);
        if (stored == null)
        {
            // Two first loads at once store one town: the second insert is ignored and both read the first.
            Insert(uid, StartTown(uid, now).encode(), now);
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
    public bool Update(long uid, long now, Func<town.Town, bool> change) =>
        Change(uid, now, (_, _, town) => change(town), createMissing: false);

    /// <summary>
    /// <see cref="Update(long, long, Func{town.Town, bool})"/> for a change that also writes other tables of the
    /// store: it runs inside the town's transaction, so both are kept or neither.
    /// </summary>
    internal bool Update(long uid, long now, Func<SqliteConnection, SqliteTransaction, town.Town, bool> change) =>
        Change(uid, now, change, createMissing: false);

    /// <summary>
    /// Changes two players' stored towns in one transaction, with whatever else <paramref name="change"/> writes of the
    /// store: it gets both decoded towns (none for a player without one) and answers whether to keep what it did;
    /// then the towns it was given are stored again, or nothing is kept.
    /// </summary>
    /// <exception cref="Protocol.Sproto.SprotoException">A stored record does not decode.</exception>
    internal bool UpdatePair(long first, long second, long now, Func<SqliteConnection, SqliteTransaction, town.Town?, town.Town?, bool> change) =>
        _store.Use(connection =>
        {
            using var transaction = connection.BeginTransaction();
            var one = Read(connection, transaction, first) is { } firstRecord ? new town.Town(firstRecord) : null;
            var other = first != second && Read(connection, transaction, second) is { } secondRecord ? new town.Town(secondRecord) : null;
            if (!change(connection, transaction, one, other))
            {
                return false;
            }

            foreach (var (uid, town) in new[] { (first, one), (second, other) })
            {
                if (town is not null)
                {
                    Write(connection, transaction, uid, town, now, isNew: false);
                }
            }

            transaction.Commit();
            return true;
        });

    /// <summary>
    /// Gives the player's town a name that no other town has; the town's count of renames grows by one. The
    /// price of the rename is the client's to take: this server keeps no balances beyond the stored record.
    /// </summary>
    /// <remarks>
    /// The claim of the name and the renamed record are one transaction with the read of the town, so a change
    /// stored meanwhile is never overwritten and a failure at any step leaves the name table and the record as
    /// they were. A player without a town yet gets the sample town, renamed.
    /// </remarks>
    /// <exception cref="Protocol.Sproto.SprotoException">The stored record does not decode.</exception>
    public RenameOutcome Rename(long uid, string name, long now)
    {
        if (!TownNames.IsAcceptable(name))
        {
            return RenameOutcome.Refused;
        }
        var outcome = RenameOutcome.Taken;
        Change(uid, now, (connection, transaction, town) =>
        {
            if (!Claim(connection, transaction, uid, TownNames.KeyOf(name)))
            {
                return false;
            }
            town.profile ??= new town.TownProfile();
            town.profile.name = name;
            town.personal ??= new town.Personal();
            town.personal.change_name_num += 1;
            outcome = RenameOutcome.Renamed;
            return true;
        }, createMissing: true);
        return outcome;
    }

    /// <summary>The players that have a town, in id order.</summary>
    public IReadOnlyList<long> Uids() => _store.Read(connection =>
    {
        using var command = connection.Prepared(null, "SELECT uid FROM towns ORDER BY uid;");
        using var reader = command.ExecuteReader();
        var uids = new List<long>();
        while (reader.Read())
        {
            uids.Add(reader.GetInt64(0));
        }

        return (IReadOnlyList<long>)uids;
    });

    /// <summary>The profile of the player's stored town; none when the player has no town or its record does not decode.</summary>
    public town.TownProfile? ProfileOf(long uid)
    {
        try
        {
            return Find(uid) is { } stored ? new town.Town(stored).profile : null;
        }
        catch (Protocol.Sproto.SprotoException)
        {
            return null;
        }
    }

    /// <summary>The stored encoding of the player's town, or nothing when the player has none yet.</summary>
    public byte[]? Find(long uid) => _store.Read(connection =>
    {
        using var command = connection.Prepared(null, "SELECT record FROM towns WHERE uid = $uid;");
        command.Parameters.AddWithValue("$uid", uid);
        return command.ExecuteScalar() as byte[];
    });

    // Reads, changes and writes the town in one transaction; nothing is kept unless the change says it changed
    // the town and everything it wrote succeeded.
    private bool Change(long uid, long now, Func<SqliteConnection, SqliteTransaction, town.Town, bool> change, bool createMissing) => _store.Use(connection =>
    {
        using var transaction = connection.BeginTransaction();
        var stored = Read(connection, transaction, uid);
        if (stored == null && !createMissing)
        {
            return false;
        }
        var town = stored == null ? StartTown(uid, now) : new town.Town(stored);
        if (!change(connection, transaction, town))
        {
            return false;
        }
        Write(connection, transaction, uid, town, now, isNew: stored == null);
        transaction.Commit();
        return true;
    });

    /// <summary>
    /// Tries <paramref name="change"/> on the stored town on a reader beside the writer, where nothing can be written:
    /// true, with the town it saw, when the change answers that it changed nothing; false when it would change the
    /// town or write, or the record does not decode, or the store has no readers: then the change is the writer's to
    /// make (<see cref="Update(long, long, Func{SqliteConnection, SqliteTransaction, town.Town, bool})"/>).
    /// </summary>
    internal bool TryUnchanged(long uid, Func<SqliteConnection, SqliteTransaction?, town.Town, bool> change, out town.Town? seen)
    {
        town.Town? read = null;
        var isUnchanged = _store.HasReaders && _store.ReadSnapshot((connection, transaction) =>
        {
            try
            {
                read = Read(connection, transaction, uid) is { } record ? new town.Town(record) : null;
                return read is not null && !change(connection, transaction, read);
            }
            catch (SqliteException fault) when (fault.SqliteErrorCode == ReaderWrites.ReadOnly)
            {
                return false;
            }
            catch (Protocol.Sproto.SprotoException)
            {
                return false;
            }
        });
        seen = isUnchanged ? read : null;
        return isUnchanged;
    }

    /// <summary>The player's town as stored, read inside another store's transaction; none without one.</summary>
    /// <exception cref="Protocol.Sproto.SprotoException">The stored record does not decode.</exception>
    internal static town.Town? ReadTown(SqliteConnection connection, SqliteTransaction? transaction, long uid) =>
        Read(connection, transaction, uid) is { } record ? new town.Town(record) : null;

    /// <summary>Stores a town that exists again, inside another store's transaction.</summary>
    internal static void WriteTown(SqliteConnection connection, SqliteTransaction transaction, long uid, town.Town town, long now) =>
        Write(connection, transaction, uid, town, now, isNew: false);

    private static byte[]? Read(SqliteConnection connection, SqliteTransaction? transaction, long uid)
    {
        using var read = connection.Prepared(transaction, "SELECT record FROM towns WHERE uid = $uid;");
        read.Parameters.AddWithValue("$uid", uid);
        return read.ExecuteScalar() as byte[];
    }

    private static void Write(SqliteConnection connection, SqliteTransaction transaction, long uid, town.Town town, long now, bool isNew)
    {
        using var write = connection.Prepared(transaction, isNew
            ? "INSERT INTO towns (uid, record, saved_at) VALUES ($uid, $record, $now);"
            : "UPDATE towns SET record = $record, saved_at = $now WHERE uid = $uid;");
        write.Parameters.AddWithValue("$uid", uid);
        write.Parameters.AddWithValue("$record", town.encode());
        write.Parameters.AddWithValue("$now", now);
        write.ExecuteNonQuery();
    }

    // Claims a name key for the player, giving up the name the player had; false when another town holds it.
    private static bool Claim(SqliteConnection connection, SqliteTransaction transaction, long uid, string key)
    {
        using var owner = connection.Prepared(transaction, "SELECT uid FROM town_names WHERE name_key = $key;");
        owner.Parameters.AddWithValue("$key", key);
        if (owner.ExecuteScalar() is long holder && holder != uid)
        {
            return false;
        }
        using var claim = connection.Prepared(transaction, "DELETE FROM town_names WHERE uid = $uid; INSERT INTO town_names (name_key, uid) VALUES ($key, $uid);");
        claim.Parameters.AddWithValue("$uid", uid);
        claim.Parameters.AddWithValue("$key", key);
        claim.ExecuteNonQuery();
        return true;
    }

    private void Insert(long uid, byte[] record, long now) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "INSERT OR IGNORE INTO towns (uid, record, saved_at) VALUES ($uid, $record, $now);");
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$record", record);
        command.Parameters.AddWithValue("$now", now);
        return command.ExecuteNonQuery();
    });
}
