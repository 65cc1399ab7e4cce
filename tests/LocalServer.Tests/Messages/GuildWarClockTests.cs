/*
 * Drives the guild war by hand: a test founds guilds, declares, moves the clock to a chosen second
 * with `Step`, and then compares the stored state with the pushes the players received. With `Day`
 * as zero, declarations end at 7200, the lord war stops at 10,800, it is settled at 11,100 and the
 * cool-down ends at 18,000. Pushes arrive apart from replies, so tests empty them before a step
 * and wait with `PushedOnce` for the last expected one before comparing the whole list.
 */
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The guild war on the server's clock, with two guilds of two players: the day's war opening for declarations, the
/// matching (filled with the sample guilds or failing), the lord war's castles and attacks, its settlement with the
/// rewards paid once, the cool-down and the next day's war; a jump of the clock over several transitions applies each
/// once and in order.
/// </summary>
public sealed class GuildWarClockTests : IDisposable
{
    // A server day's start; the tests begin ten minutes into its declarations.
    private const long Day = 1_767_052_800;
    /// <summary>
    /// Seconds from the day's start to the matching, which is also when the lord war starts.
    /// </summary>
    private const long Declarations = 7200;
    private const long Fight = 3600;
    /// <summary>
    /// Seconds between the end of the fighting and the settlement; until they have passed the
    /// guilds still count as combating.
    /// </summary>
    private const long Grace = 300;
    /// <summary>
    /// Counted from the lord war's stop time and not from its settlement, so 7200 - 300 = 6900
    /// seconds of it remain once a guild is told.
    /// </summary>
    private const long CoolDown = 7200;

    /// <summary>
    /// Not readonly, because one test replaces the world with one that has other options.
    /// </summary>
    private GuildWorld _world = new(new GuildWarOptions(), Day + 600);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Takes an absolute second, not a span. The clock is set first because the war's step works
    /// out the due transitions from it.
    /// </summary>
    private void Step(long at)
    {
        _world.Time.Seconds = at;
        _world.Server.Server.GuildWar.Step();
    }

    // A guild of a King and a member, each with the medals given.
    private (GuildWorld.Player King, GuildWorld.Player Member, long Guild) Guild(string name, long medal)
    {
        var king = _world.Join(p => p.medal = medal);
        Assert.Equal(1L, king.Call<GuildCreate.response>(P.GuildCreate.Tag, new GuildCreate.request
        {
            name = name, ivite_type = 1, desc = "d", medal_min = 0, banner = "1,1,9,2", notice = "n", contact_way = "c", country = 4,
        }).errcode);
        var guild = _world.Guilds.Read(work => work.MemberOf(king.Uid))!.GuildId;
        // Half the King's medals, so the two differ in strength and their castles can be told
        // apart: the King gets the big castle in slot 9, the member slot 0.
        var member = _world.Join(p => p.medal = medal / 2);
        Assert.Equal(GuildHandlers.Join.Joined, member.Call<GuildApply.response>(P.GuildApply.Tag, new GuildApply.request { guildid = guild }).errcode);
        return (king, member, guild);
    }

    private static long Declare(GuildWorld.Player player) => player.Call<GuildwarDeclare.response>(P.GuildwarDeclare.Tag, null).errcode;

    private GuildWarState StateOf(long guild) => _world.GuildWars.Read(0, work => work.StateOf(guild));

    /// <summary>
    /// Reduces the pushes to tag and code in the order they came, so a test can compare the whole
    /// sequence. The code is the error code of a status push, the rank of a lord war's end, and
    /// otherwise 0. A push without an arm here gets tag 0 and is dropped, so a new kind stays
    /// unseen until it is added.
    /// </summary>
    private static List<(int Tag, long Code)> WarPushes(GuildWorld.Player player) => [.. player.Pushed().Select(push => push switch
    {
        GuildwarStatusNotify.request status => (P.GuildwarStatusNotify.Tag, status.errcode),
        LordwarStartNotify.request => (P.LordwarStartNotify.Tag, 0L),
        LordwarEndNotify.request end => (P.LordwarEndNotify.Tag, end.war_reward!.rank),
        ResourceNotify.request => (P.ResourceNotify.Tag, 0L),
        _ => (0, 0L),
    }).Where(push => push.Item1 != 0)];

    [Fact]
    public void Declared_guilds_are_matched_with_sample_guilds_into_a_lord_war_of_castles_and_attacks()
    {
        var (ann, annMember, oaks) = Guild("Oaks", 400);
        var (bob, _, elms) = Guild("Elms", 200);
        Assert.Equal((0L, 0L), (Declare(ann), Declare(bob)));
        // Drops what founding and declaring pushed, so that the list compared at the end starts
        // with the matching.
        ann.Pushed().Clear();

        // A minute late on purpose for the check below: the lord war's times follow the day's
        // schedule, not the second at which the step ran.
        Step(Day + Declarations + 60);

        var war = _world.GuildWars.Read(0, work => work.LatestLordWarOf(oaks))!;
        var seats = _world.GuildWars.Read(0, work => work.SeatsOf(war.Id));
        Assert.Equal((Day + Declarations, Day + Declarations + Fight), (war.StartTime, war.StopTime));
        Assert.Equal([oaks, elms], seats.Take(2).Select(seat => seat.GuildId));
        // The two declared guilds take the first seats and two sample guilds fill the rest.
        Assert.Equal(4, seats.Count);
        Assert.All(seats, seat => Assert.Equal(GuildWarStore.Combating, StateOf(seat.GuildId).State));
        var castles = _world.GuildWars.Read(0, work => work.CastlesOf(war.Id)).Where(castle => castle.Seat == 0).ToList();
        // A guild of two fills one small castle, slot 0, and the big one, slot 9, which starts
        // closed.
        Assert.Equal([(0, annMember.Uid, GuildWarHandlers.CastleOpen), (9, ann.Uid, GuildWarHandlers.CastleClosed)],
            castles.Select(castle => (castle.Slot, castle.Defender, castle.Status)));
        Assert.Equal(5 * 100 + 40, castles[1].Score);
        // A missing player row becomes (0, false), so it fails the comparison instead of throwing.
        Assert.Equal((3L, true), _world.GuildWars.Read(0, work => work.Player(war.Id, ann.Uid)) is { } row ? (row.AttacksLeft, row.MayFight) : (0, false));
        ann.PushedOnce<LordwarStartNotify.request>(_ => true);
        Assert.Equal([(P.GuildwarStatusNotify.Tag, GuildWarPushes.Matching), (P.LordwarStartNotify.Tag, 0L)], WarPushes(ann));
    }

    [Fact]
    public void One_jump_over_the_whole_day_applies_each_phase_once_and_pays_the_rewards_once()
    {
        var (ann, annMember, oaks) = Guild("Oaks", 400);
        Assert.Equal(0L, Declare(ann));
        var crystals = _world.Town(annMember).profile!.crystal;
        ann.Pushed().Clear();
        annMember.Pushed().Clear();

        // `GuildWarClock.Day` is the length of a day, while `Day` is a point in time. This single
        // step passes the matching, the settlement, the end of the cool-down and the opening of
        // the next day's war.
        Step(Day + GuildWarClock.Day + 10);
        // Nothing is due ten seconds later, so this step must neither push nor pay again.
        Step(Day + GuildWarClock.Day + 20);

        annMember.PushedOnce<GuildwarStatusNotify.request>(status => status.errcode == GuildWarPushes.CoolingDown);
        var pushes = WarPushes(annMember);
        // The rank is read from the push, as the test does not fix how the guild places among the
        // sample guilds; the reward is then looked up for that rank.
        var rank = pushes.Single(push => push.Tag == P.LordwarEndNotify.Tag).Code;
        Assert.Equal([(P.GuildwarStatusNotify.Tag, GuildWarPushes.Matching), (P.LordwarStartNotify.Tag, 0L), (P.LordwarEndNotify.Tag, rank),
            (P.ResourceNotify.Tag, 0L), (P.GuildwarStatusNotify.Tag, GuildWarPushes.CoolingDown)], pushes);
        var reward = _world.Server.Server.Data.RankReward((int)rank).Single();
        // A second payment would show here as twice the amount.
        Assert.Equal(crystals + reward.Amount, _world.Town(annMember).profile!.crystal);
        var stop = Day + Declarations + Fight;
        // The guild is ready again, yet its cool-down end stays stored at `Day` + 18,000.
        Assert.Equal((GuildWarStore.Ready, stop + CoolDown), (StateOf(oaks).State, StateOf(oaks).CoolDownEnd));
        Assert.Equal(Day + GuildWarClock.Day, _world.GuildWars.Read(0, work => work.War())!.StartTime);
    }

    [Fact]
    public void The_settlement_ranks_by_score_pushes_the_cool_down_and_the_guild_may_declare_again_after_it()
    {
        var (ann, _, oaks) = Guild("Oaks", 400);
        Assert.Equal(0L, Declare(ann));
        Step(Day + Declarations);
        var war = _world.GuildWars.Read(0, work => work.LatestLordWarOf(oaks))!;
        _world.War(work =>
        {
            // The scores are keyed by seat. Seat 3, a sample guild, gets 900 and Oaks in seat 0
            // gets 500, so Oaks must come second whatever the seat order; ranks count from 1.
            work.AddGuildScore(war.Id, 3, 900);
            work.AddGuildScore(war.Id, 0, 500);
        });
        var last = _world.GuildWars.Read(0, work => work.SeatsOf(war.Id))[3].GuildId;
        ann.Pushed().Clear();

        // One second before the grace runs out nothing is settled; at exactly 300 seconds it is.
        Step(war.StopTime + Grace - 1);
        Assert.Equal(GuildWarStore.Combating, StateOf(oaks).State);
        Step(war.StopTime + Grace);

        ann.PushedOnce<GuildwarStatusNotify.request>(status => status.errcode == GuildWarPushes.CoolingDown);
        var end = ann.Pushed().OfType<LordwarEndNotify.request>().Single();
        var cool = ann.Pushes.OfType<GuildwarStatusNotify.request>().Single();
        Assert.Equal(2L, end.war_reward!.rank);
        Assert.Equal((GuildWarPushes.CoolingDown, GuildWarStore.CoolDown, war.StopTime + CoolDown), (cool.errcode, cool.status, cool.cd_ts));
        // The sample guild in the last seat goes through the cool-down like the player's guild.
        Assert.Equal(GuildWarStore.CoolDown, StateOf(last).State);
        Step(war.StopTime + CoolDown - 1);
        Assert.Equal(GuildWarStore.CoolDown, StateOf(oaks).State);
        Step(war.StopTime + CoolDown);
        Assert.Equal(GuildWarStore.Ready, StateOf(oaks).State);
    }

    [Fact]
    public void Without_the_fill_a_lone_guild_is_told_the_match_failed_and_one_that_never_declared_that_the_period_ended()
    {
        // The world made with the default options has to go before the field is overwritten, since
        // `Dispose` ends just the one held at the end of the test.
        _world.Dispose();
        _world = new GuildWorld(new GuildWarOptions { FillWithSampleGuilds = false }, Day + 600);
        var (ann, _, oaks) = Guild("Oaks", 400);
        var (bob, _, elms) = Guild("Elms", 200);
        Assert.Equal(0L, Declare(ann));
        ann.Pushed().Clear();
        bob.Pushed().Clear();

        Step(Day + Declarations);

        // The clock's pushes reach each player's connection apart from its replies: wait for them.
        ann.PushedOnce<GuildwarStatusNotify.request>(status => status.errcode == GuildWarPushes.MatchFailed);
        bob.PushedOnce<GuildwarStatusNotify.request>(status => status.errcode == GuildWarPushes.DeclarationOver);
        Assert.Equal([(P.GuildwarStatusNotify.Tag, GuildWarPushes.MatchFailed)], WarPushes(ann));
        Assert.Equal([(P.GuildwarStatusNotify.Tag, GuildWarPushes.DeclarationOver)], WarPushes(bob));
        // A failed match costs no cool-down: Oaks is ready at once, while Elms, which never
        // declared, is put in the ending state.
        Assert.Equal((GuildWarStore.Ready, GuildWarStore.ActivityEnding), (StateOf(oaks).State, StateOf(elms).State));
        Assert.Null(_world.GuildWars.Read(0, work => work.LatestLordWarOf(oaks)));
    }

    [Fact]
    public void A_guild_founded_after_the_days_war_opened_is_told_the_declarations_are_over()
    {
        // The clock already stands at this second; the call is there to open the day's war before
        // Elms exists.
        Step(Day + 600);
        var (bob, _, elms) = Guild("Elms", 200);
        bob.Pushed().Clear();

        Step(Day + Declarations);

        bob.PushedOnce<GuildwarStatusNotify.request>(status => status.errcode == GuildWarPushes.DeclarationOver);
        Assert.Equal(GuildWarStore.ActivityEnding, StateOf(elms).State);
    }

    [Fact]
    public void The_war_and_its_lord_war_are_kept_over_a_restart_and_not_started_again()
    {
        var (ann, _, oaks) = Guild("Oaks", 400);
        Assert.Equal(0L, Declare(ann));
        Step(Day + Declarations + 10);
        var war = _world.GuildWars.Read(0, work => work.LatestLordWarOf(oaks))!;

        _world.Restart();
        // This step falls within the fight that was started before the restart, so it must find
        // that lord war and not match the guilds again.
        Step(Day + Declarations + 20);

        Assert.Equal(war, _world.GuildWars.Read(0, work => work.LatestLordWarOf(oaks)));
        // The next free id would be higher had the restart or the step made another lord war.
        Assert.Equal(war.Id + 1, _world.GuildWars.Read(0, work => work.NextLordWarId()));
        var state = ann.Call<GuildwarQuery.response>(P.GuildwarQuery.Tag, new GuildwarQuery.request { guildid = oaks });
        Assert.Equal((GuildWarStore.Combating, (long)war.Id), (state.status, state.lord_war!.lordwar_id));
    }
    /// <summary>
    /// Each guild has two players, so one small castle stands before the big one and a single win
    /// is enough to open it.
    /// </summary>
    [Fact]
    public void A_sides_big_castle_opens_once_its_small_castles_have_fallen()
    {
        var (ann, annMember, oaks) = Guild("Oaks", 400);
        var (bob, _, _) = Guild("Elms", 200);
        Assert.Equal((0L, 0L), (Declare(ann), Declare(bob)));
        Step(Day + Declarations + 10);
        var war = _world.GuildWars.Read(0, work => work.LatestLordWarOf(oaks))!;
        LordwarBattleStart.response Attack(long defender) =>
            bob.Call<LordwarBattleStart.response>(P.LordwarBattleStart.Tag, new LordwarBattleStart.request { lordwar_id = war.Id, player_id = defender });

        // Has to be tried before the small castle falls, while the King's castle is still closed.
        Assert.Equal(GuildWarHandlers.AttackRefused, Attack(ann.Uid).errcode);
        Assert.Equal(0L, Attack(annMember.Uid).errcode);
        // Bob reports a win over slot 0 of Oaks. Elms sits in seat 1, and `order_id` is worked out
        // from that seat with `SeatTurn` instead of being the stored seat 0.
        bob.Client.Socket.Write(bob.Client.RequestFrame(P.LordwarBattleEnd.Tag,
            new LordwarBattleEnd.request { lordwar_id = war.Id, order_id = new SeatTurn(1).OrderOf(0), index_id = 0, win = 1, op_id = 3 }));

        // The result is not used. The call stands between the battle's end, which was written
        // without waiting for a reply, and the reading of the store.
        bob.Pushed();
        var big = _world.GuildWars.Read(0, work => work.Castle(war.Id, 0, GuildWarClock.BigCastleSlot))!;
        Assert.Equal(GuildWarHandlers.CastleOpen, big.Status);
    }
}
