using System.Net;
using System.Net.Http;
using SprotoType;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Http;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Settlement;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Support;

/// <summary>
/// Two players with the sample town (palace 3, 250 medals, 1500 gold and 1200 meat, mines of 120 gold and 80 meat
/// last collected 600 s before the town was made), made at <see cref="TownSession.Made"/> on a server that prices from
/// the packed data, and the attacker's search of the defender by id 600 s later. By the sample rules a fight started
/// then finds the mines at 280 gold and 240 meat and the gold and meat spread evenly over the palace and each kind's
/// storage, so each building may lose: the palace 150 gold and 120 meat, the gold storage 150 gold, the meat storage
/// 120 meat (20 % of what they hold), the gold mine 140 gold and the meat mine 120 meat (50 %).
/// </summary>
public sealed class RaidSession : IDisposable
{
    /// <summary>When the search is made.</summary>
    public const long Searched = TownSession.Made + 600;

    /// <summary>The most the whole town may lose: <see cref="Robbed"/> in all.</summary>
    public const long AllGold = 440, AllMeat = 360;

    /// <summary>The gold a three-star raid adds by the attacker's medal grade (grade 1: 200 gold at the whole town).</summary>
    public const long GradeGold = 200;

    /// <summary>The blood stones and medals a three-star raid between the two towns wins.</summary>
    public const long ThreeStarBlood = 20, ThreeStarMedals = 20;

    /// <summary>The destroy weight of the sample town and of its palace.</summary>
    public const int TownWeight = 20, PalaceWeight = 5;

    private readonly string? _folder;

    private readonly IBattleReferee? _referee;

    public RaidSession(bool onFile = false, IBattleReferee? referee = null)
    {
        _referee = referee;
        _folder = onFile ? Directory.CreateTempSubdirectory("tallkeep-raids-").FullName : null;
        Server = Start();
        (Defender, DefenderToken) = Player();
        (Attacker, AttackerToken) = Player();
        Time.Seconds = Searched;
        Assert.Equal(BattleHandlers.Found, Attacker.Call<Attack.response>(P.Attack.Tag, new Attack.request { uid = Defender.AccountId }).ok);
    }

    public MovingTime Time { get; } = new(TownSession.Made);

    public ServerFixture Server { get; private set; }

    public RawClient Attacker { get; private set; }

    public RawClient Defender { get; private set; }

    public string AttackerToken { get; }

    public string DefenderToken { get; }

    /// <summary>Each building a raid may rob, with the most it may lose: (facility id, 3 gold or 4 meat, amount).</summary>
    public static IReadOnlyList<(long Bid, long Type, long Amount)> Robbed { get; } =
    [
        (SampleTownPlan.Palace.Bid, BattleLogs.Gold, 150), (SampleTownPlan.Palace.Bid, BattleLogs.Meat, 120),
        (SampleTownPlan.GoldStorage.Bid, BattleLogs.Gold, 150), (SampleTownPlan.MeatStorage.Bid, BattleLogs.Meat, 120),
        (SampleTownPlan.GoldMine.Bid, BattleLogs.Gold, 140), (SampleTownPlan.MeatMine.Bid, BattleLogs.Meat, 120),
    ];

    /// <summary>The army an honest raid spent: the hero, and ten orcs of which four fell.</summary>
    public static IReadOnlyList<fight.CombatUnit> Army { get; } =
    [
        new fight.CombatUnit { combat_type = RaidArmy.Hero, unit_type = SampleTownPlan.HeroType, level = SampleTownPlan.HeroLevel, count = 1, dead_count = 0 },
        new fight.CombatUnit { combat_type = RaidArmy.Troop, unit_type = 1, level = 2, count = 10, dead_count = 4 },
    ];

    /// <summary>
    /// A report of the raid on the defender, by default the honest one of a raid that felled the palace: three stars,
    /// each building robbed of all it may lose, the loot with the grade's gold, the army above, the hero at 60 %.
    /// </summary>
    public SubmitWarLog.request Report(long star = 3, long damage = 100, long? gold = null, long? meat = null, long blood = ThreeStarBlood,
        IEnumerable<(long Bid, long Type, long Amount)>? robbed = null, IEnumerable<long>? destroyed = null, IEnumerable<fight.CombatUnit>? army = null,
        long opId = 3, string replayId = "05b8f0c6e2-1d4a-4c3b-9e7f-0123456789ab", long heroHealth = 60, long spellPoints = 0) => new()
    {
        lid = 1,
        opponent = Defender.AccountId,
        loot = new fight.Loot
        {
            star = star,
            damage = damage,
            gold = gold ?? AllGold + GradeGold,
            meat = meat ?? AllMeat,
            blood1 = blood,
            hero_exp = [new fight.HeroExp { hero_type = SampleTownPlan.HeroType, exp = 66 }],
        },
        troops = new fight.ExpendedTroops
        {
            heros = [new fight.HeroHp { hero_type = SampleTownPlan.HeroType, cur_hp = heroHealth, last_ts = Searched }],
            magic_point = spellPoints,
            combat_units = [.. (army ?? Army).Select(unit => new fight.CombatUnit(unit.encode()))],
        },
        ruined_town = new fight.RuinedTown
        {
            buildings = [.. (robbed ?? Robbed).Select(entry => new fight.Muggedbuilding { ubid = entry.Bid, type = entry.Type, amount = entry.Amount })],
            ruined_buildings = [.. (destroyed ?? [SampleTownPlan.Palace.Bid]).Select(bid => new fight.RuinedBuilding { ubid = bid, count = 1 })],
        },
        mode = BattleLogs.OnlineRaid,
        replay_version = 930,
        replay_id = replayId,
        op_id = opId,
    };

    /// <summary>A replay id of its own for another war.</summary>
    public static string NewReplayId() => ReplayIds.Make(Searched, Guid.NewGuid());

    /// <summary>The attacker's fight starts.</summary>
    public void StartWar() => Send(Attacker, P.StartWar.Tag, new StartWar.request { lid = 0 });

    /// <summary>
    /// The attacker reports, ends the war and uploads its replay, as the client does; the war is then settled (one whose
    /// replay the server refuses, once its wait for it is over).
    /// </summary>
    public void Raid(SubmitWarLog.request report)
    {
        Send(Attacker, P.SubmitWarLog.Tag, report);
        Send(Attacker, P.EndWar.Tag, new EndWar.request());
        if (UploadReplay(report.replay_id!) != HttpStatusCode.OK)
        {
            PassReplayWait();
        }

        WaitSettled();
    }

    /// <summary>The replay of a war goes up through the replay form, as the attacker's client uploads it.</summary>
    public HttpStatusCode UploadReplay(string id, string video = "{ProtoName='CS_SAVEREPLAY'}") => ReplayUpload.Post(Server.Server.WebPort, id, video);

    /// <summary>Waits until no settlement of the attacker's is left open.</summary>
    public void WaitSettled() =>
        Eventually.Holds(() => Server.Server.Store.Settlements.Open(Attacker.AccountId).Count == 0, "the raid's settlement is done");

    /// <summary>The server clock moves past the war's wait for its replay, and its sweep settles what is due.</summary>
    public void PassReplayWait()
    {
        Time.Seconds += SettlementStore.ReplayWait + WarStore.WarLifetime;
        Server.Server.Settlements.Sweep();
    }

    /// <summary>A player's town as stored now.</summary>
    public town.Town Town(long uid) => new(Server.Server.Store.Towns.Find(uid)!);

    /// <summary>Changes a stored town.</summary>
    public void Store(long uid, Action<town.Town> change) => Assert.True(Server.Server.Store.Towns.Update(uid, Time.Seconds, town =>
    {
        change(town);
        return true;
    }));

    /// <summary>The logs a player reads, oldest first.</summary>
    public static List<fight.WarLog> Logs(RawClient client) =>
        client.Call<GetAttackLog.response>(P.GetAttackLog.Tag, new GetAttackLog.request()).logs ?? [];

    /// <summary>
    /// Both players log in again to a server started anew on the same database; <paramref name="whileStopped"/> gets
    /// the database's path while no server runs.
    /// </summary>
    public void Restart(Action<string>? whileStopped = null)
    {
        Assert.NotNull(_folder);
        Attacker.Dispose();
        Defender.Dispose();
        Server.Dispose();
        whileStopped?.Invoke(Path.Combine(_folder, "server.db"));
        Server = Start();
        Attacker = LogIn(Attacker.AccountId, AttackerToken);
        Defender = LogIn(Defender.AccountId, DefenderToken);
    }

    /// <summary>The attacker's client goes away without a word (killed) and logs in again to the same server.</summary>
    public void ReloginAttacker()
    {
        Attacker.Dispose();
        Attacker = LogIn(Attacker.AccountId, AttackerToken);
    }

    /// <summary>A one-way request, then a ping: frames are handled in order, so the request is done when the ping is answered.</summary>
    public static void Send(RawClient client, int tag, SprotoTypeBase body)
    {
        client.Socket.Write(client.RequestFrame(tag, body));
        client.Call<Ping.response>(P.Ping.Tag, new Ping.request());
    }

    public void Dispose()
    {
        Attacker.Dispose();
        Defender.Dispose();
        Server.Dispose();
        if (_folder is not null)
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private ServerFixture Start() => new(new LocalServerOptions
    {
        Time = Time,
        DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
        DatabasePath = _folder is null ? "" : Path.Combine(_folder, "server.db"),
        // Its reports are written by hand, with no battle behind them: by default the server holds them to its bounds.
        Referee = _referee ?? ClaimReferee.Instance,
    });

    private (RawClient Client, string Token) Player()
    {
        var client = RawClient.Connect(Server.Port);
        var created = client.LogInNewGuest();
        client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = created.uid });
        return (client, created.token!);
    }

    private RawClient LogIn(long uid, string token)
    {
        var client = RawClient.Connect(Server.Port);
        Assert.Equal(0, client.LogIn(uid, token).errcode);
        return client;
    }
}
