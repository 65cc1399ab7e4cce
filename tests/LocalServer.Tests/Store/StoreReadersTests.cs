using Microsoft.Data.Sqlite;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Tests.Store;

/// <summary>
/// A store on disk reads on connections of its own: reads go on while a write holds the writer, see each commit, and
/// a town change tried there writes nothing; a login seen before takes no writer; kept statements run in the
/// transaction they are used in; a snapshot's reads see one commit, and so do the reads of one request that share it,
/// unless that request writes.
/// </summary>
public sealed class StoreReadersTests : IDisposable
{
    private const long Now = 1_767_000_000;
    private const long Uid = 7;
    private readonly string _folder = Directory.CreateTempSubdirectory("tallkeep-readers-").FullName;

    private string Database => Path.Combine(_folder, "server.db");

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task A_read_runs_while_a_write_holds_the_writer_and_sees_the_last_commit_only()
    {
        using var store = ServerStore.Open(Database);
        var (uid, _) = store.Accounts.CreateGuest(Now);
        using var writing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var writer = Task.Run(() => store.Use(connection =>
        {
            using var transaction = connection.BeginTransaction();
            using var command = connection.CreateCommand();
            command.CommandText = $"INSERT INTO deactivated (uid, at) VALUES ({uid}, {Now});";
            command.ExecuteNonQuery();
            writing.Set();
            release.Wait(TimeSpan.FromSeconds(30));
            transaction.Commit();
            return 0;
        }));
        Assert.True(writing.Wait(TimeSpan.FromSeconds(30)));

        // The writer is held inside its transaction: a read that waited for it would never end.
        var read = Task.Run(() => store.Accounts.IsDeactivated(uid));
        Assert.False(await read.WaitAsync(TimeSpan.FromSeconds(30)));

        release.Set();
        await writer.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(store.Accounts.IsDeactivated(uid));
    }

    // What a login and a town load of a player seen before ask the store; none of it may wait for the writer.
    [Theory]
    [InlineData("a guest login")]
    [InlineData("a platform login")]
    [InlineData("the league with no season over")]
    [InlineData("the cup of the player's guild")]
    public async Task A_login_seen_before_and_its_town_load_read_while_a_write_holds_the_writer(string what)
    {
        using var store = ServerStore.Open(Database);
        using var data = new ServerGameData(null);
        var log = new ServerLog(_ => { });
        var (uid, token) = store.Accounts.CreateGuest(Now);
        Assert.Equal(GuestCheck.Accepted, store.Accounts.CheckGuest(uid, token, out var first));
        Assert.True(first);
        GuildLeague.Current(store, Now);
        var town = store.Towns.LoadOrCreate(uid, Now);
        Func<bool> ask = what switch
        {
            "a guest login" => () => store.Accounts.CheckGuest(uid, token, out var again) == GuestCheck.Accepted && !again,
            "a platform login" => () => !store.Accounts.MarkLogin(uid),
            "the league with no season over" => () =>
            {
                GuildLeague.Settle(store, data, log, Now + GuildLeague.SeasonSeconds - 1);
                return true;
            },
            _ => () =>
            {
                GuildLeague.PutCup(store, town, uid, Now);
                return true;
            },
        };

        using var writing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var writer = Task.Run(() => store.Use(_ =>
        {
            writing.Set();
            release.Wait(TimeSpan.FromSeconds(60));
            return 0;
        }));
        Assert.True(writing.Wait(TimeSpan.FromSeconds(30)));
        try
        {
            Assert.True(await Task.Run(ask).WaitAsync(TimeSpan.FromSeconds(30)));
        }
        finally
        {
            release.Set();
            await writer.WaitAsync(TimeSpan.FromSeconds(30));
        }
    }

    // A snapshot's statements all see the commit it began after; one whose work fails is closed all the same, so the
    // reader it was on sees the next commits.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_read_in_one_snapshot_sees_one_commit_and_ends_with_its_work(bool fails)
    {
        using var store = ServerStore.Open(Database);
        var (uid, _) = store.Accounts.CreateGuest(Now);
        var (other, _) = store.Accounts.CreateGuest(Now);
        var seen = new List<long>();

        var read = () => store.ReadSnapshot((connection, transaction) =>
        {
            seen.Add(Deactivated(connection, transaction));
            Deactivate(store, uid);
            seen.Add(Deactivated(connection, transaction));
            return fails ? throw new InvalidOperationException("the work fails") : 0;
        });
        if (fails)
        {
            Assert.Throws<InvalidOperationException>(() => read());
        }
        else
        {
            read();
        }

        Assert.Equal([0L, 0L], seen);
        Deactivate(store, other);
        Assert.True(store.Accounts.IsDeactivated(uid));
        Assert.True(store.Accounts.IsDeactivated(other));
        Assert.Equal(2L, store.ReadSnapshot(Deactivated));
    }

    // Each case: what happens between the scope's first read and its second, and whether the second sees it.
    [Theory]
    [InlineData("another thread commits", false)]
    [InlineData("this thread writes", true)]
    [InlineData("this thread writes inside a read", true)]
    [InlineData("a read fails, then this thread writes", true)]
    public void A_read_in_the_scope_sees_the_first_snapshot_or_what_this_thread_wrote(string between, bool seen)
    {
        using var store = ServerStore.Open(Database);
        var uids = Enumerable.Range(0, 3).Select(_ => store.Accounts.CreateGuest(Now).Uid).ToArray();

        using (store.ShareReads())
        {
            Assert.Equal(0L, store.ReadSnapshot(Deactivated));
            switch (between)
            {
                case "another thread commits":
                    OnAnotherThread(() => Deactivate(store, uids[0]));
                    break;
                case "this thread writes":
                    Deactivate(store, uids[0]);
                    break;
                case "this thread writes inside a read":
                    // The read under way keeps its snapshot; the next one sees the write.
                    Assert.Equal(0L, store.ReadSnapshot((connection, transaction) =>
                    {
                        Deactivate(store, uids[0]);
                        return Deactivated(connection, transaction);
                    }));
                    break;
                default:
                    Assert.Throws<InvalidOperationException>(() => store.ReadSnapshot<long>((_, _) => throw new InvalidOperationException("the read fails")));
                    Deactivate(store, uids[0]);
                    break;
            }

            Assert.Equal(seen ? 1L : 0L, store.ReadSnapshot(Deactivated));
            Assert.Equal(seen ? 1L : 0L, store.Read(connection => Deactivated(connection, null)));
        }

        // The reader went back with no snapshot left open: reads after the scope, on it, see every commit.
        Deactivate(store, uids[1]);
        OnAnotherThread(() => Deactivate(store, uids[2]));
        Assert.Equal(3L, store.ReadSnapshot(Deactivated));
        Assert.True(store.Accounts.IsDeactivated(uids[2]));
    }

    [Fact]
    public void A_scope_inside_a_scope_and_one_in_memory_share_nothing_more()
    {
        using var store = ServerStore.Open(Database);
        var uid = store.Accounts.CreateGuest(Now).Uid;
        using (store.ShareReads())
        {
            Assert.Equal(0L, store.ReadSnapshot(Deactivated));
            using (store.ShareReads())
            {
                OnAnotherThread(() => Deactivate(store, uid));
            }

            // The inner scope's end closed nothing: the outer snapshot still holds.
            Assert.Equal(0L, store.ReadSnapshot(Deactivated));
        }

        using var memory = ServerStore.Open("");
        var other = memory.Accounts.CreateGuest(Now).Uid;
        using (memory.ShareReads())
        {
            Assert.Equal(0L, memory.ReadSnapshot(Deactivated));
            Deactivate(memory, other);
            Assert.Equal(1L, memory.ReadSnapshot(Deactivated));
        }
    }

    // The scope belongs to its thread, so the test stays on one and the other commits come from a thread of their own.
    private static void OnAnotherThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(60)));
    }

    private static long Deactivated(SqliteConnection connection, SqliteTransaction? transaction)
    {
        using var count = connection.Prepared(transaction, "SELECT count(*) FROM deactivated;");
        return (long)count.ExecuteScalar()!;
    }

    private static void Deactivate(ServerStore store, long uid) => store.Use(connection =>
    {
        using var command = connection.Prepared(null, "INSERT INTO deactivated (uid, at) VALUES ($uid, $at);");
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$at", Now);
        return command.ExecuteNonQuery();
    });

    // Each case: what the change does on the stored town, and whether the try stands (the writer then has nothing to do).
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("changes the town", false)]
    [InlineData("writes another table", false)]
    public void A_town_change_tried_beside_the_writer_stands_only_when_it_changed_and_wrote_nothing(string what, bool stands)
    {
        using var store = ServerStore.Open(Database);
        store.Towns.LoadOrCreate(Uid, Now);

        var tried = store.Towns.TryUnchanged(Uid, (connection, transaction, town) => what switch
        {
            "changes the town" => true,
            "writes another table" => Write(connection, transaction),
            _ => false,
        }, out var seen);

        Assert.Equal(stands, tried);
        Assert.Equal(stands ? Uid : (long?)null, seen?.uid);
        Assert.Null(store.Guide.Find(Uid));
    }

    [Fact]
    public void A_store_in_memory_tries_no_change_beside_the_writer()
    {
        using var store = ServerStore.Open("");
        store.Towns.LoadOrCreate(Uid, Now);

        Assert.False(store.Towns.TryUnchanged(Uid, (_, _, _) => false, out _));
    }

    // A kept statement given no transaction takes the connection's, as a new command would; one rolled back keeps nothing.
    [Fact]
    public void A_kept_statement_runs_in_the_transaction_open_on_its_connection()
    {
        using var store = ServerStore.Open(Database);
        store.Towns.LoadOrCreate(Uid, Now);
        Assert.Null(store.Guide.Find(Uid));

        store.Towns.Update(Uid, Now, (connection, transaction, _) =>
        {
            Write(connection, transaction);
            Assert.NotNull(store.Guide.Find(Uid));
            return false;
        });

        Assert.Null(store.Guide.Find(Uid));
    }

    private static bool Write(SqliteConnection connection, SqliteTransaction? transaction)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = $"INSERT INTO guide_progress (uid, large_id, middle_id, small_id, updated_at) VALUES ({Uid}, 1, 1, 1, {Now});";
        command.ExecuteNonQuery();
        return false;
    }
}
