using System.Net;
using SprotoType;
using Tallkeep.Protocol.Sproto;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Settlement;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// A lord-war battle on Bob's castle (a King of 100) on a server that judges its replay (a referee of the test's own
/// stands for the re-run: the replay "palace" re-runs to a battle that destroyed Bob's palace, its 3 stars, "standing"
/// to one of 2 stars that did not, 3 of the 5 Goblins deployed fallen either way): the castle falls and scores only when
/// the re-run destroyed the palace, whatever the end reported; Ann's town loses the Goblins the re-run lost, all 5 the
/// war log deployed when nothing was re-run; each lie is logged, a refused replay or none wins nothing, and a restart and new logins show the same castle and scores.
/// </summary>
public sealed class LordWarSettlementTests : IDisposable
{
    private const long LordWarId = GuildWarHandlersTests.LordWarId;
    private const long Goblin = 3, Deployed = 5, Fallen = 3;
    private const string ReplayId = "05b8f0c6e2-1d4a-4c3b-9e7f-0123456789ab", Fell = "palace", Stood = "standing", Refused = "another battle";

    private readonly ScriptedReferee _referee = new();
    private readonly GuildWorld _world;
    private readonly GuildWorld.Player _ann;
    private readonly GuildWorld.Player _bob;
    private readonly long _annGuild;

    public LordWarSettlementTests()
    {
        _world = new GuildWorld(referee: _referee);
        (_ann, _bob, _annGuild, _, _) = GuildWarHandlersTests.Seated(_world);
        // No troop comes out of training while a battle waits for its replay.
        Assert.True(_world.Server.Server.Store.Towns.Update(_ann.Uid, _world.Time.Seconds, town =>
        {
            town.buildings!.barracks!.Values.ToList().ForEach(barracks => barracks.produce!.troops = []);
            return true;
        }));
    }

    public void Dispose() => _world.Dispose();

    public static TheoryData<string, long, string?, bool, string> Battles => new()
    {
        { "an honest win", 1, Fell, true, "the castle fell and scores" },
        { "a win claimed where the palace stood", 1, Stood, false, "win claimed True, settled False" },
        { "a loss reported where the palace fell", 0, Fell, true, "win claimed False, settled True" },
        { "a win claimed with another battle's replay", 1, Refused, false, "no gain: the replay is not of this battle" },
        { "a win claimed with no replay", 1, null, false, "no gain: no replay came by the war's end" },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void The_castle_falls_only_where_the_rerun_destroyed_its_palace_and_a_restart_shows_the_same(string name, long win, string? replay, bool falls, string logged)
    {
        var goblins = _world.Town(_ann).profile!.troops![Goblin].amount;
        Assert.Equal(0, _ann.Call<LordwarBattleStart.response>(P.LordwarBattleStart.Tag, new LordwarBattleStart.request { lordwar_id = LordWarId, player_id = _bob.Uid }).errcode);
        Send(_ann, P.SubmitWarLog.Tag, new SubmitWarLog.request { mode = BattleLogs.DomainBattle, opponent = _bob.Uid, replay_id = ReplayId, op_id = 1, troops = Army(0) });
        Send(_ann, P.LordwarBattleEnd.Tag, new LordwarBattleEnd.request { lordwar_id = LordWarId, order_id = 2, index_id = 0, win = win, op_id = 5 });
        Assert.Equal(GuildWarHandlers.CastleOpen, Castle().Status);
        if (replay is not null)
        {
            Assert.Equal(HttpStatusCode.OK, Upload(replay));
        }
        else
        {
            _world.Time.Seconds += SettlementStore.ReplayWait;
            _world.Server.Server.Settlements.Sweep();
        }

        Eventually.Holds(() => _world.Server.Server.Store.Settlements.Open(_ann.Uid).Count == 0, $"{name}: the battle's settlement is done");
        Assert.True(_world.Server.Logged(logged), string.Join("\n", _world.Server.Lines.Where(line => line.Contains("settlement", StringComparison.Ordinal))));
        var expected = (falls ? GuildWarHandlers.CastleBeaten : GuildWarHandlers.CastleOpen, falls ? 100L : 0L, falls ? 3L : 2L);
        Assert.Equal(expected, (Castle().Status, Player().Score, Player().AttacksLeft));
        var left = goblins - (replay is Fell or Stood ? Fallen : Deployed);
        Assert.Equal(left, _world.Town(_ann).profile!.troops![Goblin].amount);

        _world.Restart();
        Assert.Equal(expected, (Castle().Status, Player().Score, Player().AttacksLeft));
        Assert.Equal(left, _world.Town(_ann).profile!.troops![Goblin].amount);
        var map = _bob.Call<LordwarQuery.response>(P.LordwarQuery.Tag, new LordwarQuery.request { lordwar_id = LordWarId });
        Assert.Equal(falls ? 100 : 0, map.guilds!.Single(guild => guild.guildid == _annGuild).score);
    }

    // The replay comes by the web port, the last war log and the end by the game connection: the replay may be kept
    // first. The settlement waits for the end and compares the last war log, not one sent while the battle went on.
    [Fact]
    public void A_replay_kept_before_the_last_war_log_and_the_end_waits_for_them()
    {
        Assert.Equal(0, _ann.Call<LordwarBattleStart.response>(P.LordwarBattleStart.Tag, new LordwarBattleStart.request { lordwar_id = LordWarId, player_id = _bob.Uid }).errcode);
        Send(_ann, P.SubmitWarLog.Tag, Report(star: 0, damage: 40, op: 1));
        Assert.Equal(HttpStatusCode.OK, Upload(Fell));

        var settlements = _world.Server.Server.Store.Settlements;
        var waiting = Assert.Single(settlements.Open(_ann.Uid));
        Assert.Equal(SettlementStore.Waiting, settlements.StateOf(waiting)!.Value.State);
        Assert.Empty(settlements.Due(_world.Time.Seconds));

        Send(_ann, P.SubmitWarLog.Tag, Report(star: 3, damage: 100, op: 2));
        Send(_ann, P.LordwarBattleEnd.Tag, new LordwarBattleEnd.request { lordwar_id = LordWarId, order_id = 2, index_id = 0, win = 1, op_id = 5 });
        _world.Server.Server.Settlements.Sweep();

        Eventually.Holds(() => settlements.Open(_ann.Uid).Count == 0, "the battle's settlement is done after its end");
        var lines = string.Join("\n", _world.Server.Lines.Where(line => line.Contains("settlement", StringComparison.Ordinal)));
        Assert.True(_world.Server.Logged("the castle fell and scores"), lines);
        Assert.False(_world.Server.Logged("is not what was settled"), lines);
    }

    private SubmitWarLog.request Report(long star, long damage, long op) => new()
    {
        mode = BattleLogs.DomainBattle,
        opponent = _bob.Uid,
        replay_id = ReplayId,
        op_id = op,
        loot = new fight.Loot { star = star, damage = damage },
        troops = Army(Fallen),
        ruined_town = new fight.RuinedTown { buildings = [] },
    };

    // Five Goblins deployed, `dead` of them fallen.
    private static fight.ExpendedTroops Army(long dead) => new()
    {
        combat_units = [new fight.CombatUnit { combat_type = RaidArmy.Troop, unit_type = Goblin, level = 1, count = Deployed, dead_count = dead }],
        heros = [],
    };

    private LordWarCastle Castle() => _world.GuildWars.Read(0, work => work.Castle(LordWarId, 3, 0))!;

    private LordWarPlayer Player() => _world.GuildWars.Read(0, work => work.Player(LordWarId, _ann.Uid))!;

    private static void Send(GuildWorld.Player player, int tag, SprotoTypeBase body)
    {
        player.Client.Socket.Write(player.Client.RequestFrame(tag, body));
        player.Pushed();
    }

    private HttpStatusCode Upload(string video) => ReplayUpload.Post(_world.Server.Server.WebPort, ReplayId, video, "Ann");

    // The re-run of the battle on the town the server sent: its palace destroyed or not, or a refusal.
    private sealed class ScriptedReferee : IBattleReferee
    {
        public RefereeVerdict Judge(WarOpening opening, StoredReplay replay)
        {
            if (replay.Video == Refused)
            {
                return new RefereeVerdict.Refused("the replay is not of this battle");
            }

            return new RefereeVerdict.Rerun(new SubmitWarLog.request
            {
                mode = BattleLogs.DomainBattle,
                replay_id = opening.ReplayId,
                // As the battle writes a lord war's log: the grade, no destroyed buildings named.
                loot = new fight.Loot { star = replay.Video == Fell ? 3 : 2, damage = replay.Video == Fell ? 100 : 80 },
                troops = Army(Fallen),
                ruined_town = new fight.RuinedTown { buildings = [] },
            });
        }
    }
}
