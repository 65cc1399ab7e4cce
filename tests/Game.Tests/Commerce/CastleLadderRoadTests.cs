using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages.Social;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer.Data;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>
/// The castle ladders on the real local server: two castle-intrusion battles (graded 2 stars, then 3) and one
/// treasure-challenge battle, each entered through the curtain's route, fought by the raid plan and settled by the
/// result screen; after a relogin the client holds what the server stored: levels, stars, balances and hearts. Each
/// castle start hands the older family's empty challenge request to its send before the start request goes out.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CastleLadderRoadTests : IDisposable
{
    private readonly AccountRoad _road = new(withLoadingScreen: true);

    // Each message handed to the older family's send, with the castle starts the server had received by then.
    private readonly List<(MSerialize Message, int Id, int StartsReceived)> _handed = [];

    public CastleLadderRoadTests() =>
        GameApp.SendServerXtableWitness = (message, id) => _handed.Add((message, id, _road.Recorder.Of(P.StartChallenge.Tag).Count));

    public void Dispose()
    {
        GameApp.SendServerXtableWitness = null;
        _road.Dispose();
    }

    private static ActivitiesSystem Activities => GameApp.ActivitiesSystem!;

    // Enters the route's battle, fights it, grades it and goes home through the result screen.
    private void Battle(int route, int stars)
    {
        _road.Gui.OpenCurtain(route);
        _road.PumpUntil(() => GameApp.BattleSystem!.CurrentStage is not null && _road.Gui.IsOpenUi(EUiPanel.Combat) && !_road.Gui.IsOpenUi(EUiPanel.Curtain), "the ladder battle");
        var driver = new RaidDriver(GameApp.BattleSystem!);
        while (!driver.IsOver && driver.Frames < 20_000)
        {
            driver.BeforeFrame();
            _road.Game.Host.Step();
        }

        Assert.True(driver.IsOver, "the battle ended");
        _road.PumpUntil(() => GameApp.BattleSystem!.CurrentStage?.Name == BattleStageNames.Finish, "the battle's finish");
        // The grade the ladder is tested with, whatever share of the stage town the raid plan destroyed: the combat
        // screen grades again while it is shown, so the grade is set before every frame until the result settles it.
        var settlement = GameApp.BattleSystem!.mContext.Settlement!;
        _road.PumpUntil(() =>
        {
            settlement.StarGrade = stars;
            return _road.Gui.IsOpenUi(EUiPanel.CombatEnd);
        }, "the battle's result");
        Assert.Equal(stars, settlement.StarGrade);
        _road.Gui.GetUI<CombatEndController>(EUiPanel.CombatEnd)!.OnclickGoHome();
        _road.PumpUntil(() => AccountRoad.ShownTown() is not null && !_road.Gui.IsOpenUi(EUiPanel.Curtain), "the home town again");
    }

    private static (int, int, int, int) Ladder(StageChallenge mode) => (mode.mCurrentLevel, mode.mCurrentStar, mode.mMaxLevel, mode.mIsOpen ? 1 : 0);

    private static (int, int, int, int, int) Balances(Tallkeep.Game.Town.Town town) =>
        (town.GetResourcesNumber(ECurrencyType.Crystal), town.GetResourcesNumber(ECurrencyType.Gold), town.GetResourcesNumber(ECurrencyType.Meat),
            town.GetResourcesNumber(ECurrencyType.Blood1), town.HeartNumber);

    [Fact]
    public void Two_castle_battles_and_a_treasure_battle_agree_in_client_and_server_after_a_relogin()
    {
        var town = _road.StartAsNewGuest();
        Assert.Equal((1, 0, 3, 1), Ladder(Activities.CastleIntrude));
        Assert.Equal((1, 0, 3, 1), Ladder(Activities.ChallengeJim));
        var hearts = town.HeartNumber;

        Battle(CurtainController.RouteCastleIntrude, 2);
        Assert.Equal((1, 2), (Activities.CastleIntrude.mCurrentLevel, Activities.CastleIntrude.mCurrentStar));
        var (message, id, startsReceived) = Assert.Single(_handed);
        Assert.Equal(((int)ECaslteProtoID.PT_CS_CHALLENGE, 0), (id, startsReceived));
        Assert.Equal(("{Nothing=0,}", 0), (Assert.IsType<CS_CHALLENGE>(message).ToString(), message.Enco(null).Length));
        Assert.Single(_road.Recorder.Of(P.StartChallenge.Tag));
        Assert.Empty(_road.Recorder.Of(id));
        Battle(CurtainController.RouteCastleIntrude, 3);
        Assert.Equal((2, 0), (Activities.CastleIntrude.mCurrentLevel, Activities.CastleIntrude.mCurrentStar));
        Assert.Equal(5, Activities.CastleIntrude.mStoneReward.mBoold_1);
        Battle(CurtainController.RouteChallengeJim, 1);
        Assert.Equal((1, 1), (Activities.ChallengeJim.mCurrentLevel, Activities.ChallengeJim.mCurrentStar));
        Assert.Equal([0, 1], _handed.Select(h => h.StartsReceived));
        Assert.All(_handed, h => Assert.IsType<CS_CHALLENGE>(h.Message));
        var shown = (Ladder(Activities.CastleIntrude), Ladder(Activities.ChallengeJim));
        var balances = Balances(AccountRoad.ShownTown()!);
        Assert.True(balances.Item5 <= hearts - 2, "each castle battle took a heart");

        var again = _road.Restart();

        Assert.Equal(shown, (Ladder(Activities.CastleIntrude), Ladder(Activities.ChallengeJim)));
        Assert.Equal(balances, Balances(again));
        var stored = _road.Server.Server.Store.Challenges.Read(0, work =>
            (work.Place(again.PlayerId, ChallengeSheet.CastleMode), work.Place(again.PlayerId, ChallengeSheet.TreasureMode)));
        Assert.Equal((2L, 0L, 1L, 1L), (stored.Item1.Level, stored.Item1.Star, stored.Item2.Level, stored.Item2.Star));
    }
}
