/*
 * Feeds made-up touch frames to the gesture analyser and checks which gestures it triggers and
 * what they carry. Frames are passed newest first, so the second argument of TriggeredBy is the
 * frame before the first. Touch builds one finger's state, Frame keys the states by finger, and
 * TriggeredBy runs the analysis and lists the triggered types. The gesture objects stay readable
 * on _gestures afterwards, which is where the tests find points, steps, scales and angles.
 */
using System.Numerics;
using Tallkeep.Game.Runtime.Gestures;
using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Tests.Runtime.Gestures;

public sealed class XGuestureTests
{
    private readonly XGuesture _gestures = new();

    [Fact]
    public void An_empty_history_or_frame_triggers_nothing()
    {
        // No frame at all and one frame without touches are separate edge cases, and neither may
        // throw.
        Assert.Empty(TriggeredBy());
        Assert.Empty(TriggeredBy(Frame()));
    }

    [Fact]
    public void A_quick_tap_presses_then_lifts_with_a_touch_up()
    {
        Assert.Equal([XGuestureType.SinglePress], TriggeredBy(Frame(Touch(0, 5, 5, XTouchPase.Began))));
        // The press from the call before is not in this list, so an analysis also clears what an
        // earlier one had triggered.
        Assert.Equal(
            [XGuestureType.SingleUp, XGuestureType.SingleTouchUp],
            TriggeredBy(Frame(Touch(0, 5, 5, XTouchPase.Ended)), Frame(Touch(0, 5, 5, XTouchPase.Began))));
        Assert.Equal(new Vector3(5, 5, 0), _gestures.SingleTouchUp!.Point);
    }

    [Fact]
    public void A_drag_released_after_a_move_step_is_a_move_up_carrying_that_step()
    {
        var step = new Vector3(7, -2, 0);

        // The lifting touch has no delta of its own; the step comes from the older frame, where
        // the finger was still moving.
        var triggered = TriggeredBy(Frame(Touch(0, 9, 9, XTouchPase.Ended)), Frame(Touch(0, 9, 9, XTouchPase.Moved, step)));

        Assert.Equal([XGuestureType.SingleUp, XGuestureType.SingleMoveUp], triggered);
        Assert.Equal(step, _gestures.SingleMoveUp!.Trans);
    }

    [Fact]
    public void Two_fingers_landing_together_press_but_one_landing_beside_a_moving_finger_does_not()
    {
        Assert.Equal([XGuestureType.DoublePress], TriggeredBy(Frame(Touch(0, 1, 1, XTouchPase.Began), Touch(1, 9, 9, XTouchPase.Began))));
        // A finger already moving means the two did not land together, so the newcomer starts no
        // press.
        Assert.Empty(TriggeredBy(Frame(Touch(0, 1, 1, XTouchPase.Moved), Touch(1, 9, 9, XTouchPase.Began))));
    }

    [Fact]
    public void Three_fingers_trigger_no_one_or_two_finger_gesture()
    {
        var three = Frame(Touch(0, 1, 1, XTouchPase.Began), Touch(1, 2, 2, XTouchPase.Began), Touch(2, 3, 3, XTouchPase.Began));

        // The same frame is given twice so that the history, too, holds three fingers and cannot
        // be taken for a smaller gesture.
        Assert.Empty(TriggeredBy(three, three));
    }

    [Fact]
    public void A_two_finger_move_needs_both_fingers_in_the_frame_before()
    {
        var moving = Frame(Touch(0, 1, 1, XTouchPase.Moved), Touch(1, 9, 9, XTouchPase.Moved));

        Assert.Empty(TriggeredBy(moving));
        Assert.Empty(TriggeredBy(moving, Frame(Touch(0, 1, 1, XTouchPase.Moved))));
        // The positions are the same in both frames, so it is the phases that make this a move,
        // not the distance covered.
        Assert.Equal([XGuestureType.DoubleMove], TriggeredBy(moving, moving));
    }

    [Theory]
    // Spread to twice the distance without turning.
    [InlineData(1, 0, 0, 0, 2, 0, 0, 0, 2, 0)]
    // A quarter turn from +x to +y at the same distance.
    [InlineData(1, 0, 0, 0, 0, 1, 0, 0, 1, 90)]
    // The same quarter turn across the +x direction reads the long way round.
    [InlineData(1, -1, 0, 0, 1, 1, 0, 0, 1, -270)]
    public void A_two_finger_move_reports_its_scale_and_angle(
        float f0X, float f0Y, float f1X, float f1Y, float t0X, float t0Y, float t1X, float t1Y, float scale, float angle)
    {
        // The t values are the newer frame and go first, the f values the older one. In the third
        // case the direction from finger 1 to finger 0 goes from 315 to 45 degrees, and 45 - 315
        // gives -270: the difference is not brought back into a half turn.
        TriggeredBy(
            Frame(Touch(0, t0X, t0Y, XTouchPase.Moved), Touch(1, t1X, t1Y, XTouchPase.Moved)),
            Frame(Touch(0, f0X, f0Y, XTouchPase.Moved), Touch(1, f1X, f1Y, XTouchPase.Moved)));

        var move = _gestures.DoubleMove!;
        Assert.Equal(scale, move.Scale, 4);
        Assert.Equal(angle, move.Angle, 3);
        // The expected value is built from the gesture's other fields, so this checks that they
        // agree with one another and not against a fixed number.
        Assert.Equal((move.T1 + move.DisT * 0.5f) - (move.F1 + move.DisF * 0.5f), move.Trans);
    }

    [Fact]
    public void Fingers_that_started_at_one_place_give_a_scale_without_a_number_and_no_error()
    {
        // The fingers are 0 apart in the older frame and 4 in the newer one. Dividing 4 by 0 in
        // floating point gives infinity instead of an exception, and a span of no length has no
        // direction, hence the NaN. Users of these values have to expect both.
        TriggeredBy(
            Frame(Touch(0, 4, 0, XTouchPase.Moved), Touch(1, 0, 0, XTouchPase.Moved)),
            Frame(Touch(0, 2, 2, XTouchPase.Moved), Touch(1, 2, 2, XTouchPase.Moved)));

        Assert.True(float.IsInfinity(_gestures.DoubleMove!.Scale));
        Assert.True(float.IsNaN(_gestures.DoubleMove.RotF));
    }

    [Fact]
    public void A_two_finger_lift_after_a_move_is_a_move_up_and_after_a_still_hold_a_touch_up()
    {
        // One lifted finger is enough to end the gesture; the other is still held down.
        var lifted = Frame(Touch(0, 1, 1, XTouchPase.Ended), Touch(1, 9, 9, XTouchPase.Stationary));

        // What the lift becomes is decided by the frame before: there one moving finger is enough
        // for a move up, while two still ones give a touch up.
        Assert.Equal(
            [XGuestureType.DoubleUp, XGuestureType.DoubleMoveUp],
            TriggeredBy(lifted, Frame(Touch(0, 1, 1, XTouchPase.Moved), Touch(1, 9, 9, XTouchPase.Stationary))));
        Assert.Equal(
            [XGuestureType.DoubleUp, XGuestureType.DoubleTouchUp],
            TriggeredBy(lifted, Frame(Touch(0, 1, 1, XTouchPase.Stationary), Touch(1, 9, 9, XTouchPase.Stationary))));
    }

    private List<XGuestureType> TriggeredBy(params IReadOnlyDictionary<int, XTouchState>[] newestFirst)
    {
        _gestures.Analyze(newestFirst);
        // The types come in the order of their enum values, not in the order of triggering, so the
        // expected lists have to follow that order.
        return Enum.GetValues<XGuestureType>().Where(type => _gestures[type].Triggered).ToList();
    }

    /// <summary>
    /// Two touches with the same finger id would throw here, so each frame needs distinct ids.
    /// </summary>
    private static Dictionary<int, XTouchState> Frame(params XTouchState[] touches) =>
        touches.ToDictionary(static t => t.FingerId);

    /// <summary>
    /// A touch without a given delta has a zero step, even in the Moved phase. The time and the
    /// count after it are the same for all touches, so no result here depends on a difference in
    /// them.
    /// </summary>
    private static XTouchState Touch(int key, float x, float y, XTouchPase phase, Vector3 delta = default) =>
        new(key, new Vector3(x, y, 0), delta, 1f / 60f, 1, phase);
}
