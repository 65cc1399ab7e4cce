using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Engine.Tests.Ui;

public sealed class ImmediateGuiTests
{
    [Fact]
    public void An_immediate_label_is_drawn_every_frame_over_the_ui_only_while_its_component_is_enabled()
    {
        using var ui = new UiFixture();
        ui.Host.Backend.KeepLastFrame = true;
        ui.Add<UiSprite>("Under", new System.Numerics.Vector2(100, 100));
        var printer = ui.Core.CreateObject("Printer").AddComponent<LowerHalfPrinter>();
        ui.Host.Step();

        var frame = ui.Host.Backend.LastFrame;
        var lines = frame.Where(c => c.Kind == DrawKind.Text).ToArray();
        Assert.Equal(["first", "second"], lines.Select(l => l.Text));
        Assert.Equal(360f, lines[0].Y);
        Assert.True(Array.FindIndex(frame, c => c.Kind == DrawKind.Rect) < Array.FindIndex(frame, c => c.Kind == DrawKind.Text));

        printer.Enabled = false;
        ui.Host.Step();
        Assert.DoesNotContain(ui.Host.Backend.LastFrame, c => c.Kind == DrawKind.Text);
    }

    private sealed class LowerHalfPrinter : ImmediateGuiComponent
    {
        protected override void OnGui(ImmediateGui gui)
        {
            var size = gui.ScreenSize;
            gui.Label(0, size.Y - (int)size.Y / 2, size.X, (int)size.Y / 2, "first\nsecond");
        }
    }
}
