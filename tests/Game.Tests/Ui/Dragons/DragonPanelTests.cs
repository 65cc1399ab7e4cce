/*
 * Opens the dragon panel on a prepared lair and checks its labels, its feeding and the requests it
 * sends. Open does the setup: it changes the town record, loads it as the player's town and hands
 * the lair to the panel, keeping it in _lair so that a test can read the fed values afterwards.
 * Dragon supplies the change to the record, and Meals counts the feeding requests sent since Open.
 */
using SprotoType;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Dragons;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Dragons;

/// <summary>
/// The dragon panel over the sample town, headless: its dragon is grown (level 6: 7200 satiety at most, 1800 a meal,
/// breath damage 200 to troops, growth from palace 4 where the town has 3, a meal 3000 gold), and full.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DragonPanelTests : IDisposable
{
    private readonly TownScene _scene = new();
    /// <summary>
    /// Null until Open has run; afterwards the same lair object the panel feeds, so its fields show
    /// the result of a meal.
    /// </summary>
    private DragonLair? _lair;

    public void Dispose() => _scene.Dispose();

    private DragonController Open(Action<town.Town>? change = null)
    {
        var record = TownScene.SampleRecord();
        record.profile!.gold = 7000;
        // Runs after the gold is set, so a test can override it, and before the load, since the
        // town is built from the record.
        change?.Invoke(record);
        var town = _scene.LoadPlayerTown(record);
        _scene.World.SetPlayerTown(town);
        _scene.Host.Step();
        // Drops whatever was sent while the town came up, so that only the panel's own requests
        // are counted.
        _scene.Sent.Clear();
        _lair = town.CurrentDragonRoom!;
        _scene.Gui.OpenUI(EUiPanel.Dragon, new XTable { ["dragon"] = _lair });
        return _scene.Gui.GetUI<DragonController>(EUiPanel.Dragon)!;
    }

    private static Action<town.Town> Dragon(int level, int satiety, int exp = 0) => record =>
    {
        var dragon = record.buildings!.dragons![SampleTownPlan.DragonLairBid];
        (dragon.level, dragon.satiety, dragon.exp) = (level, satiety, exp);
    };

    private int Meals => _scene.SentBodies<FeedDragon.request>(Tags.FeedDragon.Tag).Count();

    /// <summary>
    /// Half full costs 100 × 0.9 × 0.5 = 45, and at 99 percent the small remainder still rounds up
    /// to 1. Zero percent is a case of its own that takes the whole breath: 100, where the nine
    /// tenths alone would stop at 90.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 0.5f, 45)]
    [InlineData(100, 0, 0.004f, 100)]
    [InlineData(100, 100, 1f, 0)]
    [InlineData(100, 99, 0.999f, 1)]
    [InlineData(0, 40, 0.4f, 0)]
    public void Hunger_takes_the_hungry_share_of_nine_tenths_of_the_breath_rounded_up(int attack, int percent, float fraction, int penalty) =>
        Assert.Equal(penalty, DragonController.HungerPenalty(attack, percent, fraction));

    /// <summary>
    /// At 3600 of 7200 the loss is 200 × 0.9 × 0.5 = 90, and at 0 it is all 200. The breath label
    /// stays at 200 in each case, because the loss is shown beside it and not subtracted.
    /// </summary>
    [Theory]
    [InlineData(7200, false, "")]
    [InlineData(3600, true, "-90")]
    [InlineData(0, true, "-200")]
    public void A_grown_dragon_shows_its_satiety_and_what_hunger_takes_from_its_breath(int satiety, bool isShown, string penalty)
    {
        var panel = Open(Dragon(6, satiety));

        Assert.Equal((true, true, true, false), (panel.hungrySlider!.GameObject.ActiveSelf, panel.tableSlider!.ActiveSelf, panel.wyrmbornProfileSprite!.ActiveSelf, panel.dragonBabyProfileSprite!.ActiveSelf));
        Assert.Equal(("200", isShown), (panel.attackValueLabel!.Text, panel.attackMinusValueLabel!.GameObject.ActiveSelf));
        if (isShown)
        {
            Assert.Equal(penalty, panel.attackMinusValueLabel.Text);
        }

        Assert.Equal(Tallkeep.Game.App.GameApp.GetGameTip("DragonUI_Info"), panel.infoDescLabel!.Text);
    }

    [Fact]
    public void A_young_dragon_has_no_hunger_and_its_own_description()
    {
        var panel = Open(Dragon(3, 50));

        Assert.Equal((false, false, false, true), (panel.hungrySlider!.GameObject.ActiveSelf, panel.tableSlider!.ActiveSelf, panel.wyrmbornProfileSprite!.ActiveSelf, panel.dragonBabyProfileSprite!.ActiveSelf));
        Assert.Equal(("0", false), (panel.attackValueLabel!.Text, panel.attackMinusValueLabel!.GameObject.ActiveSelf));
        Assert.Equal(Tallkeep.Game.App.GameApp.GetGameTip("DragonUI_DrakeInfo"), panel.infoDescLabel!.Text);
    }

    /// <summary>
    /// Level 6 needs 600 experience, so 599 is still shown as a number.
    /// </summary>
    [Theory]
    [InlineData(600, "MAX")]
    [InlineData(599, "599")]
    public void The_experience_reads_max_only_at_the_levels_amount(int exp, string text) =>
        Assert.Equal(text, Open(Dragon(6, 7200, exp)).expLabel!.Text);

    [Fact]
    public void A_grown_dragon_below_the_growth_palace_eats_for_satiety_only_until_it_is_full()
    {
        var panel = Open(Dragon(6, 3600, 100));

        panel.OnClickFeedingButton();

        // One meal takes satiety from 3600 to 5400 and gold from 7000 to 4000. Experience stays at
        // 100 because the palace is level 3 and growth needs 4.
        Assert.Equal((5400, 100, 4000), (_lair!.m_satiety, _lair.m_exp, _scene.World.PlayerTown!.GetResourcesNumber(ECurrencyType.Gold)));
        var meal = Assert.Single(_scene.SentBodies<FeedDragon.request>(Tags.FeedDragon.Tag));
        Assert.Equal((SampleTownPlan.FreeWorkerHut.Bid, (long)_lair.m_buildingId), (meal.ubid, meal.dragon_bid));
        Assert.Equal((true, false), (panel.hungryDevourEffect!.ActiveSelf, panel.expDevourEffect!.ActiveSelf));

        // The second meal fills the dragon to 7200. The third click can give neither satiety nor
        // growth, so it sends nothing and shows the palace level tip instead.
        panel.OnClickFeedingButton();
        panel.OnClickFeedingButton();
        Assert.Equal((7200, 2), (_lair.m_satiety, Meals));
        Assert.Equal("Alert" + (int)ETipsType.PalaceLevelLess, _scene.Gui.Alert!.Tips.LastOrDefault()?.LocalizeRed?.key);
    }

    [Fact]
    public void Holding_the_feed_button_feeds_again_after_half_a_second_and_then_every_tenth_until_it_is_let_go()
    {
        var panel = Open(Dragon(6, 0));
        var frame = _scene.Host.FrameSeconds;

        // Letting go at 0.45 seconds, short of the half second, must cancel the pending meal; the
        // further second run shows that it does not arrive late.
        panel.OnPressFeedingButton(true);
        _scene.Host.RunFor(0.45f);
        panel.OnPressFeedingButton(false);
        _scene.Host.RunFor(1f);
        Assert.Equal(0, Meals);

        panel.OnPressFeedingButton(true);
        // The extra frame carries the hold past the half second, as time here only moves in whole
        // frames.
        _scene.Host.RunFor(0.5f + frame);
        Assert.Equal(1, Meals);
        _scene.Host.RunFor(0.1f);
        Assert.Equal(2, Meals);
        panel.OnPressFeedingButton(false);
        _scene.Host.RunFor(1f);
        // Two meals at 3000 leave 1000 of the 7000 gold, and nothing more is fed after the
        // release.
        Assert.Equal((2, 1000), (Meals, _scene.World.PlayerTown!.GetResourcesNumber(ECurrencyType.Gold)));
    }
}
