/*
 * Hands hand-built server replies to the rank service's handlers and checks what its boards hold
 * and which requests it sends. Each test runs on a fresh TownScene hosting the friend and rank
 * services, and outgoing requests are read back from that scene with SentBodies. No reply arrives
 * by itself, so a test that needs a board must first call the handler that files it. The final
 * test goes in through the friend service and reads the rank service's friend board.
 */
using SprotoType;
using Tallkeep.Engine.Logging;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>The rank service beside the friend service, over the sample town, its requests recorded.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RankSystemTests : IDisposable
{
    private readonly RankSystem _ranks = new();
    private readonly FriendSystem _friends = new();
    private readonly TownScene _scene;
    private readonly MemoryLogSink _log = new();

    public RankSystemTests()
    {
        _scene = new TownScene(_ => [_friends, _ranks]);
        _scene.Core.Log.AddSink(_log);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The uid lies above the 32-bit range, so an int player id keeps only its low half, which
    /// equals the rank: 0x1_0000_0000 + 250 is read back as 250.
    /// </summary>
    private static stat.RankPlayer Player(long rank, string name, long medal = 100) =>
        new() { rank = rank, uid = 0x1_0000_0000 + rank, name = name, level = 3, medal = medal, country = 1007 };

    /// <summary>
    /// The own row has rank 250 in each board built here, and the rows stay in the order given,
    /// which the place numbering depends on.
    /// </summary>
    private static Rank.response Board(long rtype, params stat.RankPlayer[] rows) =>
        new() { rtype = rtype, ranks = [.. rows], own_rank = Player(250, "me") };

    [Fact]
    public void A_player_board_numbers_its_rows_by_place_keeps_the_own_rank_and_is_filed_once()
    {
        // The sent ranks 5, 9 and 2 are ignored for the rows, which are numbered 1, 2, 3 by
        // position. The own row has no position in the list, so it keeps its sent 250.
        _ranks.OnSC_Rank(Board(0, Player(5, "a"), Player(9, "b"), Player(2, "c")));
        var world = _ranks.mRankTop100Info!;
        _ranks.OnSC_Rank(Board(0, Player(1, "later")));

        // The same instance proves that a second reply for a board already held is dropped, not
        // merged or swapped in.
        Assert.Same(world, _ranks.mRankTop100Info);
        Assert.Equal([(1, "a"), (2, "b"), (3, "c")], world.mRankList.Select(row => (row.mRank, row.mName)));
        Assert.Equal((250, 250, 0), (world.mMyRank!.mRank, world.mMyRank.mPlayerId, world.mMyRank.mGrowNum));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void Each_board_number_files_its_own_board_any_other_the_growth(long rtype)
    {
        // The growth is set here because Player leaves it unset, which reads as 0 on a row.
        var grown = Player(1, "a");
        grown.growth_medal = 40;

        _ranks.OnSC_Rank(Board(rtype, grown));

        RankInfo?[] boards = [_ranks.mRankTop100Info, _ranks.mRankChanel100Info, _ranks.mRankCountryPlayer100Info, _ranks.mRankPlayerGrow100Info];
        var filed = Assert.Single(boards, board => board is not null)!;
        // The array stands in board-number order, so the number is the index: 1 gives the channel
        // board and 2 the country board. Numbers 3 and 7 both end at index 3, the growth board.
        Assert.Same(boards[Math.Min(rtype, 3)], filed);
        Assert.Equal(40, Assert.Single(filed.mRankList).mGrowNum);
    }

    [Fact]
    public void An_empty_board_is_held_without_an_own_row_a_missing_list_is_dropped_and_rows_without_an_own_row_show_without_it()
    {
        // Each reply uses its own board number, since a board already held would swallow a later
        // reply. An empty list still files a board but discards the own row sent with it, while a
        // null list files nothing.
        _ranks.OnSC_Rank(new Rank.response { rtype = 0, ranks = [], own_rank = Player(4, "me") });
        _ranks.OnSC_Rank(new Rank.response { rtype = 1, own_rank = Player(4, "me") });
        _ranks.OnSC_Rank(new Rank.response { rtype = 2, ranks = [Player(1, "a")] });

        Assert.Equal((0, true), (_ranks.mRankTop100Info!.mRankList.Count, _ranks.mRankTop100Info.mMyRank is null));
        Assert.Null(_ranks.mRankChanel100Info);
        Assert.Equal([1], _ranks.mRankCountryPlayer100Info!.mRankList.Select(row => row.mRank));
        Assert.Null(_ranks.mRankCountryPlayer100Info.mMyRank);
    }

    [Fact]
    public void The_player_boards_are_asked_for_only_while_the_world_or_the_channel_board_is_missing()
    {
        // The first request goes out with nothing held, the second because the channel board is
        // still missing. The third stays unsent once boards 0 and 1 are held, even though the
        // country board it names never arrived.
        _ranks.RequestRankWorld(0);
        _ranks.OnSC_Rank(Board(0, Player(1, "a")));
        _ranks.RequestRankWorld(2);
        _ranks.OnSC_Rank(Board(1, Player(1, "a")));
        _ranks.RequestRankWorld(2);

        Assert.Equal([0L, 2L], _scene.SentBodies<Rank.request>(Tags.Rank.Tag).Select(sent => sent.rtype));
        Assert.False(_scene.SentBodies<Rank.request>(Tags.Rank.Tag).First().HasCountry);
    }

    [Fact]
    public void The_guild_board_is_asked_for_until_the_world_guild_board_is_held_and_its_action_runs_once()
    {
        var loaded = 0;
        // The action must be set before the reply, since the handler is what runs it.
        _ranks.actionLoadGuildRank = () => loaded++;
        _ranks.QueryGuildRank(0);
        var reply = new GuildRank.response
        {
            rtype = 0,
            guilds = [new guild.GuildGeneral { rank = 4, guildid = 9, name = "Oaks", banner = "3,1,7,2", member_total = 12, member_cap = 30, medal_total = 880, win_count = 2, country = 840 }],
        };
        _ranks.OnSC_QueryGuildRank(reply);
        // Clearing the board lets the second reply be filed again, as the row found below shows.
        // The action still counts one run, so it belongs to the first reply only.
        _ranks.mRankGuildInfo = null;
        _ranks.OnSC_QueryGuildRank(reply);
        _ranks.QueryGuildRank(1);

        // A guild row keeps the rank it was sent with, 4 here, unlike the player rows, which are
        // numbered by place. The request for board 1 adds nothing to the sent list because the
        // world guild board is held again by then.
        var row = Assert.Single(_ranks.mRankGuildInfo!.mRankList);
        Assert.Equal((4, "12/30", 1), (row.mRank, row.mMembers, loaded));
        Assert.Equal([3, 1, 7, 2], row.Banner.mBanner);
        var record = row.ToGuildBase();
        Assert.Equal(("3,1,7,2", "880", "12/30", 9, 840), (record.BannerStr, record.MedalTotal, record.MembersNumber, record.GuildId, record.CountryFlag));
        Assert.Single(_scene.SentBodies<GuildRank.request>(Tags.GuildRank.Tag));
    }

    [Theory]
    [InlineData("3,1,7,2", new[] { 3, 1, 7, 2 }, "3,1,7,2")]
    [InlineData("", new[] { 0, 0, 0, 0 }, "")]
    [InlineData("5,x,6,7,8", new[] { 5, 0, 6, 7 }, "5,x,6,7,8")]
    public void A_banner_text_fills_the_four_ids_in_order(string text, int[] ids, string kept)
    {
        var banner = new RankBanner { mBannerStr = text };

        // A part that is no number reads as 0 in its own place and does not shift the others, a
        // fifth part is ignored, and an empty text gives four zeros. The text itself comes back as
        // it was given, even where the ids differ from it.
        Assert.Equal(ids, banner.mBanner);
        Assert.Equal(kept, banner.mpBannerStr);
    }

    [Fact]
    public void A_boss_player_reply_without_rows_ignores_its_scores_and_one_with_rows_numbers_the_scores_by_place()
    {
        var score = new stat.BossUserScoreRankItem { rank = 8, uid = 3, name = "a", score = 70, replay_id = "r1" };
        // Without boss rows, both the own row and the score rows of the reply are left out,
        // although both were sent.
        _ranks.OnSC_QueryPlayerBossRank(new BossUserRank.response { bossid = 1, ranks = [], own_rank = new stat.BossUserRankItem { rank = 2 }, score_ranks = [score] });
        var empty = _ranks.mRankBossPlayerInfo!;
        // This own_rank has a name but no rank, and yields no own row. The boss row keeps its sent
        // rank 6, while the score sent twice with rank 8 becomes places 1 and 2.
        _ranks.OnSC_QueryPlayerBossRank(new BossUserRank.response
        {
            bossid = 2, end_ts = 99, ranks = [new stat.BossUserRankItem { rank = 6, name = "a", score = 500 }], own_rank = new stat.BossUserRankItem { name = "me" }, score_ranks = [score, score],
        });

        Assert.Equal((0, 0, true), (empty.mRankList.Count, empty.mRankScore.Count, empty.OwnRankBossPlayerInfo is null));
        var board = _ranks.mRankBossPlayerInfo!;
        Assert.Equal((2, 99, 6, true), (board.BossId, board.BossTime, Assert.Single(board.mRankList).Rank, board.OwnRankBossPlayerInfo is null));
        Assert.Equal([(1, "r1"), (2, "r1")], board.mRankScore.Select(row => (row.Rank, row.ReplayId)));
    }

    [Fact]
    public void A_boss_guild_reply_without_a_list_holds_an_empty_board_and_the_league_reply_replaces_the_last()
    {
        // A missing guild list gives an empty board here, where a player board would not be filed
        // at all.
        _ranks.OnSC_QueryGuildBossRank(new BossGuildRank.response { bossid = 0, end_ts = 50 });
        _ranks.OnSC_QueryGuildLeagueRank(new GuildLeagueRank.response { leagueid = 3, guilds = [new guild.GuildLeagueGeneral { rank = 2, banner = "1,2,3,4" }], own_rank = new guild.GuildLeagueGeneral { rank = 9 } });
        // Held before the next reply so that both boards can be compared: the second reply puts a
        // new board in place and leaves this one as it was.
        var first = _ranks.mRankLeagueInfo;
        _ranks.OnSC_QueryGuildLeagueRank(new GuildLeagueRank.response { leagueid = 0 });

        Assert.Equal((0, 50, 0), (_ranks.mRankBossGuildInfo!.mBossId, _ranks.mRankBossGuildInfo.mBossEndTime, _ranks.mRankBossGuildInfo.mRankList.Count));
        Assert.Equal((3, 9, 2), (first!.mLeagueId, first.mOwnRank!.mRank, Assert.Single(first.mRankList).mRank));
        Assert.Equal((0, 0), (_ranks.mRankLeagueInfo!.mLeagueId, _ranks.mRankLeagueInfo.mRankList.Count));
    }

    [Fact]
    public void A_friend_reply_ranks_the_friends_and_the_player_by_medals_equal_medals_in_table_order_the_player_last()
    {
        var town = _scene.ShowSampleTown();
        // Ties the player with Ann at 50. Bo's 80 takes place 1, then Ann takes 2 and the player
        // 3.
        town.Medal = 50;

        _friends.OnGetFriends(new QueryFrdFriend.response
        {
            friends = [new stat.Friend { id = "A", name = "Ann", uid = 1, medal = 50 }, new stat.Friend { id = "B", name = "Bo", uid = 2, medal = 80 }],
        });

        var board = _ranks.mRankFriendInfo!;
        Assert.True(board.mIsLoad);
        Assert.Equal([(1, "Bo"), (2, "Ann"), (3, town.NickName)], board.mRankList.Select(row => (row.mRank, row.mPlayerName)));
        Assert.Same(board.mMyRank, board.mRankList[^1]);
        // The friend's action carries the flag over to the board row, so the flag must be set
        // before the action runs. Row 1 of the list is Ann, whose id is A.
        _friends.mFriends["A"].mIsReceiveHeart = true;
        _friends.mFriends["A"].mActionReceiveHeart!();
        Assert.True(board.mRankList[1].mIsGet);
    }
}
