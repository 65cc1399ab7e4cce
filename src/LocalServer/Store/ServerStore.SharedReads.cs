using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

public sealed partial class ServerStore
{
    // One thread's shared reads: a request runs on one thread from its start to its reply.
    [ThreadStatic]
    private static SharedReads? _shared;

    /// <summary>
    /// Lets the reads of the calling thread, until the scope ends, share one reader and one snapshot: the reads of a
    /// request that reads much (a town load) open and close one snapshot, not one each. A write this thread makes
    /// (<see cref="Use{T}"/>) ends the snapshot, so a read after it sees it; the next read opens a new one. Nothing is
    /// shared in memory (no readers), nor in a scope already open.
    /// </summary>
    /// <remarks>
    /// The reads then see the store as it was at the first of them, as one snapshot of the whole request would: what
    /// another thread commits meanwhile counts as done after the request. So a scope must not span a wait for another
    /// thread's work that the reads after it have to see (a settlement being run, say).
    /// </remarks>
    internal SharedReadScope ShareReads()
    {
        if (_readerConnectionString is null || _shared is not null)
        {
            return default;
        }

        _shared = new SharedReads(this, LendReader());
        return new SharedReadScope(this);
    }

    private SharedReads? SharedReader() => _shared is { } shared && shared.Store == this ? shared : null;

    private T InSharedSnapshot<T>(SharedReads shared, Func<SqliteConnection, SqliteTransaction?, T> work)
    {
        if (!shared.IsOpen)
        {
            using var begin = shared.Reader.Prepared(null, "BEGIN;");
            begin.ExecuteNonQuery();
            shared.IsOpen = true;
        }

        return InSharedReader(shared, reader => work(reader, null));
    }

    // A read outside a snapshot runs in the open one, if any, else on its own; either way the reader is busy till it ends.
    private T InSharedReader<T>(SharedReads shared, Func<SqliteConnection, T> work)
    {
        var reader = shared.Reader;
        shared.Depth++;
        try
        {
            return work(reader);
        }
        finally
        {
            shared.Depth--;
            // A failed statement may have ended the snapshot already; one this thread wrote past ends now.
            if (SQLitePCL.raw.sqlite3_get_autocommit(reader.Handle) != 0)
            {
                shared.IsOpen = false;
            }
            else if (shared.Depth == 0 && shared.IsStale)
            {
                Close(shared);
            }
        }
    }

    private void EndSharedSnapshot()
    {
        if (SharedReader() is not { IsOpen: true } shared)
        {
            return;
        }

        // A write from inside a read on the shared reader ends the snapshot once that read is done.
        if (shared.Depth > 0)
        {
            shared.IsStale = true;
            return;
        }

        Close(shared);
    }

    private static void Close(SharedReads shared)
    {
        shared.IsOpen = false;
        shared.IsStale = false;
        if (SQLitePCL.raw.sqlite3_get_autocommit(shared.Reader.Handle) == 0)
        {
            using var end = shared.Reader.Prepared(null, "ROLLBACK;");
            end.ExecuteNonQuery();
        }
    }

    private void EndSharedReads()
    {
        var shared = _shared!;
        _shared = null;
        try
        {
            Close(shared);
        }
        catch
        {
            // A reader whose snapshot would not end is not lent again.
            shared.Reader.Dispose();
            throw;
        }

        GiveBack(shared.Reader);
    }

    private sealed class SharedReads(ServerStore store, StoreConnection reader)
    {
        public ServerStore Store { get; } = store;

        public StoreConnection Reader { get; } = reader;

        public bool IsOpen { get; set; }

        public int Depth { get; set; }

        public bool IsStale { get; set; }
    }

    /// <summary>The scope of <see cref="ShareReads"/>: its end closes the snapshot and gives the reader back.</summary>
    internal readonly struct SharedReadScope(ServerStore? store) : IDisposable
    {
        public void Dispose() => store?.EndSharedReads();
    }
}
