/*
 * Runs one theme system inside a scene showing the sample town, and checks how it rates a theme,
 * previews it, sells it and turns a sale down. Each case gets its own scene, whose town, items,
 * panels and list of sent messages are read back after the calls. The worn look is an object that
 * system and town can share, so some checks compare references as well as text. Panels change over
 * many frames, so the preview and purchase cases call Fade before reading the outcome.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// Castle themes over the sample town (palace 3, 500 crystals) and the packaged themes: 1 and 11 the plain castle
/// and background, 2 a castle of style 1 for 500 crystals from palace 3 (item 1000002), 3 a festival castle, 4 a
/// castle of style 11 for 1,000 crystals, 12 a background of style 1 for 20,000 gold from palace 4.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class OrnamentSystemTests : IDisposable
{
    /// <summary>
    /// Items, stored looks and server messages name theme 2 by this item id, while templates are
    /// looked up by 2.
    /// </summary>
    private const int Castle2Item = 1000002;

    private readonly OrnamentSystem _themes = new();
    private readonly TownScene _scene;
    private readonly Tallkeep.Game.Town.Town _town;

    public OrnamentSystemTests()
    {
        _scene = new TownScene(_ => [_themes]);
        _town = _scene.ShowSampleTown();
    }

    public void Dispose() => _scene.Dispose();

    private static OrnamentTemplate Theme(int id) => OrnamentTemplate.GetTemplate(id)!;

    private bool IsOpen(EUiPanel panel) => _scene.Gui.GetUI(panel)?.IsOpen == true;

    // Runs the frames of both fades.
    private void Fade()
    {
        for (var i = 0; i < 150; i++)
        {
            _scene.Host.Step();
        }
    }

    /// <summary>
    /// Styles are found from item ids: 1000004 gives 11, and 1000002 gives 1 even in the background
    /// slot, though it is a castle's item. 101 comes through as itself, while 0 and 999 both give
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L, 0, 0)]
    [InlineData(101L, 0L, 101, 0)]
    [InlineData(1000004L, 1000002L, 11, 1)]
    [InlineData(999L, 0L, 0, 0)]
    public void A_stored_theme_gives_the_styles_of_its_items(long skin, long background, int castleStyle, int backgroundStyle)
    {
        var look = new OrnamentStyle(new town.TownTheme { castle_skin = skin, castle_bg = background, castle_skin_on = 1, castle_bg_on = 0 });

        // The text lists castle style, background style, castle switch and background switch;
        // later checks read the same order.
        Assert.Equal($"{castleStyle},{backgroundStyle},1,0", look.ToString());
        Assert.Equal(look.ToString(), look.Clone().ToString());
        Assert.NotSame(look, look.Clone());
    }

    /// <summary>
    /// What is worn outranks festival and ownership: theme 3 is Equipped at castle style 2 without
    /// being owned, yet stays Festival when owned but not worn. Style 0 is the plain look, so theme
    /// 11 is worn at background 0 although the castle has style 1. Price plays no part: theme 4
    /// costs 1,000 crystals against the town's 500 and is still Unlock.
    /// </summary>
    [Theory]
    [InlineData(1, "", 0, 0, EOrnamentState.Equipped)]
    [InlineData(1, "", 1, 0, EOrnamentState.UnEquipped)]
    [InlineData(11, "", 1, 0, EOrnamentState.Equipped)]
    [InlineData(11, "", 0, 2, EOrnamentState.UnEquipped)]
    [InlineData(2, "owned", 1, 0, EOrnamentState.Equipped)]
    [InlineData(2, "owned", 0, 1, EOrnamentState.UnEquipped)]
    [InlineData(2, "", 0, 0, EOrnamentState.Unlock)]
    [InlineData(3, "", 0, 0, EOrnamentState.Festival)]
    [InlineData(3, "owned", 0, 0, EOrnamentState.Festival)]
    [InlineData(3, "", 2, 0, EOrnamentState.Equipped)]
    [InlineData(12, "", 0, 0, EOrnamentState.Locked)]
    [InlineData(4, "", 0, 0, EOrnamentState.Unlock)]
    [InlineData(4, "activity", 0, 0, EOrnamentState.Hidden)]
    public void A_theme_stands_by_festival_ownership_what_is_worn_and_its_condition(int id, string how, int castleStyle, int backgroundStyle, EOrnamentState expected)
    {
        if (how == "activity")
        {
            SheetText.Load<OrnamentTemplate>(SheetText.Row(4, "OrnamentTargetTypeID", 1, "StyleID", 11, "UnlockTypeID", OrnamentSystem.HiddenUnlockType));
        }

        if (how == "owned")
        {
            _scene.Items.AddItem(id == 3 ? 1000003 : Castle2Item, 1, false);
        }

        _themes.InitStyle(new OrnamentStyle(castleStyle, backgroundStyle, 0, 0));

        Assert.Equal(expected, _themes.GetStateByOrnamentTemplate(Theme(id)));
    }

    [Fact]
    public void A_preview_switches_off_the_festival_looks_and_dresses_the_town_until_it_ends()
    {
        var inUse = _town.mStyleTheme!;
        inUse.UseThemeCastle = inUse.UseThemeBackground = 1;
        // Passes the town's own look by reference, so the switches the preview clears can be read
        // through inUse.
        _themes.InitStyle(inUse);
        _scene.Gui.OpenUI(EUiPanel.Build);

        _themes.PreviewStyle(2);
        Fade();

        // The preview puts style 1 on a separate look; the worn one loses its two switches but
        // keeps its styles.
        Assert.Equal(("0,0,0,0", "1,0,0,0"), (inUse.ToString(), _themes.mPreviewStyleTheme.ToString()));
        Assert.Same(_themes.mPreviewStyleTheme, _town.mStyleTheme);
        Assert.Equal((true, false, 2), (IsOpen(EUiPanel.CastleTheme), IsOpen(EUiPanel.Build), _scene.Gui.GetUI(EUiPanel.CastleTheme)!.mAttribute!.Int("TemplateId")));

        _themes.BackPreview();
        Fade();

        Assert.Same(inUse, _town.mStyleTheme);
        Assert.Equal(("0,0,0,0", false, true), (_themes.mPreviewStyleTheme.ToString(), IsOpen(EUiPanel.CastleTheme), IsOpen(EUiPanel.Build)));
        Assert.Equal(EBuildType.Theme, ((BuildController)_scene.Gui.GetUI(EUiPanel.Build)!).mBuilType);
        Assert.Empty(_scene.Sent);
    }

    [Fact]
    public void A_theme_bought_is_paid_held_worn_and_told_to_the_server_as_bought_then_put_on()
    {
        var crystals = _town.CrystalNumber;
        _themes.PreviewStyle(2);
        Fade();

        _themes.BuyStyle(Theme(2));
        // The window is fetched with no frame stepped, so BuyStyle has to open it at once.
        var question = _scene.Gui.GetUI(EUiPanel.WindowTwoButton)!;
        Assert.Equal("Theme_BuyItem", question.mAttribute!.String("Key"));
        question.OnClickYes!();
        Fade();

        Assert.Equal(crystals - 500, _town.CrystalNumber);
        Assert.True(_themes.HasOrnament(2));
        Assert.Equal([Tags.BuyCastleTheme.Tag, Tags.UpdateCastleTheme.Tag], _scene.Sent.Select(sent => sent.Tag));
        Assert.Equal(Castle2Item, Assert.IsType<BuyCastleTheme.request>(_scene.Sent[0].Body).item_id);
        var put = Assert.IsType<UpdateCastleTheme.request>(_scene.Sent[1].Body);
        Assert.Equal((0L, (long)Castle2Item), (put.theme_src, put.item_id));
        Assert.Equal(("1,0,0,0", "1,0,0,0"), (_themes.mStyleTheme.ToString(), _town.mStyleTheme!.ToString()));
        // Equal text would also pass with the preview's look left on the town; only the same
        // reference shows that the worn look has replaced it.
        Assert.Same(_themes.mStyleTheme, _town.mStyleTheme);
        Assert.Equal(EOrnamentState.Equipped, _themes.GetStateByOrnamentTemplate(Theme(2)));
    }

    [Theory]
    [InlineData(12, EUiPanel.WindowUseCrystal)]
    [InlineData(4, EUiPanel.WindowGetCrystal)]
    public void A_theme_the_town_cannot_pay_for_offers_the_way_out_and_changes_nothing(int id, EUiPanel window)
    {
        // These rows give a price and no palace condition, so the sale fails on money alone: theme
        // 12 for want of gold, theme 4 because 1,000 crystals exceed the town's 500.
        SheetText.Load<OrnamentTemplate>(
            SheetText.Row(4, "OrnamentTargetTypeID", 1, "StyleID", 11, "CostTypeID", (int)ECurrencyType.Crystal, "CostValue", 1000),
            SheetText.Row(12, "OrnamentTargetTypeID", 2, "StyleID", 1, "CostTypeID", (int)ECurrencyType.Gold, "CostValue", 20000));
        var (crystals, gold) = (_town.CrystalNumber, _town.GoldStockTotal);

        _themes.BuyStyle(Theme(id));
        _themes.SureBuyStyle();

        Assert.True(IsOpen(window));
        Assert.Equal((crystals, gold, false), (_town.CrystalNumber, _town.GoldStockTotal, _themes.HasOrnament(id)));
        Assert.Empty(_scene.Sent);
        if (window == EUiPanel.WindowUseCrystal)
        {
            var attributes = _scene.Gui.GetUI(window)!.mAttribute!;
            // Gold holds the shortfall, not the price: a stock of 5,000 would give 15,000.
            Assert.Equal((1, 20000 - gold, 1, 0), (attributes.Int("Type"), attributes.Int("Gold"), attributes.Int("Action"), attributes.Int("TemplateId")));
        }
    }
}
