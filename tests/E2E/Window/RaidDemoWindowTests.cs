using System.Text.RegularExpressions;
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The raid demo in a real window: the loading curtain closes over the home town and opens on the opponent's town,
/// tapped rooms deploy the troops, and the curtain carries the player home, where the town shows the loot.
/// </summary>
[Collection(SeedRaidWindowCollection.Name)]
public sealed partial class RaidDemoWindowTests(SeedRaidWindowRun run)
{
    [WindowFact]
    public void The_curtain_carries_the_raid_there_and_back_and_tapped_troops_give_the_headless_result()
    {
        var output = run.Output;
        var shot = run.Shot;

        LogErrors.None(output);
        int At(string text)
        {
            var index = output.IndexOf(text, StringComparison.Ordinal);
            Assert.True(index >= 0, $"the log lacks \"{text}\":\n{output}");
            return index;
        }

        var steps = new[]
        {
            At("Curtain: LoadBattleOnline"), At("raid: the town of "), At("Curtain: hidden after route 1"), At("tap: room:3:5"),
            At("(the last tap)"), At("raid result: "), At("Curtain: LoadCombatEndGoHome"), At("Curtain: hidden after route 4"),
            At("raid: home town shown again"),
        };
        Assert.Equal(steps.Order(), steps);
        var line = RaidRuns.ResultLine(output);
        Assert.Equal(3, RaidRuns.Stars(line));
        Assert.True(File.Exists(shot), $"no screenshot of the home town:\n{output}");
        Assert.True(Screenshot.Load(shot).DistinctColours() >= 40, "the screenshot holds too few colours for the home town");

        // On the way: the curtain's door over the whole screen with its title and tip, then the opponent's town.
        var curtain = run.Picture("curtain");
        var opponent = run.Picture("opponent");
        Assert.True(File.Exists(curtain) && File.Exists(opponent), $"a screenshot on the way is missing:\n{output}");
        var door = Screenshot.Load(curtain).ShareUnlikeBackground();
        Assert.True(door is > 0.002 and < 0.1, $"the curtain does not cover the home town with its title and tip ({door:P1} unlike the door)");
        var town = Screenshot.Load(opponent);
        Assert.True(town.DistinctColours() >= 40 && town.ShareUnlikeBackground() > 0.3, "the opponent's town does not show");
        Assert.True(output.IndexOf("raid-home-curtain.png", StringComparison.Ordinal) < At("raid: the town of "), output);

        // The fight on the combat screen a while after its first star: the countdown short of its end, the percent that
        // earned the star, and the loot moved out of the town into the player's stores.
        var fight = run.Picture("fight");
        Assert.True(File.Exists(fight), $"no screenshot of the fight:\n{output}");
        Assert.True(Screenshot.Load(fight).DistinctColours() >= 40, "the fight's screenshot holds too few colours");
        var hud = FightLine().Match(output);
        Assert.True(hud.Success, $"the log lacks the combat screen's figures:\n{output}");
        int Figure(string name) => int.Parse(hud.Groups[name].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(Figure("stars") >= 1 && Figure("percent") >= 40, hud.Value);
        Assert.True(Figure("goldHeld") > Figure("goldStart") && Figure("meatHeld") > Figure("meatStart"), hud.Value);
        Assert.True(At("tap: room:3:5") < hud.Index && hud.Index < At("Curtain: LoadCombatEndGoHome"), output);

        // The same taps headless give the same raid, frame for frame.
        using var headless = new ClientProcess();
        var (code, again) = headless.Run(TimeSpan.FromSeconds(240), "--headless", "--demo", "raid", "--seed", RaidRuns.Seed, "--taps", RaidRuns.Taps);
        Assert.True(code == 0, again);
        Assert.Equal(line, RaidRuns.ResultLine(again));
    }

    // The Duke's skill button, tapped once its icon shows the charge full, casts through the battle: the cast is logged,
    // the Duke stops and plays its skill clip on the step its moment is named and pictured, and its fountain rises.
    [WindowFact]
    public void The_charged_skill_button_casts_the_dukes_skill_and_the_duke_stops_in_its_skill_clip_then_raises_its_fountain()
    {
        var output = run.Output;

        var tap = RaidRuns.StepOf("tap: " + RaidRuns.DukeSkillButton, output);
        var cast = RaidRuns.StepOf("raid: hero 101 casts its skill, cast 1", output);
        var clip = RaidRuns.StepOf("raid moment: hero-skill: hero 101 stops and plays Skill1", output);
        Assert.True(tap < cast && cast < clip && clip - cast <= 8, $"tap {tap}, cast {cast}, clip {clip}:\n{output}");
        Assert.DoesNotContain("raid: hero 101 casts its skill, cast 2", output);

        var picture = run.Picture("hero-skill");
        Assert.True(File.Exists(picture), $"no screenshot of the Duke's cast:\n{output}");
        Assert.True(Screenshot.Load(picture).DistinctColours() >= 40, "the screenshot of the Duke's cast holds too few colours for a raid");
        Assert.Equal(clip, RaidRuns.StepOf($"screenshot saved: {picture}", output));

        // 1.7 s after its opening the Duke raises its first fountain and half a second later the room under it burns;
        // the moment is the first strike that lands on a building under a fountain, its health falling.
        var fountain = RaidRuns.StepOf("raid moment: power-geyser: the Duke's fountain in room ", output);
        Assert.True(fountain - clip >= 102 + 30 - 3, $"clip {clip}, fountain {fountain}:\n{output}");
        var strike = StrikeLine().Match(output);
        Assert.True(strike.Success && int.Parse(strike.Groups["after"].Value, System.Globalization.CultureInfo.InvariantCulture)
            < int.Parse(strike.Groups["before"].Value, System.Globalization.CultureInfo.InvariantCulture), output);
        var geyser = run.Picture("power-geyser");
        Assert.True(File.Exists(geyser), $"no screenshot of the Duke's fountain:\n{output}");
        Assert.True(Screenshot.Load(geyser).DistinctColours() >= 40, "the screenshot of the Duke's fountain holds too few colours for a raid");
        Assert.Equal(fountain, RaidRuns.StepOf($"screenshot saved: {geyser}", output));
    }

    // The dragon's button, then a room of the middle floor: 2 s later the dragon sweeps the floor, pictured two columns
    // into its sweep with the button's cool-down running.
    [WindowFact]
    public void The_dragon_button_and_a_tapped_room_send_the_dragon_sweeping_the_floor_as_its_cool_down_runs()
    {
        var output = run.Output;

        var tap = RaidRuns.StepOf("tap: " + RaidRuns.DragonButton, output);
        var breath = RaidRuns.StepOf("raid moment: dragon-breath: the dragon breathes on room 2:", output);
        Assert.InRange(breath - tap, 120 + 40, 120 + 40 + 10);
        Assert.Matches(@"raid moment: dragon-breath: .*, its button's cool-down [1-9]\d*% to go", output);
        var picture = run.Picture("dragon-breath");
        Assert.True(File.Exists(picture), $"no screenshot of the dragon's breath:\n{output}");
        Assert.True(Screenshot.Load(picture).DistinctColours() >= 40, "the screenshot of the dragon's breath holds too few colours for a raid");
        Assert.Equal(breath, RaidRuns.StepOf($"screenshot saved: {picture}", output));
    }

    // The freezing spell's button, then a room: the spell is cast there, its frost and ice show and are pictured.
    [WindowFact]
    public void The_freezing_spells_button_and_a_room_cast_the_spell_there_and_its_ice_is_pictured()
    {
        var output = run.Output;

        var button = RaidRuns.StepOf("tap: " + RaidRuns.FreezingButton, output);
        var room = RaidRuns.StepOf("tap: " + RaidRuns.FrozenRoom, output);
        var frost = RaidRuns.StepOf("raid moment: freezing-spell: the freezing spell cast on room 3:3 ices ", output);
        Assert.True(button < room && room < frost, $"button {button}, room {room}, frost {frost}:\n{output}");
        Assert.Contains("2 spell points spent", output, StringComparison.Ordinal);
        var picture = run.Picture("freezing-spell");
        Assert.True(File.Exists(picture), $"no screenshot of the freezing spell:\n{output}");
        Assert.True(Screenshot.Load(picture).DistinctColours() >= 40, "the screenshot of the freezing spell holds too few colours for a raid");
        Assert.Equal(frost, RaidRuns.StepOf($"screenshot saved: {picture}", output));
    }

    [GeneratedRegex(@"raid moment: power-geyser: the Duke's fountain in room \d:\d strikes the \S+ at \d:\d, its health falling from (?<before>\d+) to (?<after>\d+)")]
    private static partial Regex StrikeLine();

    [GeneratedRegex(@"raid: the combat screen shows: \d+m \d+s left, (?<percent>\d+)%, (?<stars>\d) stars; gold \d+ there, (?<goldHeld>\d+) held of (?<goldStart>\d+); meat \d+ there, (?<meatHeld>\d+) held of (?<meatStart>\d+)")]
    private static partial Regex FightLine();
}
