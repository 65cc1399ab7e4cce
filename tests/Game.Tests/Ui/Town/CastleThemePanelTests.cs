/*
 * Checks which buttons the theme bar offers for a previewed theme and where they lead. A test
 * starts a preview through the OrnamentSystem that the scene was built with, lets the frames run,
 * and then reads the bar's buttons or clicks them. The results show in the open windows, the
 * town's theme and the requests sent. The theme system is handed to the scene before the sample
 * town is shown, so both work on the same instance.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The bar under a previewed theme over the sample town (palace 3, 500 crystals) and the packaged themes: 1 the plain
/// castle in use, 2 a castle for 500 crystals from palace 3, 4 one for 1,000 crystals, 12 a background from palace 4.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CastleThemePanelTests : IDisposable
{
    private readonly OrnamentSystem _themes = new();
    private readonly TownScene _scene;
    private readonly Town _town;

    public CastleThemePanelTests()
    {
        _scene = new TownScene(_ => [_themes]);
        _town = _scene.ShowSampleTown();
    }

    public void Dispose() => _scene.Dispose();

    private GameGui Gui => _scene.Gui;

    private CastleThemeController Panel => (CastleThemeController)Gui.GetUI(EUiPanel.CastleTheme)!;

    /// <summary>
    /// Previews the theme and runs 150 frames before returning the panel, so the tests look at the
    /// bar once it has settled rather than in the middle of opening.
    /// </summary>
    private CastleThemeController Preview(int themeId)
    {
        _themes.PreviewStyle(themeId);
        for (var i = 0; i < 150; i++)
        {
            _scene.Host.Step();
        }

        return Panel;
    }

    /// <summary>
    /// Joins the names of the active buttons in a fixed order, so "" means that none of the three
    /// is offered. A missing button counts as hidden.
    /// </summary>
    private static string Shown(CastleThemeController panel) => string.Join(",",
        new[] { ("grey", panel.ObjUseGray), ("use", panel.ButtonUse?.GameObject), ("buy", panel.ButtonBuy?.GameObject) }
            .Where(part => part.Item2?.ActiveSelf == true).Select(part => part.Item1));

    [Theory]
    [InlineData(12, "grey")]
    [InlineData(2, "buy")]
    [InlineData(1, "")]
    public void The_bar_shows_the_buttons_of_where_the_theme_stands(int themeId, string shown)
    {
        var panel = Preview(themeId);

        Assert.True(panel.IsOpen);
        Assert.Equal(shown, Shown(panel));
        Assert.True(panel.ButtonCancel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_owned_theme_not_worn_is_put_on_with_use()
    {
        // Item 1000002 is the owned form of theme 2. Holding it turns the bar from "buy" to "use",
        // and its id is what the request carries.
        _scene.Items.AddItem(1000002, 1, false);
        var panel = Preview(2);
        Assert.Equal("use", Shown(panel));

        panel.ButtonUse!.Click();
        for (var i = 0; i < 150; i++)
        {
            _scene.Host.Step();
        }

        Assert.Equal(1000002L, Assert.Single(_scene.SentBodies<SprotoType.UpdateCastleTheme.request>(Tags.UpdateCastleTheme.Tag)).item_id);
        Assert.Equal((1, false), (_town.mStyleTheme!.CastleStyle, Panel.IsOpen));
    }

    [Fact]
    public void A_theme_the_town_cannot_afford_shows_its_price_in_the_short_colour_and_buy_leads_to_the_crystal_window()
    {
        var panel = Preview(4);
        Assert.Equal(("buy", "1000", "Crystal"), (Shown(panel), panel.LabelCostValue!.Text, panel.SpriteCost!.SpriteName));
        Assert.Equal(CommonSettings.ColorLess, panel.LabelCostValue.Color);

        panel.ButtonBuy!.Click();
        var question = Gui.GetUI(EUiPanel.WindowTwoButton)!;
        Assert.Equal("Theme_BuyItem", question.mAttribute!.String("Key"));
        // Confirming a purchase of 1,000 with 500 held opens the crystal window and sends nothing;
        // the bar stays open beneath it.
        question.OnClickYes!();

        Assert.True(Gui.GetUI(EUiPanel.WindowGetCrystal)!.IsOpen);
        Assert.True(Panel.IsOpen);
        Assert.Empty(_scene.Sent);
    }

    [Fact]
    public void The_back_key_keeps_the_preview()
    {
        var panel = Preview(2);

        // The bar takes the key, hence true, but does not close on it.
        Assert.True(panel.ReturnBack());

        Assert.True(Panel.IsOpen);
        Assert.Same(_themes.mPreviewStyleTheme, _town.mStyleTheme);
    }

    [Fact]
    public void Without_a_theme_id_only_cancel_remains()
    {
        // Opened directly with an empty table, since a preview would supply an id. Without one no
        // template is found.
        Gui.OpenUI(EUiPanel.CastleTheme, new XTable());

        Assert.Equal("", Shown(Panel));
        Assert.Null(Panel.mTemplate);
    }
}
