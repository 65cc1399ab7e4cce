/*
 * Runs the battle demo once in a real client process with a fixed seed and checks from its log
 * that a troop goes from room (0, 3) to room (1, 3) and then sends its sound, hit and effect
 * events in that order.
 */
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

public sealed class WalkingTroopWindowTests
{
    [WindowFact]
    public void In_the_battle_demo_a_troop_climbs_to_the_floor_above_and_its_swing_sends_its_sound_blow_and_flash_in_order()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "walk.png");

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(90), "--demo", "battle", "--seed", "5", "--frames", "300", "--screenshot", shot);

        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain("ERROR", output);
        // Gives the position of a line's first occurrence and fails with the whole log when it is
        // absent, since a -1 in first place would pass the order check below.
        int At(string line)
        {
            var index = output.IndexOf(line, StringComparison.Ordinal);
            Assert.True(index >= 0, $"the log lacks \"{line}\":\n{output}");
            return index;
        }

        // Along the ground floor to the stair in column 3, up it, then the swing's events as its clip crosses them.
        var steps = new[]
        {
            At("demo: troop entered room (0, 3)"), At("demo: troop entered room (1, 3)"), At("demo: troop's Attack1 sent AnimAudio=Sfx_Grizzly"),
            At("demo: troop's Attack1 sent AnimFocus=hit"), At("demo: troop's Attack1 sent AnimEffect=Fx_Grizzly"),
        };
        Assert.Equal(steps.Order(), steps);
        Assert.True(Screenshot.Load(shot).DistinctColours() >= 12, "the screenshot holds too few colours for the demo");
    }
}
