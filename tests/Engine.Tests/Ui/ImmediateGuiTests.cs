/*
 * Tests components that draw through `ImmediateGui` from an `OnGui` override instead of building
 * widgets. The small components nested here each issue a few calls; the tests attach one to an
 * object, step the host and read the recorded draw commands in order, as a later command paints
 * over an earlier one. The button test instead counts the answers that `gui.Button` returns.
 */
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
        // The line break in the printer's one label gives two text commands, and the first starts
        // at the top of the rectangle: 720 - 360 = 360.
        Assert.Equal(["first", "second"], lines.Select(l => l.Text));
        Assert.Equal(360f, lines[0].Y);
        Assert.True(Array.FindIndex(frame, c => c.Kind == DrawKind.Rect) < Array.FindIndex(frame, c => c.Kind == DrawKind.Text));

        printer.Enabled = false;
        ui.Host.Step();
        Assert.DoesNotContain(ui.Host.Backend.LastFrame, c => c.Kind == DrawKind.Text);
    }

    [Fact]
    public void A_component_under_the_widgets_is_drawn_before_them_and_the_others_after()
    {
        using var ui = new UiFixture();
        ui.Host.Backend.KeepLastFrame = true;
        ui.Add<UiSprite>("Panel", new System.Numerics.Vector2(100, 100));
        ui.Core.CreateObject("Over").AddComponent<LowerHalfPrinter>();
        ui.Core.CreateObject("Under").AddComponent<UnderPrinter>();
        ui.Host.Step();

        var frame = ui.Host.Backend.LastFrame;
        var panel = Array.FindIndex(frame, c => c.Kind == DrawKind.Rect);
        // The lower bound of 0 matters: `FindIndex` gives -1 when the text is not drawn at all,
        // and that must fail too.
        Assert.InRange(Array.FindIndex(frame, c => c.Text == "under"), 0, panel - 1);
        Assert.True(Array.FindIndex(frame, c => c.Text == "first") > panel, "the others are drawn over the panel");
    }

    [Fact]
    public void The_automatic_layout_stacks_boxes_and_labels_and_a_scroll_view_moves_and_clips_them()
    {
        using var ui = new UiFixture();
        ui.Host.Backend.KeepLastFrame = true;
        ui.Core.CreateObject("Stacker").AddComponent<Stacker>();
        ui.Host.Step();

        var texts = ui.Host.Backend.LastFrame.Where(c => c.Kind == DrawKind.Text).ToArray();
        Assert.Equal(["title", "one", "two"], texts.Select(t => t.Text));
        Assert.Equal((new Color(1f, 0f, 0f, 1f), 30f), (texts[0].Color, texts[0].FontSize));
        Assert.Equal(new Color(0f, 1f, 1f, 1f), texts[1].Color);
        // The scroll position of 200 lifts the first box above the title, although it was laid out
        // below it.
        Assert.True(texts[1].Y < texts[0].Y, "the scroll view moves its content up by the position");
        Assert.True(texts[2].Y > texts[1].Y, "each box goes below the one before");
        Assert.Contains(ui.Host.Backend.LastFrame, c => c.Kind == DrawKind.RectOutline);
    }

    private sealed class Stacker : ImmediateGuiComponent
    {
        protected override void OnGui(ImmediateGui gui)
        {
            // Drawn before the scroll view opens, so the title is not moved, and its own style
            // gives it red at size 30.
            gui.Label("title", new ImmediateGuiStyle { TextColor = new Color(1f, 0f, 0f, 1f), FontSize = 30f });
            gui.BeginScrollView(new System.Numerics.Vector2(0, 200));
            // Set after the title, so it colours just the two boxes.
            gui.ContentColor = new Color(0f, 1f, 1f, 1f);
            gui.Box("one");
            gui.Box("two");
            gui.EndScrollView();
        }
    }

    [Fact]
    public void A_button_answers_true_once_for_a_click_that_went_down_and_up_inside_it()
    {
        using var ui = new UiFixture();
        var button = ui.Core.CreateObject("Attack").AddComponent<AttackButton>();
        // The button covers 10 to 110 across and 10 to 60 down, so this is its centre.
        ui.ClickAt(new System.Numerics.Vector2(60, 35));
        // `Clicks` adds up the answers of the `OnGui` calls, so this extra frame would raise it to
        // 2 if the same click were answered again.
        ui.Host.Step();
        Assert.Equal(1, button.Clicks);

        ui.ClickAt(new System.Numerics.Vector2(300, 300));
        // Presses outside, moves in and releases over the button. Each change gets its own step so
        // that the UI sees the press, the move and the release in that order. Only the release is
        // inside, so the count stays at 1.
        ui.Host.Input.MoveTo(new System.Numerics.Vector2(300, 300));
        ui.Host.Input.SetButton(true);
        ui.Host.Step();
        ui.Host.Input.MoveTo(new System.Numerics.Vector2(60, 35));
        ui.Host.Step();
        ui.Host.Input.SetButton(false);
        ui.Host.Step();
        Assert.Equal(1, button.Clicks);
    }

    [Theory]
    [InlineData(false, 100f)]
    [InlineData(true, 400f)]
    public void A_label_at_a_rectangle_is_cut_at_its_edges_unless_its_style_overflows_to_the_screens(bool overflow, float width)
    {
        using var ui = new UiFixture();
        ui.Host.Backend.KeepLastFrame = true;
        // The component is built first and then added, so its style is in place before the first
        // `OnGui`.
        ui.Core.CreateObject("Rate").AddComponent(new RatePrinter { Style = new ImmediateGuiStyle { FontSize = 80f, Overflow = overflow } });
        ui.Host.Step();

        var clip = Assert.Single(ui.Host.Backend.LastFrame, c => c.Kind == DrawKind.PushClip);
        // On a 1280 by 720 screen the label starts at 1280 - 400 = 880 and 720 - 160 = 560.
        // Without overflow the clip keeps the rectangle's width of 100; with it the clip runs to
        // the screen's right edge, 1280 - 880 = 400.
        Assert.Equal((880f, 560f, width), (clip.X, clip.Y, clip.W));
    }

    private sealed class RatePrinter : ImmediateGuiComponent
    {
        public ImmediateGuiStyle Style = new();

        protected override void OnGui(ImmediateGui gui) => gui.Label(gui.ScreenSize.X - 400f, gui.ScreenSize.Y - 160f, 100f, 100f, "FPS: 59.5", Style);
    }

    private sealed class AttackButton : ImmediateGuiComponent
    {
        public int Clicks;

        protected override void OnGui(ImmediateGui gui) => Clicks += gui.Button(10, 10, 100, 50, "attack") ? 1 : 0;
    }

    private sealed class UnderPrinter : ImmediateGuiComponent
    {
        /// <summary>
        /// Moves this component's drawing before the widgets; the other components here leave it
        /// alone and are drawn after them.
        /// </summary>
        protected override bool UnderWidgets => true;

        protected override void OnGui(ImmediateGui gui) => gui.Label("under");
    }

    private sealed class LowerHalfPrinter : ImmediateGuiComponent
    {
        protected override void OnGui(ImmediateGui gui)
        {
            var size = gui.ScreenSize;
            // The integer division rounds the half height down, and the top is found by
            // subtracting that same value, so the rectangle ends exactly at the bottom edge for a
            // whole screen height.
            gui.Label(0, size.Y - (int)size.Y / 2, size.X, (int)size.Y / 2, "first\nsecond");
        }
    }
}
