using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The refusal of a write asked in a reader's snapshot, which has no transaction object to write in: it is the
/// error SQLite gives a write on a connection that may only read, so a change tried beside the writer falls back to
/// the writer alike.
/// </summary>
internal static class ReaderWrites
{
    /// <summary>SQLite's result code of a write on a connection that may only read.</summary>
    public const int ReadOnly = 8;

    public static SqliteException Refused() => new("a read beside the writer writes nothing", ReadOnly);
}
