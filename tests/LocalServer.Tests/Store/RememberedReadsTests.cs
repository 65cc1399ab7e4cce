/*
 * Checks that values cached by the store agree with what was committed. The switch test alternates
 * writes and reads on one open store. The first-start tests pass a different time on each call, so
 * the number that comes back tells whether the start was made in that call or remembered from an
 * earlier one.
 */
using Microsoft.Data.Sqlite;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Tests.Store;

/// <summary>
/// What the store remembers instead of reading again: a developer switch until it is next written, and the clocks'
/// first starts once committed. A write is seen by the next read; a start that was rolled back is not remembered.
/// </summary>
public sealed class RememberedReadsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tallkeep-remembered-").FullName;

    private string Database => Path.Combine(_folder, "server.db");

    public void Dispose()
    {
        // Pooled connections can keep the database file open after a store is disposed, and an
        // open file can block the folder's deletion.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_switch_read_again_after_each_write_shows_the_write()
    {
        using var store = ServerStore.Open(Database);
        Assert.True(store.Developer.IsOn(DeveloperStore.Boss));
        // The list covers a write that repeats the value and flips both ways; the Sam switch is
        // not written and must stay on throughout.
        foreach (var isOn in new[] { false, false, true, false })
        {
            store.Developer.Set(DeveloperStore.Boss, isOn);
            Assert.Equal(isOn, store.Developer.IsOn(DeveloperStore.Boss));
            Assert.True(store.Developer.IsOn(DeveloperStore.Sam));
        }
    }

    [Fact]
    public void The_world_boss_first_start_is_remembered_only_once_committed()
    {
        using var store = ServerStore.Open(Database);
        Assert.Equal(100, store.WorldBoss.Read(100, work => work.FirstStart()));
        Assert.Equal(200, store.WorldBoss.Read(200, work => work.FirstStart()));
        // Change rolls back when the second value is false, so 300 is forgotten and the next read
        // answers 400.
        Assert.Equal(300, store.WorldBoss.Change(300, work => (work.FirstStart(), false)));
        Assert.Equal(400, store.WorldBoss.Read(400, work => work.FirstStart()));

        Assert.Equal(500, store.WorldBoss.Change(500, work => (work.FirstStart(), true)));
        Assert.Equal(500, store.WorldBoss.Read(600, work => work.FirstStart()));
        Assert.Equal(500, store.WorldBoss.Change(700, work => (work.FirstStart(), true)));
        Assert.Equal(500, store.WorldBoss.Read(800, work => work.FirstStart()));
    }

    [Fact]
    public void The_ladders_first_start_is_made_once_and_read_after()
    {
        using (var store = ServerStore.Open(Database))
        {
            // Unlike the world boss, a plain read is enough here to fix the start at 100.
            Assert.Equal(100, store.Challenges.Read(100, work => work.FirstStart()));
            Assert.Equal(100, store.Challenges.Read(200, work => work.FirstStart()));
            Assert.Equal(100, store.Challenges.Read(300, work => work.FirstStart()));
        }

        // A new store has nothing in memory yet, so this 100 comes from the file.
        using var reopened = ServerStore.Open(Database);
        Assert.Equal(100, reopened.Challenges.Read(400, work => work.FirstStart()));
    }
}
