using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The store's statements, each prepared once per connection and kept for the next call of the same text: parsing
/// and planning a statement costs more than running most of these. A connection is used by one thread at a time
/// (the writer under its lock, a reader while it is lent), so its cache needs no lock of its own.
/// </summary>
internal static class Statements
{
    /// <summary>
    /// A command of <paramref name="sql"/> on the connection, in <paramref name="transaction"/>, without parameters:
    /// the kept one when it is free, else a new one (a connection that is not the store's, or a statement already in
    /// use further up the same call). Disposing the lease gives it back.
    /// </summary>
    public static Statement Prepared(this SqliteConnection connection, SqliteTransaction? transaction, string sql)
    {
        if (connection is StoreConnection kept)
        {
            return new Statement(kept.Kept.Take(kept, transaction, sql), kept.Kept);
        }

        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return new Statement(command, null);
    }

    internal sealed class StatementCache : IDisposable
    {
        private readonly Dictionary<string, SqliteCommand> _free = new(StringComparer.Ordinal);

        public SqliteCommand Take(StoreConnection connection, SqliteTransaction? transaction, string sql)
        {
            if (!_free.Remove(sql, out var command))
            {
                command = connection.CreateCommand();
                command.CommandText = sql;
            }

            // A statement given no transaction runs in the connection's own, as a command made now would.
            command.Transaction = transaction ?? connection.OpenTransaction;
            return command;
        }

        public void Give(SqliteCommand command)
        {
            // The values go, so a kept statement holds no record it was last given.
            command.Parameters.Clear();
            command.Transaction = null;
            if (!_free.TryAdd(command.CommandText, command))
            {
                command.Dispose();
            }
        }

        public void Dispose()
        {
            foreach (var command in _free.Values)
            {
                command.Dispose();
            }

            _free.Clear();
        }
    }

    /// <summary>A command lent from a connection's kept statements.</summary>
    internal readonly struct Statement : IDisposable
    {
        private readonly StatementCache? _cache;

        internal Statement(SqliteCommand command, StatementCache? cache)
        {
            Command = command;
            _cache = cache;
        }

        /// <summary>The command, its parameters empty.</summary>
        public SqliteCommand Command { get; }

        /// <summary>Adds a parameter's value; the lease, so that parameters chain.</summary>
        public Statement With(string name, object value)
        {
            Command.Parameters.AddWithValue(name, value);
            return this;
        }

        /// <summary>The command's parameters.</summary>
        public SqliteParameterCollection Parameters => Command.Parameters;

        /// <inheritdoc cref="SqliteCommand.ExecuteNonQuery"/>
        public int ExecuteNonQuery() => Command.ExecuteNonQuery();

        /// <inheritdoc cref="SqliteCommand.ExecuteScalar"/>
        public object? ExecuteScalar() => Command.ExecuteScalar();

        /// <inheritdoc cref="SqliteCommand.ExecuteReader()"/>
        public SqliteDataReader ExecuteReader() => Command.ExecuteReader();

        public void Dispose()
        {
            if (_cache is null)
            {
                Command.Dispose();
            }
            else
            {
                _cache.Give(Command);
            }
        }
    }
}
