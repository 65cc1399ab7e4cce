using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The raid demo in a real window on the opponent of the beam and the fire, reached by its player id: the swinging
/// mace's beam on a raider, a room its rolling stone set alight, a barrel blowing up and its spring trap throwing
/// raiders out are each pictured on the frame they happen, and the same raid headless ends with the same result line.
/// </summary>
public sealed class BurningRaidWindowTests
{
    private static readonly string[] Moments = ["mace-beam", "burning-room", "barrel-blast", "spring-throw"];

    [WindowFact]
    public void The_maces_beam_a_burning_room_a_barrel_blast_and_a_spring_throw_are_pictured_and_the_raid_ends_as_headless()
    {
        // The opponents' accounts come first, in plan order, so the fifth plan's player id is its place in the list.
        var player = (SampleOpponents.Plans.ToList().IndexOf(SampleOpponents.Burning) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "burning.png");

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(300),
            "--demo", "raid", "--seed", RaidRuns.Seed, "--raid-player", player, "--steps-per-frame", ClientProcess.StepsPerFrame,
            "--frames", "12000", "--screenshot", shot, "--until-logged", "raid result: ");

        Assert.True(exitCode == 0, output);
        LogErrors.None(output);
        Assert.Contains($"raid: the town of {player} is shown", output);
        Assert.Matches(@"raid moment: mace-beam: the swinging mace at 4:3 beams a \S+ raider", output);
        Assert.Matches(@"raid moment: burning-room: room 4:\d burns", output);
        Assert.Matches(@"raid moment: barrel-blast: the \w*BoomBarrel at [34]:[45] blows up", output);
        Assert.Matches(@"raid moment: spring-throw: the spring trap at 3:5 throws [1-9]\d* raiders out", output);
        foreach (var moment in Moments)
        {
            var picture = Path.Combine(client.PersistentData, $"burning-{moment}.png");
            Assert.True(File.Exists(picture), $"no screenshot of the moment {moment}:\n{output}");
            Assert.True(Screenshot.Load(picture).DistinctColours() >= 40, $"the screenshot of {moment} holds too few colours for a raid");
        }

        using var headless = new ClientProcess();
        var (code, again) = headless.Run(TimeSpan.FromSeconds(240), "--headless", "--demo", "raid", "--seed", RaidRuns.Seed, "--raid-player", player);
        Assert.True(code == 0, again);
        Assert.Equal(RaidRuns.ResultLine(output), RaidRuns.ResultLine(again));
    }
}
