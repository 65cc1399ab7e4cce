/*
 * Checks two kinds of shop card: shield offers, whose cool-downs live as text in the local save,
 * and theme cards in the build menu. A shield test puts a save text and a game time in place,
 * opens the shop and steps the host once, then moves the clock or taps a card and compares the
 * card, the tab's records and the save. The save and the clock are static, so the constructor and
 * Dispose both empty the cool-down text.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Ui.Commerce;

/// <summary>
/// The shop's shield tab with its cool-downs in the local save (shield offer 3 of the sample sheet, cooling 1728000
/// seconds), and the theme card's new marker and locked look in the build menu's theme tab.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ShieldAndThemeCardsTests : IDisposable
{
    private readonly ShopSystem _shop = new();
    private readonly TownScene _scene;

    public ShieldAndThemeCardsTests()
    {
        _scene = new TownScene(_ => [_shop, new OrnamentSystem()], withActivities: true);
        var town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(town);
        // Tips are read from the Alert panel, so it has to be open before a card is tapped;
        // TipKeys goes through its Tips list.
        _scene.Gui.OpenUI(EUiPanel.Alert);
        LocalSaved.Instance.ShieldCD = string.Empty;
    }

    public void Dispose()
    {
        LocalSaved.Instance.ShieldCD = string.Empty;
        _scene.Dispose();
    }

    private GameGui Gui => _scene.Gui;

    /// <summary>
    /// Reads localisation keys and not shown texts, so the checks do not depend on the language
    /// loaded.
    /// </summary>
    private IEnumerable<string> TipKeys => Gui.Alert!.Tips.SelectMany(tip => tip.GameObject.GetComponentsInChildren<UILocalize>()).Select(label => label.key);

    // The shield tab as it starts with the saved text, at a game time.
    private ShopShield ShieldTab(string saved, int now)
    {
        // The save and the clock must be set before the shop opens, because the tab reads its
        // records on starting; the step then lets the cards take their first values.
        LocalSaved.Instance.ShieldCD = saved;
        GameApp.GameSystemTime = now;
        Gui.OpenUI(EUiPanel.Shop, new XTable { ["ShopType"] = 1 });
        _scene.Host.Step();
        return ((ShopController)Gui.GetUI(EUiPanel.Shop)!).ShopShield!;
    }

    /// <summary>
    /// Single makes a missing or doubled card fail here, at the lookup.
    /// </summary>
    private static ShopShieldIcon Card(ShopShield tab, int id) => tab.mIcons.Single(card => card.mTemplate!.mTemplateID == id);

    [Fact]
    public void A_saved_cool_down_counts_down_and_once_run_out_goes_from_the_card_and_the_save()
    {
        // A record reads offer, start, length: 1000 + 600 ends at 1600, so at 1300 there are 300
        // seconds left. Offer 1 has no record and shows 0.
        var tab = ShieldTab("3,1000,600", 1300);
        var card = Card(tab, 3);

        Assert.Equal((300, GameWorld.GetTimeString(300, false), true), (card.mCD, card.BuyCD!.Text, card.BuyCD.GameObject.Parent!.ActiveSelf));
        Assert.Equal(0, Card(tab, 1).mCD);

        // 1600 is the exact end, 1000 + 600, so a cool-down with 0 seconds left already counts as
        // over and is removed.
        GameApp.GameSystemTime = 1600;
        _scene.Host.Step();

        Assert.Equal((0, false), (card.mCD, card.BuyCD.GameObject.Parent!.ActiveSelf));
        Assert.Empty(tab.mCDs);
        Assert.Equal(string.Empty, LocalSaved.Instance.ShieldCD);
    }

    /// <summary>
    /// Pieces are split at semicolons. Dropped are empty ones, "x,1,2" with an id that is no
    /// number, "1,5,6,7" with four fields and "2,1," with an empty length. Two records of offer 3
    /// leave the second, since the records are keyed by offer.
    /// </summary>
    [Theory]
    [InlineData(";;3,1000,600;", "3,1000,600")]
    [InlineData("3,1000,600;x,1,2;1,5,6,7;2,1,", "3,1000,600")]
    [InlineData("3,1000,600;3,2000,700", "3,2000,700")]
    public void Loading_passes_over_empty_and_damaged_pieces_and_keeps_the_later_record_of_an_offer(string saved, string loaded)
    {
        var tab = ShieldTab(saved, 1300);

        Assert.Equal(loaded, string.Join(";", tab.mCDs.Values));
    }

    [Fact]
    public void A_purchase_starts_a_cool_down_and_one_more_lengthens_it_from_the_same_start()
    {
        var tab = ShieldTab(string.Empty, TownScene.Now);
        var card = Card(tab, 3);
        var cooling = card.mTemplate!.mCoolingTime;

        tab.AddShieldCD(card);
        GameApp.GameSystemTime = TownScene.Now + 10;
        tab.AddShieldCD(card);

        // The second purchase, 10 seconds later, keeps the first start and adds a full length:
        // with 1728000 seconds the record ends in 3456000.
        Assert.Equal($"3,{TownScene.Now},{2 * cooling}", LocalSaved.Instance.ShieldCD);
    }

    [Fact]
    public void A_bought_shield_cools_down_and_a_tap_while_it_does_only_tips()
    {
        var tab = ShieldTab(string.Empty, TownScene.Now);
        var card = Card(tab, 1);

        card.ButtonIcon!.Click();
        // The tap asks for confirmation first. The test calls the yes handler itself and closes
        // the window by hand, so that the check below can tell whether the second tap opened it
        // again.
        Gui.GetUI(EUiPanel.WindowTwoButton)!.OnClickYes!();
        Gui.CloseUI(EUiPanel.WindowTwoButton);
        _scene.Host.Step();

        // The clock has not moved since the purchase, so the time left equals the full length.
        Assert.Equal(card.mTemplate!.mCoolingTime, card.mCD);
        Assert.Equal($"1,{TownScene.Now},{card.mTemplate.mCoolingTime}", LocalSaved.Instance.ShieldCD);
        card.ButtonIcon.Click();
        Assert.Equal(["Alert15"], TipKeys);
        Assert.False(Gui.IsOpenUi(EUiPanel.WindowTwoButton));
    }

    [Fact]
    public void A_theme_marked_2_shows_no_new_marker_and_a_locked_theme_is_grey_with_its_condition()
    {
        // Replaces the theme sheet with two rows: the first has no unlock condition and NewsTips
        // 1, the second has an unlock value of 9, which the sample town does not meet, and
        // NewsTips 2.
        Load<OrnamentTemplate>(
            Row(1, "OrnamentTargetTypeID", 1, "Name", "ornament_name_1", "Icon", "Ornament_1", "NewsTips", 1),
            Row(2, "OrnamentTargetTypeID", 1, "UnlockTypeID", 1, "UnlockValue", 9, "UnlockInfo", "ornament_unlock_palace", "UnlockParams1", "9",
                "ItemID", 1000002, "Name", "ornament_name_2", "Icon", "Ornament_2", "NewsTips", 2));
        Gui.OpenUI(EUiPanel.Build, new XTable { ["BuildType"] = (int)EBuildType.Theme });
        _scene.Host.Step();
        var cards = ((BuildController)Gui.GetUI(EUiPanel.Build)!).mThemeIcons;

        Assert.Equal([true, false], cards.Select(card => card.ObjNews!.ActiveSelf));
        var locked = cards[1];
        Assert.Equal(EOrnamentState.Locked, locked.mState);
        Assert.True(locked.ObjLocked!.ActiveSelf);
        // AtlasBack gives the coloured atlas of a grey one, so an atlas that differs from its own
        // AtlasBack is grey. The three sprites of the locked card differ, those of the first card
        // do not.
        Assert.Equal([true, true, true], new[] { locked.SpriteIcon, locked.SpriteBackground, locked.SpriteBackgroundTips }.Select(sprite => sprite!.Atlas != GameGui.AtlasBack(sprite.Atlas)));
        Assert.Equal([false, false, false], new[] { cards[0].SpriteIcon, cards[0].SpriteBackground, cards[0].SpriteBackgroundTips }.Select(sprite => sprite!.Atlas != GameGui.AtlasBack(sprite.Atlas)));

        locked.ButtonFace!.Click();
        Assert.Equal(["Theme_NeedUnlock"], TipKeys);
    }
}
