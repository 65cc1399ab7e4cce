using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The player boards over stored towns in two countries and two channels, on the test's clock. The server's own sample
/// players hold under 1,000 medals and no game flag, so the players made here, above them, lead every board.
/// </summary>
public sealed class RankHandlersTests : IDisposable
{
    private const long Home = 1007, Abroad = 840;

    private readonly TownSession _session = new();

    public RankHandlersTests() => _session.Store(town => (town.profile!.name, town.profile.medal, town.profile.country) = ("me", 1000, Home));

    public void Dispose() => _session.Dispose();

    private ServerStore Store => _session.Server.Server.Store;

    private long Player(string name, long medal, long country = Home, int? channel = null)
    {
        var (uid, _) = Store.Accounts.CreateGuest(_session.Time.Seconds);
        Store.Towns.LoadOrCreate(uid, _session.Time.Seconds);
        Assert.True(Store.Towns.Update(uid, _session.Time.Seconds, town =>
        {
            (town.profile!.name, town.profile.medal, town.profile.country) = (name, medal, country);
            return true;
        }));
        if (channel is { } noted)
        {
            Store.Ranks.NoteChannel(uid, noted);
        }

        return uid;
    }

    private Rank.response Board(long rtype) => _session.Client.Call<Rank.response>(P.Rank.Tag, new Rank.request { rtype = rtype });

    [Fact]
    public void The_world_board_answers_the_top_hundred_by_medals_ties_by_id_and_the_senders_true_position()
    {
        var tiedLater = Player("late", 9000);
        var tiedFirst = Player("early", 9000);
        for (var i = 0; i < 100; i++)
        {
            Player("crowd" + i, 5000 + i);
        }

        var board = Board(RankHandlers.WorldBoard);

        Assert.Equal(RankHandlers.BoardSize, board.ranks!.Count);
        Assert.Equal([1L, 2L, 3L], board.ranks.Take(3).Select(row => row.rank));
        Assert.Equal([Math.Min(tiedFirst, tiedLater), Math.Max(tiedFirst, tiedLater)], board.ranks.Take(2).Select(row => row.uid));
        Assert.Equal(5099L, board.ranks[2].medal);
        Assert.Equal((_session.Uid, 103L, 1000L), (board.own_rank!.uid, board.own_rank.rank, board.own_rank.medal));
        Assert.False(board.own_rank.HasGrowth_medal);
    }

    [Theory]
    [InlineData(RankHandlers.ChannelBoard, new[] { "same channel", "unnoted", "abroad", "me" }, "other channel")]
    [InlineData(RankHandlers.CountryBoard, new[] { "same channel", "unnoted", "other channel", "me" }, "abroad")]
    public void The_channel_and_country_boards_hold_only_the_senders_own(long rtype, string[] names, string left)
    {
        // The session's client names no channel, so it counts under the server's.
        var serverChannel = new LocalServerOptions().Channel;
        Player("same channel", 4000, channel: serverChannel);
        Player("unnoted", 3000);
        Player("other channel", 2000, channel: serverChannel + 1);
        Player("abroad", 1500, Abroad, serverChannel);

        var board = Board(rtype);

        var rows = board.ranks!;
        Assert.Equal(names, rows.Take(names.Length).Select(row => row.name));
        Assert.DoesNotContain(left, rows.Select(row => row.name));
        Assert.Equal((rtype, (long)names.Length), (board.rtype, board.own_rank!.rank));
    }

    [Fact]
    public void A_board_is_answered_as_computed_for_a_minute_of_the_server_clock()
    {
        var rival = Player("rival", 50);
        Assert.Equal(1L, Board(RankHandlers.WorldBoard).own_rank!.rank);
        Assert.True(Store.Towns.Update(rival, _session.Time.Seconds, town => (town.profile!.medal = 2000) > 0));

        _session.Time.Seconds += RankStore.BoardLifetime - 1;
        Assert.Equal(1L, Board(RankHandlers.WorldBoard).own_rank!.rank);
        _session.Time.Seconds += 1;
        var renewed = Board(RankHandlers.WorldBoard);
        Assert.Equal((2L, rival), (renewed.own_rank!.rank, renewed.ranks![0].uid));
    }
}

/// <summary>The growth board after a raid: the medals each side gained since its first change of the week.</summary>
public sealed class RankGrowthTests : IDisposable
{
    private readonly RaidSession _raid = new();

    public void Dispose() => _raid.Dispose();

    [Fact]
    public void The_growth_board_counts_the_medals_a_raid_moved_this_week_and_any_other_board_number_reads_as_it()
    {
        var (attacker, defender) = (_raid.Attacker.AccountId, _raid.Defender.AccountId);
        _raid.StartWar();
        _raid.Raid(_raid.Report());

        var board = _raid.Attacker.Call<Rank.response>(P.Rank.Tag, new Rank.request { rtype = 7 });

        // The server's sample players, whose medals never moved, gained 0 and sit between the two.
        Assert.Equal((attacker, RaidSession.ThreeStarMedals), (board.ranks![0].uid, board.ranks[0].growth_medal));
        Assert.Equal((defender, -RaidSession.ThreeStarMedals), (board.ranks[^1].uid, board.ranks[^1].growth_medal));
        Assert.All(board.ranks.Skip(1).SkipLast(1), row => Assert.Equal(0L, row.growth_medal));
        Assert.Equal((7L, 1L, RaidSession.ThreeStarMedals), (board.rtype, board.own_rank!.rank, board.own_rank.growth_medal));
    }
}
