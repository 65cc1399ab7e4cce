using System.Globalization;
using SprotoType;
using Tallkeep.GameData.Guild;
using Tallkeep.GameData.Prices;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The guild technologies: donations priced and timed by the stored level's row and the server clock, finishing a
/// member's cool-down for crystals at the server's own price, a technology's donors and the guild's technologies. A
/// donation keeps the guild's credit, the member's contribution, reward, count and cool-down and the donor's town in
/// one transaction.
/// </summary>
public static class GuildTechHandlers
{
    /// <summary>The codes of a donation.</summary>
    public static class Donate
    {
        public const long Taken = 1;
        public const long Cooling = 2;
        public const long CostShort = 3;

        /// <summary>A level other than the stored one, a technology the guild's level has not unlocked, or one at its top.</summary>
        public const long WrongLevel = 4;

        public const long NoGuild = 5;
    }

    /// <summary>The technology list's code for another guild than the sender's.</summary>
    public const long NotOwnGuild = 2;

    /// <summary>The technologies, 1 to 5.</summary>
    public const int TechTypes = 5;

    /// <summary>The currency of a medal reward, which is no balance of the town.</summary>
    public const int MedalCurrency = 14;

    /// <summary>The client-config function of the experience a guild level needs to rise.</summary>
    public const string GuildExpFunction = "GetGuildExp";

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<GuildDonate.request>(P.GuildDonate.Tag, OnGuildDonate, (context, _) => context.Reply(new GuildDonate.response { errcode = Donate.NoGuild }));
        router.On<FinishnowDonate.request>(P.FinishnowDonate.Tag, OnFinishnowDonate);
        router.On<GuildDonateRank.request>(P.GuildDonateRank.Tag, OnGuildDonateRank,
            (context, request) => context.Reply(new GuildDonateRank.response { tech_type = request?.tech_type ?? 0, ranks = [] }));
        router.On<GuildViewTech.request>(P.GuildViewTech.Tag, OnGuildViewTech, (context, _) => context.Reply(new GuildViewTech.response { errcode = NotOwnGuild }));
    }

    /// <summary>The technologies of a guild at their stored levels and points, each with the viewer's cool-down start.</summary>
    public static List<guild.GuildTech> Techs(GuildWork work, long guildId, long viewer) =>
    [
        .. Enumerable.Range(1, TechTypes).Select(type => new guild.GuildTech
        {
            tech_type = type,
            level = work.TechLevel(guildId, type),
            point = work.TechPoint(guildId, type),
            start_cd = work.TechDonor(guildId, viewer, type).CoolDownStart,
        }),
    ];

    private static void OnGuildDonate(RequestContext context, GuildDonate.request? request)
    {
        if (request is null)
        {
            context.Refuse("a request without a body");
            return;
        }

        var uid = context.Client.AccountId;
        var reply = new GuildDonate.response { tech_type = request.tech_type };
        var (type, now) = ((int)Math.Clamp(request.tech_type, 0, TechTypes + 1), context.Now);
        WithData(context, (rows, data) =>
        {
            var code = context.Store.Guilds.Change(now, work =>
            {
                var result = DonateIn(work, rows, data, uid, type, request.tech_level, now, reply, context.Log.Error);
                return (result, result == Donate.Taken);
            });
            reply.errcode = code;
            context.Log.Info($"client {context.Client.Id}: a donation to technology {request.tech_type} at level {request.tech_level} by account {uid}: code {code}");
            context.Reply(code == Donate.Taken ? reply : new GuildDonate.response { errcode = code });
        });
    }

    private static long DonateIn(GuildWork work, IReadOnlyDictionary<(int, int), GuildTechRow> rows, ServerGameData data, long uid, int type, long sentLevel,
        long now, GuildDonate.response reply, Action<string> log)
    {
        if (work.MemberOf(uid) is not { } member || work.Guild(member.GuildId) is not { } guild || work.Town(uid) is not { profile: { } profile } town)
        {
            return Donate.NoGuild;
        }

        var level = work.TechLevel(guild.Id, type);
        if (sentLevel != level || rows.GetValueOrDefault((type, level)) is not { } row || guild.Level < row.NeedGuildLevel)
        {
            return Donate.WrongLevel;
        }

        var hasNext = rows.ContainsKey((type, level + 1));
        if (row.CanBeUpgrade && !hasNext)
        {
            return Donate.WrongLevel;
        }

        var donor = work.TechDonor(guild.Id, uid, type);
        if (donor.CoolDownStart != 0 && donor.CoolDownStart + row.CoolDownTime > now)
        {
            return Donate.Cooling;
        }

        if (!TownBalances.IsBalance(row.CostType) || row.CostValue < 0 || TownBalances.Get(profile, (Currency)row.CostType) < row.CostValue)
        {
            return Donate.CostShort;
        }

        TownBalances.Add(profile, (Currency)row.CostType, -row.CostValue);
        if (row.RewardType == MedalCurrency)
        {
            work.NoteMedals(uid, profile.medal);
        }

        if (!Pay(profile, row.RewardType, row.RewardValue))
        {
            log($"technology {type} at level {level} rewards currency {row.RewardType}, which the town does not keep: nothing is paid");
        }

        work.Save(uid, town);
        var (guildLevel, exp) = GuildTechCredit.Guild((int)guild.Level, (int)guild.Exp, row.AddContribute, ExpToRise(data, (int)guild.Level));
        work.Update(guild with { Level = guildLevel, Exp = exp });
        var (rises, point) = GuildTechCredit.Tech(work.TechPoint(guild.Id, type), row.CanBeUpgrade, row.UpdatePoint, hasNext);
        if (rises)
        {
            work.SetTechLevel(guild.Id, type, level + 1);
        }

        work.SetTechPoint(guild.Id, type, point);
        work.AddContribute(uid, row.AddContribute);
        var counted = donor with { Count = donor.Count + 1, CoolDownStart = now };
        work.SetTechDonor(guild.Id, type, counted);
        var top = work.TechDonors(guild.Id, type).FirstOrDefault() ?? counted;
        (reply.tech_level, reply.tech_point, reply.donate_count) = (rises ? level + 1 : level, point, counted.Count);
        (reply.max_donate_uid, reply.max_donate_count) = (top.Uid, top.Count);
        return Donate.Taken;
    }

    // Pays the reward of a donation: medals, or a balance of the town; false for a currency the town does not keep.
    private static bool Pay(town.TownProfile profile, int currency, int amount)
    {
        if (currency == MedalCurrency)
        {
            profile.medal += amount;
            return true;
        }

        if (TownBalances.IsBalance(currency))
        {
            TownBalances.Add(profile, (Currency)currency, amount);
            return true;
        }

        return false;
    }

    // Finishing has no reply: a refusal is logged and the stored balances are pushed, so the client's crystals follow
    // the server's; its cool-down comes back with the next technology list or own-guild view.
    private static void OnFinishnowDonate(RequestContext context, FinishnowDonate.request? request)
    {
        if (request is null)
        {
            context.Refuse("a request without a body");
            return;
        }

        var uid = context.Client.AccountId;
        var type = (int)Math.Clamp(request.tech_type, 0, TechTypes + 1);
        var now = context.Now;
        WithData(context, (rows, data) =>
        {
            string? refusal = null;
            town.TownProfile? balances = null;
            context.Store.Guilds.Change(now, work =>
            {
                if (work.MemberOf(uid) is not { } member || work.Town(uid) is not { profile: { } profile } town)
                {
                    refusal = "no guild";
                    return (0, false);
                }

                balances = profile;
                var donor = work.TechDonor(member.GuildId, uid, type);
                var left = donor.CoolDownStart == 0 || rows.GetValueOrDefault((type, work.TechLevel(member.GuildId, type))) is not { } row
                    ? 0
                    : donor.CoolDownStart + row.CoolDownTime - now;
                if (left <= 0)
                {
                    refusal = "no cool-down running";
                    return (0, false);
                }

                var price = data.TimeCostCrystal(left, false, 0, now);
                if (profile.crystal < price)
                {
                    refusal = $"{price} crystals for {left} s, {profile.crystal} held";
                    return (0, false);
                }

                profile.crystal -= price;
                work.Save(uid, town);
                work.SetTechDonor(member.GuildId, type, donor with { CoolDownStart = 0 });
                context.Log.Info($"client {context.Client.Id}: account {uid} finished {left} s of technology {type}'s cool-down for {price} crystals (the client paid for {request.tech_ts} s)");
                return (0, true);
            });
            if (refusal is not null)
            {
                context.Log.Info($"client {context.Client.Id}: finishing technology {request.tech_type}'s cool-down refused for account {uid}: {refusal}");
                if (balances is not null)
                {
                    context.Notify(P.ResourceNotify.Tag, ResourceView.Notify(balances));
                }
            }
        });
    }

    private static void OnGuildDonateRank(RequestContext context, GuildDonateRank.request? request)
    {
        var uid = context.Client.AccountId;
        var type = (int)Math.Clamp(request?.tech_type ?? 0, 0, TechTypes + 1);
        var ranks = context.Store.Guilds.Read(work => work.MemberOf(uid) is { } member
            ? work.TechDonors(member.GuildId, type).Select(donor => new guild.DonateRank { uid = donor.Uid, count = donor.Count }).ToList()
            : []);
        context.Reply(new GuildDonateRank.response { tech_type = request?.tech_type ?? 0, ranks = ranks });
    }

    private static void OnGuildViewTech(RequestContext context, GuildViewTech.request? request)
    {
        var uid = context.Client.AccountId;
        var techs = context.Store.Guilds.Read(work => work.MemberOf(uid) is { } member && member.GuildId == request?.guildid
            ? Techs(work, member.GuildId, uid)
            : null);
        context.Reply(techs is null ? new GuildViewTech.response { errcode = NotOwnGuild } : new GuildViewTech.response { errcode = GuildHandlers.Done, techs = techs });
    }

    // Runs a request by the technology rows and the client config; data that cannot be read turns it down.
    private static void WithData(RequestContext context, Action<IReadOnlyDictionary<(int, int), GuildTechRow>, ServerGameData> run)
    {
        try
        {
            run(context.Data.GuildTechs, context.Data);
        }
        catch (InvalidDataException fault)
        {
            context.Refuse("the guild technologies cannot be read: " + fault.Message);
        }
    }

    private static int ExpToRise(ServerGameData data, int level) => data.ClientConfig.Invoke(GuildExpFunction, level) is double need && need >= 0 && need <= int.MaxValue
        ? (int)need
        : throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"{GuildExpFunction}({level}) gives no number"));
}
