using System.Security.Cryptography;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The server's own signing keys, made at random the first time one is asked for and kept from then on, so what
/// the server signed stays valid across restarts. No key leaves the server.
/// </summary>
public sealed class KeyStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS server_keys (
            name TEXT PRIMARY KEY,
            secret BLOB NOT NULL
        );
        """;

    /// <summary>The length of a key made here, in bytes.</summary>
    public const int KeyBytes = 32;

    private readonly ServerStore _store;

    internal KeyStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>The key of that name; made now when the store has none.</summary>
    public byte[] Get(string name) => _store.Use(connection =>
    {
        using var command = connection.CreateCommand();
        // Two servers opening one new database at once keep the same key: the second insert is ignored.
        command.CommandText = "INSERT OR IGNORE INTO server_keys (name, secret) VALUES ($name, $secret); SELECT secret FROM server_keys WHERE name = $name;";
        command.Parameters.AddWithValue("$name", name);
        command.Parameters.AddWithValue("$secret", RandomNumberGenerator.GetBytes(KeyBytes));
        return (byte[])command.ExecuteScalar()!;
    });
}
