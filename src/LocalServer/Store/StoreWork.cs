using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>The parameterised statements of one transaction on the server's connection.</summary>
public abstract class StoreWork
{
    private protected StoreWork(SqliteConnection connection, SqliteTransaction? transaction, long now)
    {
        Connection = connection;
        Transaction = transaction;
        Now = now;
    }

    /// <summary>The time the change is made at.</summary>
    public long Now { get; }

    private protected SqliteConnection Connection { get; }

    /// <summary>
    /// Whether the developer's switch of that name is on (<see cref="DeveloperStore"/>): read in this transaction, or,
    /// for a work that only reads, as the switches remember it.
    /// </summary>
    public bool IsSwitchOn(string name) => Switches?.IsOn(name) ?? DeveloperStore.IsOn(Connection, Transaction, name);

    /// <summary>The switches as remembered, for a work that only reads; none for one that reads them in its transaction.</summary>
    internal DeveloperStore? Switches { private get; init; }

    /// <summary>The transaction, or none on a reader's snapshot (<see cref="ServerStore.ReadSnapshot{T}"/>).</summary>
    private protected SqliteTransaction? Transaction { get; }

    /// <summary>The transaction of a work that writes: a reader's snapshot has none, and writes nothing.</summary>
    private protected SqliteTransaction Writing => Transaction ?? throw ReaderWrites.Refused();

    /// <summary>Opens a settlement in this transaction; its id.</summary>
    internal long OpenSettlement(PendingSettlement settlement) => SettlementStore.Open(Connection, Writing, settlement);

    /// <summary>Amends the waiting settlement of a battle in this transaction (<see cref="SettlementStore.Amend"/>).</summary>
    internal bool AmendSettlement(int mode, long defender, string? replayId, byte[]? report, long? endedAt) =>
        SettlementStore.Amend(Connection, Writing, mode, defender, replayId, report, endedAt);

    /// <summary>Marks a running settlement settled in this transaction; false when it is not running.</summary>
    internal bool FinishSettlement(long id, string outcome) => SettlementStore.Finish(Connection, Writing, id, outcome);

    private protected int Execute(string sql, params (string, object)[] parameters)
    {
        using var statement = Statement(sql, parameters);
        return statement.Command.ExecuteNonQuery();
    }

    private protected object? Scalar(string sql, params (string, object)[] parameters)
    {
        using var statement = Statement(sql, parameters);
        return statement.Command.ExecuteScalar();
    }

    private protected List<T> Rows<T>(string sql, Func<SqliteDataReader, T> read, params (string, object)[] parameters)
    {
        using var statement = Statement(sql, parameters);
        using var reader = statement.Command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(read(reader));
        }

        return rows;
    }

    private Statements.Statement Statement(string sql, (string Name, object Value)[] parameters)
    {
        var statement = Connection.Prepared(Transaction, sql);
        foreach (var (name, value) in parameters)
        {
            statement.With(name, value);
        }

        return statement;
    }
}
