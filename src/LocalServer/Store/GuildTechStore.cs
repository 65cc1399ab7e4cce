namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The guild technologies' progress beside their levels (<c>guild_techs</c>): the points each guild's technology has
/// gathered, and per member of a guild and technology the donations made and when the member's cool-down began.
/// They change in the guild store's transactions, with the donor's town.
/// </summary>
public static class GuildTechStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS guild_tech_points (
            guild_id INTEGER NOT NULL,
            tech_type INTEGER NOT NULL,
            point INTEGER NOT NULL,
            PRIMARY KEY (guild_id, tech_type)
        );
        CREATE TABLE IF NOT EXISTS guild_tech_donors (
            guild_id INTEGER NOT NULL,
            uid INTEGER NOT NULL,
            tech_type INTEGER NOT NULL,
            count INTEGER NOT NULL,
            cd_start INTEGER NOT NULL,
            PRIMARY KEY (guild_id, uid, tech_type)
        );
        """;
}

/// <summary>A member's donations to one technology of its guild and when its cool-down on it began (0 for none).</summary>
public sealed record GuildTechDonor(long Uid, long Count, long CoolDownStart);

public sealed partial class GuildWork
{
    /// <summary>The points a guild's technology has gathered towards its next level; 0 for one never donated to.</summary>
    public int TechPoint(long guildId, int techType) => Scalar(
        "SELECT point FROM guild_tech_points WHERE guild_id = $guild AND tech_type = $type;", ("$guild", guildId), ("$type", techType)) is long point
        ? (int)point
        : 0;

    /// <summary>Sets the points of a guild's technology.</summary>
    public void SetTechPoint(long guildId, int techType, int point) => Execute("""
        INSERT INTO guild_tech_points (guild_id, tech_type, point) VALUES ($guild, $type, $point)
        ON CONFLICT (guild_id, tech_type) DO UPDATE SET point = excluded.point;
        """, ("$guild", guildId), ("$type", techType), ("$point", point));

    /// <summary>A player's donations to a technology of a guild; none (0 and no cool-down) for a player who never donated.</summary>
    public GuildTechDonor TechDonor(long guildId, long uid, int techType) => Rows(
        "SELECT uid, count, cd_start FROM guild_tech_donors WHERE guild_id = $guild AND uid = $uid AND tech_type = $type;",
        r => new GuildTechDonor(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2)), ("$guild", guildId), ("$uid", uid), ("$type", techType))
        .FirstOrDefault() ?? new GuildTechDonor(uid, 0, 0);

    /// <summary>Stores a player's donations to a technology of a guild and the start of its cool-down.</summary>
    public void SetTechDonor(long guildId, int techType, GuildTechDonor donor)
    {
        ArgumentNullException.ThrowIfNull(donor);
        Execute("""
            INSERT INTO guild_tech_donors (guild_id, uid, tech_type, count, cd_start) VALUES ($guild, $uid, $type, $count, $start)
            ON CONFLICT (guild_id, uid, tech_type) DO UPDATE SET count = excluded.count, cd_start = excluded.cd_start;
            """, ("$guild", guildId), ("$uid", donor.Uid), ("$type", techType), ("$count", donor.Count), ("$start", donor.CoolDownStart));
    }

    /// <summary>The donors to a technology who are still members of the guild, most donations first, equal counts by player id.</summary>
    public IReadOnlyList<GuildTechDonor> TechDonors(long guildId, int techType) => Rows("""
        SELECT d.uid, d.count, d.cd_start FROM guild_tech_donors d JOIN guild_members m ON m.uid = d.uid AND m.guild_id = d.guild_id
        WHERE d.guild_id = $guild AND d.tech_type = $type AND d.count > 0 ORDER BY d.count DESC, d.uid;
        """, r => new GuildTechDonor(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2)), ("$guild", guildId), ("$type", techType));

    /// <summary>Adds to a member's contribution.</summary>
    public void AddContribute(long uid, long amount) =>
        Execute("UPDATE guild_members SET contribute = contribute + $amount WHERE uid = $uid;", ("$uid", uid), ("$amount", amount));
}
