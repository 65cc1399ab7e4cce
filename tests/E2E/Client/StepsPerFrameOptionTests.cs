/*
 * Parses whole command lines with ClientOptions.Parse and checks the resulting StepsPerFrame, or,
 * where a row gives null, that parsing throws an error naming the option.
 */
using Tallkeep.Client;

namespace Tallkeep.E2E.Client;

/// <summary>The steps a scripted window run paints one frame for: only where the window steps fixed steps.</summary>
public sealed class StepsPerFrameOptionTests
{
    /// <summary>
    /// Left out, the option gives 1; 0 is refused even with fixed steps, and --headless refuses 8
    /// although the raid demo alone accepts 60.
    /// </summary>
    [Theory]
    [InlineData("--fixed-step --steps-per-frame 8", 8)]
    [InlineData("--demo raid --steps-per-frame 60", 60)]
    [InlineData("--fixed-step", 1)]
    [InlineData("--steps-per-frame 0 --fixed-step", null)]
    [InlineData("--steps-per-frame 8", null)]
    [InlineData("--headless --demo raid --steps-per-frame 8", null)]
    public void Several_steps_per_drawn_frame_need_fixed_steps_in_the_window(string line, int? steps)
    {
        var args = line.Split(' ');

        if (steps is { } expected)
        {
            Assert.Equal(expected, ClientOptions.Parse(args).StepsPerFrame);
        }
        else
        {
            Assert.Contains("--steps-per-frame", Assert.Throws<ArgumentException>(() => ClientOptions.Parse(args)).Message);
        }
    }
}
