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
using Tallkeep.Game.Ui.Framework;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>
/// The world boss and the world board on the real local server: player A, with B beside it holding more medals, sees
/// both on the world board in medal order with its own row; A declares, the curtain's boss route starts the battle on
/// the server's boss town, the raid plan fights it and the result goes home; B's boss board shows A's score and its replay, and A's
/// relogin gets its war back from the server's push.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WorldBossRoadTests : IDisposable
{
    private readonly AccountRoad _road = new(withLoadingScreen: true);

    public void Dispose() => _road.Dispose();

    private static ChallengeWorldBoss Boss => GameApp.ActivitiesSystem!.ChallengeWorldBoss;

    [Fact]
    public void A_declared_battle_on_the_boss_town_scores_on_the_boss_board_and_a_relogin_keeps_the_war()
    {
        var town = _road.StartAsNewGuest();
        var store = _road.Server.Server.Store;
        using var rival = RawClient.Connect(_road.Host.GamePort);
        var rivalUid = rival.LogInNewGuest().uid;
        rival.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = rivalUid });
        Assert.True(store.Towns.Update(rivalUid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), stored => (stored.profile!.medal = town.Medal + 50) > 0));

        GameApp.RankSystem!.RequestRankWorld(0);
        _road.PumpUntil(() => GameApp.RankSystem.mRankTop100Info is not null, "the world board");
        var board = GameApp.RankSystem.mRankTop100Info!;
        var places = board.mRankList.Select(row => (long)row.mPlayerId).ToList();
        Assert.True(places.IndexOf(rivalUid) < places.IndexOf(town.PlayerId), "the rival's medals place it first");
        Assert.Equal(town.PlayerId, board.mMyRank!.mPlayerId);
        Assert.Equal(places.IndexOf(town.PlayerId) + 1, board.mMyRank.mRank);

        Assert.Equal(ChallengeWorldBoss.State.UnDeclare, Boss.GetState());
        Boss.SendDeclareBoss();
        var gold = town.GetResourcesNumber(ECurrencyType.Gold);
        _road.Gui.OpenUI(EUiPanel.Curtain, new XTable { ["BattleType"] = 22 });
        _road.PumpUntil(() => GameApp.BattleSystem!.CurrentStage is not null && _road.Gui.IsOpenUi(EUiPanel.Combat) && !_road.Gui.IsOpenUi(EUiPanel.Curtain), "the boss battle");
        Assert.Equal((EBattleType.WorldBoss, gold - 500), (town.BattleSettlement!.BattleType, town.GetResourcesNumber(ECurrencyType.Gold)));
        var driver = new RaidDriver(GameApp.BattleSystem!);
        while (!driver.IsOver && driver.Frames < 20_000)
        {
            driver.BeforeFrame();
            _road.Game.Host.Step();
        }

        Assert.True(driver.IsOver, "the battle ended");
        _road.PumpUntil(() => _road.Gui.IsOpenUi(EUiPanel.CombatEnd), "the battle's result");
        var score = Boss.mScore;
        Assert.True(score > 0, "the battle destroyed something of the boss town");
        _road.Gui.GetUI<CombatEndController>(EUiPanel.CombatEnd)!.OnclickGoHome();
        _road.PumpUntil(() => AccountRoad.ShownTown() is not null && !_road.Gui.IsOpenUi(EUiPanel.Curtain), "the home town again");

        var bossBoard = rival.Call<BossUserRank.response>(P.BossUserRank.Tag, null);
        var row = Assert.Single(bossBoard.ranks!);
        Assert.Equal((town.PlayerId, (long)score, 1L), (row.uid, row.score, row.declare_num));
        Assert.True(ReplayIds.IsWellFormed(Assert.Single(bossBoard.score_ranks!).replay_id), "the battle's war log named its replay");

        var warStart = store.WorldBoss.Read(0, work => work.Players(1).Single().WarStart);
        _road.Restart();
        Assert.Equal(((int)warStart + 600, 1, score, ChallengeWorldBoss.State.Declared), (Boss.mWarEndTime, Boss.mDeclareCount, Boss.mScore, Boss.GetState()));
    }
}
