using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>
/// The world boss and the world board on the real local server: player B, then player A, each raids a seeded town
/// through the curtain, fought by the raid plan, and the server moves their medals; A's world board lists both in
/// medal order with its own row. A declares, the curtain's boss route starts the battle on the server's boss town, the
/// raid plan fights it and the result goes home; B's boss board shows A's score and its replay, and A's relogin gets
/// its war back from the server's push.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WorldBossRoadTests : IDisposable
{
    private const string RateLater = "UI Root/UIPanel/WindowRate/Window/ButtonLater";

    private readonly AccountRoad _road = new(withLoadingScreen: true);

    public void Dispose() => _road.Dispose();

    private static ChallengeWorldBoss Boss => GameApp.ActivitiesSystem!.ChallengeWorldBoss;

    private long StoredMedals(long uid) => _road.Server.Server.Store.Towns.ProfileOf(uid)!.medal;

    [Fact]
    public void A_declared_battle_on_the_boss_town_scores_on_the_boss_board_and_a_relogin_keeps_the_war()
    {
        // The device's guide is past its chapters: a guest in the guide's first chapter cannot raid.
        LocalSaved.Instance.LNG = Tallkeep.Game.Tutorial.NGController.SkippedChapter;
        var store = _road.Server.Server.Store;
        var seeded = store.Opponents.Uids()[0];
        var bUid = (long)_road.StartAsNewGuest().PlayerId;
        _road.CloseBattleLog();
        var bAccount = _road.ReadAccountFile(LocalSaved.Instance.ServerId)!.Value;
        var bMedals = StoredMedals(bUid);
        RaidSeededTown(seeded);
        Assert.NotEqual(bMedals, StoredMedals(bUid));

        // A is a new player of the same server, whose account the device then logs in with.
        long aUid;
        string aToken;
        using (var made = RawClient.Connect(_road.Host.GamePort))
        {
            var created = made.LogInNewGuest();
            (aUid, aToken) = (created.uid, created.token!);
            made.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = aUid });
        }

        _road.WriteAccountFile(LocalSaved.Instance.ServerId, (int)aUid, aToken);
        var town = _road.Restart();
        Assert.Equal(aUid, town.PlayerId);

        // The battle-log window opens over whatever shows 5 s after a login, a battle too, and takes its taps.
        _road.CloseBattleLog();
        var aMedals = StoredMedals(aUid);
        RaidSeededTown(seeded);
        Assert.NotEqual(aMedals, StoredMedals(aUid));
        Assert.Equal(StoredMedals(aUid), town.Medal);

        GameApp.RankSystem!.RequestRankWorld(0);
        _road.PumpUntil(() => GameApp.RankSystem.mRankTop100Info is not null, "the world board");
        var board = GameApp.RankSystem.mRankTop100Info!;
        var places = board.mRankList.Select(row => (long)row.mPlayerId).ToList();
        var byMedals = new[] { (Uid: aUid, Medals: StoredMedals(aUid)), (Uid: bUid, Medals: StoredMedals(bUid)) }
            .OrderByDescending(player => player.Medals).ThenBy(player => player.Uid).Select(player => player.Uid);
        Assert.Equal(byMedals, places.Where(uid => uid == aUid || uid == bUid));
        Assert.Equal((int)StoredMedals(bUid), board.mRankList[places.IndexOf(bUid)].mMedal);
        Assert.Equal((town.PlayerId, places.IndexOf(aUid) + 1, (int)StoredMedals(aUid)), (board.mMyRank!.mPlayerId, board.mMyRank.mRank, board.mMyRank.mMedal));

        Assert.Equal(ChallengeWorldBoss.State.UnDeclare, Boss.GetState());
        Boss.SendDeclareBoss();
        var gold = town.GetResourcesNumber(ECurrencyType.Gold);
        _road.Gui.OpenUI(EUiPanel.Curtain, new XTable { ["BattleType"] = 22 });
        _road.PumpUntil(() => GameApp.BattleSystem!.CurrentStage is not null && _road.Gui.IsOpenUi(EUiPanel.Combat) && !_road.Gui.IsOpenUi(EUiPanel.Curtain), "the boss battle");
        Assert.Equal((EBattleType.WorldBoss, gold - 500), (town.BattleSettlement!.BattleType, town.GetResourcesNumber(ECurrencyType.Gold)));
        FightToTheResult();
        var score = Boss.mScore;
        Assert.True(score > 0, "the battle destroyed something of the boss town");
        GoHome();

        using var rival = RawClient.Connect(_road.Host.GamePort);
        Assert.Equal(0, rival.LogIn(bUid, bAccount.Token).errcode);
        var bossBoard = rival.Call<BossUserRank.response>(P.BossUserRank.Tag, null);
        var row = Assert.Single(bossBoard.ranks!);
        Assert.Equal((aUid, (long)score, 1L), (row.uid, row.score, row.declare_num));
        Assert.True(ReplayIds.IsWellFormed(Assert.Single(bossBoard.score_ranks!).replay_id), "the battle's war log named its replay");

        var warStart = store.WorldBoss.Read(0, work => work.Players(1).Single().WarStart);
        _road.Restart();
        Assert.Equal(((int)warStart + 600, 1, score, ChallengeWorldBoss.State.Declared), (Boss.mWarEndTime, Boss.mDeclareCount, Boss.mScore, Boss.GetState()));
    }

    [Fact]
    public void Two_battles_from_the_panel_agree_with_the_server_after_a_relogin_and_another_player_sees_the_lowered_health()
    {
        var store = _road.Server.Server.Store;
        var town = _road.StartAsNewGuest();
        var uid = (long)town.PlayerId;
        Assert.True(store.Towns.Update(uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), stored =>
        {
            stored.profile!.gold = 2000;
            return true;
        }));
        town = _road.Restart();
        var panel = OpenPanel();
        _road.Tap(["UI Root/UIPanel/ActivityWorldBoss/Window/DeclareWarButton"], () => panel.DeclareWarDialog!.ActiveSelf, "the declaration's dialog");
        _road.Tap(["UI Root/UIPanel/ActivityWorldBoss/DeclareWarDialog/DeclareWarDialogConfirmBt"], () => Boss.GetState() == ChallengeWorldBoss.State.Declared, "the war declared");

        for (var battle = 0; battle < 2; battle++)
        {
            panel = OpenPanel();
            panel.WarButton!.Click();
            _road.PumpUntil(() => GameApp.BattleSystem!.CurrentStage is not null && _road.Gui.IsOpenUi(EUiPanel.Combat) && !_road.Gui.IsOpenUi(EUiPanel.Curtain), "the boss battle");
            Assert.Equal(EBattleType.WorldBoss, town.BattleSettlement!.BattleType);
            var boss = GameApp.GameWorld!.mEnemyTown!;
            var stairs = boss.Stairs!.OfType<Tallkeep.Game.World.Stair>().ToLookup(stair => stair.LocationRows >= boss.RowsNumber - 2);
            Assert.NotEmpty(stairs[true]);
            Assert.All(stairs[true], stair => Assert.Empty(stair.GameObject!.Children));
            Assert.All(stairs[false], stair => Assert.NotEmpty(stair.GameObject!.Children));
            FightToTheResult();
            GoHome();
        }

        var shown = (Boss.mScore, town.GetResourcesNumber(ECurrencyType.Gold), town.GetResourcesNumber(ECurrencyType.Meat));
        OpenPanel();
        var (health, scores) = (Boss.mBossHp, Boss.mScoreList!.ToList());
        var stored = store.WorldBoss.Read(0, work => work.EndedBattles(1).Where(battle => battle.Uid == uid).ToList());
        Assert.Equal(2, stored.Count);
        Assert.Equal(stored.Select(battle => battle.Score!.Value).OrderDescending(), scores);
        Assert.True(health < 10_000, "the battles lowered the boss's health");
        Assert.Equal(shown.Item1, (int)scores.Sum());

        town = _road.Restart();
        Assert.Equal(shown, (Boss.mScore, town.GetResourcesNumber(ECurrencyType.Gold), town.GetResourcesNumber(ECurrencyType.Meat)));
        OpenPanel();
        Assert.Equal(health, Boss.mBossHp);
        Assert.Equal(scores, Boss.mScoreList!);

        using var other = RawClient.Connect(_road.Host.GamePort);
        var made = other.LogInNewGuest();
        other.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = made.uid });
        Assert.Equal(health, other.Call<QueryBossHp.response>(P.QueryBossHp.Tag, null).boss_hp);
    }

    // The panel shown afresh, once its health reply has come.
    private ActivityWorldBossController OpenPanel()
    {
        var replies = 0;
        void Count() => replies++;
        _road.Gui.CloseUI(EUiPanel.ActivityWorldBoss);
        Boss.OnBossInfoEvent += Count;
        _road.Gui.OpenUI(EUiPanel.ActivityWorldBoss);
        _road.PumpUntil(() => replies > 0, "the boss's health reply");
        Boss.OnBossInfoEvent -= Count;
        return _road.Gui.GetUI<ActivityWorldBossController>(EUiPanel.ActivityWorldBoss)!;
    }

    // A search by id through the curtain, as the main menu's search does, fought by the raid plan to the result and home.
    private void RaidSeededTown(long opponent)
    {
        _road.Gui.OpenCurtain(CurtainController.RouteBattleOnline, new XTable { ["PlayerId"] = (int)opponent });
        _road.PumpUntil(() => GameApp.BattleSystem!.CurrentStage is not null && _road.Gui.IsOpenUi(EUiPanel.Combat) && !_road.Gui.IsOpenUi(EUiPanel.Curtain)
            && GameApp.GameWorld!.CurrentTown?.PlayerId == opponent, "the raid on the seeded town");
        FightToTheResult();
        GoHome();
    }

    private void FightToTheResult()
    {
        var driver = new RaidDriver(GameApp.BattleSystem!);
        while (!driver.IsOver && driver.Frames < 20_000)
        {
            driver.BeforeFrame();
            _road.Game.Host.Step();
        }

        Assert.True(driver.IsOver, "the battle ended");
        _road.PumpUntil(() => _road.Gui.IsOpenUi(EUiPanel.CombatEnd), "the battle's result");
    }

    private void GoHome()
    {
        _road.Gui.GetUI<CombatEndController>(EUiPanel.CombatEnd)!.OnclickGoHome();
        _road.PumpUntil(() => AccountRoad.ShownTown() is not null && !_road.Gui.IsOpenUi(EUiPanel.Curtain), "the home town again");

        // A won battle asks the player to rate the game; its prompt would take the next battle's taps.
        if (_road.Gui.IsOpenUi(EUiPanel.WindowRate))
        {
            _road.Tap([RateLater], () => !_road.Gui.IsOpenUi(EUiPanel.WindowRate), "the rating prompt put off");
        }
    }
}

/// <summary>
/// The world boss's windows on a road whose server clock the test moves: a declared war ends on the server's clock,
/// whose push puts the client into the cool-down before its own clock gets there; a relogin agrees.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WorldBossWindowRoadTests : IDisposable
{
    private readonly FollowingTime _time = new();
    private readonly AccountRoad _road;

    public WorldBossWindowRoadTests() => _road = _time.StartRoad();

    public void Dispose() => _road.Dispose();

    private static ChallengeWorldBoss Boss => GameApp.ActivitiesSystem!.ChallengeWorldBoss;

    [Fact]
    public void The_server_clock_ending_the_war_pushes_the_client_into_the_cool_down()
    {
        _road.StartAsNewGuest();
        Boss.SendDeclareBoss();
        _road.PumpUntil(() => _road.Server.Lines.Any(line => line.Contains("declares a war on the world boss", StringComparison.Ordinal)), "the war declared");
        _time.Skipped += Boss.mFightTimeLen;
        _road.Server.Server.WorldBossPushes.Step();
        _road.PumpUntil(() => Boss.mWarEndTime == 0, "the war's end pushed");
        Assert.Equal(ChallengeWorldBoss.State.DeclareCD, Boss.GetState());

        var warStart = _road.Server.Server.Store.WorldBoss.Read(0, work => work.Players(1).Single().WarStart);
        var pushed = (Boss.mDeclareCoolEndTime, Boss.mDeclareCount);
        Assert.Equal(((int)warStart + Boss.mFightTimeLen + Boss.mDeclareCoolTimeLen, 1), pushed);

        _road.Restart();
        Assert.Equal((pushed, ChallengeWorldBoss.State.DeclareCD), ((Boss.mDeclareCoolEndTime, Boss.mDeclareCount), Boss.GetState()));
    }
}
