using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

public static partial class GuildHandlers
{
    /// <summary>The recommendations of the guild search.</summary>
    public const long RecommendForSearch = 1;

    /// <summary>The recommendation of the main menu's invitation.</summary>
    public const long RecommendForInvitation = 2;

    /// <summary>The world's guild ranking.</summary>
    public const long WorldRanking = 0;

    /// <summary>A country's guild ranking.</summary>
    public const long CountryRanking = 1;

    // Every guild as a list shows it, in id order.
    private static List<guild.GuildGeneral> Generals(GuildWork work, GuildRules rules) =>
        [.. work.AllGuilds().Select(guild => GuildRecords.General(work, rules, guild, GuildRecords.Members(work, guild.Id)))];

    private static void OnGuildSearch(RequestContext context, GuildSearch.request? request) => WithRules(context, rules =>
    {
        var text = request?.name?.Trim() ?? string.Empty;
        var found = text.Length == 0 ? [] : context.Store.Guilds.Read(work => Generals(work, rules)
            .Where(guild => guild.name!.Contains(text, StringComparison.OrdinalIgnoreCase))
            .Take(SearchLimit)
            .ToList());
        context.Log.Info($"client {context.Client.Id}: {found.Count} guilds named with \"{text}\"");
        context.Reply(new GuildSearch.response { guilds = found });
    });

    // Guilds the player may join: not closed, asking for no more medals than the player has, with room; those that
    // take a player at once first. The invitation's list is given only while the stored town holds a grant.
    private static void OnGuildRecommend(RequestContext context, GuildRecommend.request? request) => WithRules(context, rules =>
    {
        var uid = context.Client.AccountId;
        var stored = context.Store.Towns.Find(uid) is { } record ? new town.Town(record) : null;
        var granted = request?.rtype != RecommendForInvitation || stored?.personal is { guild_recommend: > 0 };
        var medals = stored?.profile?.medal ?? 0;
        var guilds = !granted ? [] : context.Store.Guilds.Read(work => Generals(work, rules)
            .Where(guild => guild.ivite_type is 1 or 2 && guild.medal_min <= medals && guild.member_total < guild.member_cap)
            .OrderBy(guild => guild.ivite_type)
            .ThenBy(guild => guild.guildid)
            .Take(SearchLimit)
            .ToList());
        context.Log.Info($"client {context.Client.Id}: guilds recommended to account {uid} ({request?.rtype}): {guilds.Count}");
        context.Reply(new GuildRecommend.response { guilds = guilds });
    });

    // The player's own guild; another guild's is refused with code 2.
    private static void OnGuildView(RequestContext context, GuildView.request? request) => WithRules(context, rules =>
    {
        var uid = context.Client.AccountId;
        var whole = context.Store.Guilds.Read(work => work.MemberOf(uid) is { } member && member.GuildId == request?.guildid
            && work.Guild(member.GuildId) is { } guild
                ? GuildRecords.Whole(work, rules, guild, uid)
                : null);
        GuildLeague.PutCup(context.Store, whole?.profile, context.Now);
        context.Reply(whole is null ? new GuildView.response { errcode = Refused } : new GuildView.response { errcode = 0, guild = whole });
    });

    // Any guild with its members; code 1 for a guild that does not exist.
    private static void OnGuildVistView(RequestContext context, GuildVistView.request? request) => WithRules(context, rules =>
    {
        var id = request?.guildid ?? 0;
        var reply = context.Store.Guilds.Read(work => work.Guild(id) is { } guild
            ? new GuildVistView.response { errcode = 0, guildid = id, guild = GuildRecords.Profile(work, rules, guild), members = GuildRecords.Members(work, id) }
            : new GuildVistView.response { errcode = 1, guildid = id });
        GuildLeague.PutCup(context.Store, reply.guild, context.Now);
        context.Reply(reply);
    });

    // The guilds by their members' medals, most first (then by id), numbered from 1: all of them, or a country's.
    private static void OnGuildRank(RequestContext context, GuildRank.request? request) => WithRules(context, rules =>
    {
        var rtype = request?.rtype ?? WorldRanking;
        var country = request?.country ?? 0;
        var ranked = rtype is not (WorldRanking or CountryRanking) ? [] : context.Store.Guilds.Read(work => Generals(work, rules)
            .Where(guild => rtype == WorldRanking || guild.country == country)
            .OrderByDescending(guild => guild.medal_total)
            .ThenBy(guild => guild.guildid)
            .Take(RankLimit)
            .ToList());
        for (var i = 0; i < ranked.Count; i++)
        {
            ranked[i].rank = i + 1;
        }

        context.Reply(new GuildRank.response { guilds = ranked, rtype = rtype, country = country });
    });
}
