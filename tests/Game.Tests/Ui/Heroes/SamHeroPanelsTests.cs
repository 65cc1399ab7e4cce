/*
 * Exercises the hero choice panel and the preparation panel together with the activity state they
 * share, SamHeroTreasure, and the saved hero text in LocalSaved. The constructor puts both into a
 * known state: level 1 without stars, an hour left, and Duke (id 101) as the one saved hero.
 * Choosing heroes writes the text only on OK, and both OK and Cancel lead to the preparation
 * panel, which fills its slots from the saved choice. Tests that change the activity while a panel
 * is open call PresentData to make the panel catch up.
 */
using SprotoType;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Town;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Ui.Heroes;

/// <summary>
/// The hero adventure's preparation and choice panels over the sample sheet and town, headless. The town holds the
/// Duke and a Captain (stage 1), an MK2 (stage 2) and a Teddy (stage 2) at palace 1 (set after the load), which opens 3 slots. Level 1
/// pays 200, 400 and 600 hero experience and 2 and 5 hero pieces with its second and third stars.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SamHeroPanelsTests : IDisposable
{
    /// <summary>
    /// Every activity time here is an offset from this fixed now, so T + 3600 is an hour left and T
    /// itself is the end. Inside the generic Open method, T means the type parameter instead.
    /// </summary>
    private const int T = Tallkeep.Game.Tests.Town.Support.TownScene.Now;

    /// <summary>
    /// The callback adds to the town record the three heroes beyond Duke, each at level 1 and keyed
    /// by the number of its type.
    /// </summary>
    private readonly MainMenuScene _menu = new(record =>
    {
        foreach (var type in new[] { EHeroType.Captain, EHeroType.MK2, EHeroType.Teddy })
        {
            record.profile!.heroes![(long)type] = new town.Hero { hero_type = (long)type, level = 1, hp = 100, star = 2, recover_start = T };
        }
    });

    private readonly SamHeroTreasure _sam;

    /// <summary>
    /// Runs before each test, after the scene has loaded. The notification must come before a panel
    /// opens, as the panels show its level, stars and end time. Tests that need other stars send a
    /// second notification over this one.
    /// </summary>
    public SamHeroPanelsTests()
    {
        _sam = _menu.Scene.Activities!.SamHeroTreasure;
        _menu.Town.PalaceLevel = 1;
        _sam.OnHeroSamNotify(new HeroSamNotify.request { end_time = T + 3600, max_level = 3, level = 1, star = 0 });
        LocalSaved.Instance.SamHeroMonsters = "101,";
    }

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// The cast throws when the panel id belongs to another controller, so a wrong pairing fails
    /// here and not in a later assertion.
    /// </summary>
    private T Open<T>(EUiPanel panel) where T : GuiController
    {
        _menu.Gui.OpenUI(panel);
        return (T)_menu.Gui.GetUI(panel)!;
    }

    /// <summary>
    /// Yields the red key of the newest tip, or empty text when no tip was shown, so a missing tip
    /// fails the comparison instead of throwing.
    /// </summary>
    private string LastTip => _menu.Gui.Alert!.Tips.LastOrDefault()?.LocalizeRed?.key ?? "";

    /// <summary>
    /// Searches the grids of all stages and skips inactive cells. Single throws if the hero has no
    /// active cell or more than one, so each lookup also checks that the hero is listed once.
    /// </summary>
    private static Engine.Scene.GameObject Cell(SamHeroChooseHeroController panel, EHeroType type) =>
        panel.HeroTable.SelectMany(grid => grid!.GameObject.Children).Single(cell => cell.ActiveSelf && cell.GetComponent<SamHeroSmallIcon>()!.Hero!.HeroType == type);

    private static bool Ticked(SamHeroChooseHeroController panel, EHeroType type) => Cell(panel, type).GetComponent<SamHeroSmallIcon>()!.Check;

    [Fact]
    public void The_choice_lists_heroes_by_stage_locks_the_slots_past_the_unlock_count_and_refuses_a_fourth_tick()
    {
        var panel = Open<SamHeroChooseHeroController>(EUiPanel.ActivityCastleIntrude3Heros);

        // Duke is already ticked from the saved text, so Captain and MK2 take the second and third
        // slots and Teddy is the fourth tick.
        panel.OnclickHero(Cell(panel, EHeroType.Captain));
        panel.OnclickHero(Cell(panel, EHeroType.MK2));
        panel.OnclickHero(Cell(panel, EHeroType.Teddy));

        Assert.Equal(7, panel.mListHeroIcon.Count);
        // Palace 1 opens 3 of the 7 slots, which leaves the last four locked.
        Assert.Equal([false, false, false, true, true, true, true], panel.mListHeroIcon.Select(slot => slot.IsLocked));
        // Heroes of stage 1 sit in grid 2 and those of stage 2 in grid 1, so the index here is 3
        // minus the stage.
        Assert.Equal([EHeroType.Duke, EHeroType.Captain], panel.HeroTable[2]!.GameObject.Children.Where(cell => cell.ActiveSelf).Select(cell => cell.GetComponent<SamHeroSmallIcon>()!.Hero!.HeroType));
        Assert.Equal(2, panel.HeroTable[1]!.GameObject.Children.Count(cell => cell.ActiveSelf));
        Assert.Equal(nameof(ETipsType.HeroAdventure_Runaway), LastTip);
        Assert.False(Ticked(panel, EHeroType.Teddy));
        // The refused hero leaves no trace: the list holds the three ids in slot order, Duke 101,
        // Captain 102 and MK2 103.
        Assert.Equal([101, 102, 103], panel.GetListHero());
    }

    [Fact]
    public void A_tapped_slot_gives_up_its_hero_and_unticks_its_cell_and_ok_saves_the_slots()
    {
        var panel = Open<SamHeroChooseHeroController>(EUiPanel.ActivityCastleIntrude3Heros);
        // Read before the slot is tapped, since the tap clears this tick; it proves that the saved
        // hero started out ticked.
        var dukeTicked = Ticked(panel, EHeroType.Duke);

        panel.OnclickSlotHero(panel.mListHeroIcon[0].GameObject);
        // With the first slot emptied, MK2 goes into slot 0 and not behind it, as the preparation
        // panel's first slot shows at the end.
        panel.OnclickHero(Cell(panel, EHeroType.MK2));
        panel.OnclickOk(null);

        Assert.True(dukeTicked);
        Assert.False(Ticked(panel, EHeroType.Duke));
        Assert.Equal("103,", LocalSaved.Instance.SamHeroMonsters);
        Assert.True(_menu.IsOpen(EUiPanel.ActivityCastleIntrude3));
        var prepare = (SamHeroPreparController)_menu.Gui.GetUI(EUiPanel.ActivityCastleIntrude3)!;
        Assert.Equal(EHeroType.MK2, prepare.mListHeroIcon[0].Hero!.HeroType);
    }

    [Fact]
    public void Cancel_after_changed_ticks_keeps_the_saved_heroes()
    {
        var panel = Open<SamHeroChooseHeroController>(EUiPanel.ActivityCastleIntrude3Heros);
        // Ticking Captain and unticking Duke would leave Captain alone if it were saved, so a leak
        // through Cancel would show in both assertions below.
        panel.OnclickHero(Cell(panel, EHeroType.Captain));
        panel.OnclickHero(Cell(panel, EHeroType.Duke));

        panel.OnclickCancel(null);

        var prepare = (SamHeroPreparController)_menu.Gui.GetUI(EUiPanel.ActivityCastleIntrude3)!;
        Assert.Equal([EHeroType.Duke], prepare.mListHeroIcon.Where(slot => slot.HasHero).Select(slot => slot.Hero!.HeroType));
        // The saved text "101," stands as two entries, with 0 after the trailing comma; that 0
        // fills no slot, so Duke is the only hero shown.
        Assert.Equal([101, 0], _sam.HeroList);
    }

    [Fact]
    public void One_star_shows_the_second_and_third_stars_rewards_summed_and_the_end_hides_the_attack_at_the_next_refresh()
    {
        // One star is already won, so the rewards of the second and third remain: 400 + 600 = 1000
        // experience and 2 + 5 = 7 pieces. The first star's 200 is left out.
        _sam.OnHeroSamNotify(new HeroSamNotify.request { end_time = T + 3600, max_level = 3, level = 1, star = 1 });

        var panel = Open<SamHeroPreparController>(EUiPanel.ActivityCastleIntrude3);
        var rewards = panel.RewardTabel!.GameObject.Children.Where(cell => cell.ActiveSelf)
            .Select(cell => cell.GetComponentInChildren<Engine.Ui.UiSprite>()!.SpriteName + ":" + cell.GetComponentInChildren<Engine.Ui.UiLabel>()!.Text).ToList();
        var stars = panel.Stars.Count(star => star!.ActiveSelf);
        var attackBefore = panel.ButtonAttack!.GameObject.ActiveSelf;
        // Moving the end to now does not touch the button by itself; the PresentData call hides
        // it. The stars and the button state were read beforehand for that reason.
        _sam.mEndTime = T;
        panel.PresentData(1f);

        Assert.Equal(["HeroExp:1000", "HeroPiece:7"], rewards);
        Assert.Equal((1, "1", true), (stars, panel.LevelLabel!.Text, attackBefore));
        Assert.False(panel.ButtonAttack.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_finished_ladder_shows_no_reward_and_no_attack()
    {
        // Level 3 is the max_level and all three stars are won, so no further star is left to pay
        // a reward or to fight for.
        _sam.OnHeroSamNotify(new HeroSamNotify.request { end_time = T + 3600, max_level = 3, level = 3, star = 3 });

        var panel = Open<SamHeroPreparController>(EUiPanel.ActivityCastleIntrude3);

        Assert.DoesNotContain(panel.RewardTabel!.GameObject.Children, cell => cell.ActiveSelf);
        Assert.False(panel.ButtonAttack!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_attack_asks_for_a_ready_hero_then_the_cost_then_takes_the_router()
    {
        // The constructor saved Duke, so the text is emptied and bLoad cleared before the panel
        // opens. It then starts without heroes, and the first attack ends in the unready tip.
        LocalSaved.Instance.SamHeroMonsters = "";
        _sam.bLoad = false;
        var panel = Open<SamHeroPreparController>(EUiPanel.ActivityCastleIntrude3);
        panel.OnclickAttack();
        // Kept at once, because the later attacks could add newer tips and LastTip reads only the
        // newest.
        var unready = LastTip;

        // The open panel does not watch the list, so the new hero is handed to its slots through
        // InitHero.
        _sam.HeroList = [101];
        panel.InitHero(_sam.GetHeros());
        var gold = _menu.Town.GetResourcesNumber(ECurrencyType.Gold);
        // Takes away all but 100 gold, too little for the cost, so a ready hero now leads to the
        // energy window.
        _menu.Town.ReductResources(ECurrencyType.Gold, gold - 100, "test", 1);
        panel.OnclickAttack();
        var energy = _menu.IsOpen(EUiPanel.WindowGetEnergy);
        _menu.Gui.CloseUI(EUiPanel.WindowGetEnergy);
        // Giving the earlier amount back on top of the 100 covers the cost, and the third attack
        // can go through.
        _menu.Town.AddResources(ECurrencyType.Gold, gold, true, "test");
        panel.OnclickAttack();

        Assert.Equal(nameof(ETipsType.HeroAdventure_Unready), unready);
        Assert.True(energy);
        Assert.False(_menu.IsOpen(EUiPanel.ActivityCastleIntrude3));
        // The attack does not start a battle itself: it closes the panel and passes the route to
        // the curtain in its attributes.
        Assert.Equal(CurtainController.RouteChallengeSamHero, _menu.Gui.GetUI(EUiPanel.Curtain)!.mAttribute!.Int("BattleType"));
    }

    [Fact]
    public void An_injured_hero_shows_the_heal_and_its_price_and_the_heal_turns_it_grey_at_the_next_refresh()
    {
        _menu.Town.Heroes[EHeroType.Duke].DeductHp(0f);
        var panel = Open<SamHeroPreparController>(EUiPanel.ActivityCastleIntrude3);
        // Buttons and price are captured before the heal, which changes them. The expected price
        // is also asked for now, while Duke is still injured, and is formatted independently of
        // the machine's culture.
        var shown = (panel.ButtonHeal!.GameObject.ActiveSelf, panel.ButtonHealGray!.ActiveSelf, panel.HealCostValue!.Text);
        var price = _sam.GetHealCost().ToString(System.Globalization.CultureInfo.InvariantCulture);

        panel.OnclickHeal();
        // The grey button replaces the live one during this refresh, so the assertions on the
        // buttons must come after it.
        panel.PresentData(1f);

        Assert.Equal((true, false, price), shown);
        Assert.Equal((false, true), (panel.ButtonHeal.GameObject.ActiveSelf, panel.ButtonHealGray.ActiveSelf));
        Assert.True(panel.mListHeroIcon[0].Resting is false);
    }
}
