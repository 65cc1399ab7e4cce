using System.Globalization;
using SprotoType;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The guild league on the server clock: seasons of <see cref="SeasonSeconds"/> from the league's first use, in
/// which each lord war that ended adds to each guild that sat in it the league points of its rank there (by score,
/// then seat; "get_league_point"). Once a season is over its guilds are paid once, each member by one system mail:
/// the tier of the guild's rank ("get_league_reward") and every score tier the guild's points reach
/// ("get_league_acc_reward", as many as the first figure of "GetScoreNum"), and the winner holds the season's cup
/// through the next season. A developer's league switch, off, stops the league: no board and no payments.
/// </summary>
public static class GuildLeague
{
    /// <summary>A season's length.</summary>
    public const long SeasonSeconds = 7 * 86_400;

    /// <summary>The claim log's activity type of the league's score tiers.</summary>
    public const long ClaimType = 1;

    /// <summary>The title of the rewards' mail.</summary>
    public const string RewardsTitle = "Guild league rewards";

    /// <summary>How many guilds the board lists.</summary>
    public const int BoardSize = 50;

    /// <summary>One season: its number, from 1, and its start and end.</summary>
    public sealed record Season(long Number, long Start, long End)
    {
        /// <summary>The season under way at <paramref name="now"/> of a league first used at <paramref name="first"/>.</summary>
        public static Season At(long first, long now)
        {
            var passed = Math.Max(0, (now - first) / SeasonSeconds);
            return Of(first, passed + 1);
        }

        /// <summary>The season of that number.</summary>
        public static Season Of(long first, long number) => new(number, first + ((number - 1) * SeasonSeconds), first + (number * SeasonSeconds));
    }

    /// <summary>A guild's standing in a season: its points and the lord wars it sat in.</summary>
    public sealed record Standing(StoredGuild Guild, long Points, long LordWars);

    /// <summary>Answers the league board: the season under way, its guilds by points with the sender's own, and its end.</summary>
    internal static void OnRank(RequestContext context, SprotoTypeBase? request)
    {
        var none = new GuildLeagueRank.response { leagueid = 0, guilds = [], end_ts = 0 };
        if (!context.Store.Developer.IsOn(DeveloperStore.GuildLeague))
        {
            context.Reply(none);
            return;
        }

        try
        {
            Settle(context.Store, context.Data, context.Log, context.Now);
            var season = Current(context.Store, context.Now);
            var rows = Rows(context.Store, Standings(context.Store, context.Data, season, context.Now), context.Now);
            var mine = context.Store.Guilds.Read(work => work.MemberOf(context.Client.AccountId)?.GuildId);

            // Every player sees the season's board; the own entry is the sender's guild's once it has points.
            context.Reply(new GuildLeagueRank.response
            {
                leagueid = season.Number,
                guilds = [.. rows.Take(BoardSize)],
                own_rank = rows.FirstOrDefault(row => row.guildid == mine),
                end_ts = season.End,
            });
        }
        catch (Exception fault) when (fault is InvalidDataException or XLuaException or FormatException)
        {
            context.Log.Error($"client {context.Client.Id}: the league's points cannot be read, no league is shown: {fault.Message}");
            context.Reply(none);
        }
    }

    /// <summary>Puts the cup the guild holds at <paramref name="now"/>, if any, on its profile.</summary>
    internal static void PutCup(ServerStore store, guild.GuildProfile? profile, long now)
    {
        if (profile is not null && store.League.Read(now, work => work.CupOf(profile.guildid)) is { } cup)
        {
            (profile.league_cup_id, profile.league_cup_endts) = (cup.Season, cup.EndTs);
        }
    }

    /// <summary>Puts the cup of the player's guild, if it holds one, on the town's profile; a cup stored on the town stays.</summary>
    internal static void PutCup(ServerStore store, town.Town town, long uid, long now)
    {
        if (town.profile is not { } profile || store.Guilds.ReadBeside(work => work.MemberOf(uid)?.GuildId) is not { } guildId)
        {
            return;
        }

        if (store.League.Read(now, work => work.CupOf(guildId)) is { } cup)
        {
            (profile.league_cup_id, profile.league_cup_endts) = (cup.Season, cup.EndTs);
        }
    }

    /// <summary>The season under way at <paramref name="now"/>; the first call ever starts the first season.</summary>
    public static Season Current(ServerStore store, long now) => Season.At(store.League.Change(now, work => (work.FirstStart(), true)), now);

    /// <summary>The guilds of a season's ended lord wars with their points, the most first (then the lower id).</summary>
    /// <exception cref="InvalidDataException">The client config cannot be read.</exception>
    public static IReadOnlyList<Standing> Standings(ServerStore store, ServerGameData data, Season season, long now)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(season);
        var wars = store.GuildWars.Read(now, work => work.LordWarsStoppingAfter(season.Start - 1)
            .Where(war => war.StopTime < season.End && war.StopTime <= now)
            .Select(war => work.SeatsOf(war.Id))
            .ToList());
        var points = new Dictionary<long, (long Points, long Wars)>();
        foreach (var seats in wars)
        {
            var rank = 0;
            foreach (var seat in seats.Where(seat => seat.GuildId > 0).OrderByDescending(seat => seat.Score).ThenBy(seat => seat.Seat))
            {
                var (had, joined) = points.GetValueOrDefault(seat.GuildId);
                points[seat.GuildId] = (had + Points(data, ++rank), joined + 1);
            }
        }

        var guilds = store.Guilds.Read(work => work.AllGuilds().ToDictionary(guild => guild.Id));
        return [.. points.Where(entry => guilds.ContainsKey(entry.Key))
            .Select(entry => new Standing(guilds[entry.Key], entry.Value.Points, entry.Value.Wars))
            .OrderByDescending(standing => standing.Points).ThenBy(standing => standing.Guild.Id)];
    }

    /// <summary>
    /// Settles every season over at <paramref name="now"/> not settled yet: its cup to its winner and its payments,
    /// each player once. A payment whose rewards cannot be priced is logged and left unpaid.
    /// </summary>
    public static void Settle(ServerStore store, ServerGameData data, ServerLog log, long now)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        if (!store.Developer.IsOn(DeveloperStore.GuildLeague))
        {
            return;
        }

        // Asked at every town load: that no season waits is read beside the writer, which is taken only when one does
        // (or the league was never used) and reads the league again.
        var (started, settledBefore) = store.League.Read(now, work => work.Standing());
        if (started is { } start && Season.At(start, now).Number <= settledBefore + 1)
        {
            return;
        }

        var (first, settled) = store.League.Change(now, work => ((work.FirstStart(), work.Settled()), true));
        var current = Season.At(first, now).Number;
        for (var number = settled + 1; number < current; number++)
        {
            var season = Season.Of(first, number);
            var standings = Standings(store, data, season, now);
            if (standings.Count > 0)
            {
                var cup = new LeagueCup(number, standings[0].Guild.Id, season.End + SeasonSeconds);
                store.League.Change(now, work =>
                {
                    work.SetCup(cup);
                    return (0, true);
                });
                log.Info($"league season {number}: the cup goes to guild {cup.GuildId} until {cup.EndTs}");
            }

            for (var rank = 1; rank <= standings.Count; rank++)
            {
                Pay(store, data, log, season, standings[rank - 1], rank, now);
            }

            store.League.Change(now, work =>
            {
                work.SetSettled(number);
                return (0, true);
            });
        }
    }

    // The league points of a lord-war rank.
    private static long Points(ServerGameData data, int rank) =>
        (long)Convert.ToDouble(data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.get_league_point), (double)rank), CultureInfo.InvariantCulture);

    private static void Pay(ServerStore store, ServerGameData data, ServerLog log, Season season, Standing standing, int rank, long now)
    {
        var members = store.Guilds.Read(work => work.Members(standing.Guild.Id).Select(member => member.Uid).ToList());
        foreach (var uid in members)
        {
            if (!store.League.Change(now, work => (work.MarkPaid(season.Number, uid), true)))
            {
                continue;
            }

            try
            {
                var gifts = new List<MailGift>(WorldBossHandlers.Gifts(data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.get_league_reward), (double)WorldBossHandlers.RankTier(rank))));
                var lines = new List<string> { $"Your guild's league rank: {rank}, with {standing.Points} points." };
                var tiers = new List<long>();
                for (var tier = 1; tier <= WorldBossHandlers.ScoreTierCount(data, 0); tier++)
                {
                    var entries = (data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.get_league_acc_reward), (double)tier) as string)?.Split(';', 2)
                        ?? throw new InvalidDataException($"get_league_acc_reward gives no text for tier {tier}");
                    var needed = long.Parse(entries[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
                    if (standing.Points >= needed)
                    {
                        gifts.AddRange(WorldBossHandlers.Gifts(entries.Length > 1 ? entries[1] : string.Empty));
                        tiers.Add(tier);
                        lines.Add($"Points {needed} reached.");
                    }
                }

                store.Mails.Post(uid, SampleMails.Sender, RewardsTitle, string.Join(" ", lines), now, now + SampleMails.WelcomeLifetime, gifts);
                foreach (var tier in tiers)
                {
                    ActivityClaimStore.Put(store, uid, ClaimType, tier);
                }

                log.Info($"league season {season.Number}: {uid} of guild {standing.Guild.Id} (rank {rank}) is paid {gifts.Count} gifts (score tiers {string.Join(",", tiers)})");
            }
            catch (Exception fault) when (fault is InvalidDataException or XLuaException or FormatException)
            {
                log.Error($"league season {season.Number}: the rewards of {uid} cannot be priced and are not paid: {fault.Message}");
            }
        }
    }

    // The board's rows, numbered from 1, each with its guild's medal total and cups won.
    private static List<guild.GuildLeagueGeneral> Rows(ServerStore store, IReadOnlyList<Standing> standings, long now) =>
    [
        .. standings.Select((standing, index) => new guild.GuildLeagueGeneral
        {
            guildid = standing.Guild.Id,
            name = standing.Guild.Name,
            banner = standing.Guild.Banner,
            score = standing.Points,
            medal_total = store.Guilds.Read(work => work.Members(standing.Guild.Id).Select(member => member.Uid).ToList())
                .Sum(uid => store.Towns.ProfileOf(uid)?.medal ?? 0),
            desc = standing.Guild.Desc,
            country = standing.Guild.Country,
            level = standing.Guild.Level,
            league_win = store.League.Read(now, work => work.CupsWon(standing.Guild.Id)),
            rank = index + 1,
            lordwar_count = standing.LordWars,
        }),
    ];
}
