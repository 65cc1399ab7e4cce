/*
 * Runs the engine's tweens on a headless host and checks where a property stands after a given
 * number of steps, and how often Finished was raised. Each test builds its own UiFixture, starts a
 * tween with a Begin call or from template data, then advances the host by hand, so nothing moves
 * between steps. Sixty steps make one second here: thirty of them bring a one-second tween about
 * half way. Step counts are therefore chosen against durations, usually with some steps to spare
 * past the end.
 */
using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tweens;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Engine.Tests.Ui;

public sealed class TweenTests
{
    /// <summary>
    /// Each name selects a case of the switch below. "colour" has no case of its own and is served
    /// by the default branch, so a name added here without a case would silently run the colour
    /// tween again.
    /// </summary>
    public static TheoryData<string> Kinds => ["position", "scale", "rotation", "widget alpha", "panel alpha", "colour", "camera size"];

    /// <summary>
    /// Every kind runs for 0.5 s, which is 30 steps. The check after 15 steps proves that the value
    /// travels instead of jumping, and the 30 further steps end 0.25 s past the finish, so a
    /// Finished raised again on a later step would show up in the count.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_tween_reaches_its_end_value_exactly_and_calls_back_once(string kind)
    {
        using var ui = new UiFixture();
        var sprite = ui.Add<UiSprite>("Target", new Vector2(50, 50));
        var panelObj = ui.Core.CreateObject("Panel", ui.Root.GameObject);
        var panel = panelObj.AddComponent<UiPanel>();
        var obj = sprite.GameObject;
        var calls = 0;
        // Kept as a delegate because it is evaluated twice, once half way and once after the end,
        // and has to read the live property each time.
        Func<bool> reached;
        Tween tween;
        switch (kind)
        {
            case "position":
                tween = TweenPosition.Begin(obj, 0.5f, new Vector3(100, -40, 0));
                reached = () => obj.Transform.LocalPosition == new Vector3(100, -40, 0);
                break;
            case "scale":
                tween = TweenScale.Begin(obj, 0.5f, new Vector3(2, 3, 1));
                reached = () => obj.Transform.LocalScale == new Vector3(2, 3, 1);
                break;
            case "rotation":
                tween = TweenRotation.Begin(obj, 0.5f, new Vector3(0, 0, 90));
                // The angle is compared within 0.01 degrees, while the other kinds must hit their
                // end value exactly.
                reached = () => MathF.Abs(obj.Transform.LocalEulerAngles.Z - 90) < 0.01f;
                break;
            case "widget alpha":
                tween = TweenAlpha.Begin(obj, 0.5f, 0.25f);
                reached = () => sprite.Alpha == 0.25f;
                break;
            case "panel alpha":
                // The target carries a UiPanel and no widget, so this covers the panel side of the
                // same TweenAlpha.Begin call that the case above uses on a sprite.
                tween = TweenAlpha.Begin(panelObj, 0.5f, 0f);
                reached = () => panel.Alpha == 0f;
                break;
            case "camera size":
                var camera = ui.Core.CreateObject("Main Camera").AddComponent<Camera>();
                // The start is set before Begin so that it differs from the end: the size runs
                // from 100 to 50 and is still short of 50 at the half-way check.
                camera.OrthographicSize = 100;
                tween = TweenCameraSize.Begin(camera.GameObject, 0.5f, 50f);
                reached = () => camera.OrthographicSize == 50f;
                break;
            default:
                tween = TweenColor.Begin(obj, 0.5f, new Color(1, 0, 0, 0.5f));
                reached = () => sprite.Color == new Color(1, 0, 0, 0.5f);
                break;
        }

        tween.Finished += _ => calls++;
        ui.Host.Step(15);
        Assert.False(reached(), "half way it is not there yet");
        ui.Host.Step(30);

        Assert.True(reached());
        Assert.Equal(1, calls);
        Assert.False(tween.IsPlaying);
    }

    /// <summary>
    /// With a delay of 0.5 s and a duration of 1 s the forward run ends after 90 steps. Step 30 is
    /// the end of the delay, step 60 is half way through the run, and step 100 is past its end.
    /// </summary>
    [Fact]
    public void Delay_and_easing_shape_the_path_and_reverse_goes_back_to_the_start()
    {
        using var ui = new UiFixture();
        var obj = ui.Add<UiWidget>("W", new Vector2(10, 10)).GameObject;
        var tween = TweenPosition.Begin(obj, 1f, new Vector3(100, 0, 0));
        tween.Delay = 0.5f;
        tween.Easing = TweenEasing.EaseIn;

        ui.Host.Step(30);
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        ui.Host.Step(30);
        // A linear run would stand at 50 here. The range of 20 to 35 shows that easing in holds
        // the first half back.
        Assert.InRange(obj.Transform.LocalPosition.X, 20f, 35f);
        ui.Host.Step(40);
        Assert.Equal(100f, obj.Transform.LocalPosition.X);

        var back = 0;
        // Subscribed only after the forward run has ended, so the count covers the reverse run
        // alone.
        tween.Finished += _ => back++;
        tween.PlayReverse();
        ui.Host.Step(100);
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        Assert.Equal(1, back);
    }

    /// <summary>
    /// Two tweens of the same property on one object would fight over it, so the second Begin must
    /// leave a single TweenPosition. The first handler must not fire even though the steps run past
    /// the time at which its own run would have ended.
    /// </summary>
    [Fact]
    public void A_new_tween_of_a_property_replaces_the_running_one_whose_callback_never_comes()
    {
        using var ui = new UiFixture();
        var obj = ui.Add<UiWidget>("W", new Vector2(10, 10)).GameObject;
        var first = 0;
        var second = 0;
        TweenPosition.Begin(obj, 1f, new Vector3(100, 0, 0)).Finished += _ => first++;
        ui.Host.Step(30);
        var halfWay = obj.Transform.LocalPosition.X;
        TweenPosition.Begin(obj, 0.5f, new Vector3(-50, 0, 0)).Finished += _ => second++;
        // One step is enough to tell the direction: the old tween would have moved X up from about
        // 50, while the new one heads down towards -50 from that point.
        ui.Host.Step(1);
        Assert.True(obj.Transform.LocalPosition.X < halfWay, "the new tween starts from where the old one was");
        ui.Host.Step(60);

        Assert.Single(obj.GetComponents<TweenPosition>());
        Assert.Equal(-50f, obj.Transform.LocalPosition.X);
        Assert.Equal((0, 1), (first, second));
    }

    /// <summary>
    /// A step of zero seconds must not be mistaken for a finished run. The 61 steps that follow are
    /// one more than the 60 that a second takes, and they must still bring the normal end with one
    /// callback.
    /// </summary>
    [Fact]
    public void A_step_that_passes_no_time_leaves_a_fresh_run_at_its_start_still_playing()
    {
        using var ui = new UiFixture();
        var obj = ui.Add<UiWidget>("W", new Vector2(10, 10)).GameObject;
        var finished = 0;
        var tween = TweenPosition.Begin(obj, 1f, new Vector3(100, 0, 0));
        tween.Finished += _ => finished++;

        ui.Host.StepSeconds(0f);
        Assert.Equal((true, 0), (tween.IsPlaying, finished));
        ui.Host.Step(61);

        Assert.Equal((100f, 1), (obj.Transform.LocalPosition.X, finished));
    }

    /// <summary>
    /// One leg takes 30 steps. After 45 the scale has gone from 1 to 2 and half way back, about 1.5
    /// and moving backwards. After 75 it has turned at the start as well and is moving forwards
    /// again.
    /// </summary>
    [Fact]
    public void Ping_pong_turns_at_both_ends_and_never_finishes()
    {
        using var ui = new UiFixture();
        var obj = ui.Add<UiWidget>("W", new Vector2(10, 10)).GameObject;
        var tween = TweenScale.Begin(obj, 0.5f, new Vector3(2, 2, 1));
        tween.Style = TweenStyle.PingPong;
        var finished = 0;
        tween.Finished += _ => finished++;

        ui.Host.Step(45);
        Assert.InRange(obj.Transform.LocalScale.X, 1.45f, 1.55f);
        Assert.False(tween.IsForward);
        ui.Host.Step(30);
        Assert.True(tween.IsForward);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void Ui_tweens_run_on_real_time_and_game_tweens_on_game_time()
    {
        using var ui = new UiFixture();
        var a = ui.Add<UiWidget>("A", new Vector2(10, 10)).GameObject;
        var b = ui.Add<UiWidget>("B", new Vector2(10, 10)).GameObject;
        TweenPosition.Begin(a, 1f, new Vector3(100, 0, 0));
        // Only B is told to follow game time. A keeps the setting that Begin gives it, and so it
        // goes on moving while the time scale is zero.
        TweenPosition.Begin(b, 1f, new Vector3(100, 0, 0)).IgnoreTimeScale = false;
        ui.Core.Clock.TimeScale = 0;

        ui.Host.Step(30);

        Assert.InRange(a.Transform.LocalPosition.X, 45f, 55f);
        Assert.Equal(0f, b.Transform.LocalPosition.X);
    }

    /// <summary>
    /// The tween starts from its template data without a Begin or play call. Two objects are named
    /// Receiver, one beside the panel and one inside it, and the message must reach the one inside.
    /// </summary>
    [Fact]
    public void A_tween_named_in_data_plays_at_once_and_sends_its_finished_message_by_name()
    {
        using var ui = new UiFixture();
        var receiver = ui.Core.CreateObject("Receiver", ui.Root.GameObject).AddComponent<MessageCounter>();
        var panel = ui.Load("""
            name: Fade
            components:
              - { type: UiWidget, size: [10, 10] }
              - { type: TweenAlpha, from: 0, to: 1, duration: 0.25, onFinished: { target: Receiver, message: OnFaded } }
            children:
              - name: Receiver
            """);
        // The counter is added after the template is built but before the first step, so it is in
        // place when the 0.25 s fade ends after about 15 steps.
        panel.Find("Receiver")!.AddComponent(new MessageCounter());
        ui.Host.Step(30);

        Assert.Equal(1f, panel.GetComponent<UiWidget>()!.Alpha);
        Assert.Equal(1, panel.Find("Receiver")!.GetComponent<MessageCounter>()!.Count);
        Assert.Equal(0, receiver.Count);
    }

    private sealed class MessageCounter : Component
    {
        public int Count { get; private set; }

        /// <summary>
        /// The name must match the message given in the template's onFinished entry, since the
        /// tween finds its receiver's action by that text.
        /// </summary>
        protected override void DeclareMessages(MessageTable messages) => messages.Add("OnFaded", () => Count++);
    }
}
