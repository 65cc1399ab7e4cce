using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// A connection of the store, the writer or a reader: it keeps its prepared statements (<see cref="Statements"/>) and
/// closes them before itself.
/// </summary>
internal sealed class StoreConnection : SqliteConnection
{
    public StoreConnection(string connectionString)
        : base(connectionString)
    {
    }

    /// <summary>The statements kept for the next call of the same text.</summary>
    internal Statements.StatementCache Kept { get; } = new();

    /// <summary>The transaction object open on the connection; none outside one, and none in a reader's snapshot.</summary>
    internal SqliteTransaction? OpenTransaction => Transaction;

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Kept.Dispose();
        }

        base.Dispose(disposing);
    }
}
