/*
 * Checks the built UI scene as a whole: that its panels match the EUiPanel names, that a
 * placeholder panel opens and closes, and that placeholder titles have texts in both languages.
 * Each test builds its own UiScene and disposes of it at the end, so no open panel carries over.
 * Adding an EUiPanel value therefore calls for a panel object of the same name, and for a
 * placeholder with a title, an entry in both sheets.
 */
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui;

[Collection(GameStaticsCollection.Name)]
public sealed class UiSceneTests
{
    [Fact]
    public void The_UI_scene_holds_one_hidden_panel_per_identifier_named_exactly_as_it()
    {
        using var ui = new UiScene();
        var container = ui.Core.Find(UiScene.Container)!;

        // The login notice window, the story panel and the guide's pointers, dimmer and close button lie in the
        // container too, found by their paths; they are no panels of the list. The member action menu is a view of the guild panel, found by its name below it.
        var panels = container.Children
            .Where(c => c.Name is not ("WindowAnnouncements" or "Story" or "HelpArrows" or "HelpArrows2" or "HelpArrowsAttack" or "HelpPoint" or "Black" or "ButtonClose"))
            .ToList();
        panels.Add(container.FindInChildrenRecursively(nameof(EUiPanel.Guild))!.FindInChildrenRecursively(nameof(EUiPanel.GuildFunction))!);
        var names = panels.Select(c => c.Name).ToList();
        // Both sides are sorted and compared as lists, so a missing, extra or doubled panel fails,
        // as does a name that differs in case.
        Assert.Equal(Enum.GetNames<EUiPanel>().Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
        Assert.All(panels, panel =>
        {
            Assert.False(panel.ActiveSelf, $"{panel.Name} starts hidden");
            Assert.NotNull(panel.GetComponent<GuiController>());
            Assert.NotNull(panel.GetComponent<UiPanel>());
        });
        // Warnings count as failures too, which catches trouble while the scene is built even if
        // the panels look right.
        Assert.DoesNotContain(ui.Host.LogLines.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception or LogLevel.Warning);
    }

    [Fact]
    public void A_placeholder_panel_shows_its_name_and_its_close_button_closes_it()
    {
        using var ui = new UiScene();

        ui.Gui.OpenUI(EUiPanel.BlackMarket);
        // The title is read after a frame has run with the panel open.
        ui.Host.Step();

        Assert.Equal("Black market", ui.Driver.TextOf(UiScene.PathOf(EUiPanel.BlackMarket) + "/Window/Title"));
        Assert.Equal(EUiPanel.BlackMarket, ui.Gui.ActiveUIPanel);
        ui.Driver.Click(UiScene.PathOf(EUiPanel.BlackMarket) + "/Window/ButtonClose");
        Assert.False(ui.Panel(EUiPanel.BlackMarket).ActiveSelf);
        // Closing has to remove the panel from the gui's list as well as hide its object.
        Assert.Empty(ui.Gui.OpenedPanels);
    }

    [Fact]
    public void Every_stand_in_with_a_title_has_its_screens_name_in_both_language_sheets()
    {
        using var ui = new UiScene();
        var english = SampleData.Texts(1);
        var chinese = SampleData.Texts(2);

        // Collects the failing keys first, so one run names them all; a key missing from just one
        // sheet is enough to be listed.
        var missing = ui.Core.Find(UiScene.Container)!.Children
            .Where(panel => panel.GetComponent<PlaceholderPanelController>() is not null && panel.FindInChildrenRecursively("Title") is not null)
            .Select(panel => PlaceholderPanelController.TitleKeyPrefix + panel.Name)
            .Where(key => !english.Contains(key) || !chinese.Contains(key))
            .ToList();

        Assert.True(missing.Count == 0, "stand-ins without a name in both sheets: " + string.Join(", ", missing));
    }
}
