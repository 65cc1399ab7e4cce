using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The server-wide feature switches a developer sets from the developer panel. A switch never set is on: every mode
/// is open until a developer closes it.
/// </summary>
public sealed class DeveloperStore
{
    /// <summary>The castle challenge's switch.</summary>
    public const string Sam = "switch_sam";

    /// <summary>The hero challenge's switch.</summary>
    public const string HeroSam = "switch_herosam";

    /// <summary>The second castle challenge's switch.</summary>
    public const string Jim = "switch_jim";

    /// <summary>The world boss's switch.</summary>
    public const string Boss = "switch_boss";

    /// <summary>The guild league's switch.</summary>
    public const string GuildLeague = "switch_guild_league";

    /// <summary>The five switches, in the order the panel lists them.</summary>
    public static readonly IReadOnlyList<string> Switches = [Sam, HeroSam, Jim, Boss, GuildLeague];

    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS developer_switches (
            name TEXT PRIMARY KEY,
            is_on INTEGER NOT NULL
        );
        """;

    private readonly ServerStore _store;
    private readonly Lock _knownGate = new();
    private Dictionary<string, bool> _known = new(StringComparer.Ordinal);

    // Odd while a switch is being written; a read remembers what it saw only when no write began or ended meanwhile.
    private long _writes;

    internal DeveloperStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>Whether the switch is on; a switch never set is on.</summary>
    /// <remarks>
    /// A town load asks several times; what a read saw is remembered until the next <see cref="Set"/>, the only
    /// writer of the switches, so a switch written is read again.
    /// </remarks>
    /// <exception cref="ArgumentException">The name is not one of <see cref="Switches"/>.</exception>
    public bool IsOn(string name)
    {
        Check(name);
        if (Volatile.Read(ref _known).TryGetValue(name, out var known))
        {
            return known;
        }

        var writes = Interlocked.Read(ref _writes);
        var isOn = _store.Read(connection => IsOn(connection, null, name));
        lock (_knownGate)
        {
            if (writes % 2 == 0 && _writes == writes)
            {
                _known = new Dictionary<string, bool>(_known, StringComparer.Ordinal) { [name] = isOn };
            }
        }

        return isOn;
    }

    /// <summary>Whether the switch is on, read inside a transaction of the server's connection.</summary>
    /// <exception cref="ArgumentException">The name is not one of <see cref="Switches"/>.</exception>
    internal static bool IsOn(SqliteConnection connection, SqliteTransaction? transaction, string name)
    {
        Check(name);
        using var command = connection.Prepared(transaction, "SELECT is_on FROM developer_switches WHERE name = $name;");
        command.Parameters.AddWithValue("$name", name);
        return command.ExecuteScalar() is not long value || value != 0;
    }

    /// <summary>Turns the switch on or off.</summary>
    /// <exception cref="ArgumentException">The name is not one of <see cref="Switches"/>.</exception>
    public void Set(string name, bool isOn)
    {
        Check(name);
        Forget();
        try
        {
            _store.Use(connection =>
            {
                using var command = connection.Prepared(null, "INSERT OR REPLACE INTO developer_switches (name, is_on) VALUES ($name, $on);");
                command.Parameters.AddWithValue("$name", name);
                command.Parameters.AddWithValue("$on", isOn ? 1 : 0);
                return command.ExecuteNonQuery();
            });
        }
        finally
        {
            Forget();
        }
    }

    private void Forget()
    {
        lock (_knownGate)
        {
            _writes++;
            _known = new Dictionary<string, bool>(StringComparer.Ordinal);
        }
    }

    private static void Check(string name)
    {
        if (!Switches.Contains(name))
        {
            throw new ArgumentException($"'{name}' is not a developer switch", nameof(name));
        }
    }
}
