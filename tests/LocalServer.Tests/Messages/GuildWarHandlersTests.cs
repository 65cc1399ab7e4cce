/*
 * Drives the guild war requests through logged-in clients and checks both the replies and what the
 * store then holds. Seated writes the common starting point, anew for each test case because xUnit
 * builds a new instance per case. Helpers such as Map, Attack and Report send one request each,
 * while Player and Castle read the store directly. Two numberings run side by side: the stored
 * seat, and the order a reader sees, (seat - own seat + 4) % 4. Replies and reports use the order,
 * Castle and the store calls the seat. A battle must be started by Attack before its Report
 * counts.
 */
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The guild war against a server with the packaged data on a database file: two players who each found a guild, in
/// a lord war of four guilds (the two sample guilds beside them) written into the store with seeded defenders. Each
/// sees the map turned to its own seat; declarations, attacks and their reports follow what is stored.
/// </summary>
public sealed class GuildWarHandlersTests : IDisposable
{
    /// <summary>
    /// The ids of the two sample guilds. Their names, "Ironroot Guard" and "Vell Lanterns", are not
    /// written by Seated, yet the replies must show them.
    /// </summary>
    private const long Ironroot = 9001;
    private const long Lanterns = 9002;
    internal const long LordWarId = 77;

    /// <summary>
    /// Built by the field initializer, so it exists before the constructor hands it to Seated.
    /// </summary>
    private readonly GuildWorld _world = new();
    private readonly GuildWorld.Player _ann;
    private readonly GuildWorld.Player _bob;
    private readonly long _annGuild;
    private readonly long _bobGuild;
    private readonly long _defender;

    // Seats: Ironroot 0, Ann's guild 1, Lanterns 2, Bob's guild 3. Bob defends his own guild's first castle (a King);
    // a seeded opponent defends Ironroot's first; the rest are defenders without towns. Every castle is open but Bob's
    // second (closed) and third (beaten); each scores 100 and its slot.
    public GuildWarHandlersTests() => (_ann, _bob, _annGuild, _bobGuild, _defender) = Seated(_world);

    /// <summary>The lord war above written into a world: its two guilds' kings, their guilds, and the seeded defender.</summary>
    internal static (GuildWorld.Player Ann, GuildWorld.Player Bob, long AnnGuild, long BobGuild, long Defender) Seated(GuildWorld world)
    {
        // Both guilds are founded through the server before the war is written, because the seats,
        // players and states below need the ids it gives out.
        var (ann, annGuild) = Founded(world, "Annhold");
        var (bob, bobGuild) = Founded(world, "Bobkeep");
        // A seeded opponent is used because it can be attacked as Bob can; the made-up 800_000
        // defenders have no town to send to an attacker.
        var defender = world.Server.Server.Store.Opponents.Uids()[0];
        // The lord war began 100 s ago and runs 3600 s, so it stops 3500 s from now. The tests
        // that move the clock past the stop count on that figure.
        var start = world.Time.Seconds - 100;
        world.War(work =>
        {
            // The place in this array becomes the stored seat, and the medals are 1000 plus the
            // seat: Lanterns, at seat 2, gets the 1002 that the guild rows are checked for.
            long[] guilds = [Ironroot, annGuild, Lanterns, bobGuild];
            work.InsertLordWar(new StoredLordWar(LordWarId, start - 50, start, start + 3600),
                [.. guilds.Select((guild, seat) => new LordWarSeat(seat, guild, 0, 1000 + seat))],
                [new LordWarAward(2, 1, 300), new LordWarAward(1, 1, 500), new LordWarAward(1, 2, 20)]);
            for (var seat = 0; seat < 4; seat++)
            {
                for (var slot = 0; slot < 10; slot++)
                {
                    // The made-up uids carry their place: seat 3, slot 1 gives 800_031 and seat 1,
                    // slot 0 gives 800_010. Tests name castles by these numbers, so a change of
                    // the formula must be carried over to them.
                    var (uid, position) = (seat, slot) switch
                    {
                        (3, 0) => (bob.Uid, 1L),
                        (0, 0) => (defender, 4L),
                        _ => (800_000 + (seat * 10) + slot, 6L),
                    };
                    // Status 0 is closed, 1 beaten and 2 open to attack. Only slots 1 and 2 of
                    // Bob's guild differ from open, which gives the refusal test one castle of
                    // each kind.
                    var status = (seat, slot) switch { (3, 1) => 0L, (3, 2) => 1L, _ => 2L };
                    work.SetCastle(LordWarId, new LordWarCastle(seat, slot, uid, "D" + uid, 5, position, 3, status, 100 + slot, ""));
                }
            }

            // Both players start with three attacks, no cool-down (next attack at 0) and nothing
            // scored, so later figures come from the test's own attacks and reports.
            work.SetPlayer(LordWarId, new LordWarPlayer(ann.Uid, annGuild, 3, 0, true, 0, 0, 0, 0));
            work.SetPlayer(LordWarId, new LordWarPlayer(bob.Uid, bobGuild, 3, 0, true, 0, 0, 0, 0));
            work.SetState(new GuildWarState(annGuild, GuildWarStore.Combating, start - 50, 0));
            work.SetState(new GuildWarState(bobGuild, GuildWarStore.Combating, start - 50, 0));
        });

        return (ann, bob, annGuild, bobGuild, defender);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Joins a new player and lets it found a guild by request. The code is asserted here, so a
    /// failed setup shows at once and not as a puzzling result later in a test.
    /// </summary>
    private static (GuildWorld.Player King, long Guild) Founded(GuildWorld world, string name)
    {
        var king = world.Join();
        var created = king.Call<GuildCreate.response>(P.GuildCreate.Tag, new GuildCreate.request
        {
            name = name, ivite_type = 2, desc = "d", medal_min = 0, banner = "1,1,9,2", notice = "n", contact_way = "c", country = 4,
        });
        Assert.Equal(GuildHandlers.Done, created.errcode);
        return (king, created.guildid);
    }

    /// <summary>
    /// A refusal comes back as an errcode in the reply, not as an exception, so the same helper
    /// serves the accepted and the refused cases.
    /// </summary>
    private static LordwarQuery.response Map(GuildWorld.Player player, long lordWarId = LordWarId) =>
        player.Call<LordwarQuery.response>(P.LordwarQuery.Tag, new LordwarQuery.request { lordwar_id = lordWarId });

    /// <summary>
    /// The request carries guild id 0, and the answer is about the sender's own guild.
    /// </summary>
    private static GuildwarQuery.response State(GuildWorld.Player player) =>
        player.Call<GuildwarQuery.response>(P.GuildwarQuery.Tag, new GuildwarQuery.request { guildid = 0 });

    /// <summary>
    /// Names the castle by its defender's uid, so no turning is needed here, unlike in Report.
    /// Returns 0 when the attack is accepted and 2 for the refusals tested below.
    /// </summary>
    private static long Attack(GuildWorld.Player player, long defender) =>
        player.Call<LordwarBattleStart.response>(P.LordwarBattleStart.Tag, new LordwarBattleStart.request { lordwar_id = LordWarId, player_id = defender }).errcode;

    // Sends a one-way request and waits until the server has handled it (a ping's reply follows it).
    private static void Send(GuildWorld.Player player, int tag, SprotoTypeBase body)
    {
        // A one-way request has no reply to wait for. Without the wait after it, a test could read
        // the store before the handler has written to it.
        player.Client.Socket.Write(player.Client.RequestFrame(tag, body));
        player.Pushed();
    }

    /// <summary>
    /// The order is the one the reporting player sees, not the stored seat: Ann reports Bob's
    /// castle (seat 3) as order 2, and Bob reports Ironroot's (seat 0) as order 1.
    /// </summary>
    private static void Report(GuildWorld.Player player, long order, long index, long win, long op) => Send(player, P.LordwarBattleEnd.Tag,
        new LordwarBattleEnd.request { lordwar_id = LordWarId, order_id = order, index_id = index, win = win, op_id = op });

    /// <summary>
    /// Reports a fixed troop of 9 units of type 4. Only the dead count varies, so a test can tell
    /// by it which of several reports the log kept.
    /// </summary>
    private static void WarLog(GuildWorld.Player player, long opponent, string replay, long dead = 2) => Send(player, P.SubmitWarLog.Tag, new SubmitWarLog.request
    {
        mode = BattleLogs.DomainBattle,
        opponent = opponent,
        replay_id = replay,
        op_id = 1,
        troops = new fight.ExpendedTroops { combat_units = [new fight.CombatUnit { unit_type = 4, count = 9, dead_count = dead }] },
    });

    /// <summary>
    /// Reads the stored row and not a reply, so a test can check what a handler wrote apart from
    /// what it answers. The row must exist, as it does for Ann and Bob after Seated.
    /// </summary>
    private LordWarPlayer Player(GuildWorld.Player player) => _world.GuildWars.Read(0, work => work.Player(LordWarId, player.Uid))!;

    /// <summary>
    /// Takes the stored seat, so the castle Ann reports as (2, 0) is read back as (3, 0).
    /// </summary>
    private LordWarCastle Castle(int seat, int slot) => _world.GuildWars.Read(0, work => work.Castle(LordWarId, seat, slot))!;

    // The castle ids (orientation × 10 + slot + 1) of a map by defender.
    private static Dictionary<long, long> CastleIds(LordwarQuery.response map) =>
        map.guilds!.SelectMany(guild => guild.guards!.Select(guard => (guard.uid, Id: (guild.order_id * 10) + guard.index_id + 1)))
            .ToDictionary(castle => castle.uid, castle => castle.Id);

    [Fact]
    public void Each_player_sees_its_own_guild_first_and_the_same_castle_under_its_turned_id()
    {
        // Two attacks by seat 1 on seat 3, slot 0, written straight to the store. They must come
        // back as one log entry with count 2, not as two entries.
        _world.War(work =>
        {
            work.CountAttack(LordWarId, 3, 0, 1);
            work.CountAttack(LordWarId, 3, 0, 1);
        });

        var (ann, bob) = (Map(_ann), Map(_bob));

        // Ann sits at seat 1, so her list runs through seats 1, 2, 3, 0; Bob at seat 3 gets 3, 0,
        // 1, 2.
        Assert.Equal([_annGuild, Lanterns, _bobGuild, Ironroot], ann.guilds!.Select(guild => guild.guildid));
        Assert.Equal([_bobGuild, Ironroot, _annGuild, Lanterns], bob.guilds!.Select(guild => guild.guildid));
        Assert.Equal([0L, 1, 2, 3], ann.guilds!.Select(guild => guild.order_id));
        Assert.Equal(Enumerable.Range(1, 10).Select(id => (long)id), ann.guilds![0].guards!.Select(guard => CastleIds(ann)[guard.uid]));
        // Bob's castle is order 2, slot 0 to Ann, so 2 × 10 + 0 + 1 = 21; to Bob it is order 0, so
        // 1. The seeded defender's is 31 to Ann and 11 to Bob by the same sum.
        Assert.Equal((21L, 1L), (CastleIds(ann)[_bob.Uid], CastleIds(bob)[_bob.Uid]));
        Assert.Equal((31L, 11L), (CastleIds(ann)[_defender], CastleIds(bob)[_defender]));
        var logOf = (LordwarQuery.response map, int order) => map.guilds![order].guards![0].logs!.Single();
        // The attacker inside the log is turned as well: Ann's guild is order 0 on her own map and
        // order 2 on Bob's.
        Assert.Equal((0L, 2L), (logOf(ann, 2).order_id, logOf(ann, 2).count));
        Assert.Equal((2L, 2L), (logOf(bob, 0).order_id, logOf(bob, 0).count));
        Assert.Equal((1L, 3L, 0L), (ann.can_battle, ann.remain_times, ann.can_battle_cd));
    }

    [Fact]
    public void The_war_state_names_the_lord_war_turned_to_the_reader_with_its_awards_by_rank()
    {
        // The sixth-from-last figures matter less than two of them: the 400 returns as
        // declare_time, and the last pair, 6 and 20000, as the type and start of the next war.
        _world.War(work => work.SetWar(new StoredWar(5, _world.Time.Seconds - 500, _world.Time.Seconds + 9000, 8000, 400, 1, 6, 20000)));

        var (ann, bob) = (State(_ann), State(_bob));

        Assert.Equal((0L, GuildWarStore.Combating, 1L), (ann.errcode, ann.status, ann.guild!.have_join));
        Assert.Equal((5L, 400L, 6L, 20000L), (ann.current_war!.war_type_id, ann.current_war.declare_time, ann.next_war!.war_type_id, ann.next_war.start_time));
        Assert.Equal(LordWarId, ann.lord_war!.lordwar_id);
        Assert.Equal([(_annGuild, 0L, "Annhold"), (Lanterns, 1, "Vell Lanterns"), (_bobGuild, 2, "Bobkeep"), (Ironroot, 3, "Ironroot Guard")],
            ann.lord_war.guilds!.Select(guild => (guild.guildid, guild.order_id, guild.name!)));
        Assert.Equal([_bobGuild, Ironroot, _annGuild, Lanterns], bob.lord_war!.guilds!.Select(guild => guild.guildid));
        // Seated stores the award of rank 2 first, so ranks 1, 2 here show that the reply sorts
        // them. Rank 1 holds two gifts and rank 2 one.
        Assert.Equal([(1L, 2), (2L, 1)], ann.lord_war.award!.Select(award => (award.rank, award.gifts!.Count)));
        Assert.Equal(500, ann.lord_war.award![0].gifts![0].amount);
    }

    [Fact]
    public void A_player_in_no_guild_gets_code_1_for_the_war_state_and_the_map()
    {
        // Logged in but without a guild, so there is no seat to turn a map to. The server must
        // still answer, with a code.
        var loner = _world.Join();

        Assert.Equal(GuildWarHandlers.Refused, State(loner).errcode);
        Assert.Equal(GuildWarHandlers.Refused, Map(loner).errcode);
    }

    /// <summary>
    /// Each row gives a reason for the failure message, a change made just before the declaration,
    /// and the expected code. The rows are static and cannot reach the instance, so the change
    /// receives the test, the king and the guild id. Null leaves the valid setup as it is. The
    /// clock row adds 400 s to a period that began 100 s ago and lasts 400, so the declaration
    /// comes at 500.
    /// </summary>
    public static TheoryData<string, Action<GuildWarHandlersTests, GuildWorld.Player, long>?, long> Declarations => new()
    {
        { "a guild of five in the declaration period", null, GuildWarHandlers.Declare.Done },
        { "a sender who left the guild", (t, king, _) => t.Leave(king), GuildWarHandlers.Declare.TooFewMembers },
        { "declared already", (t, _, guild) => t._world.War(w => w.SetState(new GuildWarState(guild, GuildWarStore.Waiting, t._world.Time.Seconds, 0))),
            GuildWarHandlers.Declare.DeclaredAlready },
        { "in its cool-down", (t, _, guild) => t._world.War(w => w.SetState(new GuildWarState(guild, GuildWarStore.CoolDown, 0, t._world.Time.Seconds + 1))),
            GuildWarHandlers.Declare.DeclaredAlready },
        { "a position without the right", (t, king, _) => t._world.Guilds.Change(0, w => { w.SetPosition(king.Uid, 3); return (0, true); }),
            GuildWarHandlers.Declare.NoRight },
        { "after the declaration period", (t, _, _) => t._world.Time.Seconds += 400, GuildWarHandlers.Declare.OutOfPeriod },
        { "while a lord war of the guild runs", (t, _, guild) => t._world.War(w =>
            w.InsertLordWar(new StoredLordWar(78, 0, t._world.Time.Seconds, t._world.Time.Seconds + 10), [new LordWarSeat(0, guild, 0, 0)], [])),
            GuildWarHandlers.Declare.LordWarRunning },
    };

    /// <summary>
    /// Takes the player out in the store and not by a guild request, so the declaration is the only
    /// request the row depends on.
    /// </summary>
    private void Leave(GuildWorld.Player player) => _world.Guilds.Change(0, work =>
    {
        work.Leave(player.Uid);
        return (0, true);
    });

    [Theory]
    [MemberData(nameof(Declarations))]
    public void A_declaration_is_refused_with_its_code_or_stored_as_waiting(string why, Action<GuildWarHandlersTests, GuildWorld.Player, long>? change, long code)
    {
        // A fresh guild is needed because Ann's and Bob's are already in combat in a running lord
        // war. With four more members beside its founder it has five.
        var (king, guild) = Founded(_world, "Newguild");
        _world.Fill(guild, 4);
        _world.War(work => work.SetWar(new StoredWar(5, _world.Time.Seconds - 100, _world.Time.Seconds + 9000, 8000, 400, 0, 6, 20000)));
        change?.Invoke(this, king, guild);
        // Read after the change, so a refused row is compared with the state that row has set up
        // and not with the untouched one.
        var before = _world.GuildWars.Read(0, work => work.StateOf(guild));
        var shown = State(king).status;

        var reply = king.Call<GuildwarDeclare.response>(P.GuildwarDeclare.Tag, null);

        Assert.True(code == reply.errcode, why);
        var state = _world.GuildWars.Read(0, work => work.StateOf(guild));
        // An accepted declaration changes the state and its time and nothing else; a refused one
        // must leave the row exactly as it was.
        Assert.Equal(code == 0 ? before with { State = GuildWarStore.Waiting, DeclaredAt = _world.Time.Seconds } : before, state);
        if (code == 0)
        {
            // The status is Ready before the declaration and Waiting after it, and that stored
            // Waiting is what turns the second declaration away.
            Assert.Equal((GuildWarStore.Ready, GuildWarStore.Waiting), (shown, State(king).status));
            Assert.Equal(GuildWarHandlers.Declare.DeclaredAlready, king.Call<GuildwarDeclare.response>(P.GuildwarDeclare.Tag, null).errcode);
        }
    }

    [Fact]
    public void The_map_is_refused_after_the_stop_for_an_unknown_lord_war_and_for_a_guild_outside_it()
    {
        var (outsider, _) = Founded(_world, "Outside");

        Assert.Equal(GuildWarHandlers.Refused, Map(outsider).errcode);
        Assert.Equal(GuildWarHandlers.Refused, Map(_ann, 4242).errcode);
        // Adding 2^32 leaves the low 32 bits at 77, and the map is still answered, while 4242
        // above is unknown. An id wider than 32 bits must not be refused for its upper part.
        Assert.Equal(0, Map(_ann, LordWarId + (1L << 32)).errcode);

        // The stop is 3500 s ahead, so this is 100 s past it. The map is refused already, although
        // a battle report would still fall within its grace of 300 s.
        _world.Time.Seconds += 3600;

        Assert.Equal(GuildWarHandlers.Refused, Map(_ann).errcode);
        Assert.Equal(GuildWarHandlers.Refused, _ann.Call<LordwarRefresh.response>(P.LordwarRefresh.Tag, new LordwarRefresh.request { lordwar_id = LordWarId }).errcode);
        Assert.Null(State(_ann).lord_war);
    }

    [Fact]
    public void An_attack_is_refused_on_an_own_closed_or_beaten_castle_and_without_attacks_or_before_the_cool_down()
    {
        var now = _world.Time.Seconds;

        // In turn: a castle of Ann's own guild (seat 1, slot 0), Bob's closed one (slot 1) and his
        // beaten one (slot 2). The next assertion shows that a refusal costs no attack and starts
        // no cool-down.
        Assert.Equal([2L, 2, 2], new long[] { 800_010, 800_031, 800_032 }.Select(defender => Attack(_ann, defender)));
        Assert.Equal((3L, 0L), (Player(_ann).AttacksLeft, Player(_ann).NextAttack));

        // Called in full and not through Attack, because the town in the reply is checked as well
        // as the code.
        var accepted = _ann.Call<LordwarBattleStart.response>(P.LordwarBattleStart.Tag, new LordwarBattleStart.request { lordwar_id = LordWarId, player_id = _bob.Uid });

        // Sent stamped with the server's clock, which seeds the battle and dates both towns in it.
        Assert.Equal((0L, _bob.Name, now), (accepted.errcode, accepted.town!.profile!.name, accepted.town.profile.system_time));
        // An accepted attack is paid for at once, before any report: 3 attacks become 2, and the
        // next is allowed 60 s from now.
        Assert.Equal((2L, now + 60), (Player(_ann).AttacksLeft, Player(_ann).NextAttack));
        Assert.Equal((2L, now + 60), (Map(_ann).remain_times, Map(_ann).can_battle_cd));
        Assert.Equal(2, Attack(_ann, _defender));

        // Exactly at the end of the cool-down an attack is accepted again, so the bound is
        // inclusive.
        _world.Time.Seconds += 60;
        Assert.Equal(0, Attack(_ann, _defender));
        // The cool-down is over again before the attacks are set to 0, so it cannot be the cause
        // of the refusal that follows.
        _world.Time.Seconds += 60;
        var ann = Player(_ann);
        _world.War(work => work.SetPlayer(LordWarId, ann with { AttacksLeft = 0 }));
        Assert.Equal(2, Attack(_ann, 800_001));
    }

    [Fact]
    public void A_won_report_marks_the_castle_scores_the_player_and_its_guild_and_a_second_is_dropped()
    {
        // A report with no attack started before it must change nothing: the castle stays open and
        // the score 0.
        Report(_ann, 2, 0, 1, 5);
        Assert.Equal((2L, 0L), (Castle(3, 0).Status, Player(_ann).Score));

        Assert.Equal(0, Attack(_ann, _bob.Uid));
        Report(_ann, 2, 0, 1, 5);
        // The battle is closed by the first report. Were this one counted, the score would be 200
        // and the last figure of the player's row 6.
        Report(_ann, 2, 0, 1, 6);

        Assert.Equal(1, Castle(3, 0).Status);
        // The attack took one of three and the win gave it back, so 3 are left, while the
        // cool-down stays. The castle brings 100 (100 + slot 0), one king is counted, and 5 is the
        // op id of the report that counted.
        Assert.Equal(new LordWarPlayer(_ann.Uid, _annGuild, 3, _world.Time.Seconds + 60, true, 100, 1, 0, 5), Player(_ann));
        var bob = Map(_bob);
        Assert.Equal(100, bob.guilds!.Single(guild => guild.guildid == _annGuild).score);
        Assert.Equal((1L, 2L, 1L), (bob.guilds![0].guards![0].status, bob.guilds[0].guards![0].logs!.Single().order_id, bob.guilds[0].guards![0].logs!.Single().count));
    }

    // Ann beats Bob's King castle (seat 3) or the seeded opponent's (seat 0, not a King), with the other guilds'
    // castles standing or all beaten but that one, then tells the server she slew five kings and took every castle
    // five times: the achievements stand at what the war's record says.
    [Theory]
    [InlineData(3, false, 1, "11,1,0;12,0,0")]
    [InlineData(3, true, 1, "11,1,0;12,1,0")]
    [InlineData(3, true, 0, "11,0,0;12,0,0")]
    [InlineData(0, true, 1, "11,0,0;12,1,0")]
    public void Guild_war_achievements_are_the_wars_record_whatever_the_client_claims(int seat, bool othersBeaten, long win, string kept)
    {
        // Beats the castles of the other guilds except the target, leaving out Ann's own seat 1.
        // Winning the target then completes the set, which is what entry 12 records; entry 11
        // rises only for a King's castle.
        if (othersBeaten)
        {
            _world.War(work =>
            {
                foreach (var castle in work.CastlesOf(LordWarId).Where(castle => castle.Seat != 1 && (castle.Seat, castle.Slot) != (seat, 0)))
                {
                    work.SetCastle(LordWarId, castle with { Status = GuildWarHandlers.CastleBeaten });
                }
            });
        }

        // Puts both entries into the town at 0, so the values read at the end come from the battle
        // or the client's claim and not from the starting town.
        Assert.True(_world.Server.Server.Store.Towns.Update(_ann.Uid, _world.Time.Seconds, town =>
        {
            town.personal!.achivement = "11,0,0;12,0,0";
            return true;
        }));

        Assert.Equal(0, Attack(_ann, seat == 3 ? _bob.Uid : _defender));
        // Seen from Ann's seat 1, stored seat 3 is order 2 and stored seat 0 is order 3.
        Report(_ann, seat == 3 ? 2 : 3, 0, win, 5);
        // The claim of 5 for both entries arrives after the battle; the stored values must still
        // be those the war gives, such as 11 at 1 and 12 at 0 for a King beaten with other castles
        // standing.
        Send(_ann, P.RefeshAchieve.Tag, new RefeshAchieve.request { achivement = "11,5,0;12,5,0" });

        Assert.Equal(kept, _world.Town(_ann).personal!.achivement);
    }

    [Fact]
    public void A_lost_report_counts_the_attack_and_keeps_the_attack_taken()
    {
        _world.Time.Seconds += 60;
        Assert.Equal(0, Attack(_bob, _defender));
        // Ironroot at seat 0 is order 1 from Bob's seat 3: (0 - 3 + 4) % 4.
        Report(_bob, 1, 0, 0, 1);

        // A win would have given the attack back; after a loss Bob keeps 2 of 3, and the castle
        // stays open for others.
        Assert.Equal((2L, 2L, 0L), (Castle(0, 0).Status, Player(_bob).AttacksLeft, Player(_bob).Score));
        // The same castle is found at order 1 on Bob's map and order 3 on Ann's, with Bob's guild
        // as attacker 0 and 2.
        Assert.Equal((0L, 2L), (Map(_bob).guilds![1].guards![0].logs!.Single().order_id, Map(_ann).guilds![3].guards![0].logs!.Single().order_id));
    }

    // A battle started before the stop may be reported within the grace after it.
    [Theory]
    [InlineData(299, true)]
    [InlineData(300, false)]
    public void A_report_after_the_stop_counts_only_within_the_grace(long afterStop, bool counts)
    {
        Assert.Equal(0, Attack(_ann, _bob.Uid));
        // The stop lies 3500 s after the setup, so the report arrives 299 or 300 s past it. At 299
        // it counts; at 300 the grace is over, so that bound is exclusive.
        _world.Time.Seconds += 3500 + afterStop;

        Report(_ann, 2, 0, 1, 1);

        Assert.Equal(counts ? 1 : 2, Castle(3, 0).Status);
        Assert.Equal(counts ? 100 : 0, Player(_ann).Score);
    }

    [Fact]
    public void Logs_page_by_ten_for_a_guild_of_the_lord_war_and_the_guild_rows_are_the_three_others()
    {
        _world.War(work =>
        {
            // Twelve logs make one full page and a rest of two. The number i goes into the uid,
            // name, units and replay id, so a row shows which log it came from.
            for (var i = 0; i < 12; i++)
            {
                work.FileLog(LordWarId, new LordWarLog(0, Lanterns, 500 + i, "A" + i, 3, 2, GuildWarHandlers.KeptUnits([new fight.CombatUnit { unit_type = 11, count = i }]), "r" + i));
            }
        });
        // The id is the last log already seen, and the page begins after it.
        LordwarQueryPlayerLog.response Page(long guild, long after) => _ann.Call<LordwarQueryPlayerLog.response>(P.LordwarQueryPlayerLog.Tag,
            new LordwarQueryPlayerLog.request { guildid = guild, last_log_id = after });

        var (first, second) = (Page(Lanterns, 0), Page(Lanterns, 10));

        Assert.Equal((0L, Lanterns, 12L, 10), (first.code, first.guildid, first.total_count, first.logs!.Count));
        // Logs are numbered from 1 in the order filed, so the page after log 10 begins with log
        // 11, which is "r10".
        Assert.Equal(["r10", "r11"], second.logs!.Select(log => log.replay_id!));
        Assert.Equal((501L, "A1", 1L), (first.logs[1].uid, first.logs[1].name!, first.logs[1].combat_units!.Single().count));
        // A guild of the lord war without logs gets an empty page with code 0; guild 9003, which
        // has no seat, is refused.
        Assert.Equal((0L, 0L), (Page(_bobGuild, 0).code, Page(_bobGuild, 0).total_count));
        Assert.Equal(GuildWarHandlers.Refused, Page(9003, 0).code);

        var rows = _ann.Call<LordwarQueryGuildLog.response>(P.LordwarQueryGuildLog.Tag, null);

        // The reader's own guild is left out, and the others keep the turned order of the map.
        Assert.Equal([Lanterns, _bobGuild, Ironroot], rows.logs!.Select(row => row.guildid));
        Assert.Equal((1002L, "Vell Lanterns"), (rows.logs![0].medal_total, rows.logs[0].name!));
        Assert.Equal(GuildWarHandlers.Refused, _world.Join().Call<LordwarQueryGuildLog.response>(P.LordwarQueryGuildLog.Tag, null).code);
    }

    [Fact]
    public void After_a_restart_and_new_logins_the_war_state_and_the_map_answer_the_same()
    {
        // A won battle comes first, so the replies compared hold a score, a beaten castle and a
        // cool-down and not just the starting setup.
        Assert.Equal(0, Attack(_ann, _bob.Uid));
        Report(_ann, 2, 0, 1, 1);
        // Whole replies are compared as text, which covers their printed fields at once. The
        // test's clock is not moved in between, so times in them must agree too.
        var before = (State(_ann).ToString(), Map(_ann).ToString(), State(_bob).ToString(), Map(_bob).ToString());

        _world.Restart();

        Assert.Equal(before, (State(_ann).ToString(), Map(_ann).ToString(), State(_bob).ToString(), Map(_bob).ToString()));
        Assert.Contains("score:100", before.Item2, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_war_log_of_a_started_battle_files_the_attackers_log_whose_replay_the_web_side_keeps_once()
    {
        using var http = new HttpClient();
        // Posts a replay to the web side as a form and returns only the status, which tells
        // whether the id was known, new or already kept.
        async Task<System.Net.HttpStatusCode> Upload(string id)
        {
            using var form = new FormUrlEncodedContent([new("Id", id), new("Name", _ann.Name), new("Video", "{}"), new("Version", "930")]);
            using var posted = await http.PostAsync(_world.Server.Server.Web.Url("/uploadform.php"), form);
            return posted.StatusCode;
        }

        var replay = ReplayIds.Make(_world.Time.Seconds, Guid.NewGuid());
        // No battle has been started yet, so this report files no log, and the web side answers
        // NotFound for a replay id no log names.
        WarLog(_ann, _bob.Uid, replay);
        Assert.Equal(System.Net.HttpStatusCode.NotFound, await Upload(replay));

        Assert.Equal(0, Attack(_ann, _bob.Uid));
        // Names the seeded defender although Ann attacked Bob, and reports 2 dead. The single log
        // checked below holds 5 dead, so this figure must not be the one that stands.
        WarLog(_ann, _defender, replay);
        // The battle's later reports, under its replay, keep their units in the log; another replay's is refused.
        WarLog(_ann, _bob.Uid, replay, dead: 5);
        WarLog(_ann, _bob.Uid, ReplayIds.Make(_world.Time.Seconds, Guid.NewGuid()), dead: 7);

        // The log is filed under the attacker's guild, so Bob asks for Ann's guild to find it.
        var page = _bob.Call<LordwarQueryPlayerLog.response>(P.LordwarQueryPlayerLog.Tag, new LordwarQueryPlayerLog.request { guildid = _annGuild });
        var log = page.logs!.Single();
        Assert.Equal((_ann.Uid, _ann.Name, replay), (log.uid, log.name!, log.replay_id!));
        Assert.Equal((4L, 9L, 5L), (log.combat_units!.Single().unit_type, log.combat_units![0].count, log.combat_units[0].dead_count));
        // The replay is also attached to the castle attacked, the first of Bob's own guild, so its
        // defender can find it from the map.
        Assert.Equal(replay, Map(_bob).guilds![0].guards![0].replay_id);
        // The two uploads run one after the other, left to right: the first is kept, the second
        // meets the stored replay and gets Conflict.
        Assert.Equal((System.Net.HttpStatusCode.OK, System.Net.HttpStatusCode.Conflict), (await Upload(replay), await Upload(replay)));
    }

    [Fact]
    public void The_pushes_reach_the_members_logged_in_each_turned_to_its_own_seat()
    {
        // The pushes are called directly, so the test needs no war that passes through these
        // stages by itself.
        var pushes = _world.Server.Server.Router.GuildWarPushes;

        pushes.LordWarStart(LordWarId);
        pushes.Status(_annGuild, GuildWarPushes.CoolingDown, GuildWarStore.Ready, 12345);
        pushes.Status(_annGuild, GuildWarPushes.MatchFailed, GuildWarStore.Ready, 12345);
        pushes.LordWarEnd(_bobGuild, 2, [new LordWarAward(2, 1, 300)]);

        var (ann, bob) = (_ann.Pushed(), _bob.Pushed());
        Assert.Equal([_annGuild, Lanterns, _bobGuild, Ironroot], ann.OfType<LordwarStartNotify.request>().Single().lordwar!.guilds!.Select(guild => guild.guildid));
        Assert.Equal(_bobGuild, bob.OfType<LordwarStartNotify.request>().Single().lordwar!.guilds![0].guildid);
        // Cooling down sends the status and the time it ends. A failed match sends only its code:
        // the 0s are defaults, which HasStatus being false shows.
        Assert.Equal([(4L, 2L, 12345L, true), (2, 0, 0, false)],
            ann.OfType<GuildwarStatusNotify.request>().Select(push => (push.errcode, push.status, push.cd_ts, push.HasStatus)));
        // Status and end pushes go to one guild only, so Bob must hear nothing of Ann's status,
        // and Ann nothing of Bob's reward.
        Assert.Empty(bob.OfType<GuildwarStatusNotify.request>());
        var end = bob.OfType<LordwarEndNotify.request>().Single().war_reward!;
        Assert.Equal((2L, 300L), (end.rank, end.gifts!.Single().amount));
        Assert.Empty(ann.OfType<LordwarEndNotify.request>());
    }

    [Fact]
    public void The_ranking_lists_each_guilds_players_best_first_from_the_readers_guild_on()
    {
        Assert.Equal(0, Attack(_ann, _bob.Uid));
        Report(_ann, 2, 0, 1, 1);

        var rank = _bob.Call<LordwarRank.response>(P.LordwarRank.Tag, new LordwarRank.request { lordwar_id = LordWarId });

        Assert.Equal([_bobGuild, Ironroot, _annGuild, Lanterns], rank.guilds!.Select(guild => guild.guildid));
        // Read by Bob, Ann's guild at seat 1 is order (1 - 3 + 4) % 4 = 2. She is its only player,
        // so she stands first with 100 points and one king.
        var ann = rank.guilds![2].players!.Single();
        Assert.Equal((_ann.Name, 100L, 1L, 0L, 1L), (ann.name!, ann.score, ann.king_count, ann.sentry_count, ann.position));
        Assert.Equal(GuildWarHandlers.Refused, _world.Join().Call<LordwarRank.response>(P.LordwarRank.Tag, new LordwarRank.request { lordwar_id = LordWarId }).errcode);
    }
}
