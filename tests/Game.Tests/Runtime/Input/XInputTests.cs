/*
 * Feeds pointer positions and button states into XInput one frame at a time and checks the touches
 * and the history it builds from them; two further tests cover the phase translation and the
 * joystick angle on their own. The constructor connects XInput to the headless host's input and
 * calls Init before any Update. Sample is the step the frame tests share, and Dispose ends the
 * host.
 */
using System.Numerics;
using Tallkeep.Engine.Hosting;
using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Tests.Runtime.Input;

public sealed class XInputTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost _host = new();
    private readonly XInput _input;

    public XInputTests()
    {
        _input = new XInput(_host.Core.Input);
        _input.Init();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>The mouse as touch 0: its phases follow the button, its delta the pointer since the last sample.</summary>
    [Fact]
    public void A_press_held_still_moved_and_released_gives_one_sample_per_frame_with_its_phase_and_delta()
    {
        var frames = new (float X, float Y, bool Held)[]
        {
            (10, 10, false), (10, 10, true), (10, 10, true), (14, 13, true), (20, 20, false), (20, 20, false), (30, 40, true),
        };
        // A null phase records a frame in which there is no touch with id 0.
        var seen = new List<(XTouchPase? Phase, Vector3 Delta)>();
        foreach (var (x, y, held) in frames)
        {
            Sample(new Vector2(x, y), held);
            seen.Add(_input.Touches.TryGetValue(0, out var t) ? (t.Phase, t.DeltaPosition) : (null, Vector3.Zero));
        }

        // Deltas are taken from the last held position, which a release does not move. The release
        // at (20, 20) after (14, 13) gives (6, 7), and the next press at (30, 40) is still
        // measured from (14, 13), giving (16, 27). The first press gives (10, 10) although the
        // pointer already rested there, because no held frame came before it.
        Assert.Equal(
            [
                (null, Vector3.Zero),
                (XTouchPase.Began, new Vector3(10, 10, 0)),
                (XTouchPase.Stationary, Vector3.Zero),
                (XTouchPase.Moved, new Vector3(4, 3, 0)),
                (XTouchPase.Ended, new Vector3(6, 7, 0)),
                (null, Vector3.Zero),
                // A new press reports the jump from where the last press left the pointer.
                (XTouchPase.Began, new Vector3(16, 27, 0)),
            ],
            seen);
        var last = _input.Touches[0];
        Assert.Equal((0, new Vector3(30, 40, 0), 1), (last.FingerId, last.Position, last.TapCount));
        Assert.Equal(Frame, last.DeltaTime, 5);
    }

    [Fact]
    public void The_history_keeps_the_current_frame_and_100_older_ones_newest_first_even_when_empty()
    {
        // One held frame and 199 released ones make 200 samples, well over the 101 that are kept,
        // so the press has dropped out by the end. Frames without a touch still add an empty
        // entry.
        Sample(Vector2.Zero, held: true);
        for (var i = 0; i < 199; i++)
        {
            Sample(Vector2.Zero, held: false);
        }

        Assert.Equal(101, _input.RawGuesture.Count);
        Assert.Empty(_input.RawGuesture[0]);
        Assert.Empty(_input.Touches);

        // Quit empties the history too, so nothing of it is left for a later Init.
        _input.Quit();
        Assert.Empty(_input.RawGuesture);
    }

    [Theory]
    [InlineData(0, XTouchPase.Began)]
    [InlineData(3, XTouchPase.Ended)]
    [InlineData(4, XTouchPase.Canceled)]
    [InlineData(9, XTouchPase.Canceled)]
    public void An_engine_phase_translates_unchanged_below_4_and_to_canceled_above(int phase, XTouchPase expected)
    {
        Assert.Equal(expected, XInput.TranslateTouchPhase(phase));
    }

    [Theory]
    [InlineData(1, 1, 45)]
    [InlineData(1, -1, 135)]
    [InlineData(-1, -1, 225)]
    [InlineData(-1, 1, 315)]
    [InlineData(0, 5, 0)]
    public void An_axis_heading_runs_from_up_toward_right(float x, float y, float degrees)
    {
        var axis = new XJoystick()["move"];
        axis.Offset = new Vector3(x, y, 0);

        // The angle grows clockwise from straight up: (1, 1) gives 45 and (1, -1) gives 135. Left
        // of the vertical it runs on to 360 instead of turning negative, so (-1, 1) gives 315 and
        // not -45.
        Assert.Equal(degrees, axis.Angle, 3);
    }

    /// <summary>
    /// The order matters: pointer and button are set first, the host step carries them into the
    /// engine's input, and only then does XInput read them. An Update before the step would see the
    /// previous frame.
    /// </summary>
    private void Sample(Vector2 pointer, bool held)
    {
        _host.Input.MoveTo(pointer);
        _host.Input.SetButton(held);
        _host.Step();
        _input.Update(Frame);
    }
}
