/*
 * Works the hero panel's feeding and evolution buttons with a local server behind them, and checks
 * that hero, items and currencies agree on both sides. Each test stores a Duke in the state it
 * needs, restarts the road to load him, opens the panel and clicks. Between clicks it pumps until
 * the store shows the step as taken, since the next step builds on it. A final restart shows that
 * the result survives a login, and the host's log must hold no checksum complaint.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// The hero panel's feeding against the local server over loopback: a new player's Duke, stored at level 12 with two
/// feedings of the day left and potions enough for both.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroFeedingRoadTests : IDisposable
{
    /// <summary>
    /// The same id keys the stored items and the client's item count, which lets the two be
    /// compared.
    /// </summary>
    private const int Potion1 = 100221;
    private const int Potions = 3000;

    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public HeroFeedingRoadTests() => _road = _clock.StartRoad();

    public void Dispose() => _road.Dispose();

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    [Fact]
    public void Two_potion_feedings_leave_the_same_hero_and_potions_in_client_and_server_and_one_past_the_days_count_is_refused()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        _road.Server.Server.Store.Towns.Update(uid, _clock.Now, stored =>
        {
            var duke = stored.profile!.heroes![(long)EHeroType.Duke];
            (duke.level, duke.experience) = (12, 0);
            stored.profile.items![Potion1] = new common.Item { id = Potion1, count = Potions };
            // Eight of the day's ten feedings are used, which leaves exactly the two that the loop
            // makes.
            stored.personal!.devour_count = 8;
            return true;
        });
        var town = _road.Restart();
        _road.Gui.OpenUI(EUiPanel.Hero, new XTable { ["Hidden"] = 1 }, (object)town.Heroes[EHeroType.Duke]);
        _road.PumpUntil(() => _road.Gui.GetUI(EUiPanel.Hero)!.IsOpen, "the hero panel opens");
        var panel = _road.Gui.GetUI<HeroController>(EUiPanel.Hero)!;
        // The feeding buttons belong to the upgrade page, so it is switched on before they are
        // clicked.
        panel.ToggleUpgrade!.Set(true);

        // The loop variable is the stored count expected after the click: 8 becomes 9, then 10.
        for (var fed = 9; fed <= 10; fed++)
        {
            panel.ButtonExpAdds[0]!.Click();
            // Waits for both sides: the store has counted the feeding, and the panel has ended its
            // upgrade check, before the next click.
            _road.PumpUntil(() => Stored(uid).personal!.devour_count == fed && !panel.mIsCheckUpgrade, "the server takes the feeding and the clip plays out");
        }

        var stored = Stored(uid);
        var storedDuke = stored.profile!.heroes![(long)EHeroType.Duke];
        var duke = town.Heroes[EHeroType.Duke];
        Assert.Equal((storedDuke.level, storedDuke.experience), (duke.mMonsterTemplate.mLevel, (long)duke.mExperience));
        // Keeps the equality above from passing when nothing was fed. Either sign will do, because
        // a level gained can leave the experience at 0.
        Assert.True(storedDuke.experience > 0 || storedDuke.level > 12, "the feedings gave experience");
        Assert.Equal(stored.profile.items![Potion1].count, GameApp.ItemSystemOrNull!.GetItemCount(Potion1));

        // A third, sent as a forged client would: the day's ten are used.
        GameApp.GameWorld!.SendDevourHero(EHeroType.Duke, EDevourType.Normal);
        // A refused feeding changes nothing in the store, so the test waits for the server's log
        // line and then checks that the count is still 10.
        _road.PumpUntil(() => _road.Server.Lines.Any(line => line.Contains("feedings of the day are used", StringComparison.Ordinal)), "the feeding past the count is refused");
        Assert.Equal(10, Stored(uid).personal!.devour_count);

        var again = _road.Restart();
        var after = again.Heroes[EHeroType.Duke];
        Assert.Equal((storedDuke.level, storedDuke.experience), (after.mMonsterTemplate.mLevel, (long)after.mExperience));
        Assert.Equal(stored.profile.items![Potion1].count, GameApp.ItemSystemOrNull!.GetItemCount(Potion1));
        // The count of ten came back with the login, so the client offers no feeding for the rest
        // of the day.
        Assert.Equal(0, GameApp.HeroSystemOrNull!.UnusedHeroUpgradeCount);
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
    }

    [Fact]
    public void An_evolution_started_and_finished_now_leaves_the_same_hero_gold_and_crystals_after_a_relogin()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        _road.Server.Server.Store.Towns.Update(uid, _clock.Now, stored =>
        {
            // At level 9 with 8100 experience the Duke is ready to evolve, so the evolution button
            // has something to start.
            var duke = stored.profile!.heroes![(long)EHeroType.Duke];
            (duke.level, duke.experience) = (9, 8100);
            return true;
        });
        var town = _road.Restart();
        _road.Gui.OpenUI(EUiPanel.Hero, new XTable { ["Hidden"] = 1 }, (object)town.Heroes[EHeroType.Duke]);
        _road.PumpUntil(() => _road.Gui.GetUI(EUiPanel.Hero)!.IsOpen, "the hero panel opens");
        var panel = _road.Gui.GetUI<HeroController>(EUiPanel.Hero)!;

        panel.ButtonEvolution!.Click();
        // A start time other than 0 marks a running evolution; the finish needs one on the server,
        // so it must not be clicked earlier.
        _road.PumpUntil(() => Stored(uid).profile!.heroes![(long)EHeroType.Duke].evolution_start != 0, "the server starts the evolution");
        panel.ButtonFinishEvolutioning!.Click();
        // Finishing now costs crystals and goes through only after this window's yes. The clock is
        // not moved, so level 10 cannot come from waiting out the hour.
        _road.Gui.GetUI<WindowUseCrystalController>(EUiPanel.WindowUseCrystal)!.OnclickYes();
        _road.PumpUntil(() => Stored(uid).profile!.heroes![(long)EHeroType.Duke].level == 10, "the server finishes it now");

        var stored = Stored(uid).profile!;
        // Compared with the store and not with fixed amounts, so the test holds both sides to the
        // same price without naming it.
        Assert.Equal((stored.gold, stored.crystal), ((long)town.GetResourcesNumber(ECurrencyType.Gold), (long)town.GetResourcesNumber(ECurrencyType.Crystal)));
        Assert.Equal(10, town.Heroes[EHeroType.Duke].mMonsterTemplate.mLevel);
        var again = _road.Restart();
        // A start time of 0 shows that no evolution is left running after the login.
        Assert.Equal((10, 0), (again.Heroes[EHeroType.Duke].mMonsterTemplate.mLevel, again.Heroes[EHeroType.Duke].EvolutionStartTime));
        Assert.Equal((stored.gold, stored.crystal), ((long)again.GetResourcesNumber(ECurrencyType.Gold), (long)again.GetResourcesNumber(ECurrencyType.Crystal)));
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
    }
}
