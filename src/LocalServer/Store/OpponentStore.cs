using SprotoType;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The opponents the server starts with, so a search finds a town before any other player has logged in: accounts
/// without credentials (nobody can log in to them), each with its town, made once per plan.
/// </summary>
public sealed class OpponentStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS sample_opponents (
            plan INTEGER PRIMARY KEY,
            uid INTEGER NOT NULL UNIQUE
        );
        CREATE TABLE IF NOT EXISTS sample_guild_members (
            plan INTEGER PRIMARY KEY,
            uid INTEGER NOT NULL UNIQUE
        );
        """;

    private readonly ServerStore _store;

    internal OpponentStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>
    /// Makes the account and town of every plan that has none yet, in one transaction, and answers the accounts of all
    /// plans in plan order. <paramref name="town"/> builds plan i's town for its new account.
    /// </summary>
    /// <remarks>
    /// The accounts keep an empty token hash: a guest check compares the hash of the token it is given, which is never
    /// empty, so no token logs in to them. The sample social players bind identities to two of them (<see cref="Towns.SampleFriends"/>).
    /// </remarks>
    public IReadOnlyList<long> Seed(int plans, Func<int, long, town.Town> town, long now) => SeedInto("sample_opponents", plans, town, now);

    /// <summary>
    /// Makes the towns of the sample guilds' members, as <see cref="Seed"/> does the opponents' but kept apart from
    /// them, so a random search passes them by, and without accounts: their ids lie from <see cref="GuildMemberUidBase"/>
    /// on, where no account id reaches, so the players' account ids stay as they were. The ids of all
    /// <paramref name="count"/> members in order.
    /// </summary>
    public IReadOnlyList<long> SeedGuildMembers(int count, Func<int, long, town.Town> town, long now) =>
        SeedInto("sample_guild_members", count, town, now, plan => GuildMemberUidBase + plan);

    /// <summary>The id of the first sample guild member's town.</summary>
    public const long GuildMemberUidBase = 2_000_000_000;

    // The table is one of the two fixed names above, never outside input. Without a fixed id, each town gets an account.
    private IReadOnlyList<long> SeedInto(string table, int plans, Func<int, long, town.Town> town, long now, Func<int, long>? fixedUid = null) => _store.Use(connection =>
    {
        using var transaction = connection.BeginTransaction();
        var uids = new List<long>();
        for (var plan = 0; plan < plans; plan++)
        {
            using var find = connection.Prepared(transaction, $"SELECT uid FROM {table} WHERE plan = $plan;");
            find.Parameters.AddWithValue("$plan", plan);
            if (find.ExecuteScalar() is long known)
            {
                uids.Add(known);
                continue;
            }

            var uid = fixedUid?.Invoke(plan) ?? NewAccount(connection, transaction, now);
            using var write = connection.Prepared(transaction, $"""
                INSERT INTO towns (uid, record, saved_at) VALUES ($uid, $record, $now);
                INSERT INTO {table} (plan, uid) VALUES ($plan, $uid);
                """);
            write.Parameters.AddWithValue("$uid", uid);
            write.Parameters.AddWithValue("$record", town(plan, uid).encode());
            write.Parameters.AddWithValue("$now", now);
            write.Parameters.AddWithValue("$plan", plan);
            write.ExecuteNonQuery();
            uids.Add(uid);
        }

        transaction.Commit();
        return (IReadOnlyList<long>)uids;
    });

    private static long NewAccount(Microsoft.Data.Sqlite.SqliteConnection connection, Microsoft.Data.Sqlite.SqliteTransaction transaction, long now)
    {
        using var account = connection.Prepared(transaction, "INSERT INTO accounts (token_hash, created_at) VALUES (X'', $now); SELECT last_insert_rowid();");
        account.Parameters.AddWithValue("$now", now);
        return (long)account.ExecuteScalar()!;
    }

    /// <summary>The accounts of the plans seeded so far, in plan order.</summary>
    public IReadOnlyList<long> Uids() => UidsOf("sample_opponents");

    /// <summary>The town ids of the sample guilds' members seeded so far, in order.</summary>
    public IReadOnlyList<long> GuildMemberUids() => UidsOf("sample_guild_members");

    // The table is one of the two fixed names above, never outside input.
    private IReadOnlyList<long> UidsOf(string table) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, $"SELECT uid FROM {table} ORDER BY plan;");
        using var reader = command.ExecuteReader();
        var uids = new List<long>();
        while (reader.Read())
        {
            uids.Add(reader.GetInt64(0));
        }

        return (IReadOnlyList<long>)uids;
    });
}
