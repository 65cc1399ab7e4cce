/*
 * Checks what OpenOrSetAside does with what it finds at the database path. Unreadable content is
 * renamed together with its write-ahead log and a fresh store opens; a sound database with a
 * leftover log opens in place; a path that fails for another reason throws and is left alone. A
 * kept replay is the marker that shows whether a store's data came through.
 */
using Microsoft.Data.Sqlite;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Tests.Store;

/// <summary>A database file the server cannot read is moved aside under a dated name, never deleted, and a fresh store starts.</summary>
public sealed class UnreadableStoreTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 28, 11, 34, 17, TimeSpan.Zero);
    private readonly string _folder = Directory.CreateTempSubdirectory("tallkeep-unreadable-").FullName;

    private string Database => Path.Combine(_folder, "server.db");

    /// <summary>
    /// The suffix is Now written as yyyyMMdd-HHmmss, so the two must change together.
    /// </summary>
    private string SetAsideName => Database + ".unreadable-20261228-113417";

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Damages => ["text", "header"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_file_that_is_no_database_moves_aside_with_its_log_and_a_fresh_store_takes_its_place(string damage)
    {
        var bytes = damage == "text" ? "a note, not a database, long enough to fill a header of its own"u8.ToArray() : DamagedHeader();
        File.WriteAllBytes(Database, bytes);
        File.WriteAllText(Database + "-wal", "the log of that file");

        using (var store = ServerStore.OpenOrSetAside(Database, Now, out var setAside))
        {
            Assert.Equal(SetAsideName, setAside);
            Keep(store);
        }

        Assert.Equal(bytes, File.ReadAllBytes(SetAsideName));
        Assert.Equal("the log of that file", File.ReadAllText(SetAsideName + "-wal"));
        // Null here shows that the fresh file was readable; a second move a day later would have
        // given another dated name.
        using var fresh = ServerStore.OpenOrSetAside(Database, Now.AddDays(1), out var again);
        Assert.Null(again);
        Assert.NotNull(fresh.Replays.Get("r-1"));
    }

    [Fact]
    public void A_database_left_with_its_log_by_a_killed_process_opens_as_it_is_with_its_last_writes()
    {
        var left = Path.Combine(_folder, "left.db");
        using (var running = ServerStore.Open(Database))
        {
            Keep(running);
            // The files as a killed process leaves them: the last write still in the log, the log's index gone.
            File.Copy(Database, left);
            // Both copies must be made while the store is open, since SQLite folds the log into
            // the database and removes it when the last connection closes.
            File.Copy(Database + "-wal", left + "-wal");
        }

        using var store = ServerStore.OpenOrSetAside(left, Now, out var setAside);

        Assert.Null(setAside);
        Assert.NotNull(store.Replays.Get("r-1"));
        Assert.Empty(Directory.EnumerateFiles(_folder, "*unreadable*"));
    }

    [Fact]
    public void A_second_unreadable_file_of_the_same_second_takes_the_next_number_and_the_first_stays()
    {
        File.WriteAllText(SetAsideName, "the first");
        File.WriteAllText(Database, "the second, which no database reader takes for one");

        using var store = ServerStore.OpenOrSetAside(Database, Now, out var setAside);

        // The dated name is already in use, so -2 is added and the earlier file is not
        // overwritten.
        Assert.Equal(SetAsideName + "-2", setAside);
        Assert.Equal("the first", File.ReadAllText(SetAsideName));
        Assert.Equal("the second, which no database reader takes for one", File.ReadAllText(setAside!));
    }

    [Fact]
    public void A_path_that_cannot_be_opened_for_another_reason_fails_and_moves_nothing()
    {
        // A directory in the database's place makes the open itself fail, before there is any
        // content to judge unreadable.
        Directory.CreateDirectory(Database);

        Assert.Throws<SqliteException>(() => ServerStore.OpenOrSetAside(Database, Now, out _));

        Assert.True(Directory.Exists(Database));
        Assert.Single(Directory.EnumerateFileSystemEntries(_folder));
    }

    // A database whose first page past the file's signature is overwritten.
    private byte[] DamagedHeader()
    {
        using (var store = ServerStore.Open(Database))
        {
            Keep(store);
        }

        var bytes = File.ReadAllBytes(Database);
        // Fills bytes 16 to 99, the rest of SQLite's 100-byte header after its 16-byte signature,
        // so the file still begins like a database.
        Array.Fill(bytes, (byte)0xFF, 16, 84);
        // Clears any log of the real store, so that the one the test writes is the only one there.
        File.Delete(Database + "-wal");
        File.Delete(Database + "-shm");
        return bytes;
    }

    private static void Keep(ServerStore store)
    {
        // The war must be filed first, because Keep answers Unannounced for a battle that no log
        // names.
        store.WarLogs.FileWar("r-1", attacker: 7, defender: 8, foughtAt: 100, [1], [2]);
        Assert.Equal(ReplayKeep.Kept, store.Replays.Keep(new StoredReplay("r-1", "Halvern", "first", 930)));
    }
}
