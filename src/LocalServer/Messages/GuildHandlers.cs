using SprotoType;
using Tallkeep.GameData.Guild;
using Tallkeep.Protocol.Sproto;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// Guilds: creating one, its settings, applications and joining, leaving, kicks, approvals and positions, by the
/// rights of the position sheet and the caps of the guild's technologies; searches, recommendations, views and
/// rankings. A membership change stores the guild and the member's town in one transaction, then pushes the change
/// to a player who did not ask for it and posts its line on the guild's channel.
/// </summary>
public static partial class GuildHandlers
{
    /// <summary>The code of most replies for a request carried out.</summary>
    public const long Done = 1;

    /// <summary>The code of most replies for a request refused.</summary>
    public const long Refused = 2;

    /// <summary>An accepted recommendation's answer.</summary>
    public const long Accepted = 1;

    /// <summary>A refused recommendation's answer.</summary>
    public const long RefusedRecommendation = 2;

    /// <summary>The most guilds a search finds.</summary>
    public const int SearchLimit = 20;

    /// <summary>The most guilds a ranking lists.</summary>
    public const int RankLimit = 50;

    /// <summary>The codes of a creation.</summary>
    public static class Create
    {
        public const long NameTaken = 2;
        public const long CrystalsShort = 3;
        public const long PalaceTooLow = 4;
        public const long AlreadyMember = 5;
        public const long TextRefused = 6;
        public const long OutOfRange = 7;
    }

    /// <summary>The codes of an application.</summary>
    public static class Join
    {
        public const long Joined = 2;
        public const long Closed = 3;
        public const long TooFewMedals = 4;
        public const long AlreadyMember = 5;
        public const long Full = 6;
        public const long NoSuchGuild = 7;
        public const long TooManyApplications = 8;
        public const long Applied = 11;
    }

    /// <summary>The codes of a settings change besides <see cref="Done"/> and <see cref="Refused"/> (no right).</summary>
    public static class Modify
    {
        public const long TextRefused = 3;
        public const long TooManyCountryChanges = 4;
    }

    /// <summary>The codes of an approval besides <see cref="Done"/> and <see cref="Refused"/>.</summary>
    public static class Approve
    {
        public const long NoSuchApplication = 3;
        public const long JoinedElsewhere = 4;
        public const long Full = 5;
    }

    /// <summary>The codes of a position change besides <see cref="Done"/> and <see cref="Refused"/>.</summary>
    public static class Position
    {
        public const long WarUnderWay = 3;
        public const long Full = 4;
        public const long NotAMember = 5;
    }

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<GuildCreate.request>(P.GuildCreate.Tag, OnGuildCreate, (context, _) => context.Reply(new GuildCreate.response { errcode = Refused }));
        router.On<GuildModify.request>(P.GuildModify.Tag, OnGuildModify, (context, _) => context.Reply(new GuildModify.response { errcode = Refused }));
        router.On<GuildApply.request>(P.GuildApply.Tag, OnGuildApply,
            (context, request) => context.Reply(new GuildApply.response { errcode = Join.NoSuchGuild, guildid = request?.guildid ?? 0 }));
        router.On<SprotoTypeBase>(P.GuildQuit.Tag, OnGuildQuit, (context, _) => context.Reply(new GuildQuit.response { errcode = Refused }));
        router.On<GuildKick.request>(P.GuildKick.Tag, OnGuildKick, (context, _) => context.Reply(new GuildKick.response { errcode = Refused }));
        router.On<SprotoTypeBase>(P.QueryCandidate.Tag, OnQueryCandidate, (context, _) => context.Reply(new QueryCandidate.response { candidates = [] }));
        router.On<GuildApprove.request>(P.GuildApprove.Tag, OnGuildApprove, (context, _) => context.Reply(new GuildApprove.response { errcode = Refused }));
        router.On<ModifyPosition.request>(P.ModifyPosition.Tag, OnModifyPosition, (context, _) => context.Reply(new ModifyPosition.response { errcode = Refused }));
        router.On<GuildSearch.request>(P.GuildSearch.Tag, OnGuildSearch, (context, _) => context.Reply(new GuildSearch.response { guilds = [] }));
        router.On<GuildRecommend.request>(P.GuildRecommend.Tag, OnGuildRecommend, (context, _) => context.Reply(new GuildRecommend.response { guilds = [] }));
        router.On<GuildView.request>(P.GuildView.Tag, OnGuildView, (context, _) => context.Reply(new GuildView.response { errcode = Refused }));
        router.On<GuildVistView.request>(P.GuildVistView.Tag, OnGuildVistView,
            (context, request) => context.Reply(new GuildVistView.response { errcode = 1, guildid = request?.guildid ?? 0 }));
        router.On<GuildRank.request>(P.GuildRank.Tag, OnGuildRank,
            (context, request) => context.Reply(new GuildRank.response { guilds = [], rtype = request?.rtype ?? 0, country = request?.country ?? 0 }));
        router.On<SprotoTypeBase>(P.GuildLeagueRank.Tag, GuildLeague.OnRank,
            (context, _) => context.Reply(new GuildLeagueRank.response { leagueid = 0, guilds = [], end_ts = 0 }));
        router.On<GuildRecommendResult.request>(P.GuildRecommendResult.Tag, OnGuildRecommendResult);
    }

    // Runs a change of the guild tables and towns, answers its code, and tells its news once it is kept.
    // A refusal that still changed what it found (<paramref name="keepAlso"/>) is kept too, with no news.
    private static void Change(RequestContext context, string what, Func<GuildWork, GuildRules, GuildNews, long> change, Action<long> reply, long? keepAlso = null) =>
        WithRules(context, rules =>
        {
            var news = new GuildNews();
            var code = context.Store.Guilds.Change(context.Now, work =>
            {
                var result = change(work, rules, news);
                return (result, result is Done or Join.Joined or Join.Applied || result == keepAlso);
            });
            context.Log.Info($"client {context.Client.Id}: {what} by account {context.Client.AccountId}: code {code}");
            reply(code);
            if (code is Done or Join.Joined)
            {
                news.Tell(context);
            }
        });

    // Runs a request by the guild rules; game data that cannot be read (the sheets, the client config, the dirty
    // words) turns it down with its refusal, and nothing it began is kept.
    private static void WithRules(RequestContext context, Action<GuildRules> run)
    {
        try
        {
            run(context.Data.Guilds);
        }
        catch (InvalidDataException fault)
        {
            context.Refuse("the guild rules cannot be read: " + fault.Message);
        }
    }

    // Sets the player's stored town to the guild (0 and no name for none).
    private static void SetTownGuild(GuildWork work, long uid, long guildId, string guildName)
    {
        if (work.Town(uid) is { profile: { } profile } town)
        {
            (profile.guild_id, profile.guild_name) = (guildId, guildName);
            work.Save(uid, town);
        }
    }

    private static string NameOf(GuildWork work, long uid) => work.Town(uid)?.profile?.name ?? string.Empty;

    private static bool IsWarUnderWay(GuildWork work, StoredGuild guild) => work.WarState(guild.Id) is GuildWarStore.Waiting or GuildWarStore.Combating;

    private static void OnGuildCreate(RequestContext context, GuildCreate.request? request)
    {
        if (request is null)
        {
            context.Refuse("a request without a body");
            return;
        }

        var uid = context.Client.AccountId;
        long created = 0;
        Change(context, $"the creation of the guild \"{request.name}\"", (work, rules, news) =>
        {
            var name = request.name?.Trim() ?? string.Empty;
            if (work.MemberOf(uid) is not null)
            {
                return Create.AlreadyMember;
            }

            if (work.Town(uid) is not { profile: { } profile } town || profile.castle_level < rules.Config.CreatePalaceLevel)
            {
                return Create.PalaceTooLow;
            }

            if (!IsGuildName(context, name) || !FitsTexts(request.desc, request.notice, request.contact_way))
            {
                return Create.TextRefused;
            }

            if (request.ivite_type is < 1 or > 3 || !IsMedalMin(rules, request.medal_min) || !IsBanner(rules, request.banner) || !IsCountry(request.country))
            {
                return Create.OutOfRange;
            }

            if (work.GuildNamed(name) is not null)
            {
                return Create.NameTaken;
            }

            if (profile.crystal < rules.Config.CreatePalaceCrystal)
            {
                return Create.CrystalsShort;
            }

            var id = work.Insert(new StoredGuild(0, name, request.ivite_type, request.desc ?? string.Empty, request.medal_min, request.banner!,
                request.notice ?? string.Empty, request.contact_way ?? string.Empty, 1, 0, 0, request.country, 0));
            work.Join(uid, id, GuildRecords.King);
            work.DropApplicationsOf(uid);
            profile.crystal -= rules.Config.CreatePalaceCrystal;
            (profile.guild_id, profile.guild_name) = (id, name);
            work.Save(uid, town);
            created = id;
            return Done;
        }, code => context.Reply(new GuildCreate.response { errcode = code, guildid = created }));
    }

    private static void OnGuildModify(RequestContext context, GuildModify.request? request)
    {
        if (request is null)
        {
            context.Refuse("a request without a body");
            return;
        }

        var uid = context.Client.AccountId;
        var applied = new GuildModify.response { errcode = Done, flag = request.flag };
        Change(context, $"the settings change {request.flag}", (work, rules, _) =>
        {
            if (work.MemberOf(uid) is not { } member || work.Guild(member.GuildId) is not { } guild
                || rules.PositionOf(member.Position) is not { CouldChangeInfo: true })
            {
                return Refused;
            }

            var flag = request.flag;
            var changed = guild;
            if ((flag & 1) != 0)
            {
                changed = changed with { InviteType = request.ivite_type };
            }

            if ((flag & 2) != 0)
            {
                changed = changed with { Desc = request.desc ?? string.Empty };
            }

            if ((flag & 4) != 0)
            {
                changed = changed with { MedalMin = request.medal_min };
            }

            if ((flag & 8) != 0)
            {
                changed = changed with { Banner = request.banner ?? string.Empty };
            }

            if ((flag & 16) != 0)
            {
                changed = changed with { Notice = request.notice ?? string.Empty };
            }

            if ((flag & 32) != 0)
            {
                changed = changed with { ContactWay = request.contact_way ?? string.Empty };
            }

            // A value out of its range is refused with the texts: the form offers no other answer.
            if (!FitsTexts(changed.Desc, changed.Notice, changed.ContactWay) || changed.InviteType is < 1 or > 3
                || !IsMedalMin(rules, changed.MedalMin) || !IsBanner(rules, changed.Banner))
            {
                return Modify.TextRefused;
            }

            // Only a changed country counts towards the limit; a save that keeps it does not.
            if ((flag & 256) != 0 && request.country != guild.Country)
            {
                if (!IsCountry(request.country))
                {
                    return Modify.TextRefused;
                }

                if (guild.CountryChanges >= rules.FlagChangeLimit)
                {
                    return Modify.TooManyCountryChanges;
                }

                changed = changed with { Country = request.country, CountryChanges = guild.CountryChanges + 1 };
            }

            work.Update(changed);
            (applied.ivite_type, applied.desc, applied.medal_min, applied.banner) = (changed.InviteType, changed.Desc, changed.MedalMin, changed.Banner);
            (applied.notice, applied.contact_way, applied.country) = (changed.Notice, changed.ContactWay, changed.Country);
            return Done;
        }, code => context.Reply(code == Done ? applied : new GuildModify.response { errcode = code }));
    }

    private static void OnGuildApply(RequestContext context, GuildApply.request? request)
    {
        if (request is null)
        {
            context.Refuse("a request without a body");
            return;
        }

        var uid = context.Client.AccountId;
        Change(context, $"the application to guild {request.guildid}", (work, rules, news) =>
        {
            if (work.MemberOf(uid) is not null)
            {
                return Join.AlreadyMember;
            }

            if (work.Guild(request.guildid) is not { } guild)
            {
                return Join.NoSuchGuild;
            }

            if (guild.InviteType is not (1 or 2))
            {
                return Join.Closed;
            }

            if ((work.Town(uid)?.profile?.medal ?? 0) < guild.MedalMin)
            {
                return Join.TooFewMedals;
            }

            if (work.Members(guild.Id).Count >= GuildRecords.MemberCap(work, rules, guild.Id))
            {
                return Join.Full;
            }

            if (guild.InviteType == 1)
            {
                work.Join(uid, guild.Id, GuildRecords.Commoner);
                work.DropApplicationsOf(uid);
                SetTownGuild(work, uid, guild.Id, guild.Name);
                news.Line(guild.Id, GuildNews.Join, NameOf(work, uid));
                return Join.Joined;
            }

            var open = work.ApplicationsOf(uid);
            if (open.All(application => application.GuildId != guild.Id) && open.Count >= rules.Config.GuildApplyCount)
            {
                return Join.TooManyApplications;
            }

            work.Apply(uid, guild.Id);
            return Join.Applied;
        }, code => context.Reply(new GuildApply.response { errcode = code, guildid = request.guildid }));
    }

    // The answer uses up the grant; without a grant pending it is logged and changes nothing, so a client cannot
    // count refusals (or clear a grant) it was never offered.
    private static void OnGuildRecommendResult(RequestContext context, GuildRecommendResult.request? request)
    {
        if (request?.rtype is not (Accepted or RefusedRecommendation))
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
            if (request.rtype == RefusedRecommendation)
            {
                personal.refuse_rmd++;
            }

            return true;
        });
    }

    private static bool IsGuildName(RequestContext context, string name) => GuildTexts.IsName(context.Data.DirtyWords, name);

    private static bool FitsTexts(string? desc, string? notice, string? contact) => GuildTexts.FitsTexts(desc, notice, contact);

    private static bool IsMedalMin(GuildRules rules, long medals) => medals >= 0 && medals <= rules.Config.JoinMedalMax;

    private static bool IsCountry(long country) => country is >= 0 and <= TownUpdateHandlers.CountryMax;

    // Four numbers: a background piece, a colour, an emblem piece, a colour.
    private static bool IsBanner(GuildRules rules, string? banner)
    {
        var parts = banner?.Split(',') ?? [];
        if (parts.Length != 4 || !parts.All(part => int.TryParse(part, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _)))
        {
            return false;
        }

        var ids = parts.Select(part => int.Parse(part, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return rules.BannerKinds.GetValueOrDefault(ids[0]) == GuildRules.BannerBackground && rules.Colours.Contains(ids[1])
            && rules.BannerKinds.GetValueOrDefault(ids[2]) == GuildRules.BannerIcon && rules.Colours.Contains(ids[3]);
    }
}
