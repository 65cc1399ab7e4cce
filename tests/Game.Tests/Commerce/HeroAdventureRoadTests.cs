using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Tests.Shared;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>
/// The hero adventure on the real local server, its clock following the game: the Duke and a Teddy (at a twentieth of its
/// health) fight the first stage town through the curtain's route, the raid plan deploying them; a relogin shows the fallen down in client and
/// server alike; a heal is paid; a second battle follows; after a last relogin level, stars, the heroes' health and
/// the crystals agree.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroAdventureRoadTests : IDisposable
{
    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public HeroAdventureRoadTests() => _road = _clock.StartRoad(startTown: (uid, now) =>
    {
        // The Teddy goes in at a twentieth of its health, so it falls.
        var town = SampleTownEdits.WithTeddy(uid, now);
        town.profile!.heroes![SampleTownEdits.Teddy].hp = 5;
        return town;
    });

    public void Dispose() => _road.Dispose();

    private static SamHeroTreasure Adventure => GameApp.ActivitiesSystem!.SamHeroTreasure;

    private static readonly EHeroType[] Chosen = [EHeroType.Duke, EHeroType.Teddy];

    // Enters the adventure's battle, fights it with the raid plan and goes home through the result screen.
    private void Battle()
    {
        _road.Gui.OpenCurtain(CurtainController.RouteChallengeSamHero);
        _road.PumpUntil(() => GameApp.BattleSystem!.CurrentStage is not null && _road.Gui.IsOpenUi(EUiPanel.Combat) && !_road.Gui.IsOpenUi(EUiPanel.Curtain), "the adventure battle");
        var army = GameApp.BattleSystem!.mContext.Settlement!.ExpeditionsArmy!;
        Assert.False(army.ContainsKey(ECombatUnitType.Monster), "the heroes fight alone");
        var driver = new RaidDriver(GameApp.BattleSystem!);
        while (!driver.IsOver && driver.Frames < 20_000)
        {
            driver.BeforeFrame();
            _road.Game.Host.Step();
        }

        Assert.True(driver.IsOver, "the battle ended");
        _road.PumpUntil(() => _road.Gui.IsOpenUi(EUiPanel.CombatEnd), "the battle's result");
        _road.Gui.GetUI<CombatEndController>(EUiPanel.CombatEnd)!.OnclickGoHome();
        _road.PumpUntil(() => AccountRoad.ShownTown() is not null && !_road.Gui.IsOpenUi(EUiPanel.Curtain), "the home town again");
    }

    private (int Level, int Star) Ladder => (Adventure.CurrentLevel, Adventure.CurrentStar);

    // Each chosen hero's state and health as the client holds them, and as the server stores them by its clock.
    private static List<(int State, double Health)> Shown(Tallkeep.Game.Town.Town town) =>
        [.. Chosen.Select(type => (town.Heroes[type].mState, (double)town.Heroes[type].mHpLife))];

    // Client and server agree: the same states, and health within a second or two of recovery of each other.
    private void AssertAgree(Tallkeep.Game.Town.Town town)
    {
        var (shown, stored) = (Shown(town), Stored());
        Assert.Equal(stored.Select(hero => hero.State), shown.Select(hero => hero.State));
        Assert.All(shown.Zip(stored), pair => Assert.InRange(pair.First.Health - pair.Second.Health, -0.01, 0.01));
    }

    private List<(int State, double Health)> Stored()
    {
        var stored = _road.Server.Server.Store.Towns.LoadOrCreate(AccountRoad.ShownTown()!.PlayerId, _clock.Now);
        return [.. Chosen.Select(type => stored.profile!.heroes![(long)type])
            .Select(hero => ((int)hero.state, HeroRules.HealthNow(hero, _clock.Now, _road.Server.Server.Data)))];
    }

    // The adventure's state push follows the town's reply; a started client knows no end time before it.
    private void AwaitLadderPush() => _road.PumpUntil(() => Adventure.mEndTime != 0, "the adventure's state push");

    private Tallkeep.Game.Town.Town Relogin()
    {
        var town = _road.Restart();
        AwaitLadderPush();
        return town;
    }

    [Fact]
    public void A_battle_a_relogin_a_paid_heal_and_a_second_battle_agree_in_client_and_server()
    {
        _road.StartAsNewGuest();
        Adventure.HeroList = [.. Chosen.Select(type => (int)type)];
        AwaitLadderPush();
        Assert.True(Adventure.IsOpen);

        Battle();
        var afterFirst = Ladder;
        var town = Relogin();
        Assert.Equal(afterFirst, Ladder);
        Assert.Contains(Shown(town), hero => hero.State == 1);
        AssertAgree(town);

        Assert.True(Adventure.IsHeroInjured());
        var crystals = town.GetResourcesNumber(ECurrencyType.Crystal);
        var price = Adventure.GetHealCost();
        Adventure.SendHealHero();
        Assert.Equal(crystals - price, town.GetResourcesNumber(ECurrencyType.Crystal));
        _road.PumpUntil(() => Stored().All(hero => hero == (0, 1.0)), "the heal stored");
        AssertAgree(town);

        Battle();
        var shownLadder = Ladder;
        var shownCrystals = AccountRoad.ShownTown()!.GetResourcesNumber(ECurrencyType.Crystal);
        town = Relogin();

        Assert.Equal(shownLadder, Ladder);
        Assert.Equal(shownCrystals, town.GetResourcesNumber(ECurrencyType.Crystal));
        AssertAgree(town);
        var place = _road.Server.Server.Store.Challenges.Read(0, work => work.Place(town.PlayerId, ChallengeSheet.AdventureMode));
        Assert.Equal(shownLadder, ((int)place.Level, (int)place.Star));
    }
}
