/*
 * Drives a second touch beside a held mouse button and checks the phase, position and movement
 * reported for it frame by frame.
 */
using System.Numerics;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Input;

public sealed class SecondFingerTests
{
    [Fact]
    public void A_second_finger_goes_down_moves_rests_and_comes_up_where_it_was_beside_the_mouse()
    {
        using var e = new TestEngine();
        var input = e.Host.Input;
        input.MoveTo(new Vector2(100, 100));
        input.SetButton(true);
        var seen = new List<string>();
        // The repeated position gives Stationary. Null lifts the finger: the first reports Ended
        // at the last position for one frame, the second no touch at all.
        foreach (var at in new Vector2?[] { new(300, 100), new(320, 90), new(320, 90), null, null })
        {
            input.SetSecondFinger(at);
            e.Host.Step();
            var second = e.Core.Input.GetTouch(1);
            seen.Add(second is { } t ? $"{t.Phase} {t.Position.X}:{t.Position.Y} {t.DeltaPosition.X}:{t.DeltaPosition.Y}" : "none");
            Assert.NotNull(e.Core.Input.GetTouch(0));
        }

        Assert.Equal(["Began 300:100 0:0", "Moved 320:90 20:-10", "Stationary 320:90 0:0", "Ended 320:90 0:0", "none"], seen);
    }
}
