/*
 * Plays one guild challenge from posting to settlement and checks the log, the standings and the
 * pushed result line. The constructor puts Ann and Bob in one guild; the test then posts, starts,
 * logs and ends the battle in that order. Settlement follows either from an uploaded replay or
 * from the clock passing the replay wait. ScriptedReferee decides by the uploaded text alone, so
 * the claimed stars and damage can vary while the re-run's result stays fixed.
 */
using System.Net;
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Settlement;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Bob's practice battle on Ann's challenge on a server that judges its replay (a referee of the test's own stands
/// for the re-run: two stars and 60 %): the standings score what the re-run gave, whatever the log and the end
/// claimed; each lie is logged, a refused replay or none is a held defence for Ann, and a restart shows the same. The
/// result line the settlement files is pushed to both members, logged in as it settles.
/// </summary>
public sealed class PracticeSettlementTests : IDisposable
{
    /// <summary>
    /// ReplayId links the submitted log to the upload. The other two are the uploaded replay's
    /// whole content, and the referee compares against Refused.
    /// </summary>
    private const string ReplayId = "05b8f0c6e2-1d4a-4c3b-9e7f-0123456789ab", Honest = "honest", Refused = "another battle";

    private readonly GuildWorld _world = new(referee: new ScriptedReferee());
    private readonly GuildWorld.Player _ann;
    private readonly GuildWorld.Player _bob;

    /// <summary>
    /// Ann has to found the guild first, because Bob applies with the id her response returns.
    /// </summary>
    public PracticeSettlementTests()
    {
        (_ann, _bob) = (Player(), Player());
        var created = _ann.Call<GuildCreate.response>(P.GuildCreate.Tag, new GuildCreate.request
        {
            name = "Annhold", ivite_type = 1, desc = "d", medal_min = 0, banner = "1,1,9,2", notice = "n", contact_way = "c", country = 4,
        });
        Assert.Equal(GuildHandlers.Join.Joined, _bob.Call<GuildApply.response>(P.GuildApply.Tag, new GuildApply.request { guildid = created.guildid }).errcode);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each row gives a name, the claimed stars, damage and win flag, the replay text to upload
    /// (null for none) and a text the server log must contain. The win flag is 0 in all four, so
    /// even the honest win is settled from the re-run.
    /// </summary>
    public static TheoryData<string, long, long, long, string?, string> Battles => new()
    {
        { "honest", 2, 60, 0, Honest, "2 stars, 60 %" },
        { "three stars and the whole town claimed", 3, 100, 0, Honest, "stars claimed 3, settled 2" },
        { "a lost battle reported as won with another battle's replay", 3, 100, 0, Refused, "no gain: the replay is not of this battle" },
        { "a win claimed with no replay", 3, 100, 0, null, "no gain: no replay came by the war's end" },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void The_standings_score_what_the_rerun_gave_and_a_restart_shows_the_same(string name, long stars, long damage, long win, string? replay, string logged)
    {
        Assert.Equal(GuildChallengeHandlers.Posted, _ann.Call<GuildPostChallenge.response>(P.GuildPostChallenge.Tag, null).ok);
        // The challenge's id is read from the store as Ann's latest post; the start, the end and
        // the result line all refer to it.
        var id = _world.Server.Server.Store.GuildChallenges.Read(_world.Time.Seconds, work => work.LatestPostedBy(_ann.Uid)!.Id);
        Assert.Equal(GuildChallengeHandlers.Accept.Go, _bob.Call<GuildStartChallenge.response>(P.GuildStartChallenge.Tag, new GuildStartChallenge.request { challenge_id = id }).ok);
        Send(_bob, P.SubmitWarLog.Tag, new SubmitWarLog.request
        {
            mode = GuildChallengeHandlers.ChallengeBattle, opponent = _ann.Uid, replay_id = ReplayId, op_id = 1, loot = new fight.Loot { star = stars, damage = damage },
        });
        Send(_bob, P.GuildEndChallenge.Tag, new GuildEndChallenge.request { challenge_id = id, win = win });
        if (replay is not null)
        {
            Assert.Equal(HttpStatusCode.OK, Upload(replay));
        }
        else
        {
            // With no upload to set off the settlement, the clock is moved on by the full replay
            // wait and the sweep is run by hand.
            _world.Time.Seconds += SettlementStore.ReplayWait;
            _world.Server.Server.Settlements.Sweep();
        }

        // The settlement may finish after the upload has been answered, so the test polls until
        // Bob has none open before it looks at logs or scores.
        Eventually.Holds(() => _world.Server.Server.Store.Settlements.Open(_bob.Uid).Count == 0, $"{name}: the battle's settlement is done");
        Assert.True(_world.Server.Logged(logged), string.Join("\n", _world.Server.Lines.Where(line => line.Contains("settlement", StringComparison.Ordinal))));
        // Depends on the replay alone: three stars claimed with the honest replay still count as a
        // win, but one of two stars.
        var won = replay == Honest;
        // One side scores and the other gets 0: Bob the points of 2 stars and 60 %, or Ann those
        // of a full 3 stars and 100 % for the held defence.
        var expected = new Dictionary<long, long>
        {
            [_bob.Uid] = won ? GuildChallengeHandlers.Points(2, 60) : 0,
            [_ann.Uid] = won ? 0 : GuildChallengeHandlers.Points(3, 100),
        };
        Assert.Equal(expected, Scores());
        foreach (var member in new[] { _ann, _bob })
        {
            Assert.Equal((won ? "1" : "0", won ? "2" : "0"), Heard(member, id));
        }

        // The scores asked for after the restart have to come from what the server stored.
        _world.Restart();
        Assert.Equal(expected, Scores());
    }

    // The win flag and stars of the result line of the challenge that a member was pushed, waiting for it to come.
    private static (string Win, string Stars) Heard(GuildWorld.Player member, long id)
    {
        // The comma belongs to the prefix, so challenge 1 does not match a line that starts with
        // "12,".
        static bool IsResult(guild.MsgData line, long id) => line.op == GuildChallengeHandlers.ResultLine && line.op_data!.StartsWith($"{id},", StringComparison.Ordinal);
        // Single fails the test if the pushes hold more than one result line for this challenge.
        var line = member.PushedOnce<MsgNotify.request>(push => push.msgs!.Any(line => IsResult(line, id))).OfType<MsgNotify.request>()
            .SelectMany(push => push.msgs!).Single(line => IsResult(line, id));
        var items = line.op_data!.Split(',');
        // Counted from zero, item 8 is the win flag and item 10 the stars; both are compared as
        // text.
        return (items[8], items[10]);
    }

    private GuildWorld.Player Player() => _world.Join(profile => (profile.gold, profile.level, profile.country) = (1000, 12, 3));

    /// <summary>
    /// ToDictionary throws on a repeated key, so a member listed twice in the ranks fails the test.
    /// </summary>
    private Dictionary<long, long> Scores() => _ann.Call<GuildChallengeRank.response>(P.GuildChallengeRank.Tag, null).ranks!.ToDictionary(rank => rank.uid, rank => rank.score);

    private static void Send(GuildWorld.Player player, int tag, SprotoTypeBase body)
    {
        player.Client.Socket.Write(player.Client.RequestFrame(tag, body));
        player.Pushed();
    }

    private HttpStatusCode Upload(string video) => ReplayUpload.Post(_world.Server.Server.WebPort, ReplayId, video, "Bob");

    private sealed class ScriptedReferee : IBattleReferee
    {
        /// <summary>
        /// Every text other than Refused is judged as 2 stars and 60 %. The verdict takes its
        /// replay id from the opening, not from the upload.
        /// </summary>
        public RefereeVerdict Judge(WarOpening opening, StoredReplay replay) => replay.Video == Refused
            ? new RefereeVerdict.Refused("the replay is not of this battle")
            : new RefereeVerdict.Rerun(new SubmitWarLog.request
            {
                mode = GuildChallengeHandlers.ChallengeBattle,
                replay_id = opening.ReplayId,
                loot = new fight.Loot { star = 2, damage = 60 },
            });
    }
}
