/*
 * Plays the hero throne page and the new-hero panel as a player would, against a running local
 * server. Each test writes its balances into the store, restarts the client to load them, then
 * clicks and waits until the store shows the result. The order in the first test matters: the Duke
 * must leave the first throne before the Captain can be stationed there. `AssertSame` compares the
 * whole outcome, first with the running client and then with a restarted one.
 */
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// The hero throne page and the new-hero panel against the local server over loopback: a new player's town (Duke on the first of two
/// thrones), stored with 100 hero pieces, 2 spirits and Duke hurt to 40 of 100.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroThroneRoadTests : IDisposable
{
    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public HeroThroneRoadTests() => _road = _clock.StartRoad();

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// A fresh view of the stored record at each call; the player must already be in the store.
    /// </summary>
    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    /// <summary>
    /// Closes the panel before opening it for the given throne, then steps the game once so that
    /// the page exists when it is fetched. Use the returned page in place of an earlier one, as
    /// each call opens the panel anew.
    /// </summary>
    private HeroThroneController OpenPage(HeroThrone throne)
    {
        _road.Gui.CloseUI(EUiPanel.BattlePrepare);
        GameWorld.OpenBattlePrepare((int)EBattlePrepareType.HeroThrone, throne.FacilityId);
        _road.Game.Host.Step();
        return _road.Gui.GetUI<BattlePrepareController>(EUiPanel.BattlePrepare)!.HeroThroneController!;
    }

    /// <summary>
    /// The window must already be open. It serves both the recruiting, which is paid in hero
    /// pieces, and the healing, which is paid in crystals.
    /// </summary>
    private void ConfirmCrystalWindow() => _road.Gui.GetUI<WindowUseCrystalController>(EUiPanel.WindowUseCrystal)!.OnclickYes();

    [Fact]
    public void A_station_move_a_recruit_for_pieces_a_heal_and_a_spirit_leave_the_same_heroes_and_balances_after_a_relogin()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        _road.Server.Server.Store.Towns.Update(uid, _clock.Now, stored =>
        {
            // Health is stored in per cent. Starting the recovery at the present means no earlier
            // time is credited at the restart, so there is health left to heal.
            var duke = stored.profile!.heroes![(long)EHeroType.Duke];
            (duke.hp, duke.recover_start) = (40, _clock.Now);
            (stored.profile.hero_piece, stored.profile.spirit) = (100, 2);
            return true;
        });
        var town = _road.Restart();
        var (first, second) = (town.HeroThrones[0], town.HeroThrones[1]);

        // Duke moves to the second throne.
        var page = OpenPage(second);
        var duke = page.mHeroIcons![EHeroType.Duke];
        // The Duke's icon is selected first; the station button is then pressed on that same icon.
        duke.ObjCommand!.GetComponent<UiButton>()!.Click();
        duke.ButtonStation!.Click();
        // The wait is needed before the next step, which counts on the first throne being empty on
        // the server too.
        _road.PumpUntil(() => Stored(uid).profile!.heroes![(long)EHeroType.Duke].throne_tid == second.FacilityId, "the server moves Duke");

        // On the first, now empty, the Captain is recruited for 30 pieces and stationed.
        page = OpenPage(first);
        page.mHeroIcons![EHeroType.Captain].ButtonUnlock!.Click();
        ConfirmCrystalWindow();
        // The Captain has no entry until the server recruits him. The lookup then gives null, the
        // comparison is false, and the wait goes on instead of throwing.
        _road.PumpUntil(() => Stored(uid).profile!.heroes!.GetValueOrDefault((long)EHeroType.Captain)?.throne_tid == first.FacilityId, "the server recruits and stations the Captain");

        // Duke is healed for crystals and given a spirit from the second throne's page.
        page = OpenPage(second);
        page.PresentData(0f);
        page.ButtonHealth!.Click();
        ConfirmCrystalWindow();
        page.ButtonBlood!.Click();
        _road.Game.Host.Step();
        _road.Gui.GetUI<WindowUseHeroBloodController>(EUiPanel.WindowUseHeroBlood)!.ButtonYes!.Click();
        // Both requests are awaited in one condition, so the record read next holds the healing
        // and the spirit together.
        _road.PumpUntil(() => Stored(uid).profile!.heroes![(long)EHeroType.Duke] is { hp: 100, spirit_start: > 0 }, "the server heals Duke and starts its spirit");

        var stored = Stored(uid);
        // 100 - 30 pieces for the Captain leaves 70, and one of the two spirits is used.
        Assert.Equal((70L, 1L), (stored.profile!.hero_piece, stored.profile.spirit));
        // The client starts the spirit by its own clock, which may be a second off the server's until the next login.
        AssertSame(stored, town, spiritSlack: 1);
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");

        var again = _road.Restart();
        // After a login the client holds the server's own start time, so no difference is allowed
        // any more.
        AssertSame(stored, again, spiritSlack: 0);
        Assert.Equal((EHeroType.Captain, EHeroType.Duke), (again.HeroThrones[0].mStationHero!.HeroType, again.HeroThrones[1].mStationHero!.HeroType));
        Assert.Equal(1f, again.Heroes[EHeroType.Duke].mHpLife);
    }

    [Fact]
    public void A_hero_recruited_on_the_new_hero_panel_is_kept_unstationed_with_its_pieces_paid_after_a_relogin()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        _road.Server.Server.Store.Towns.Update(uid, _clock.Now, stored =>
        {
            stored.profile!.hero_piece = 100;
            return true;
        });
        _road.Restart();

        // This id opens the panel for the Captain, as the wait for his entry in the store shows.
        _road.Gui.OpenUI(EUiPanel.NewHero, new XTable { ["HeroId"] = 2101 });
        _road.Game.Host.Step();
        _road.Gui.GetUI<NewHeroController>(EUiPanel.NewHero)!.ButtonUnlock!.Click();
        _road.PumpUntil(() => Stored(uid).profile!.heroes!.ContainsKey((long)EHeroType.Captain), "the server recruits the Captain");

        var stored = Stored(uid);
        // A `throne_tid` of 0 means no throne. Unlike the throne page, this panel recruits without
        // stationing, even though the second throne is free.
        Assert.Equal((70L, 0L), (stored.profile!.hero_piece, stored.profile.heroes![(long)EHeroType.Captain].throne_tid));
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with the checksum");
        var again = _road.Restart();
        AssertSame(stored, again, spiritSlack: 0);
    }

    // The client's balances, heroes and thrones are what the server stored; a spirit's start within the slack.
    private static void AssertSame(town.Town record, Tallkeep.Game.Town.Town town, int spiritSlack)
    {
        var stored = record.profile!;
        Assert.Equal((stored.hero_piece, stored.spirit, stored.crystal), ((long)town.HeroPiece, (long)town.Spirit, (long)town.CrystalNumber));
        // The keys are sorted because the two dictionaries may list their heroes in different
        // orders. Equal keys also make sure that the lookup in the loop finds each hero.
        Assert.Equal(stored.heroes!.Keys.Order(), town.Heroes.Keys.Select(type => (long)type).Order());
        foreach (var (type, hero) in stored.heroes)
        {
            var mine = town.Heroes[(EHeroType)type];
            Assert.Equal((hero.level, hero.star, hero.throne_tid), (mine.mMonsterTemplate.mLevel, (long)mine.mStar, (long)mine.mThroneId));
            // The difference may fall on either side, so the range runs from minus the slack to
            // plus the slack; a slack of 0 demands equality.
            Assert.InRange(mine.SpiritStartTime - hero.spirit_start, -spiritSlack, spiritSlack);
        }
    }
}
