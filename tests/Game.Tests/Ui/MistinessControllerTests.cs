/*
 * Checks the full-screen fade: its start and end alpha, its delay, and when its closing action
 * runs. Each test builds its own UiScene, starts a fade through Play or PlayAlpha and moves time
 * forward with the host's RunFor, so no real waiting is involved. The pending action lives in one
 * field on the controller, which is why overlapping fades affect each other.
 */
using Tallkeep.Engine.Drawing;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui;

[Collection(GameStaticsCollection.Name)]
public sealed class MistinessControllerTests
{
    [Theory]
    [InlineData(PlayType.ToAlpha0, 0f, 1f, 0f)]
    [InlineData(PlayType.ToAlpha0, 0.5f, 1f, 0f)]
    [InlineData(PlayType.ToAlpha255, 0f, 1f, 1f)]
    [InlineData(PlayType.PingPong, 0f, 1f, 0f)]
    public void A_fade_ends_at_its_alpha_with_the_panel_still_shown_and_runs_its_action_once(PlayType type, float delay, float time, float end)
    {
        using var ui = new UiScene();
        var fade = ui.Gui.MistinessController!;
        var sprite = fade.GetSprite()!;
        var alphaAtAction = new List<float>();

        fade.Play(new Color(0, 0, 0, 1), time, type, () => alphaAtAction.Add(sprite.Alpha), delay);
        Assert.True(fade.IsOpen);
        // Play sets the starting alpha at once, before any frame or delay: opaque for ToAlpha0,
        // clear for the other two kinds.
        Assert.Equal(type == PlayType.ToAlpha0 ? 1f : 0f, sprite.Alpha);
        // Twice the time leaves room for both halves of PingPong; with delay 0.5 and time 1 the
        // run lasts 2.7 seconds.
        ui.Host.RunFor(delay + 2 * time + 0.2f);

        Assert.Equal(end, sprite.Alpha, 3);
        Assert.True(fade.IsOpen);
        Assert.Equal((0f, 0f, 0f), (sprite.Color.R, sprite.Color.G, sprite.Color.B));
        var atAction = Assert.Single(alphaAtAction);
        if (type == PlayType.PingPong)
        {
            // PingPong runs its action at the opaque middle, while the screen is covered, and not
            // at its clear end.
            Assert.Equal(1f, atAction);
        }
    }

    [Fact]
    public void A_delay_holds_the_fade_back()
    {
        using var ui = new UiScene();
        var fade = ui.Gui.MistinessController!;

        fade.Play(Color.Black, 1f, PlayType.ToAlpha255, null, 2f);
        ui.Host.RunFor(1.5f);

        Assert.Equal(0f, fade.GetSprite()!.Alpha);
    }

    [Fact]
    public void An_unknown_kind_only_colours_and_shows_the_panel_and_its_action_never_runs()
    {
        using var ui = new UiScene();
        var ran = false;

        // The value 7 matches no fade kind, so no fade starts: the colour keeps its alpha of 1 and
        // the action stays pending in actionOver.
        ui.Gui.PlayAlpha(new Color(1, 0, 0, 1), 0.5f, (PlayType)7, () => ran = true);
        ui.Host.RunFor(2f);

        var fade = ui.Gui.MistinessController!;
        Assert.True(fade.IsOpen);
        Assert.Equal(new Color(1, 0, 0, 1), fade.GetSprite()!.Color);
        Assert.False(ran);
        Assert.NotNull(fade.actionOver);
        Assert.Empty(ui.Gui.OpenedPanels);
    }

    [Fact]
    public void Of_two_overlapping_fades_the_first_to_end_runs_the_pending_action_of_the_second()
    {
        using var ui = new UiScene();
        var fade = ui.Gui.MistinessController!;
        var ran = new List<string>();

        fade.Play(Color.Black, 1f, PlayType.ToAlpha0, () => ran.Add("first"), 0f);
        ui.Host.RunFor(0.5f);
        // The second Play replaces the pending action. The first fade ends at 1.0 seconds and, by
        // the check at 1.1, has run "second"; when the second fade ends at 1.5 nothing is left to
        // run, so "first" is never called.
        fade.Play(Color.Black, 1f, PlayType.ToAlpha255, () => ran.Add("second"), 0f);
        ui.Host.RunFor(0.6f);
        Assert.Equal(["second"], ran);

        ui.Host.RunFor(1f);
        Assert.Equal(["second"], ran);
    }
}
