using System.Globalization;
using Tallkeep.GameData.Campaign;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

// The event's rewards, paid once to every player that declared, by one system mail each: the tier of the player's
// rank ("GetSingleRankReward"), the tier of its guild's rank ("GetGuildRankReward") and every score tier its score
// reaches ("GetSingleScoreReward", as many as the second figure of "GetScoreNum"); the score tiers reached are
// recorded as received, which the claim log shows.
public static partial class WorldBossHandlers
{
    /// <summary>The claim log's activity type of the world boss's score tiers.</summary>
    public const long ClaimType = 2;

    /// <summary>The title of the rewards' mail.</summary>
    public const string RewardsTitle = "World boss rewards";

    // The rank tiers' first ranks: tier 1 is rank 1, tier 6 rank 51 and below.
    private static readonly int[] TierStarts = [1, 2, 4, 11, 21, 51];

    /// <summary>The rank tier of a rank, 1 to 6.</summary>
    public static int RankTier(long rank) => rank < 1 ? TierStarts.Length : TierStarts.Count(start => rank >= start);

    // The tiers are paid once the last war that could be declared has ended: declarations stop at the declaration
    // end, and a war declared just before it still fights for its length.
    private static void PayTiers(RequestContext context, WorldBossSheet rules) => PayTiers(context.Store, context.Data, context.Log, rules, context.Now);

    /// <summary>Pays the event's tiers once to every player that declared, when its last war is over at <paramref name="now"/>.</summary>
    internal static void PayTiers(ServerStore store, ServerGameData data, ServerLog log, WorldBossSheet rules, long now)
    {
        // Every town load asks: the event's players and battles are read only once its last war is over, and not
        // again once a pass has paid them (a server started again makes one pass more, which finds them all paid).
        var boss = store.WorldBoss.Read(now, work => WorldBossEvent.At(work, rules));
        if (now < boss.DeclareEnd + rules.FightTime || store.WorldBoss.PaidEvent == boss.Number)
        {
            return;
        }

        var (players, ended) = store.WorldBoss.Read(now, work => (work.Players(boss.Number), work.EndedBattles(boss.Number)));
        if (players.Count == 0)
        {
            store.WorldBoss.PaidEvent = boss.Number;
            return;
        }

        var ranked = PlayerStandings(players, ended).Where(row => row.Score > 0).Select((row, index) => (row.Player.Uid, Rank: index + 1)).ToDictionary(row => row.Uid, row => row.Rank);
        var guildRanks = GuildStandings(store, ended).SelectMany((guild, index) => guild.Members.Select(member => (member, Rank: index + 1))).ToDictionary(row => row.member, row => row.Rank);
        foreach (var player in players)
        {
            if (!store.WorldBoss.Change(now, work => (work.MarkPaid(boss.Number, player.Uid), true)))
            {
                continue;
            }

            try
            {
                var score = WorldBossStanding.Score(ended.Where(battle => battle.Uid == player.Uid));
                var (gifts, tiers, lines) = Rewards(data, score, ranked.GetValueOrDefault(player.Uid), guildRanks.GetValueOrDefault(player.Uid));
                if (gifts.Count > 0)
                {
                    store.Mails.Post(player.Uid, SampleMails.Sender, RewardsTitle, string.Join(" ", lines), now, now + SampleMails.WelcomeLifetime, gifts);
                }

                foreach (var tier in tiers)
                {
                    ActivityClaimStore.Put(store, player.Uid, ClaimType, tier);
                }

                log.Info($"world boss event {boss.Number}: {player.Uid} is paid {gifts.Count} gifts for score {score} (score tiers {string.Join(",", tiers)})");
            }
            catch (Exception fault) when (fault is InvalidDataException or XLuaException or FormatException)
            {
                log.Error($"world boss event {boss.Number}: the rewards of {player.Uid} cannot be priced and are not paid: {fault.Message}");
            }
        }

        store.WorldBoss.PaidEvent = boss.Number;
    }

    // What a player of the score, rank and guild rank (0 unranked) is paid, the score tiers it reached and the mail's lines.
    private static (List<MailGift> Gifts, List<long> Tiers, List<string> Lines) Rewards(ServerGameData data, long score, int rank, int guildRank)
    {
        var gifts = new List<MailGift>();
        var lines = new List<string>();
        var tiers = new List<long>();
        if (rank > 0)
        {
            gifts.AddRange(Gifts(data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.GetSingleRankReward), (double)RankTier(rank))));
            lines.Add($"Your rank: {rank}.");
        }

        if (guildRank > 0)
        {
            gifts.AddRange(data.RankReward(RankTier(guildRank)).Select(gift => new MailGift((long)gift.Currency, gift.Amount)));
            lines.Add($"Your guild's rank: {guildRank}.");
        }

        for (var tier = 1; tier <= ScoreTiers(data); tier++)
        {
            var entries = (data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.GetSingleScoreReward), (double)tier) as string)?.Split(';', 2)
                ?? throw new InvalidDataException($"GetSingleScoreReward gives no text for tier {tier}");
            var needed = long.Parse(entries[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (score >= needed)
            {
                gifts.AddRange(Gifts(entries.Length > 1 ? entries[1] : string.Empty));
                tiers.Add(tier);
                lines.Add($"Score {needed} reached.");
            }
        }

        return (gifts, tiers, lines);
    }

    // The number of the boss's score tiers: the second figure of "GetScoreNum".
    private static int ScoreTiers(ServerGameData data) => ScoreTierCount(data, 1);

    /// <summary>A figure of "GetScoreNum": the number of the league's score tiers (0) or the boss's (1).</summary>
    /// <exception cref="InvalidDataException">The config's answer is not two whole numbers.</exception>
    internal static int ScoreTierCount(ServerGameData data, int figure)
    {
        var text = data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.GetScoreNum)) as string;
        var figures = text?.Split(',') ?? [];
        return figures.Length == 2 && int.TryParse(figures[figure], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) && count >= 0
            ? count
            : throw new InvalidDataException($"GetScoreNum gives '{text}', not two figures");
    }

    /// <summary>The gifts of a reward text of the client config ("type,amount;" entries).</summary>
    /// <exception cref="InvalidDataException">The answer is no text.</exception>
    internal static IEnumerable<MailGift> Gifts(object? text) => text is string reward
        ? RewardText.Parse(reward.TrimEnd(';')).Select(entry => new MailGift(entry.Id, entry.Count))
        : throw new InvalidDataException("a reward of the client config is no reward text");
}
