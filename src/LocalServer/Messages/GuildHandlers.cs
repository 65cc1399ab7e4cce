using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// Guild recommendations and applications: the server recommends its sample guilds while the player's stored town
/// carries a recommendation grant, stores each application to a guild it knows, and takes the answer to a
/// recommendation once per grant (a refusal is counted in the town).
/// </summary>
public static class GuildHandlers
{
    /// <summary>The application was stored.</summary>
    public const int Applied = 0;

    /// <summary>The server knows no such guild.</summary>
    public const int NoSuchGuild = 1;

    /// <summary>The answer of an accepted recommendation.</summary>
    public const long Accepted = 1;

    /// <summary>The answer of a refused recommendation.</summary>
    public const long Refused = 2;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<GuildRecommend.request>(SprotoType.Protocol.GuildRecommend.Tag, OnGuildRecommend,
            (context, _) => context.Reply(new GuildRecommend.response { guilds = [] }));
        router.On<GuildApply.request>(SprotoType.Protocol.GuildApply.Tag, OnGuildApply,
            (context, request) => context.Reply(new GuildApply.response { errcode = NoSuchGuild, guildid = request?.guildid ?? 0 }));
        router.On<GuildRecommendResult.request>(SprotoType.Protocol.GuildRecommendResult.Tag, OnGuildRecommendResult);
    }

    private static void OnGuildRecommend(RequestContext context, GuildRecommend.request? request)
    {
        var granted = context.Store.Towns.Find(context.Client.AccountId) is { } stored
            && new town.Town(stored).personal is { guild_recommend: > 0 };
        context.Log.Info($"client {context.Client.Id}: guilds recommended to account {context.Client.AccountId}: {(granted ? SampleGuilds.All.Count : 0)}");
        context.Reply(new GuildRecommend.response { guilds = granted ? [.. SampleGuilds.All] : [] });
    }

    private static void OnGuildApply(RequestContext context, GuildApply.request? request)
    {
        if (request is null || SampleGuilds.Find(request.guildid) is null)
        {
            context.Refuse($"an application to the unknown guild {request?.guildid}");
            return;
        }

        context.Store.GuildApplications.Apply(context.Client.AccountId, request.guildid, context.Now);
        context.Log.Info($"client {context.Client.Id}: account {context.Client.AccountId} applied to guild {request.guildid}");
        context.Reply(new GuildApply.response { errcode = Applied, guildid = request.guildid });
    }

    // The answer uses up the grant; without a grant pending it is logged and changes nothing, so a client cannot
    // count refusals (or clear a grant) it was never offered.
    private static void OnGuildRecommendResult(RequestContext context, GuildRecommendResult.request? request)
    {
        if (request?.rtype is not (Accepted or Refused))
        {
            context.Refuse($"a recommendation answer of type {request?.rtype}");
            return;
        }

        StoredTown.Change(context, $"the answer {request.rtype} to a guild recommendation", town =>
        {
            if (town.personal is not { guild_recommend: > 0 } personal)
            {
                context.Log.Info($"client {context.Client.Id}: a recommendation answer with no recommendation pending");
                return false;
            }

            personal.guild_recommend = 0;
            if (request.rtype == Refused)
            {
                personal.refuse_rmd++;
            }

            return true;
        });
    }
}
