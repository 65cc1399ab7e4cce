using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The guild war against a server with the packaged data on a database file: two players who each found a guild, in
/// a lord war of four guilds (the two sample guilds beside them) written into the store with seeded defenders. Each
/// sees the map turned to its own seat; declarations, attacks and their reports follow what is stored.
/// </summary>
public sealed class GuildWarHandlersTests : IDisposable
{
    private const long Ironroot = 9001;
    private const long Lanterns = 9002;
    private const long LordWarId = 77;

    private readonly GuildWorld _world = new();
    private readonly GuildWorld.Player _ann;
    private readonly GuildWorld.Player _bob;
    private readonly long _annGuild;
    private readonly long _bobGuild;
    private readonly long _defender;

    // Seats: Ironroot 0, Ann's guild 1, Lanterns 2, Bob's guild 3. Bob defends his own guild's first castle (a King);
    // a seeded opponent defends Ironroot's first; the rest are defenders without towns. Every castle is open but Bob's
    // second (closed) and third (beaten); each scores 100 and its slot.
    public GuildWarHandlersTests()
    {
        (_ann, _annGuild) = Founded("Annhold");
        (_bob, _bobGuild) = Founded("Bobkeep");
        _defender = _world.Server.Server.Store.Opponents.Uids()[0];
        var start = _world.Time.Seconds - 100;
        _world.War(work =>
        {
            long[] guilds = [Ironroot, _annGuild, Lanterns, _bobGuild];
            work.InsertLordWar(new StoredLordWar(LordWarId, start - 50, start, start + 3600),
                [.. guilds.Select((guild, seat) => new LordWarSeat(seat, guild, 0, 1000 + seat))],
                [new LordWarAward(2, 1, 300), new LordWarAward(1, 1, 500), new LordWarAward(1, 2, 20)]);
            for (var seat = 0; seat < 4; seat++)
            {
                for (var slot = 0; slot < 10; slot++)
                {
                    var (uid, position) = (seat, slot) switch
                    {
                        (3, 0) => (_bob.Uid, 1L),
                        (0, 0) => (_defender, 4L),
                        _ => (800_000 + (seat * 10) + slot, 6L),
                    };
                    var status = (seat, slot) switch { (3, 1) => 0L, (3, 2) => 1L, _ => 2L };
                    work.SetCastle(LordWarId, new LordWarCastle(seat, slot, uid, "D" + uid, 5, position, 3, status, 100 + slot, ""));
                }
            }

            work.SetPlayer(LordWarId, new LordWarPlayer(_ann.Uid, _annGuild, 3, 0, true, 0, 0, 0, 0));
            work.SetPlayer(LordWarId, new LordWarPlayer(_bob.Uid, _bobGuild, 3, 0, true, 0, 0, 0, 0));
            work.SetState(new GuildWarState(_annGuild, GuildWarStore.Combating, start - 50, 0));
            work.SetState(new GuildWarState(_bobGuild, GuildWarStore.Combating, start - 50, 0));
        });
    }

    public void Dispose() => _world.Dispose();

    private (GuildWorld.Player King, long Guild) Founded(string name)
    {
        var king = _world.Join();
        var created = king.Call<GuildCreate.response>(P.GuildCreate.Tag, new GuildCreate.request
        {
            name = name, ivite_type = 2, desc = "d", medal_min = 0, banner = "1,1,9,2", notice = "n", contact_way = "c", country = 4,
        });
        Assert.Equal(GuildHandlers.Done, created.errcode);
        return (king, created.guildid);
    }

    private static LordwarQuery.response Map(GuildWorld.Player player, long lordWarId = LordWarId) =>
        player.Call<LordwarQuery.response>(P.LordwarQuery.Tag, new LordwarQuery.request { lordwar_id = lordWarId });

    private static GuildwarQuery.response State(GuildWorld.Player player) =>
        player.Call<GuildwarQuery.response>(P.GuildwarQuery.Tag, new GuildwarQuery.request { guildid = 0 });

    private static long Attack(GuildWorld.Player player, long defender) =>
        player.Call<LordwarBattleStart.response>(P.LordwarBattleStart.Tag, new LordwarBattleStart.request { lordwar_id = LordWarId, player_id = defender }).errcode;

    // Sends a battle's result and waits until the server has handled it (a ping's reply follows it).
    private static void Report(GuildWorld.Player player, long order, long index, long win, long op)
    {
        player.Client.Socket.Write(player.Client.RequestFrame(P.LordwarBattleEnd.Tag,
            new LordwarBattleEnd.request { lordwar_id = LordWarId, order_id = order, index_id = index, win = win, op_id = op }));
        player.Pushed();
    }

    private LordWarPlayer Player(GuildWorld.Player player) => _world.GuildWars.Read(0, work => work.Player(LordWarId, player.Uid))!;

    private LordWarCastle Castle(int seat, int slot) => _world.GuildWars.Read(0, work => work.Castle(LordWarId, seat, slot))!;

    // The castle ids (orientation × 10 + slot + 1) of a map by defender.
    private static Dictionary<long, long> CastleIds(LordwarQuery.response map) =>
        map.guilds!.SelectMany(guild => guild.guards!.Select(guard => (guard.uid, Id: (guild.order_id * 10) + guard.index_id + 1)))
            .ToDictionary(castle => castle.uid, castle => castle.Id);

    [Fact]
    public void Each_player_sees_its_own_guild_first_and_the_same_castle_under_its_turned_id()
    {
        _world.War(work =>
        {
            work.CountAttack(LordWarId, 3, 0, 1);
            work.CountAttack(LordWarId, 3, 0, 1);
        });

        var (ann, bob) = (Map(_ann), Map(_bob));

        Assert.Equal([_annGuild, Lanterns, _bobGuild, Ironroot], ann.guilds!.Select(guild => guild.guildid));
        Assert.Equal([_bobGuild, Ironroot, _annGuild, Lanterns], bob.guilds!.Select(guild => guild.guildid));
        Assert.Equal([0L, 1, 2, 3], ann.guilds!.Select(guild => guild.order_id));
        Assert.Equal(Enumerable.Range(1, 10).Select(id => (long)id), ann.guilds![0].guards!.Select(guard => CastleIds(ann)[guard.uid]));
        Assert.Equal((21L, 1L), (CastleIds(ann)[_bob.Uid], CastleIds(bob)[_bob.Uid]));
        Assert.Equal((31L, 11L), (CastleIds(ann)[_defender], CastleIds(bob)[_defender]));
        var logOf = (LordwarQuery.response map, int order) => map.guilds![order].guards![0].logs!.Single();
        Assert.Equal((0L, 2L), (logOf(ann, 2).order_id, logOf(ann, 2).count));
        Assert.Equal((2L, 2L), (logOf(bob, 0).order_id, logOf(bob, 0).count));
        Assert.Equal((1L, 3L, 0L), (ann.can_battle, ann.remain_times, ann.can_battle_cd));
    }

    [Fact]
    public void The_war_state_names_the_lord_war_turned_to_the_reader_with_its_awards_by_rank()
    {
        _world.War(work => work.SetWar(new StoredWar(5, _world.Time.Seconds - 500, _world.Time.Seconds + 9000, 8000, 400, 1, 6, 20000)));

        var (ann, bob) = (State(_ann), State(_bob));

        Assert.Equal((0L, GuildWarStore.Combating, 1L), (ann.errcode, ann.status, ann.guild!.have_join));
        Assert.Equal((5L, 400L, 6L, 20000L), (ann.current_war!.war_type_id, ann.current_war.declare_time, ann.next_war!.war_type_id, ann.next_war.start_time));
        Assert.Equal(LordWarId, ann.lord_war!.lordwar_id);
        Assert.Equal([(_annGuild, 0L, "Annhold"), (Lanterns, 1, "Vell Lanterns"), (_bobGuild, 2, "Bobkeep"), (Ironroot, 3, "Ironroot Guard")],
            ann.lord_war.guilds!.Select(guild => (guild.guildid, guild.order_id, guild.name!)));
        Assert.Equal([_bobGuild, Ironroot, _annGuild, Lanterns], bob.lord_war!.guilds!.Select(guild => guild.guildid));
        Assert.Equal([(1L, 2), (2L, 1)], ann.lord_war.award!.Select(award => (award.rank, award.gifts!.Count)));
        Assert.Equal(500, ann.lord_war.award![0].gifts![0].amount);
    }

    [Fact]
    public void A_player_in_no_guild_gets_code_1_for_the_war_state_and_the_map()
    {
        var loner = _world.Join();

        Assert.Equal(GuildWarHandlers.Refused, State(loner).errcode);
        Assert.Equal(GuildWarHandlers.Refused, Map(loner).errcode);
    }

    public static TheoryData<string, Action<GuildWarHandlersTests, GuildWorld.Player, long>?, long> Declarations => new()
    {
        { "a guild of five in the declaration period", null, GuildWarHandlers.Declare.Done },
        { "fewer members than the least", (t, _, guild) => t.Trim(guild), GuildWarHandlers.Declare.TooFewMembers },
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

    private void Trim(long guild) => _world.Guilds.Change(0, work =>
    {
        work.Leave(work.Members(guild).Last().Uid);
        return (0, true);
    });

    [Theory]
    [MemberData(nameof(Declarations))]
    public void A_declaration_is_refused_with_its_code_or_stored_as_waiting(string why, Action<GuildWarHandlersTests, GuildWorld.Player, long>? change, long code)
    {
        var (king, guild) = Founded("Newguild");
        _world.Fill(guild, 4);
        _world.War(work => work.SetWar(new StoredWar(5, _world.Time.Seconds - 100, _world.Time.Seconds + 9000, 8000, 400, 0, 6, 20000)));
        change?.Invoke(this, king, guild);
        var before = _world.GuildWars.Read(0, work => work.StateOf(guild));

        var reply = king.Call<GuildwarDeclare.response>(P.GuildwarDeclare.Tag, null);

        Assert.True(code == reply.errcode, why);
        var state = _world.GuildWars.Read(0, work => work.StateOf(guild));
        Assert.Equal(code == 0 ? before with { State = GuildWarStore.Waiting, DeclaredAt = _world.Time.Seconds } : before, state);
        if (code == 0)
        {
            Assert.Equal(GuildWarStore.Waiting, State(king).status);
            Assert.Equal(GuildWarHandlers.Declare.DeclaredAlready, king.Call<GuildwarDeclare.response>(P.GuildwarDeclare.Tag, null).errcode);
        }
    }

    [Fact]
    public void The_map_is_refused_after_the_stop_for_an_unknown_lord_war_and_for_a_guild_outside_it()
    {
        var (outsider, _) = Founded("Outside");

        Assert.Equal(GuildWarHandlers.Refused, Map(outsider).errcode);
        Assert.Equal(GuildWarHandlers.Refused, Map(_ann, 4242).errcode);
        Assert.Equal(0, Map(_ann, LordWarId + (1L << 32)).errcode);

        _world.Time.Seconds += 3600;

        Assert.Equal(GuildWarHandlers.Refused, Map(_ann).errcode);
        Assert.Equal(GuildWarHandlers.Refused, _ann.Call<LordwarRefresh.response>(P.LordwarRefresh.Tag, new LordwarRefresh.request { lordwar_id = LordWarId }).errcode);
        Assert.Null(State(_ann).lord_war);
    }
}
