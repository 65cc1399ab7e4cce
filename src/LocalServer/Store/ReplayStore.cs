namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The uploaded replays by id. A replay is kept only under an id that a battle log names, and only once: the first
/// upload of a battle stays, so nobody can put another replay under a battle someone else fought.
/// </summary>
public sealed class ReplayStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS replays (
            id TEXT PRIMARY KEY,
            name TEXT NOT NULL,
            video TEXT NOT NULL,
            version INTEGER NOT NULL
        );
        """;

    private readonly ServerStore _store;

    internal ReplayStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>Told the id of each replay kept, after it is kept.</summary>
    public event Action<string>? Kept;

    /// <summary>
    /// Keeps an uploaded replay when a battle log, a lord-war log, a practice battle's log, a world-boss battle or a
    /// battle's settlement names its id and no replay is kept under it yet.
    /// </summary>
    public ReplayKeep Keep(StoredReplay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (!_store.WarLogs.NamesReplay(replay.Id) && !_store.GuildWars.NamesReplay(replay.Id) && !_store.GuildChallenges.NamesReplay(replay.Id)
            && !_store.WorldBoss.NamesReplay(replay.Id) && !_store.Settlements.NamesReplay(replay.Id))
        {
            return ReplayKeep.Unannounced;
        }

        var kept = _store.Use(connection =>
        {
            using var command = connection.Prepared(null, "INSERT OR IGNORE INTO replays (id, name, video, version) VALUES ($id, $name, $video, $version);");
            command.Parameters.AddWithValue("$id", replay.Id);
            command.Parameters.AddWithValue("$name", replay.Name);
            command.Parameters.AddWithValue("$video", replay.Video);
            command.Parameters.AddWithValue("$version", replay.Version);
            return command.ExecuteNonQuery() == 1 ? ReplayKeep.Kept : ReplayKeep.AlreadyKept;
        });
        if (kept == ReplayKeep.Kept)
        {
            Kept?.Invoke(replay.Id);
        }

        return kept;
    }

    /// <summary>Whether a replay is kept under the id.</summary>
    public bool Has(string id) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT 1 FROM replays WHERE id = $id;");
        command.Parameters.AddWithValue("$id", id);
        return command.ExecuteScalar() is not null;
    });

    /// <summary>The replay kept under the id, or none.</summary>
    public StoredReplay? Get(string id) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT id, name, video, version FROM replays WHERE id = $id;");
        command.Parameters.AddWithValue("$id", id);
        using var reader = command.ExecuteReader();
        return reader.Read() ? new StoredReplay(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetInt32(3)) : null;
    });
}
