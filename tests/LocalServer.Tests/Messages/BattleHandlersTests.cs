/*
 * Plays matchmaking, attacks by id, revenges, town visits and wars through a connected client, and
 * checks both the replies and what the server stored. xUnit builds the class anew for each test,
 * so each has its own TownSession, and Dispose ends it. Call waits for a typed reply, while Send
 * serves messages whose effect shows only in a later request or in the store. Setup that no
 * message offers, such as shields, war logs or a low balance, is written straight into the store
 * before the request under test. Tests that need another player online open a RawClient on the
 * same server.
 */
using SprotoType;
using Tallkeep.Protocol.Sproto;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Searches, revenges, visits and wars on a server with its three seeded opponents and a new player (palace 3, 1500
/// gold, one defence log against the first opponent).
/// </summary>
public sealed class BattleHandlersTests : IDisposable
{
    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// The tests pair Opponents[i] with SampleOpponents.Plans[i], so the uids must come back in the
    /// order of the plans.
    /// </summary>
    private IReadOnlyList<long> Opponents => _session.Server.Server.Store.Opponents.Uids();

    /// <summary>
    /// Read from the stored town at each use, so a charge shows only if the server has kept it.
    /// </summary>
    private long Gold => _session.Stored.profile!.gold;

    private T Call<T>(int tag, SprotoTypeBase? body) where T : SprotoTypeBase => _session.Client.Call<T>(tag, body);

    [Fact]
    public void A_match_charges_palace_level_times_50_and_hands_another_town_never_the_players_nor_one_under_attack()
    {
        var first = Call<Match.response>(P.Match.Tag, null);
        Assert.Equal(BattleHandlers.Found, first.ok);
        Assert.Contains(first.town!.uid, Opponents);
        // Palace level 3 times 50 is 150, which leaves 1350.
        Assert.Equal(1500 - 150, Gold);

        // Asking again finds someone new; a town whose fight has started is handed to nobody else.
        var second = Call<Match.response>(P.Match.Tag, null);
        Assert.NotEqual(first.town.uid, second.town!.uid);
        // StartWar names no town: the fight is against the one handed last, here the second, as
        // the refused attack below shows.
        _session.Send(P.StartWar.Tag, new StartWar.request { lid = 0, sec_round = new audit.SecRound { loc_ts = 1 } });
        using var other = RawClient.Connect(_session.Server.Port);
        other.LogInNewGuest();
        other.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = other.AccountId });
        Assert.Equal(BattleHandlers.NoOpponent, other.Call<Attack.response>(P.Attack.Tag, new Attack.request { uid = second.town.uid }).ok);
        // Four searches outnumber the seeded towns still free, so the search must come round to
        // towns it has handed out before and still pass over the one under attack. At 150 each
        // they take 600 of a new player's 1500 gold.
        for (var i = 0; i < 4; i++)
        {
            var found = other.Call<Match.response>(P.Match.Tag, null);
            Assert.DoesNotContain(found.town!.uid, new[] { second.town.uid, other.AccountId });
        }

        // The war's end frees the town.
        _session.Send(P.EndWar.Tag, new EndWar.request());
        // The request is the same one that found no opponent above; the war it ran into has ended
        // since.
        Assert.Equal(BattleHandlers.Found, other.Call<Attack.response>(P.Attack.Tag, new Attack.request { uid = second.town.uid }).ok);
    }

    [Fact]
    public void A_search_the_stored_gold_cannot_pay_finds_nothing_and_charges_nothing()
    {
        // One gold under the 150 that palace 3 pays, so the test sits right at the limit. The
        // attack by id is held to the same price as the search.
        _session.Store(town => town.profile!.gold = 149);

        Assert.Equal(BattleHandlers.NoOpponent, Call<Match.response>(P.Match.Tag, null).ok);
        Assert.Equal(BattleHandlers.NoOpponent, Call<Attack.response>(P.Attack.Tag, new Attack.request { uid = Opponents[0] }).ok);
        Assert.Equal(149, Gold);
    }

    [Theory]
    [InlineData("own")]
    [InlineData("unknown")]
    public void An_attack_needs_another_existing_account(string whom)
    {
        // 9,999 is a uid that no account in the test server has.
        var uid = whom == "own" ? _session.Uid : 9_999;

        var reply = Call<Attack.response>(P.Attack.Tag, new Attack.request { uid = uid });

        Assert.Equal((BattleHandlers.NoOpponent, false, 1500L), (reply.ok, reply.HasTown, Gold));
    }

    [Fact]
    public void A_revenge_is_granted_once_for_the_players_own_defence_log_and_refused_while_the_attacker_is_online()
    {
        var store = _session.Server.Server.Store;
        var log = store.WarLogs.DefenceLogs(_session.Uid).Single();
        Assert.Equal(Opponents[0], log.Attacker);
        // A log between two opponents, in which the player is neither side. File takes the
        // attacker first and the defender second, and returns the lid that a revenge names.
        var foreign = store.WarLogs.File(Opponents[1], Opponents[2], TownSession.Made);
        using var online = RawClient.Connect(_session.Server.Port);
        online.LogInNewGuest();
        // The attacker of this log stays connected until the method ends, because the using
        // declaration holds the client open. The refusal for an online enemy depends on that.
        var byOnline = store.WarLogs.File(online.AccountId, _session.Uid, TownSession.Made);

        Assert.Equal(BattleHandlers.RevengeRefused, Call<Revenge.response>(P.Revenge.Tag, new Revenge.request { lid = foreign, uid = Opponents[1] }).ok);
        // The log is the player's own, but its attacker is Opponents[0]; naming another town with
        // it is refused.
        Assert.Equal(BattleHandlers.RevengeRefused, Call<Revenge.response>(P.Revenge.Tag, new Revenge.request { lid = log.Lid, uid = Opponents[1] }).ok);
        Assert.Equal(BattleHandlers.EnemyOnline, Call<Revenge.response>(P.Revenge.Tag, new Revenge.request { lid = byOnline, uid = online.AccountId }).ok);
        // Granting uses up the log, so it has to follow the refusals. That it still succeeds shows
        // that the refused request naming the same log did not spend it.
        var granted = Call<Revenge.response>(P.Revenge.Tag, new Revenge.request { lid = log.Lid, uid = log.Attacker });
        Assert.Equal((BattleHandlers.Found, log.Attacker, log.Lid), (granted.ok, granted.town!.uid, granted.lid));
        Assert.Equal(BattleHandlers.AlreadyRevenged, Call<Revenge.response>(P.Revenge.Tag, new Revenge.request { lid = log.Lid, uid = log.Attacker }).ok);
        // A revenge costs no gold, unlike a search.
        Assert.Equal(1500, Gold);
    }

    // The measured attack: a 24 h shield bought for 100 crystals, then a raid by id took 300 gold.
    [Fact]
    public void A_town_under_a_bought_shield_is_neither_matched_attacked_by_id_nor_avenged_until_the_shield_runs_out()
    {
        var store = _session.Server.Server.Store;
        var log = store.WarLogs.DefenceLogs(_session.Uid).Single();
        // All the opponents get the shield, since one left open would be a valid match and the
        // search below could not come back empty.
        foreach (var opponent in Opponents)
        {
            // Asserted because a failed update would leave the town open and make the later
            // replies misleading.
            Assert.True(store.Towns.Update(opponent, _session.Time.Seconds, town =>
            {
                (town.profile!.protect_starttime, town.profile.protect_time) = (_session.Time.Seconds, 86_400);
                return true;
            }));
        }

        Assert.Equal(BattleHandlers.NoOpponent, Call<Match.response>(P.Match.Tag, null).ok);
        Assert.Equal(BattleHandlers.NoOpponent, Call<Attack.response>(P.Attack.Tag, new Attack.request { uid = Opponents[0] }).ok);
        Assert.Equal(BattleHandlers.RevengeRefused, Call<Revenge.response>(P.Revenge.Tag, new Revenge.request { lid = log.Lid, uid = log.Attacker }).ok);
        Assert.Equal(1500, Gold);

        // The shield lasts 86,400 s (24 h) from the current second, so 86,401 s later it is over
        // by one second.
        _session.Time.Seconds += 86_401;
        Assert.Equal(BattleHandlers.Found, Call<Attack.response>(P.Attack.Tag, new Attack.request { uid = Opponents[0] }).ok);
    }

    // A town record too large for one frame (a town of 20,000 items) is not left unanswered: the visit is refused with
    // its empty reply and the client is told in a notice it shows.
    [Fact]
    public void A_reply_too_large_for_its_frame_is_refused_with_a_notice_the_client_shows()
    {
        Assert.True(_session.Server.Server.Store.Towns.Update(Opponents[1], _session.Time.Seconds, town =>
        {
            // The ids run from 1,000,001 to 1,020,000, so no two items share a key.
            town.profile!.items = SampleTown.Keyed(Enumerable.Range(1, 20_000).Select(id => new common.Item { id = 1_000_000 + id, count = 1 }), item => item.id);
            return true;
        }));

        var visit = Call<VisitTown.response>(P.VisitTown.Tag, new VisitTown.request { uid = Opponents[1] });
        // The notice is a message of its own beside the empty reply, so it is read from the
        // connection separately.
        var notice = _session.Client.ReadNotification<OopsNotify.request>(P.OopsNotify.Tag);

        Assert.False(visit.HasTown);
        Assert.Equal((RequestContext.UnsentReplyText, RequestContext.UnsentReplyNotice), (notice.code, notice.otype));
        Assert.True(_session.Server.Logged("the reply to VisitTown does not fit its frame"));
        // The connection outlives the refusal: the next visit on it still brings a whole town.
        Assert.Equal(SampleOpponents.Plans[2].Layout.Count, Call<VisitTown.response>(P.VisitTown.Tag, new VisitTown.request { uid = Opponents[2] }).town!.layout!.Count);
    }

    [Fact]
    public void A_visit_shows_the_named_town_and_an_account_without_one_gets_an_empty_reply()
    {
        Assert.Equal(SampleOpponents.Plans[1].Layout.Count, Call<VisitTown.response>(P.VisitTown.Tag, new VisitTown.request { uid = Opponents[1] }).town!.layout!.Count);
        Assert.False(Call<VisitTown.response>(P.VisitTown.Tag, new VisitTown.request { uid = 9_999 }).HasTown);
    }

    [Fact]
    public void The_strongest_opponent_keeps_a_garrison_in_its_first_sentry_room()
    {
        var plan = SampleOpponents.Plans[2];
        var town = Call<VisitTown.response>(P.VisitTown.Tag, new VisitTown.request { uid = Opponents[2] }).town!;

        // Single also fails the test if the town has a second sentry room.
        var room = town.buildings!.sentry_rooms!.Values.Single();
        Assert.Equal(plan.Garrison.Select(troop => ((long)troop.TroopType, (long)troop.Count)), room.troops!.Values.Select(troop => (troop.troop_type, troop.amount)));
        // Without this check an empty garrison in the plan would equal an empty room, and the
        // comparison above would prove nothing.
        Assert.NotEmpty(plan.Garrison);
    }

    [Fact]
    public void Leaving_the_opponent_handed_last_frees_it_and_seeding_again_makes_no_new_opponent()
    {
        var found = Call<Match.response>(P.Match.Tag, null).town!.uid;
        _session.Send(P.LeaveCastle.Tag, new LeaveCastle.request { uid = found });
        // If leaving had not let go of the town, this war would start against it and mark it as
        // under attack.
        _session.Send(P.StartWar.Tag, new StartWar.request { lid = 0 });

        Assert.False(_session.Server.Server.Store.Wars.IsUnderAttack(found, _session.Time.Seconds));
        // Seed still returns one entry per plan when the opponents exist already, so the stored
        // count is checked as well.
        Assert.Equal(SampleOpponents.Plans.Count, SampleOpponents.Seed(_session.Server.Server.Store, _session.Time.Seconds).Count);
        Assert.Equal(SampleOpponents.Plans.Count, Opponents.Count);
    }
}
