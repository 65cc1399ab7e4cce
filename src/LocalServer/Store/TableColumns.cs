using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>Brings a table made by an earlier version up to date: the columns added since are added to it.</summary>
internal static class TableColumns
{
    /// <summary>Adds each of <paramref name="columns"/> (name and definition, both ours) the table lacks.</summary>
    public static void AddMissing(SqliteConnection connection, string table, IReadOnlyList<(string Name, string Definition)> columns)
    {
        var present = new HashSet<string>(StringComparer.Ordinal);
        using (var info = connection.CreateCommand())
        {
            info.CommandText = $"PRAGMA table_info({table});";
            using var reader = info.ExecuteReader();
            while (reader.Read())
            {
                present.Add(reader.GetString(1));
            }
        }

        foreach (var (name, definition) in columns.Where(column => !present.Contains(column.Name)))
        {
            using var alter = connection.Prepared(null, $"ALTER TABLE {table} ADD COLUMN {name} {definition};");
            alter.ExecuteNonQuery();
        }
    }
}
