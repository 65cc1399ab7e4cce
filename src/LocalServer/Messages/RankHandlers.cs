using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The player boards, computed from the stored towns when asked and kept a minute by the server clock: the world by
/// medals, the sender's distribution channel, the sender's country flag, and the medals gained this week. Ties go to
/// the lower player id; the sender's own row always carries its true position.
/// </summary>
public static class RankHandlers
{
    /// <summary>The board of every player.</summary>
    public const long WorldBoard = 0;

    /// <summary>The board of the players of the sender's distribution channel.</summary>
    public const long ChannelBoard = 1;

    /// <summary>The board of the players of the sender's country flag.</summary>
    public const long CountryBoard = 2;

    /// <summary>The board of the medals gained since the server's week began.</summary>
    public const long GrowthBoard = 3;

    /// <summary>The rows a board answers.</summary>
    public const int BoardSize = 100;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router) =>
        router.On<Rank.request>(SprotoType.Protocol.Rank.Tag, OnRank, (context, request) => context.Reply(new Rank.response { ranks = [], rtype = request?.rtype ?? WorldBoard }));

    // The request's country is never set by the client; the country board follows the sender's stored flag, so no
    // request reads another filter than its sender's own. Any other board number is answered as the growth board.
    private static void OnRank(RequestContext context, Rank.request? request)
    {
        var uid = context.Client.AccountId;
        var rtype = request?.rtype ?? WorldBoard;
        var board = rtype is WorldBoard or ChannelBoard or CountryBoard ? rtype : GrowthBoard;
        if (context.Store.Towns.ProfileOf(uid) is not { } me)
        {
            context.Refuse($"a board for {uid}, who has no town");
            return;
        }

        var players = context.Store.Ranks.Players(context.Now);
        var key = board switch
        {
            ChannelBoard => ChannelOf(players, uid, context.Options.Channel),
            CountryBoard => me.country,
            _ => 0,
        };
        var rows = context.Store.Ranks.Board(board, key, context.Now, () => Compute(context, board, key, players));
        var own = rows.FirstOrDefault(row => row.Uid == uid) is { } kept
            ? (Row: kept, Position: IndexOf(rows, kept) + 1)
            : Placed(rows, Describe(uid, me, players), board);
        context.Reply(new Rank.response
        {
            ranks = [.. rows.Take(BoardSize).Select((row, index) => Entry(row, index + 1, board))],
            own_rank = Entry(own.Row, own.Position, board),
            rtype = rtype,
        });
    }

    // Every stored town that decodes, filtered for the board and in its order.
    private static IReadOnlyList<RankedPlayer> Compute(RequestContext context, long board, long key,
        IReadOnlyDictionary<long, (int? Channel, long? WeekStart)> players)
    {
        var ranked = new List<RankedPlayer>();
        foreach (var uid in context.Store.Towns.Uids())
        {
            if (context.Store.Towns.ProfileOf(uid) is not { } profile
                || (board == ChannelBoard && ChannelOf(players, uid, context.Options.Channel) != key)
                || (board == CountryBoard && profile.country != key))
            {
                continue;
            }

            ranked.Add(Describe(uid, profile, players));
        }

        ranked.Sort((a, b) => Compare(a, b, board));
        return ranked;
    }

    // A player whose channel was never noted logged in before channels were noted: it counts under the server's own.
    private static long ChannelOf(IReadOnlyDictionary<long, (int? Channel, long? WeekStart)> players, long uid, int serverChannel) =>
        players.TryGetValue(uid, out var noted) && noted.Channel is { } channel ? channel : serverChannel;

    private static RankedPlayer Describe(long uid, town.TownProfile profile, IReadOnlyDictionary<long, (int? Channel, long? WeekStart)> players) =>
        new(uid, profile.name ?? string.Empty, profile.level, profile.medal, profile.country,
            players.TryGetValue(uid, out var noted) && noted.WeekStart is { } start ? profile.medal - start : 0);

    private static int Compare(RankedPlayer a, RankedPlayer b, long board)
    {
        var byScore = board == GrowthBoard ? b.Growth.CompareTo(a.Growth) : b.Medal.CompareTo(a.Medal);
        return byScore != 0 ? byScore : a.Uid.CompareTo(b.Uid);
    }

    private static int IndexOf(IReadOnlyList<RankedPlayer> rows, RankedPlayer row)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (ReferenceEquals(rows[i], row))
            {
                return i;
            }
        }

        return -1;
    }

    // A sender the kept board does not hold yet (its town made or moved since) is placed among it by its figures now.
    private static (RankedPlayer Row, int Position) Placed(IReadOnlyList<RankedPlayer> rows, RankedPlayer me, long board) =>
        (me, rows.Count(row => Compare(row, me, board) < 0) + 1);

    private static stat.RankPlayer Entry(RankedPlayer row, int position, long board)
    {
        var entry = new stat.RankPlayer { rank = position, uid = row.Uid, name = row.Name, level = row.Level, medal = row.Medal, country = row.Country };
        if (board == GrowthBoard)
        {
            entry.growth_medal = row.Growth;
        }

        return entry;
    }
}
