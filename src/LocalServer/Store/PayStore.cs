using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The purchase orders the server made and the purchases it granted. A purchase is granted once: one grant per
/// store transaction and one per order.
/// </summary>
public sealed class PayStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS pay_orders (
            order_id TEXT PRIMARY KEY,
            uid INTEGER NOT NULL,
            template_id INTEGER NOT NULL,
            payload TEXT NOT NULL UNIQUE,
            created_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS pay_grants (
            transaction_id TEXT PRIMARY KEY,
            order_id TEXT NOT NULL UNIQUE,
            uid INTEGER NOT NULL,
            template_id INTEGER NOT NULL,
            crystals INTEGER NOT NULL,
            granted_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS crystal_deliveries (
            transaction_id TEXT PRIMARY KEY,
            uid INTEGER NOT NULL,
            delivered_at INTEGER NOT NULL
        );
        """;

    private readonly ServerStore _store;

    internal PayStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>Makes an order of a pay-table row for an account: its id and the payload the store purchase carries.</summary>
    public (string OrderId, string Payload) CreateOrder(long uid, long templateId, long now)
    {
        var orderId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        var payload = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        _store.Use(connection =>
        {
            using var command = connection.Prepared(null, "INSERT INTO pay_orders (order_id, uid, template_id, payload, created_at) VALUES ($order, $uid, $template, $payload, $now);");
            command.Parameters.AddWithValue("$order", orderId);
            command.Parameters.AddWithValue("$uid", uid);
            command.Parameters.AddWithValue("$template", templateId);
            command.Parameters.AddWithValue("$payload", payload);
            command.Parameters.AddWithValue("$now", now);
            return command.ExecuteNonQuery();
        });
        return (orderId, payload);
    }

    /// <summary>The order whose payload this is: its id, account and pay-table row; none for a payload the server never made.</summary>
    public (string OrderId, long Uid, long TemplateId)? FindOrder(string payload) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT order_id, uid, template_id FROM pay_orders WHERE payload = $payload;");
        command.Parameters.AddWithValue("$payload", payload);
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetString(0), reader.GetInt64(1), reader.GetInt64(2)) : ((string, long, long)?)null;
    });

    /// <summary>Grants a purchase once: false when its transaction or its order was granted before.</summary>
    public bool Grant(string transactionId, string orderId, long uid, long templateId, int crystals, long now) => _store.Use(connection =>
        Grant(connection, null, transactionId, orderId, uid, templateId, crystals, now));

    /// <summary><see cref="Grant(string, string, long, long, int, long)"/> inside the caller's transaction.</summary>
    internal static bool Grant(SqliteConnection connection, SqliteTransaction? transaction, string transactionId, string orderId, long uid, long templateId, int crystals, long now)
    {
        using var command = connection.Prepared(transaction, """
            INSERT INTO pay_grants (transaction_id, order_id, uid, template_id, crystals, granted_at)
            VALUES ($transaction, $order, $uid, $template, $crystals, $now) ON CONFLICT DO NOTHING;
            """);
        command.Parameters.AddWithValue("$transaction", transactionId);
        command.Parameters.AddWithValue("$order", orderId);
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$template", templateId);
        command.Parameters.AddWithValue("$crystals", crystals);
        command.Parameters.AddWithValue("$now", now);
        return command.ExecuteNonQuery() == 1;
    }

    /// <summary>Whether a purchase of the pay-table row was granted to the account before, inside the caller's transaction.</summary>
    internal static bool HasGrant(SqliteConnection connection, SqliteTransaction transaction, long uid, long templateId)
    {
        using var command = connection.Prepared(transaction, "SELECT EXISTS (SELECT 1 FROM pay_grants WHERE uid = $uid AND template_id = $template);");
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$template", templateId);
        return (long)command.ExecuteScalar()! == 1;
    }

    /// <summary>The purchases granted to an account, the earliest first.</summary>
    public IReadOnlyList<GrantedPurchase> Purchases(long uid) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT order_id, template_id, granted_at FROM pay_grants WHERE uid = $uid ORDER BY granted_at, rowid;");
        command.Parameters.AddWithValue("$uid", uid);
        using var reader = command.ExecuteReader();
        var purchases = new List<GrantedPurchase>();
        while (reader.Read())
        {
            purchases.Add(new GrantedPurchase(reader.GetString(0), reader.GetInt64(1), reader.GetInt64(2)));
        }

        return (IReadOnlyList<GrantedPurchase>)purchases;
    });

    /// <summary>The crystals granted to an account by its purchases.</summary>
    public long GrantedCrystals(long uid) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT COALESCE(SUM(crystals), 0) FROM pay_grants WHERE uid = $uid;");
        command.Parameters.AddWithValue("$uid", uid);
        return (long)command.ExecuteScalar()!;
    });

    /// <summary>
    /// Marks the account's granted purchases whose crystals have not reached its town yet as delivered, inside the
    /// caller's transaction; their crystals (0 when none wait).
    /// </summary>
    internal static long DeliverCrystals(SqliteConnection connection, SqliteTransaction transaction, long uid, long now)
    {
        const string waiting = "FROM pay_grants g WHERE g.uid = $uid AND NOT EXISTS (SELECT 1 FROM crystal_deliveries d WHERE d.transaction_id = g.transaction_id)";
        using var sum = connection.Prepared(transaction, "SELECT COALESCE(SUM(crystals), 0) " + waiting + ";");
        sum.Parameters.AddWithValue("$uid", uid);
        var crystals = (long)sum.ExecuteScalar()!;
        using var mark = connection.Prepared(transaction, "INSERT INTO crystal_deliveries (transaction_id, uid, delivered_at) SELECT g.transaction_id, g.uid, $now " + waiting + ";");
        mark.Parameters.AddWithValue("$uid", uid);
        mark.Parameters.AddWithValue("$now", now);
        mark.ExecuteNonQuery();
        return crystals;
    }

    /// <summary>How many purchases were granted to an account.</summary>
    public long GrantCount(long uid) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT COUNT(*) FROM pay_grants WHERE uid = $uid;");
        command.Parameters.AddWithValue("$uid", uid);
        return (long)command.ExecuteScalar()!;
    });
}
