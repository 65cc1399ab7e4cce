/*
 * Covers what the summon screen shows and sends for each kind of payment: crystals, blood stones,
 * activity points and keys. A case builds its price rows with HeroSummonScene.Cost, opens a type
 * with Choose, clicks a button and then compares the requests sent with the tip, the windows and
 * the town's holdings. In the requests, subtype 1 is a single summon, 2 one paid with a key and 3
 * a ten-fold one. Changes to the activity flag must follow any Reset, since that replaces the
 * scene and the services behind it.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using ECurrencyType = Tallkeep.Game.Town.ECurrencyType;

namespace Tallkeep.Game.Tests.Ui.Heroes;

/// <summary>The summon screen headless over the sample town (500 crystals, 4 blood stones, no activity points).</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroSummonPanelTests : IDisposable
{
    private HeroSummonScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private HeroSummonController Panel => _scene.Panel;

    private ActivityBuff Buff => GameApp.ActivitiesSystemOrNull!.ActivityBuff;

    /// <summary>
    /// The old scene is disposed before the new one is built, because both work on the same game
    /// statics. Panels and services fetched earlier belong to the old scene and must be fetched
    /// again.
    /// </summary>
    private void Reset(IEnumerable<stat.SummonCost>? costs = null, List<stat.SummonAnimation>? layout = null, Action<town.Town>? edit = null)
    {
        _scene.Dispose();
        _scene = new HeroSummonScene(costs, layout, edit);
    }

    /// <summary>
    /// A ten-fold summon costs nine singles: 80 gives 720. The full price is the price divided by
    /// the rate and cut to a whole number: 80 at 80 % gives 100, and 3 gives 3.75, shown as 3. The
    /// ten-fold full price comes from the ten-fold price, so 27 / 0.8 = 33.75 shows as 33, not as
    /// nine times 3. Rates of 0 and 100 both count as no discount.
    /// </summary>
    public static TheoryData<int, int, int, int, string, string, string?, string?, string, string?> Prices => new()
    {
        // crystal, blood, activity points, discount → picture, single, its full price, the cut, ten-fold, its full price
        { 80, 0, 0, 80, "Crystal", "80", "100", "-20%", "720", "900" },
        { 80, 0, 0, 0, "Crystal", "80", null, null, "720", null },
        { 80, 0, 0, 100, "Crystal", "80", null, null, "720", null },
        { 9, 0, 0, 50, "Crystal", "9", "18", "-50%", "81", "162" },
        { 0, 3, 0, 80, "Blood1", "3", "3", "-20%", "27", "33" },
        { 0, 0, 0, 100, "", "0", null, null, "0", null },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void A_types_prices_show_the_display_currency_with_the_full_price_only_for_a_real_discount(
        int crystal, int blood, int activity, int discount, string picture, string single, string? before, string? cut, string ten, string? tenBefore)
    {
        Reset([HeroSummonScene.Cost(ESummonType.Normal, crystal, blood, activity, discount)]);
        var panel = _scene.Choose(ESummonType.Normal);

        // The currency picture sits on the price label's parent, so it is read from there.
        Assert.Equal((picture, single), (panel.LabelSummonNormalCrystal!.GameObject.Parent!.GetComponent<Engine.Ui.UiSprite>()!.SpriteName, panel.LabelSummonNormalCrystal.Text));
        Assert.Equal((picture, ten), (panel.LabelSummonSuperCrystal!.GameObject.Parent!.GetComponent<Engine.Ui.UiSprite>()!.SpriteName, panel.LabelSummonSuperCrystal.Text));
        // A hidden label is read as null, so stale text in it does not count as a shown price.
        Assert.Equal(before, panel.LabelSummonNormalBefore!.GameObject.ActiveSelf ? panel.LabelSummonNormalBefore.Text : null);
        Assert.Equal(tenBefore, panel.LabelSummonSuperBefore!.GameObject.ActiveSelf ? panel.LabelSummonSuperBefore.Text : null);
        if (cut is not null)
        {
            Assert.Equal((cut, cut), (panel.LabelSummonNormalDiscount!.Text, panel.LabelSummonSuperDiscount!.Text));
        }

        // Crystals are paid first, whatever the display prefers; a type without a price is sent, since 0 is always held.
        panel.ButtonSummonNormal!.Click();
        // The sample's 500 crystals less the single price, so 80 leaves 420; the blood stone row
        // and the free row leave all 500.
        var expected = crystal > 0 ? SampleTownPlan.Crystal - crystal : SampleTownPlan.Crystal;
        Assert.Equal(1L, Assert.Single(_scene.Summons).subtype);
        Assert.Equal(expected, _scene.Heroes.Town.CrystalNumber);
    }

    [Theory]
    [InlineData(ESummonType.Normal, null, true)]
    [InlineData(ESummonType.Higher, "Alert21", false)]
    [InlineData(ESummonType.Activity, "Warning_NeedMoreXXX", false)]
    public void A_summon_the_town_cannot_pay_sends_nothing_and_says_what_is_short(ESummonType type, string? tip, bool isCrystalWindow)
    {
        // Each price is one more than the town holds: 501 against 500 crystals, 5 against 4 blood
        // stones, 1 against no activity points.
        Reset([HeroSummonScene.Cost(type, crystal: type == ESummonType.Normal ? 501 : 0, blood: type == ESummonType.Higher ? 5 : 0, activity: type == ESummonType.Activity ? 1 : 0)]);
        // The activity type can be chosen only while its summon is open; with the flag set, the
        // refusal comes from the missing points.
        Buff.mIsOpenSummon = true;
        var panel = _scene.Choose(type);

        panel.ButtonSummonNormal!.Click();

        Assert.Empty(_scene.Summons);
        // Too few crystals open the window for getting more and leave no tip, hence the null in
        // that row; the other two currencies give a tip and no window.
        Assert.Equal(tip, _scene.LastTip);
        Assert.Equal(isCrystalWindow, _scene.Gui.GetUI(EUiPanel.WindowGetCrystal)!.IsOpen);
        Assert.Equal((SampleTownPlan.Crystal, SampleTownPlan.Blood1), (_scene.Heroes.Town.CrystalNumber, _scene.Heroes.Town.GetResourcesNumber(ECurrencyType.Blood1)));
    }

    [Fact]
    public void A_key_of_the_type_replaces_the_single_button_until_the_last_key_is_used()
    {
        GameApp.ItemSystemOrNull!.AddItem(ItemSystem.GetResourceTemplate(ECurrencyType.SummonKey_1)!.mTemplateID, 1, false);
        var panel = _scene.Choose(ESummonType.Normal);

        Assert.True(panel.ButtonSummonFree!.GameObject.ActiveSelf && !panel.ButtonSummonNormal!.GameObject.ActiveSelf);
        // The key replaces only the single price; the ten-fold one stays at nine times the
        // sample's 30 crystals, 270.
        Assert.Equal(("PortalKey1", "1", "270"), (panel.m_keyIcon!.SpriteName, panel.m_keyLabel!.Text, panel.LabelSummonSuperCrystal!.Text));
        Assert.Equal(("1", true), (panel.normalKeyCountLabel!.Text, panel.normalKeySymbol!.GameObject.ActiveSelf));

        panel.ButtonSummonFree.Click();

        Assert.Equal(((long)ESummonType.Normal, 2L), (Assert.Single(_scene.Summons).type, _scene.Summons[0].subtype));
        Assert.Equal((SampleTownPlan.Crystal, 0), (_scene.Heroes.Town.CrystalNumber, GameApp.ItemSystemOrNull.GetResource(ECurrencyType.SummonKey_1)));
        Assert.Equal(("0", false), (panel.normalKeyCountLabel.Text, panel.normalKeySymbol.GameObject.ActiveSelf));
        // The key count drops at once, but the buttons are compared only after these frames have
        // run.
        _scene.Wait(0.3f);
        Assert.True(panel.ButtonSummonNormal.GameObject.ActiveSelf && !panel.ButtonSummonFree.GameObject.ActiveSelf);
        // The key is gone and its button hidden, so another click must not add a second request.
        panel.ButtonSummonFree.Click();
        Assert.Single(_scene.Summons);
    }

    [Fact]
    public void With_the_activity_summon_closed_its_single_and_key_summons_tip_10_and_the_ten_fold_is_still_sent()
    {
        // A price of 0 is always covered, so a refusal here can only come from the closed summon.
        Reset([HeroSummonScene.Cost(ESummonType.Activity, activity: 0)]);
        Buff.mIsOpenSummon = true;
        var panel = _scene.Open();
        Assert.True(panel.HeroSummonIconActivity!.GameObject.ActiveSelf);
        panel.HeroSummonIconActivity.ButtonIcon!.Click();
        // Closed only after the type was chosen, since the overview hides the icon of a closed
        // activity summon.
        Buff.mIsOpenSummon = false;

        panel.OnclickSummonNormal();
        Assert.Equal("Alert" + (int)ETipsType.AlreadyRevenge, _scene.LastTip);
        // Both refusals would leave the same key as the last tip, so the second one is proved by
        // the number of tips growing by one.
        var tips = _scene.Gui.Alert!.Tips.Count;
        panel.OnSummonUsingKey();
        Assert.Equal(tips + 1, _scene.Gui.Alert.Tips.Count);
        Assert.Empty(_scene.Summons);

        panel.ButtonSummonSuper!.Click();
        Assert.Equal(((long)ESummonType.Activity, 3L), (Assert.Single(_scene.Summons).type, _scene.Summons[0].subtype));
    }

    [Fact]
    public void The_activity_type_and_its_strip_are_hidden_while_its_summon_is_closed_and_come_back_with_the_overview_once_open()
    {
        var panel = _scene.Open();
        Assert.False(panel.HeroSummonIconActivity!.GameObject.ActiveSelf || panel.ObjAnimationRoot_2!.FindChild("Summon4")!.ActiveSelf);
        Assert.True(panel.HeroSummonIconNormal!.GameObject.ActiveSelf);

        Buff.mIsOpenSummon = true;
        // The flag changes while the overview is already open; going into a type and back is what
        // brings the icon and its strip up to date.
        panel.HeroSummonIconNormal.ButtonIcon!.Click();
        panel.ButtonBack!.Click();
        Assert.True(panel.HeroSummonIconActivity.GameObject.ActiveSelf && panel.ObjAnimationRoot_2.FindChild("Summon4")!.ActiveSelf);
    }
}
