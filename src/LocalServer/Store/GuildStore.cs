using Microsoft.Data.Sqlite;
using SprotoType;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The guilds, their members (one row per player, so a player is in one guild at most) with position and contribution,
/// and their technology levels; their war is the guild-war store's. A change that spans these, the applications and the members' towns is
/// one transaction (<see cref="Change{T}"/>).
/// </summary>
public sealed class GuildStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS guilds (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            name TEXT NOT NULL,
            name_key TEXT NOT NULL UNIQUE,
            ivite_type INTEGER NOT NULL,
            description TEXT NOT NULL,
            medal_min INTEGER NOT NULL,
            banner TEXT NOT NULL,
            notice TEXT NOT NULL,
            contact_way TEXT NOT NULL,
            level INTEGER NOT NULL,
            exp INTEGER NOT NULL,
            win_count INTEGER NOT NULL,
            country INTEGER NOT NULL,
            country_changes INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS guild_members (
            uid INTEGER PRIMARY KEY,
            guild_id INTEGER NOT NULL,
            position INTEGER NOT NULL,
            contribute INTEGER NOT NULL,
            joined_at INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS guild_members_of_guild ON guild_members (guild_id);
        CREATE TABLE IF NOT EXISTS guild_techs (
            guild_id INTEGER NOT NULL,
            tech_type INTEGER NOT NULL,
            level INTEGER NOT NULL,
            PRIMARY KEY (guild_id, tech_type)
        );
        """;

    private readonly ServerStore _store;

    internal GuildStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>The key two guild names share when they count as the same name, as two town names do (<see cref="TownNames.KeyOf"/>).</summary>
    public static string KeyOf(string name) => TownNames.KeyOf(name);

    /// <summary>
    /// Runs <paramref name="change"/> in one transaction over the guild tables, the applications and the towns; what
    /// it did is kept only when it answers true with its result.
    /// </summary>
    public T Change<T>(long now, Func<GuildWork, (T Result, bool Keep)> change) => _store.Use(connection =>
    {
        ArgumentNullException.ThrowIfNull(change);
        using var transaction = connection.BeginTransaction();
        var (result, keep) = change(new GuildWork(connection, transaction, now));
        if (keep)
        {
            transaction.Commit();
        }

        return result;
    });

    /// <summary>Reads in one transaction; nothing it does is kept.</summary>
    public T Read<T>(Func<GuildWork, T> read) => Change(0, work => (read(work), false));

    /// <summary>
    /// Reads in one transaction on a reader beside the writer, for a read asked at every login; <paramref name="read"/>
    /// must only select (a reader of a database on disk cannot write).
    /// </summary>
    public T ReadBeside<T>(Func<GuildWork, T> read) => _store.ReadSnapshot((connection, transaction) =>
    {
        ArgumentNullException.ThrowIfNull(read);
        return read(new GuildWork(connection, transaction, 0));
    });

    /// <summary>
    /// Runs <paramref name="seed"/> when the store has never kept a guild (its first open); whether it ran. The seed's
    /// work is kept with the mark.
    /// </summary>
    public bool SeedFirst(long now, Action<GuildWork> seed) => Change(now, work =>
    {
        if (work.HasEverKeptAGuild())
        {
            return (false, false);
        }

        seed(work);
        return (true, true);
    });
}

/// <summary>One transaction's reads and writes of the guild tables, the applications and the towns.</summary>
public sealed partial class GuildWork : StoreWork
{
    private const string GuildColumns = "id, name, ivite_type, description, medal_min, banner, notice, contact_way, level, exp, win_count, country, country_changes";

    internal GuildWork(SqliteConnection connection, SqliteTransaction? transaction, long now)
        : base(connection, transaction, now)
    {
    }

    /// <summary>Notes the player's medals before a change of them in this transaction, for the week's growth.</summary>
    public void NoteMedals(long uid, long medalsBefore) => RankStore.NoteMedals(Connection, Writing, uid, medalsBefore, Now);

    /// <summary>The guild of an id; none for an id no guild has.</summary>
    public StoredGuild? Guild(long id) => Guilds("WHERE id = $id", ("$id", id)).FirstOrDefault();

    /// <summary>The guild of a name, as names are compared (<see cref="KeyOf"/>).</summary>
    public StoredGuild? GuildNamed(string name) => Guilds("WHERE name_key = $key", ("$key", GuildStore.KeyOf(name))).FirstOrDefault();

    /// <summary>Every guild, in id order.</summary>
    public IReadOnlyList<StoredGuild> AllGuilds() => Guilds("ORDER BY id");

    /// <summary>Keeps a new guild (its id is the next, or the one given when not 0); its id.</summary>
    public long Insert(StoredGuild guild)
    {
        ArgumentNullException.ThrowIfNull(guild);
        var id = Scalar($"""
            INSERT INTO guilds ({GuildColumns}, name_key)
            VALUES ({(guild.Id == 0 ? "NULL" : "$id")}, $name, $ivite_type, $desc, $medal_min, $banner, $notice, $contact_way, $level, $exp, $win_count, $country, $country_changes, $key)
            RETURNING id;
            """, Bind(guild));
        return (long)id!;
    }

    /// <summary>Stores a guild's changed settings and state.</summary>
    public void Update(StoredGuild guild)
    {
        ArgumentNullException.ThrowIfNull(guild);
        Execute("""
            UPDATE guilds SET name = $name, name_key = $key, ivite_type = $ivite_type, description = $desc, medal_min = $medal_min,
                banner = $banner, notice = $notice, contact_way = $contact_way, level = $level, exp = $exp, win_count = $win_count,
                country = $country, country_changes = $country_changes
            WHERE id = $id;
            """, Bind(guild));
    }

    /// <summary>Removes a guild with its members, technologies and the applications to it.</summary>
    public void Dissolve(long id) => Execute("""
        DELETE FROM guilds WHERE id = $id;
        DELETE FROM guild_members WHERE guild_id = $id;
        DELETE FROM guild_techs WHERE guild_id = $id;
        DELETE FROM guild_tech_points WHERE guild_id = $id;
        DELETE FROM guild_tech_donors WHERE guild_id = $id;
        DELETE FROM guild_applications WHERE guild_id = $id;
        DELETE FROM guild_war_states WHERE guild_id = $id;
        """, ("$id", id));

    /// <summary>The player's place in a guild; none for a player in none.</summary>
    public GuildMembership? MemberOf(long uid) => Memberships("WHERE uid = $uid", ("$uid", uid)).FirstOrDefault();

    /// <summary>A guild's members, highest position first, then by contribution and by who joined first.</summary>
    public IReadOnlyList<GuildMembership> Members(long guildId) =>
        Memberships("WHERE guild_id = $guild ORDER BY position, contribute DESC, joined_at, uid", ("$guild", guildId));

    /// <summary>Makes the player a member at a position; the player must be in no guild.</summary>
    public void Join(long uid, long guildId, long position) => Execute(
        "INSERT INTO guild_members (uid, guild_id, position, contribute, joined_at) VALUES ($uid, $guild, $position, 0, $now);",
        ("$uid", uid), ("$guild", guildId), ("$position", position), ("$now", Now));

    /// <summary>Takes the player out of its guild.</summary>
    public void Leave(long uid) => Execute("DELETE FROM guild_members WHERE uid = $uid;", ("$uid", uid));

    /// <summary>Gives a member another position.</summary>
    public void SetPosition(long uid, long position) =>
        Execute("UPDATE guild_members SET position = $position WHERE uid = $uid;", ("$uid", uid), ("$position", position));

    /// <summary>A technology's level in a guild; 0 for one never raised.</summary>
    public int TechLevel(long guildId, int techType) => Scalar(
        "SELECT level FROM guild_techs WHERE guild_id = $guild AND tech_type = $type;", ("$guild", guildId), ("$type", techType)) is long level
        ? (int)level
        : 0;

    /// <summary>Sets a technology's level in a guild.</summary>
    public void SetTechLevel(long guildId, int techType, int level) => Execute("""
        INSERT INTO guild_techs (guild_id, tech_type, level) VALUES ($guild, $type, $level)
        ON CONFLICT (guild_id, tech_type) DO UPDATE SET level = excluded.level;
        """, ("$guild", guildId), ("$type", techType), ("$level", level));

    /// <summary>Records the player's application to a guild (again, with the new time).</summary>
    public void Apply(long uid, long guildId) => Execute("""
        INSERT INTO guild_applications (uid, guild_id, applied_at) VALUES ($uid, $guild, $now)
        ON CONFLICT (uid, guild_id) DO UPDATE SET applied_at = excluded.applied_at;
        """, ("$uid", uid), ("$guild", guildId), ("$now", Now));

    /// <summary>The player's open applications, oldest first.</summary>
    public IReadOnlyList<GuildApplication> ApplicationsOf(long uid) => Applications("WHERE uid = $uid ORDER BY applied_at, guild_id", ("$uid", uid));

    /// <summary>The open applications to a guild, oldest first.</summary>
    public IReadOnlyList<GuildApplication> ApplicationsTo(long guildId) => Applications("WHERE guild_id = $guild ORDER BY applied_at, uid", ("$guild", guildId));

    /// <summary>Drops one application; whether there was one.</summary>
    public bool DropApplication(long uid, long guildId) => Execute(
        "DELETE FROM guild_applications WHERE uid = $uid AND guild_id = $guild;", ("$uid", uid), ("$guild", guildId)) > 0;

    /// <summary>Drops every application of the player.</summary>
    public void DropApplicationsOf(long uid) => Execute("DELETE FROM guild_applications WHERE uid = $uid;", ("$uid", uid));

    /// <summary>The player's stored town; none without one.</summary>
    /// <exception cref="Protocol.Sproto.SprotoException">The stored record does not decode.</exception>
    public town.Town? Town(long uid) => TownStore.ReadTown(Connection, Transaction, uid);

    /// <summary>Stores the player's town again.</summary>
    public void Save(long uid, town.Town town) => TownStore.WriteTown(Connection, Writing, uid, town, Now);

    /// <summary>
    /// When the player was last seen: the login its town records, or else the last time its town was stored (each
    /// login loads and stores it); 0 for a player without a town.
    /// </summary>
    public long LastSeen(long uid, town.Town? town) => town?.personal?.last_login_ts is > 0 and var login
        ? login
        : Scalar("SELECT saved_at FROM towns WHERE uid = $uid;", ("$uid", uid)) as long? ?? 0;

    /// <summary>The state of the guild's guild war (an <see cref="GuildWarStore"/> state; closed when it has none).</summary>
    public long WarState(long guildId) => Scalar("SELECT state FROM guild_war_states WHERE guild_id = $guild;", ("$guild", guildId)) as long?
        ?? GuildWarStore.Closed;

    /// <summary>Whether a guild was ever kept, even one dissolved since.</summary>
    internal bool HasEverKeptAGuild() => (long)Scalar(
        "SELECT EXISTS (SELECT 1 FROM guilds) OR EXISTS (SELECT 1 FROM sqlite_sequence WHERE name = 'guilds');")! != 0;

    private static (string, object)[] Bind(StoredGuild guild) =>
    [
        ("$id", guild.Id), ("$name", guild.Name), ("$key", GuildStore.KeyOf(guild.Name)), ("$ivite_type", guild.InviteType),
        ("$desc", guild.Desc), ("$medal_min", guild.MedalMin), ("$banner", guild.Banner), ("$notice", guild.Notice),
        ("$contact_way", guild.ContactWay), ("$level", guild.Level), ("$exp", guild.Exp), ("$win_count", guild.WinCount),
        ("$country", guild.Country), ("$country_changes", guild.CountryChanges),
    ];

    private List<StoredGuild> Guilds(string where, params (string, object)[] parameters) => Rows(
        $"SELECT {GuildColumns} FROM guilds {where};",
        r => new StoredGuild(r.GetInt64(0), r.GetString(1), r.GetInt64(2), r.GetString(3), r.GetInt64(4), r.GetString(5), r.GetString(6),
            r.GetString(7), r.GetInt64(8), r.GetInt64(9), r.GetInt64(10), r.GetInt64(11), r.GetInt64(12)), parameters);

    private List<GuildMembership> Memberships(string where, params (string, object)[] parameters) => Rows(
        $"SELECT uid, guild_id, position, contribute, joined_at FROM guild_members {where};",
        r => new GuildMembership(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3), r.GetInt64(4)), parameters);

    private List<GuildApplication> Applications(string where, params (string, object)[] parameters) => Rows(
        $"SELECT uid, guild_id, applied_at FROM guild_applications {where};",
        r => new GuildApplication(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2)), parameters);
}
