/*
 * Checks that `UiLayoutAudit` finds text a player could not read, by building small screens and
 * auditing the frame they draw. The tests place widgets under a panel, sometimes with other
 * screens beside it, and pass them to the `Audit` helper, which steps the host, describes the
 * scope and returns the faults. Positions count from the centre of a 1280 by 720 screen, and a
 * higher depth paints over a lower one.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Engine.Ui.Layout;

namespace Tallkeep.Engine.Tests.Ui;

public sealed class LayoutAuditTests
{
    // Each case builds a screen "Panel" (and at times another, "Other") and names the one fault kind it must find.
    private static readonly Dictionary<string, (Action<UiFixture, GameObject, GameObject> Build, UiLayoutFaultKind? Fault)> Cases = new()
    {
        ["two labels apart"] = ((ui, panel, _) => { Label(ui, panel, "Gold", -100, 0); Label(ui, panel, "Meat", 100, 0); }, null),
        ["two labels on one spot"] = ((ui, panel, _) => { Label(ui, panel, "Gold", 0, 0); Label(ui, panel, "Meat", 10, 4); }, UiLayoutFaultKind.TextsOverlap),
        ["a sprite painted over a label"] = ((ui, panel, _) => { Label(ui, panel, "Upgrade", 0, 0); ui.Add<UiSprite>("Grid", new(200, 200), parent: panel, depth: 5); }, UiLayoutFaultKind.TextCovered),
        ["a clamped label's long word"] = ((ui, panel, _) => Label(ui, panel, "Extraordinarily", 0, 0, new Vector2(40, 30), UiLabelOverflow.ClampContent), UiLayoutFaultKind.TextOffBox),
        ["a label past the screen's edge"] = ((ui, panel, _) => Label(ui, panel, "Far right", 660, 0), UiLayoutFaultKind.OffScreen),
        ["another screen's label painted over"] = ((ui, panel, other) => { ui.Add<UiSprite>("Back", new(400, 300), parent: panel); Label(ui, other, "Beanstalk level 1", 0, 0, depth: 9); }, UiLayoutFaultKind.ShowsThrough),
        ["another screen's label under an opaque back"] = ((ui, panel, other) => { Label(ui, other, "Beanstalk level 1", 0, 0); ui.Add<UiSprite>("Back", new(400, 300), parent: panel, depth: 9); }, null),
    };

    /// <summary>
    /// Passes only the names to the theory, which looks up the builder by name; delegates would
    /// make poor test data and unreadable test names.
    /// </summary>
    public static TheoryData<string> Screens => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_audit_finds_what_a_player_could_not_read(string screen)
    {
        var (build, expected) = Cases[screen];
        using var ui = new UiFixture();
        var panel = ui.Core.CreateObject("Panel", ui.Root.GameObject);
        var other = ui.Core.CreateObject("Other", ui.Root.GameObject);
        build(ui, panel, other);

        var faults = Audit(ui, panel);

        // A named fault has to be among those found and others may come with it, but a null case
        // allows none.
        Assert.True(expected is { } kind ? faults.Any(f => f.Kind == kind) : faults.Count == 0, $"{screen}: {string.Join("\n", faults)}");
    }

    [Fact]
    public void A_fault_names_the_widgets_and_their_rectangles_and_a_button_keeps_its_text()
    {
        using var ui = new UiFixture();
        var panel = ui.Core.CreateObject("Panel", ui.Root.GameObject);
        var button = ui.Add<UiSprite>("ButtonBuy", new(60, 30), parent: panel);
        button.GameObject.AddComponent<UiButton>();
        Label(ui, button.GameObject, "Buy everything now", 0, 0, depth: 1);
        // Only 10 away from the button's text, so the two overlap and the second assertion has a
        // fault to find.
        Label(ui, panel, "Price", 0, 10);

        var faults = Audit(ui, panel);

        Assert.Contains(faults, f => f.Kind == UiLayoutFaultKind.TextOffButton && f.Message.Contains("Panel/ButtonBuy/Buy everything now", StringComparison.Ordinal)
            && f.Message.Contains("[610,345 60x30]", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Kind == UiLayoutFaultKind.TextsOverlap && f.Message.Contains("'Price'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_that_must_not_show_is_a_fault_wherever_it_stands_and_a_companion_is_none()
    {
        using var ui = new UiFixture();
        var panel = ui.Core.CreateObject("Panel", ui.Root.GameObject);
        var town = ui.Core.CreateObject("TownLabels", ui.Root.GameObject);
        var hud = ui.Core.CreateObject("Hud", ui.Root.GameObject);
        ui.Add<UiSprite>("Back", new(100, 100), parent: panel);
        // Stands far outside the 100 by 100 back, so it touches nothing of the panel; being listed
        // as hidden is enough to make it a fault.
        Label(ui, town, "No month card", -400, 200);
        Label(ui, hud, "Shop", 0, 0, depth: 9);

        var faults = Audit(ui, panel, companions: [hud], hidden: [town]);

        // Exactly one fault also proves that the companion's "Shop", painted over the panel at
        // depth 9, was not reported.
        var fault = Assert.Single(faults);
        Assert.Equal(UiLayoutFaultKind.ShowsThrough, fault.Kind);
        Assert.Contains("'No month card'", fault.Message, StringComparison.Ordinal);
    }

    private static List<UiLayoutFault> Audit(UiFixture ui, GameObject panel, GameObject[]? companions = null, GameObject[]? hidden = null)
    {
        // The audit reads the last frame, so recording must be on before the steps that draw it.
        ui.Host.Backend.KeepLastFrame = true;
        ui.Host.Step();
        ui.Host.Step();
        var scope = new UiLayoutScope(panel.Name, new UiScreenRect(0, 0, 1280, 720), [panel], companions ?? [], []) { Hidden = hidden ?? [] };
        return [.. UiLayoutAudit.Check(ui.Host.Backend.LastFrame, ui.Root, ui.Host.Backend.MeasureText, scope)];
    }

    private static void Label(UiFixture ui, GameObject parent, string text, float x, float y, Vector2 size = default, UiLabelOverflow overflow = UiLabelOverflow.ResizeFreely, int depth = 1)
    {
        // The text also serves as the object's name, which is why fault messages hold paths such
        // as `Panel/ButtonBuy/Buy everything now`.
        var label = ui.Add<UiLabel>(text, size, new Vector2(x, y), parent, depth);
        label.Overflow = overflow;
        label.Text = text;
    }
}
