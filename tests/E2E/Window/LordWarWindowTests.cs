using System.Text.RegularExpressions;
using Tallkeep.Client.Demo;
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The lord war demo in a real window: the guest of a guild in the demo's war goes from the guild panel to the
/// main menu's guild-war button, the map with its castles and the war's help, its far view, a castle's view and its
/// Attack, fights the castle's town, comes back to the map and opens its score table and battle lists; the window's
/// result is the headless one.
/// </summary>
public sealed partial class LordWarWindowTests
{
    [WindowFact]
    public void The_guest_taps_from_the_guild_war_button_to_a_castle_fights_it_and_is_back_on_the_map_with_the_headless_result()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "lw.png");

        // The frames only bound the wait: the screenshot is taken once the map has been shown again a while.
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(300), "--demo", "lordwar", "--seed", "5", "--steps-per-frame", ClientProcess.StepsPerFrame,
            "--frames", "12000", "--screenshot", shot);

        Assert.True(exitCode == 0, output);
        LogErrors.None(output);
        int At(string text)
        {
            var index = output.IndexOf(text, StringComparison.Ordinal);
            Assert.True(index >= 0, $"the log lacks \"{text}\":\n{output}");
            return index;
        }

        var steps = new[]
        {
            At("tap: " + LordWarDemo.GuildButtonPath), At("tap: " + LordWarDemo.GuildWarButtonPath), At("lordwar: the map shows 17 castles of 3 guilds"),
            At("key: wheel:-3"), At("lordwar: the map's far view"), At("key: wheel:3"), At("lordwar: castle 11 of "), At("tap: world:"),
            At("LordwarBattleStart+request"), At("lordwar result: "), At("LordwarBattleEnd+request"), At(LordWarDemo.MapAgainLine),
            At("tap: " + LordWarDemo.ScoreButtonPath), At("lordwar: the score table shows "), At("tap: " + LordWarDemo.ReplayListButtonPath),
            At("lordwar: the battle lists show "), At(LordWarDemo.PagesSeenLine),
        };
        Assert.Equal(steps.Order(), steps);
        foreach (var name in new[] { "map", "help", "far", "castle", "fight", "scores", "lists", null })
        {
            var picture = name is null ? shot : Path.Combine(client.PersistentData, $"lw-{name}.png");
            Assert.True(File.Exists(picture), $"no screenshot {picture}:\n{output}");
            Assert.True(Screenshot.Load(picture).DistinctColours() >= 20, $"{picture} holds too few colours");
        }

        // Drawing changes nothing: the same seed headless fights to the same line.
        using var headless = new ClientProcess();
        var (code, again) = headless.Run(TimeSpan.FromSeconds(240), "--headless", "--demo", "lordwar", "--seed", "5");
        Assert.True(code == 0, again);
        Assert.Equal(ResultLine().Match(output).Value, ResultLine().Match(again).Value);
    }

    [GeneratedRegex(@"lordwar result: [^\r\n]+")]
    private static partial Regex ResultLine();
}
