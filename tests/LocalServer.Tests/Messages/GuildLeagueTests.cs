using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The guild league over two guilds of the test's own: the player's Oaks and a rival's Elms, which sat in two lord
/// wars of the first season (Elms first in both, Oaks second: an empty seat takes no rank), on the test's clock.
/// </summary>
public sealed class GuildLeagueTests : IDisposable
{
    private const long Made = TownSession.Made;

    private readonly TownSession _session = new(onDisk: true);
    private readonly RawClient _rival;
    private readonly long _rivalUid;
    private readonly long _oaks, _elms;

    public GuildLeagueTests()
    {
        _rival = RawClient.Connect(_session.Server.Port);
        _rivalUid = _rival.LogInNewGuest().uid;
        _rival.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = _rivalUid });
        (_oaks, _elms) = Store.Guilds.Change(Made, work =>
        {
            var oaks = work.Insert(new StoredGuild(0, "Oaks", 1, "", 0, "1,1,9,2", "", "", 2, 0, 0, 840, 0));
            var elms = work.Insert(new StoredGuild(0, "Elms", 1, "", 0, "1,2,9,2", "", "", 3, 0, 0, 840, 0));
            work.Join(_session.Uid, oaks, 1);
            work.Join(_rivalUid, elms, 1);
            return ((oaks, elms), true);
        });
        Store.GuildWars.Change(Made, work =>
        {
            var first = work.NextLordWarId();
            work.InsertLordWar(new StoredLordWar(first, Made, Made + 100, Made + 3_600), [new(0, _oaks, 50, 0), new(1, _elms, 80, 0)], []);
            work.InsertLordWar(new StoredLordWar(first + 1, Made, Made + 100, Made + 7_200),
                [new(0, _elms, 90, 0), new(1, 0, 0, 0), new(2, _oaks, 0, 0)], []);
            return (0, true);
        });
    }

    public void Dispose()
    {
        _rival.Dispose();
        _session.Dispose();
    }

    private ServerStore Store => _session.Server.Server.Store;

    // A guild member may be pushed the guild's news between two requests; the reply is the next frame with a session.
    private static T Answer<T>(RawClient client, int tag, SprotoTypeBase? body = null) where T : SprotoTypeBase
    {
        client.Socket.Write(client.RequestFrame(tag, body));
        while (true)
        {
            var frame = client.ReadPackage();
            if (frame.Header.HasSession)
            {
                return (T)P.Instance.Protocol.GenResponse(tag, frame.Unpacked, frame.BodyOffset)!;
            }
        }
    }

    private GuildLeagueRank.response Board() => Answer<GuildLeagueRank.response>(_session.Client, P.GuildLeagueRank.Tag);

    private IEnumerable<(long Guild, long Points, long Wars)> Ours(GuildLeagueRank.response board) =>
        (board.guilds ?? []).Where(row => row.guildid == _oaks || row.guildid == _elms).Select(row => (row.guildid, row.score, row.lordwar_count));

    private List<StoredMail> Rewards(long uid) => [.. Store.Mails.Unexpired(uid, _session.Time.Seconds).Where(mail => mail.Title == GuildLeague.RewardsTitle)];

    [Fact]
    public void The_season_ranks_the_guilds_by_their_lord_war_points_and_its_end_pays_once_by_mail_and_gives_the_winner_the_cup()
    {
        // A war still under way counts nothing: at its second hour only the first war has ended.
        _session.MoveClockTo(Made + 3_700);
        Assert.Equal([(_elms, 40L, 1L), (_oaks, 30L, 1L)], Ours(Board()));

        _session.MoveClockTo(Made + 7_300);
        var board = Board();
        Assert.Equal((1L, Made + GuildLeague.SeasonSeconds), (board.leagueid, board.end_ts));
        Assert.Equal([(_elms, 80L, 2L), (_oaks, 60L, 2L)], Ours(board));
        Assert.Equal((_oaks, 60L), (board.own_rank!.guildid, board.own_rank.score));
        Assert.True(board.own_rank.rank > board.guilds!.Single(row => row.guildid == _elms).rank);
        Assert.Empty(Rewards(_session.Uid));

        // The next season: the first is settled at the next login, each member paid once, the cup with Elms.
        _session.MoveClockTo(Made + GuildLeague.SeasonSeconds + 10);
        var town = _session.LoadAgain();
        Assert.Equal(0, town.profile!.league_cup_id);
        var next = Board();
        Assert.Equal(2L, next.leagueid);
        Assert.Empty(Ours(next));
        Assert.Null(next.own_rank);
        Assert.Single(Rewards(_session.Uid));
        Assert.Single(Rewards(_rivalUid));
        Assert.NotEmpty(Rewards(_rivalUid)[0].Gifts);

        var rivalTown = Answer<LoadTown.response>(_rival, P.LoadTown.Tag, new LoadTown.request { uid = _rivalUid }).town!;
        Assert.Equal((1L, Made + (2 * GuildLeague.SeasonSeconds)), (rivalTown.profile!.league_cup_id, rivalTown.profile.league_cup_endts));

        // A restart pays nobody again, and the cup is still Elms'.
        _session.Restart();
        Board();
        Assert.Single(Rewards(_session.Uid));
        var elms = Answer<GuildVistView.response>(_session.Client, P.GuildVistView.Tag, new GuildVistView.request { guildid = _elms }).guild!;
        Assert.Equal((1L, Made + (2 * GuildLeague.SeasonSeconds)), (elms.league_cup_id, elms.league_cup_endts));
    }

    [Fact]
    public void A_developer_s_league_switch_off_shows_no_league_and_pays_nothing()
    {
        Store.Developer.Set(DeveloperStore.GuildLeague, false);
        _session.MoveClockTo(Made + GuildLeague.SeasonSeconds + 10);

        var closed = Board();
        Assert.Equal((0L, 0), (closed.leagueid, closed.guilds?.Count ?? 0));
        _session.LoadAgain();
        Assert.Empty(Rewards(_session.Uid));

        Store.Developer.Set(DeveloperStore.GuildLeague, true);
        Assert.Equal(2L, Board().leagueid);
        Assert.Single(Rewards(_session.Uid));
    }
}
