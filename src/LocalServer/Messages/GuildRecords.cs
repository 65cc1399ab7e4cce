using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Messages;

/// <summary>The guild records the replies carry, made from the stored guild, its members and their stored towns.</summary>
internal static class GuildRecords
{
    /// <summary>The King's position.</summary>
    public const long King = 1;

    /// <summary>The lowest position, every new member's.</summary>
    public const long Commoner = 6;

    /// <summary>The most members a guild holds: the base and what its member technology adds.</summary>
    public static int MemberCap(GuildWork work, GuildRules rules, long guildId) =>
        rules.Config.MembersNumber + rules.CapOf(GuildRules.MemberTech, work.TechLevel(guildId, GuildRules.MemberTech));

    /// <summary>How many members a position holds at most: its row's base and what its technology adds.</summary>
    public static int PositionCap(GuildWork work, GuildRules rules, long guildId, long position)
    {
        var tech = GuildRules.TechOfPosition((int)position);
        return (rules.PositionOf(position)?.MembersCelling ?? 0) + (tech == 0 ? 0 : rules.CapOf(tech, work.TechLevel(guildId, tech)));
    }

    /// <summary>The members with their stored towns' names, levels, medals and countries.</summary>
    public static List<guild.GuildMember> Members(GuildWork work, long guildId) =>
    [
        .. work.Members(guildId).Select(member =>
        {
            var town = work.Town(member.Uid);
            var profile = town?.profile;
            return new guild.GuildMember
            {
                uid = member.Uid,
                name = profile?.name ?? string.Empty,
                level = profile?.level ?? 0,
                position = member.Position,
                medal = profile?.medal ?? 0,
                contribute = member.Contribute,
                last_login = work.LastSeen(member.Uid, town),
                country = profile?.country ?? 0,
            };
        }),
    ];

    /// <summary>The whole public record of a guild.</summary>
    public static guild.GuildProfile Profile(GuildWork work, GuildRules rules, StoredGuild guild) => new()
    {
        guildid = guild.Id,
        name = guild.Name,
        ivite_type = guild.InviteType,
        desc = guild.Desc,
        medal_min = guild.MedalMin,
        banner = guild.Banner,
        notice = guild.Notice,
        contact_way = guild.ContactWay,
        level = guild.Level,
        exp = guild.Exp,
        win_count = guild.WinCount,
        member_cap = MemberCap(work, rules, guild.Id),
        lord_cap = PositionCap(work, rules, guild.Id, 2),
        sentine_cap = PositionCap(work, rules, guild.Id, 4),
        squire_cap = PositionCap(work, rules, guild.Id, 5),
        country = guild.Country,
        league_cup_id = 0,
        league_cup_endts = 0,
        modify_country_num = guild.CountryChanges,
    };

    /// <summary>A guild as a list shows it, with its member count, medal total and King from the members' towns.</summary>
    public static guild.GuildGeneral General(GuildWork work, GuildRules rules, StoredGuild guild, IReadOnlyList<guild.GuildMember> members) => new()
    {
        guildid = guild.Id,
        name = guild.Name,
        ivite_type = guild.InviteType,
        desc = guild.Desc,
        medal_min = guild.MedalMin,
        banner = guild.Banner,
        level = guild.Level,
        exp = guild.Exp,
        win_count = guild.WinCount,
        member_cap = MemberCap(work, rules, guild.Id),
        member_total = members.Count,
        medal_total = members.Sum(member => member.medal),
        rank = 0,
        king_name = members.FirstOrDefault(member => member.position == King)?.name ?? string.Empty,
        country = guild.Country,
        league_win = 0,
    };

    /// <summary>The player's own guild in full: its profile, members and its five technologies with the viewer's cool-downs.</summary>
    public static guild.Guild Whole(GuildWork work, GuildRules rules, StoredGuild guild, long viewer) => new()
    {
        guildid = guild.Id,
        profile = Profile(work, rules, guild),
        members = Members(work, guild.Id),
        techs = GuildTechHandlers.Techs(work, guild.Id, viewer),
    };
}
