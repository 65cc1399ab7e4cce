using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The raid demo in a real window against the opponent's defended town: its autoballista shoots arrows and its cannons
/// lob cannonballs on the blows of their attack clips, the spike trap strikes the raiders in its room, a raider meets
/// the door and takes it first, and the troops chop a building down; each is pictured on the frame it happens.
/// </summary>
[Collection(SeedRaidWindowCollection.Name)]
public sealed class DefendedRaidWindowTests(SeedRaidWindowRun run)
{
    private static readonly string[] Moments = ["arrow", "cannonball", "spike-trap", "door", "building-falls"];

    [WindowFact]
    public void Towers_shoot_the_spike_trap_strikes_a_door_is_taken_first_and_troops_chop_a_building_down_each_pictured_as_it_happens()
    {
        var output = run.Output;

        LogErrors.None(output);
        Assert.Contains("raid moment: every moment seen", output);
        Assert.Matches(@"raid moment: spike-trap: the spike trap at \d:\d strikes [1-9]\d* raiders in its room", output);
        Assert.Matches(@"raid moment: building-falls: \S+ at \d:\d falls after [1-9]\d* chops", output);
        foreach (var moment in Moments)
        {
            var picture = run.Picture(moment);
            Assert.True(File.Exists(picture), $"no screenshot of the moment {moment}:\n{output}");
            Assert.True(Screenshot.Load(picture).DistinctColours() >= 40, $"the screenshot of {moment} holds too few colours for a raid");
            // The window paints one frame for many steps, but a moment's picture is of the step it was named on.
            Assert.Equal(RaidRuns.StepOf($"raid moment: {moment}: ", output), RaidRuns.StepOf($"screenshot saved: {picture}", output));
        }
    }
}
