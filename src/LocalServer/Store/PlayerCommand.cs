using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>A command of a town's transaction on a table kept per player, with the player bound as <c>$uid</c>.</summary>
internal static class PlayerCommand
{
    public static Statements.Statement Create(SqliteConnection connection, SqliteTransaction? transaction, long uid, string sql)
    {
        var command = connection.Prepared(transaction, sql);
        command.Parameters.AddWithValue("$uid", uid);
        return command;
    }
}
