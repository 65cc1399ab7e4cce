/*
 * Checks feeding and evolving a hero from the hero panel, including what is sent to the server and
 * what is paid. Open builds a town for the case and opens the panel on Duke; the cases then click
 * buttons or call the panel's handlers and read the hero, the item count and the sent requests. A
 * feeding is sent at once but settled later, so cases step frames between the two. Evolution cases
 * move GameApp.GameSystemTime by hand instead of waiting.
 */
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Heroes;

/// <summary>
/// The hero panel's feeding tab and evolution area over the sample town (palace 3), opened on the player's Duke with
/// the hero service registered: the potions priced and valued by the packaged client config.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroFeedingTests : IDisposable
{
    private const int Potion1 = 100221;
    private HeroPanelScene? _scene;

    public void Dispose() => _scene?.Dispose();

    /// <summary>
    /// The case's edit runs last and so can override the level, potions and feedings set before it.
    /// These go into the stored record before the town is loaded from it.
    /// </summary>
    private HeroController Open(int level = 12, int potions = 1000, int used = 0, bool isTop = false, Action<SprotoType.town.Town>? edit = null)
    {
        _scene = new HeroPanelScene(record =>
        {
            HeroPanelScene.StoredDuke(level, [(1, 1)])(record);
            record.profile!.items![Potion1] = new SprotoType.common.Item { id = Potion1, count = potions };
            record.personal!.devour_count = used;
            edit?.Invoke(record);
        }, withActivities: true, withHeroes: true);
        // Fills the experience to what the level needs before the panel opens, so the first build
        // already sees a hero at the top of its level.
        if (isTop)
        {
            _scene.Duke.mExperience = _scene.Duke.mMonsterTemplate.mUpgradeEXP;
        }

        return _scene.Open(_scene.Duke);
    }

    /// <summary>
    /// Read from the item system at each use, so a comparison after a feeding sees the current
    /// count.
    /// </summary>
    private int Potions => GameApp.ItemSystemOrNull!.GetItemCount(Potion1);

    /// <summary>
    /// Takes the potion's number counted from 1, while the array starts at 0: Button(1) is
    /// ButtonExpAdds[0].
    /// </summary>
    private UiButton Button(int t) => _scene!.Panel.ButtonExpAdds[t - 1]!;

    private void PlayOut() => _scene!.Steps(150);

    [Fact]
    public void A_potion_feeding_shows_and_gives_the_experience_with_the_bonus_and_pays_only_once_the_clip_has_played()
    {
        var panel = Open();
        _scene!.Scene.Activities!.ActivityBuff.mDevourExpBuff = 0.5f;
        // The bonus was set after the panel was built, so the feeding tab is built again to show
        // it.
        panel.InitUpgrade();
        var (exp, cost) = (_scene.Heroes.GetUpgradeExp(1), _scene.Heroes.GetUpgradeCost(1));
        // The bonus of 0.5 makes a factor of 1.5, and the cast drops the fraction: 25 experience
        // would give 37.
        var gain = (int)(1.5f * exp);
        var before = _scene.Duke.mExperience;
        Assert.Equal(("EatToEarnEXP", gain.ToString()), (panel.LocalizeExpAddDes[0]!.key, panel.LocalizeExpAddDes[0]!.mParam![0]));
        Assert.True(panel.ToggleUpgrade!.GameObject.ActiveSelf);

        panel.ToggleUpgrade.Set(true);
        // Three feedings are asked for in a row, but only the first may send a request; the others
        // arrive while it is still waiting.
        Button(1).Click();
        Button(2).Click();
        panel.ButtonExpBloodStone!.Click();

        var sent = Assert.Single(_scene.Scene.SentBodies<DevourHero.request>(Tags.DevourHero.Tag));
        Assert.Equal(((long)EHeroType.Duke, (long)EDevourType.Normal), (sent.hero_type, sent.type));
        // The request has gone out, yet potions and experience are unchanged. mIsCheckUpgrade is
        // true for as long as the feeding waits to be settled.
        Assert.Equal((1000, before, true), (Potions, _scene.Duke.mExperience, panel.mIsCheckUpgrade));

        PlayOut();
        Assert.Equal((1000 - cost, before + gain, 1, false), (Potions, _scene.Duke.mExperience, _scene.Heroes.UsedHeroUpgradeCount, panel.mIsCheckUpgrade));
        Assert.Equal(1, _scene.Scene.Tasks.Points(ETaskType.HeroExpAdd, 0));
    }

    [Fact]
    public void With_no_feedings_left_the_potion_buttons_are_disabled_and_the_blood_feeding_opens_the_no_more_feedings_window()
    {
        var panel = Open(used: 10);

        Assert.All(panel.ButtonExpAdds, b => Assert.False(b!.IsEnabled));
        // The handler is called directly and must refuse by itself: it opens the window and sends
        // nothing.
        panel.OnclickExpBloodStone();
        Assert.Equal("Alert31", (string)_scene!.Gui.GetUI(EUiPanel.WindowOneButton)!.mAttribute!["Key"]!);
        Assert.Empty(_scene.Scene.SentBodies<DevourHero.request>(Tags.DevourHero.Tag));
    }

    [Fact]
    public void Potions_short_disable_their_button_with_the_shortage_colour_and_a_hero_at_its_stage_top_cannot_be_fed()
    {
        var panel = Open(potions: 0);
        Assert.Equal((false, CommonSettings.ColorLess), (Button(1).IsEnabled, panel.LabelExpAddCosts[0]!.Color));

        Open(level: 19, isTop: true);
        // Calling the handler skips the button's enabled state, so this tests the refusal inside
        // the panel. The full experience at level 19 is what blocks the feeding.
        _scene!.Panel.OnclickExpAdd_1();
        Assert.Equal("Devour_Failed_LevelMax", (string)_scene.Gui.GetUI(EUiPanel.WindowOneButton)!.mAttribute!["Key"]!);
        Assert.Empty(_scene.Scene.SentBodies<DevourHero.request>(Tags.DevourHero.Tag));
    }

    [Fact]
    public void A_feeding_waiting_when_the_panel_hides_is_settled_for_its_hero()
    {
        var panel = Open();
        var before = _scene!.Duke.mExperience;
        panel.OnclickExpAdd_1();
        // The panel closes before the clip can play out, so the experience must come from the
        // hiding and not from the clip's end.
        _scene.Gui.CloseUI(EUiPanel.Hero);
        _scene.Steps(1);

        Assert.Equal(before + _scene.Heroes.GetUpgradeExp(1), _scene.Duke.mExperience);
        Assert.False(panel.mIsCheckUpgrade);
    }

    [Fact]
    public void Gold_short_opens_the_crystal_window_with_the_shortfall_and_once_bought_the_evolution_starts()
    {
        var panel = Open(level: 9, isTop: true);
        var price = CommonSettings.HeroEvolutions[1].Price;
        // Leaves exactly 500 less than the price: with 10000 held and a price of 3000, 7500 is
        // taken and 2500 stays.
        _scene!.Town.ReductResources(ECurrencyType.Gold, _scene.Town.GetResourcesNumber(ECurrencyType.Gold) - price + 500, "test", 1);
        panel.InitHero();
        Assert.Equal((true, "Gold", CommonSettings.ColorLess), (panel.ObjEvolution!.ActiveSelf, panel.SpriteCurrencyIcon!.SpriteName, panel.LabelEvolutionPrice!.Color));

        panel.ButtonEvolution!.Click();
        var window = _scene!.Gui.GetUI(EUiPanel.WindowUseCrystal)!;
        Assert.Equal((1, 500, 6, 0), ((int)window.mAttribute!["Type"]!, (int)window.mAttribute["Gold"]!, (int)window.mAttribute["Action"]!, (int)window.mAttribute["TemplateId"]!));

        // The missing gold is added by hand in place of a purchase, then the window's confirm
        // callback is run. Price less 500 plus 500 just covers the cost, which is why 0 gold is
        // left.
        _scene.Town.AddResources(ECurrencyType.Gold, 500, false, "test");
        window.OnClickYes!();

        Assert.Equal((EHeroEvolutionStateType.Evolutioning, 0), (_scene.Duke.GetEvolutionState(), _scene.Town.GetResourcesNumber(ECurrencyType.Gold)));
        Assert.Single(_scene.Scene.SentBodies<EvolutionHero.request>(Tags.EvolutionHero.Tag));
        Assert.Equal((false, true), (panel.ObjEvolution.ActiveSelf, panel.ObjEvolutioning!.ActiveSelf));
    }

    [Fact]
    public void Another_short_currency_gives_the_no_more_blood_tip_and_no_window()
    {
        var panel = Open(level: 9, isTop: true, edit: r => r.profile!.crystal = 0);
        var row = CommonSettings.HeroEvolutions[1];
        var currency = row.Currency;
        // The row belongs to the shared settings, so its currency is put back in the finally block
        // even when an assertion fails; otherwise later tests would see crystals as the price.
        row.Currency = (int)ECurrencyType.Crystal;
        try
        {
            panel.OnclickEvolution();

            Assert.False(_scene!.Gui.GetUI(EUiPanel.WindowUseCrystal)!.IsOpen);
            Assert.Equal("Alert" + (int)ETipsType.NoMoreBlood, _scene.Gui.Alert!.Tips.LastOrDefault()?.LocalizeRed?.key);
            Assert.Equal(0, _scene.Duke.EvolutionStartTime);
        }
        finally
        {
            row.Currency = currency;
        }
    }

    [Fact]
    public void A_finish_now_price_of_0_completes_the_evolution_at_once()
    {
        var panel = Open(level: 9, isTop: true);
        // Kept from before the evolution, because the hero's template is replaced when it
        // completes and mUpdateTo of the old one names the expected result.
        var stage = _scene!.Duke.mMonsterTemplate;
        panel.OnclickEvolution();
        // Moving the clock by the whole evolution time brings the finish-now price down to 0, so
        // no crystal window is needed.
        GameApp.GameSystemTime += CommonSettings.HeroEvolutions[1].Time;

        panel.OnclickFinishEvolutioning();

        Assert.False(_scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!.IsOpen);
        Assert.Single(_scene.Scene.SentBodies<FinishnowEvolution.request>(Tags.FinishnowEvolution.Tag));
        Assert.Equal(stage.mUpdateTo, _scene.Duke.mMonsterTemplate.mTemplateID);
    }

    [Fact]
    public void The_timer_running_out_rebuilds_the_panel_with_the_evolution_complete_display()
    {
        var panel = Open(level: 9, isTop: true);
        panel.OnclickEvolution();
        // The time-left label is filled as frames run, so it is read only after some have passed.
        _scene!.Steps(2);
        Assert.NotEqual(string.Empty, panel.LabelEvolutioningTimeLeft!.Text);

        GameApp.GameSystemTime += CommonSettings.HeroEvolutions[1].Time;
        // No handler is called here: the panel has to notice the elapsed time by itself while
        // frames run.
        _scene.Steps(90);

        Assert.True(panel.AnimationEvolutionComplete!.ActiveSelf);
        Assert.Equal((EHeroEvolutionStateType.LessLevel, false), (_scene.Duke.GetEvolutionState(), panel.ObjEvolutioning!.ActiveSelf));
    }
}
