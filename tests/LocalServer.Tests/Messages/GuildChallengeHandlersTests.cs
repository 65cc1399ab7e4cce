/*
 * Plays guild practice battles through client requests and checks the replies, the lines pushed to
 * members, the stored gold and the standings. The usual path is post, accept, war log, end: Post
 * pays and tells the guild a line holding the challenge's id, Taken reads that id from Bob's
 * pushes and accepts for him, and WarLog and End then settle the battle. A player's pushes pile up
 * until Lines empties them, so a test that counts lines has to drain the earlier ones first. The
 * pending time is crossed by moving the world's clock, not by waiting.
 */
using SprotoType;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Practice battles against a server with the packaged data on a database file and a clock the test moves: Ann
/// founds an open guild that Bob and Cid join, Dan is in none. Posting pays the sample cost (200 gold) once, a
/// challenge waits 600 s, and the accepter's log and end settle it on the server's terms.
/// </summary>
public sealed class GuildChallengeHandlersTests : IDisposable
{
    private const long Cost = 200;
    private const long Duration = 600;
    private const long Gold = 1000;

    private readonly GuildWorld _world = new();
    private readonly GuildWorld.Player _ann;
    private readonly GuildWorld.Player _bob;
    private readonly GuildWorld.Player _cid;
    private readonly GuildWorld.Player _dan;

    /// <summary>
    /// xUnit builds a new instance for each test, so guild, players and gold start afresh. Invite
    /// type 1 lets Bob and Cid in at once, which is why their applications answer Joined without
    /// Ann approving them.
    /// </summary>
    public GuildChallengeHandlersTests()
    {
        (_ann, _bob, _cid, _dan) = (Player(), Player(), Player(), Player());
        var created = _ann.Call<GuildCreate.response>(P.GuildCreate.Tag, new GuildCreate.request
        {
            name = "Annhold", ivite_type = 1, desc = "d", medal_min = 0, banner = "1,1,9,2", notice = "n", contact_way = "c", country = 4,
        });
        Assert.Equal(GuildHandlers.Done, created.errcode);
        foreach (var member in new[] { _bob, _cid })
        {
            Assert.Equal(GuildHandlers.Join.Joined, member.Call<GuildApply.response>(P.GuildApply.Tag, new GuildApply.request { guildid = created.guildid }).errcode);
        }

        // Drops what the founding and the joins pushed, so the tests see only what their own
        // challenges cause.
        foreach (var player in new[] { _ann, _bob, _cid, _dan })
        {
            player.Pushed().Clear();
        }
    }

    public void Dispose() => _world.Dispose();

    private GuildWorld.Player Player() => _world.Join(profile => (profile.gold, profile.level, profile.country) = (Gold, 12, 3));

    private static long Post(GuildWorld.Player player) => player.Call<GuildPostChallenge.response>(P.GuildPostChallenge.Tag, null).ok;

    private static GuildStartChallenge.response Accept(GuildWorld.Player player, long id) =>
        player.Call<GuildStartChallenge.response>(P.GuildStartChallenge.Tag, new GuildStartChallenge.request { challenge_id = id });

    // Sends a one-way request and waits until the server has handled it (a ping's reply follows it).
    private static void Send(GuildWorld.Player player, int tag, SprotoTypeBase body)
    {
        player.Client.Socket.Write(player.Client.RequestFrame(tag, body));
        player.Pushed();
    }

    /// <summary>
    /// The win flag is only the sender's claim; where a war log was sent, its stars decide the
    /// battle.
    /// </summary>
    private static void End(GuildWorld.Player player, long id, long win) =>
        Send(player, P.GuildEndChallenge.Tag, new GuildEndChallenge.request { challenge_id = id, win = win });

    /// <summary>
    /// The log names the opponent and the battle mode, while End names the challenge, so a battle's
    /// log goes out before its End.
    /// </summary>
    private static void WarLog(GuildWorld.Player player, long opponent, long stars, long damage, string replay) => Send(player, P.SubmitWarLog.Tag,
        new SubmitWarLog.request { mode = GuildChallengeHandlers.ChallengeBattle, opponent = opponent, replay_id = replay, op_id = 1, loot = new fight.Loot { star = stars, damage = damage } });

    // The guild lines a player heard since the last look, as "op:data".
    private static List<string> Lines(GuildWorld.Player player)
    {
        // Ops 6, 7 and 8 are a challenge posted, taken and settled; other lines are left out.
        // Looking also empties the list, so a second call returns only newer lines.
        var lines = player.Pushed().OfType<MsgNotify.request>().SelectMany(push => push.msgs!).Where(line => line.op is >= 6 and <= 8)
            .Select(line => $"{line.op}:{line.op_data}").ToList();
        player.Pushes.Clear();
        return lines;
    }

    private long GoldOf(GuildWorld.Player player) => _world.Town(player).profile!.gold;

    /// <summary>
    /// Keyed by uid, each value reads score, attack rate, defence rate and battles fought, as in
    /// "260 100% 0% 1".
    /// </summary>
    private static Dictionary<long, string> Ranking(GuildWorld.Player player) => player.Call<GuildChallengeRank.response>(P.GuildChallengeRank.Tag, null).ranks!
        .ToDictionary(rank => rank.uid, rank => $"{rank.score} {rank.attack_rate}% {rank.defense_rate}% {rank.war_count}");

    // Posts Ann's challenge and has Bob accept it; its id.
    private long Taken()
    {
        Assert.Equal(GuildChallengeHandlers.Posted, Post(_ann));
        // A posted line reads "6:id,uid,level,name", so splitting at colon and comma puts the id
        // at index 1. The last line is taken because Bob may still hold older ones.
        var id = long.Parse(Lines(_bob)[^1].Split(':', ',')[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(GuildChallengeHandlers.Accept.Go, Accept(_bob, id).ok);
        return id;
    }

    [Fact]
    public void A_post_takes_its_cost_once_and_a_second_one_while_it_waits_is_refused_with_the_stored_balances()
    {
        Assert.Equal(GuildChallengeHandlers.Posted, Post(_ann));
        var heard = Lines(_bob);
        Assert.True(heard.Count == 1, string.Join(" | ", heard));
        var line = heard[0];
        // The poster hears the same line as the others. This call also empties Ann's pushes, so
        // the balances found below can only come from the refused second post.
        Assert.Equal(Lines(_ann), [line]);

        Assert.Equal(GuildChallengeHandlers.NotPosted, Post(_ann));
        var balances = Assert.Single(_ann.Pushed().OfType<ResourceNotify.request>());

        Assert.Equal(Gold - Cost, GoldOf(_ann));
        Assert.Equal(Gold - Cost, balances.resource![3].amount);
        var id = line.Split(':', ',')[1];
        Assert.Equal($"6:{id},{_ann.Uid},12,{_ann.Name}", line);
        // Cid's single line shows that the refused post told the guild nothing.
        Assert.Equal([line], Lines(_cid));
    }

    [Fact]
    public void A_post_from_outside_a_guild_or_without_the_cost_is_refused_and_charges_nothing_and_one_after_the_wait_is_taken()
    {
        Assert.Equal(GuildChallengeHandlers.NotPosted, Post(_dan));
        Assert.Equal(Gold, GoldOf(_dan));
        // The assignment doubles as the lambda's bool result: 199 >= 0 is true. At 199 gold Cid is
        // one short of the cost.
        _world.Server.Server.Store.Towns.Update(_cid.Uid, _world.Time.Seconds, town => (town.profile!.gold = Cost - 1) >= 0);
        Assert.Equal(GuildChallengeHandlers.NotPosted, Post(_cid));
        Assert.Equal(Cost - 1, GoldOf(_cid));

        Assert.Equal(GuildChallengeHandlers.Posted, Post(_ann));
        // Moving by exactly 600 s is enough: the first challenge has lapsed, and the second post
        // is charged too, leaving 1000 - 400 = 600.
        _world.Time.Seconds += Duration;
        Assert.Equal(GuildChallengeHandlers.Posted, Post(_ann));
        Assert.Equal(Gold - (2 * Cost), GoldOf(_ann));
    }

    [Fact]
    public void Only_another_member_takes_a_pending_challenge_once_and_gets_the_challengers_town()
    {
        Assert.Equal(GuildChallengeHandlers.Posted, Post(_ann));
        var id = long.Parse(Lines(_bob)[0].Split(':', ',')[1], System.Globalization.CultureInfo.InvariantCulture);
        Lines(_ann);
        Lines(_cid);

        // Dan, in no guild, gets the same code as a member naming an id that does not exist. None
        // of these refusals uses the challenge up, since Bob can still take it.
        Assert.Equal((GuildChallengeHandlers.Accept.Unknown, null), (Accept(_dan, id).ok, Accept(_dan, id).town));
        Assert.Equal(GuildChallengeHandlers.Accept.Unknown, Accept(_bob, id + 50).ok);
        Assert.Equal(GuildChallengeHandlers.Accept.OwnChallenge, Accept(_ann, id).ok);
        var taken = Accept(_bob, id);
        Assert.Equal((GuildChallengeHandlers.Accept.Go, _ann.Uid), (taken.ok, taken.town!.uid));
        Assert.Equal(GuildChallengeHandlers.Accept.Gone, Accept(_cid, id).ok);

        // One line each: the refused attempts, Cid's late one included, posted nothing.
        Assert.Equal([$"7:{id},{_bob.Uid}"], Lines(_ann));
        Assert.Equal([$"7:{id},{_bob.Uid}"], Lines(_cid));
    }

    [Fact]
    public void A_challenge_left_for_its_pending_time_can_no_longer_be_taken()
    {
        Assert.Equal(GuildChallengeHandlers.Posted, Post(_ann));
        var id = long.Parse(Lines(_bob)[0].Split(':', ',')[1], System.Globalization.CultureInfo.InvariantCulture);

        Lines(_ann);
        _world.Time.Seconds += Duration;

        Assert.Equal(GuildChallengeHandlers.Accept.Gone, Accept(_bob, id).ok);
        Assert.Empty(Lines(_ann));
    }

    [Fact]
    public void A_win_from_the_log_and_a_held_defence_score_their_sides_once_and_post_their_results()
    {
        var replay = ReplayIds.Make(_world.Time.Seconds, Guid.NewGuid());
        var first = Taken();
        // Cid did not take this challenge, so his three stars and his End must leave the result to
        // Bob.
        WarLog(_cid, _ann.Uid, 3, 100, replay);
        End(_cid, first, 0);
        WarLog(_bob, _ann.Uid, 2, 60, replay);
        End(_bob, first, 1);
        // The repeated End and the one for id 0 must not count: Bob's battle count stays at 1 and
        // Ann hears one result line.
        End(_bob, first, 1);
        End(_bob, 0, 0);
        Lines(_bob);

        // The log's two stars win whatever the end says: 2 × 100 + 60 points for Bob.
        Assert.Equal("260 100% 0% 1", Ranking(_ann)[_bob.Uid]);
        Assert.Equal("0 0% 0% 1", Ranking(_ann)[_ann.Uid]);
        // The 60 is the logged damage, the 1 the win, and the 2 after the replay id the logged
        // stars.
        string[] win = [$"{first}", $"{_ann.Uid}", $"{_bob.Uid}", "12", "12", "3", "3", "60", "1", replay, "2", _ann.Name, _bob.Name];
        Assert.Equal(["8:" + string.Join(',', win)], Lines(_ann).Where(line => line.StartsWith('8')));
        Assert.Equal(ReplayKeep.Kept, _world.Server.Server.Store.Replays.Keep(new StoredReplay(replay, "n", "v", 1)));

        var second = Taken();
        End(_bob, second, 1);

        // Without a log the end counts as no star at 0 %: Ann kept 3 stars and 100 %.
        Assert.Equal("400 0% 50% 2", Ranking(_cid)[_ann.Uid]);
        // Rates are shares of the battles fought on that side: Bob won one of two attacks, so 50%,
        // and his 260 points stay. Ann held one of two defences.
        Assert.Equal("260 50% 0% 2", Ranking(_cid)[_bob.Uid]);
        Assert.Equal("0 0% 0% 0", Ranking(_cid)[_cid.Uid]);
        // With no log there is no replay to name, so -1 stands in its place, and damage, win and
        // stars are 0 although Bob claimed a win.
        Assert.Contains($"8:{second},{_ann.Uid},{_bob.Uid},12,12,3,3,0,0,-1,0,{_ann.Name},{_bob.Name}", Lines(_cid));
    }

    [Fact]
    public void One_standing_is_answered_for_a_member_of_the_senders_guild_alone_and_the_standings_outlast_a_restart()
    {
        End(_bob, Taken(), 0);

        // Restarting before the questions means the answers come from the database file, not from
        // memory.
        _world.Restart();

        var standing = _cid.Call<QueryGuildChallengeScore.response>(P.QueryGuildChallengeScore.Tag, new QueryGuildChallengeScore.request { uid = _bob.Uid });
        Assert.Equal((100L, 100L, 1L), (standing.ranks!.score, standing.ranks.attack_rate, standing.ranks.war_count));
        Assert.Null(_dan.Call<QueryGuildChallengeScore.response>(P.QueryGuildChallengeScore.Tag, new QueryGuildChallengeScore.request { uid = _bob.Uid }).ranks);
        Assert.Empty(_dan.Call<GuildChallengeRank.response>(P.GuildChallengeRank.Tag, null).ranks ?? []);
        var boss = _ann.Call<GuildBossInfo.response>(P.GuildBossInfo.Tag, null);
        // A member is listed for the guild boss even with no score, so the infos hold Ann while
        // their sum is 0.
        Assert.Equal((1L, 0L), (boss.boss_id, boss.infos!.Sum(info => info.score)));
        Assert.Contains(boss.infos!, info => info.uid == _ann.Uid);
    }
}
