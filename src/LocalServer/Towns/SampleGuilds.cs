using SprotoType;

namespace Tallkeep.LocalServer.Towns;

/// <summary>The guilds the local server knows: the ones it recommends and accepts applications to.</summary>
public static class SampleGuilds
{
    /// <summary>The guilds, by id.</summary>
    public static readonly IReadOnlyList<guild.GuildGeneral> All =
    [
        Guild(9001, "Ironroot Wardens", "We hold the high passes. Active daily.", 1, 200, 6, 18, 30, 21400),
        Guild(9002, "Lanterns of Vell", "Friendly guild for new lords.", 1, 0, 3, 9, 30, 5200),
        Guild(9003, "The Ashen Court", "Raid hard, share loot.", 2, 800, 8, 27, 30, 48800),
    ];

    /// <summary>The guild of an id; none for an id the server does not know.</summary>
    public static guild.GuildGeneral? Find(long guildId) => All.FirstOrDefault(g => g.guildid == guildId);

    private static guild.GuildGeneral Guild(long id, string name, string desc, long inviteType, long medalMin, long level,
        long members, long cap, long medals) => new()
        {
            guildid = id,
            name = name,
            ivite_type = inviteType,
            desc = desc,
            medal_min = medalMin,
            banner = "1",
            level = level,
            exp = level * 1000,
            win_count = level * 3,
            member_cap = cap,
            member_total = members,
            medal_total = medals,
            rank = id - 9000,
            king_name = "Lord " + name.Split(' ')[^1],
            country = 0,
            league_win = 0,
        };
}
