using System.Text.RegularExpressions;
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The battle result screen in a real window after the seed's raid against the local server: the battle is settled
/// when the screen shows (the final report and EndWar), the hero that went up a level gets its level-up view, tapped
/// closed, the screen shows victory, stars, loot, the units and the hero's experience, and tapping its button home
/// brings the home town back with the loot in the main screen's counters.
/// </summary>
[Collection(SeedRaidWindowCollection.Name)]
public sealed partial class CombatEndWindowTests(SeedRaidWindowRun run)
{
    private const string GoHome = "UI Root/UIPanel/CombatEnd/Botton/ButtonGoHome";

    [WindowFact]
    public void The_result_shows_the_raid_and_its_button_home_brings_the_town_back_with_the_loot()
    {
        var output = run.Output;

        LogErrors.None(output);
        // Each step after the one before: the final report and EndWar go when the result shows.
        var at = 0;
        foreach (var step in new[]
        {
            "raid result: ", "Send : SprotoType.SubmitWarLog", "Send : SprotoType.EndWar", "analytics: event qo_end_play",
            "raid: a hero's level-up view is tapped closed", "tap: UI Root/UIPanel/CombatEnd/AnimationHeroLevelUp/ButtonOk",
            "raid-home-result.png", "raid: the result screen's button home is tapped", "tap: " + GoHome, "Curtain: LoadCombatEndGoHome",
            "raid: home town shown again", "raid: the main screen counts ",
        })
        {
            at = output.IndexOf(step, at, StringComparison.Ordinal);
            Assert.True(at >= 0, $"the log lacks \"{step}\" where it belongs:\n{output}");
        }

        Assert.Equal(3, RaidRuns.Stars(RaidRuns.ResultLine(output)));

        var home = HomeLine().Match(output);
        var counters = CountersLine().Match(output);
        Assert.True(home.Success && counters.Success, output);
        Assert.Equal((home.Groups[1].Value, home.Groups[2].Value), (counters.Groups[1].Value, counters.Groups[2].Value));

        var result = run.Picture("result");
        Assert.True(File.Exists(result), $"no screenshot of the result screen:\n{output}");
        var picture = Screenshot.Load(result);
        Assert.True(picture.DistinctColours() >= 40 && picture.ShareUnlikeBackground() > 0.3, "the result screen does not show");
        Assert.True(File.Exists(run.Shot), $"no screenshot of the home town:\n{output}");
    }

    // The level-up view's picture of its hero: 240 px square about (-200, -20) from the centre of a 1280x720 screen.
    private const int PhotoLeft = 320, PhotoTop = 260, PhotoSide = 240;

    [WindowFact]
    public void The_level_up_view_shows_its_heros_figure_in_the_square()
    {
        var output = run.Output;
        var shot = run.Picture("levelup");
        Assert.True(File.Exists(shot), $"no screenshot of the level-up view:\n{output}");
        var picture = Screenshot.Load(shot);
        var scale = picture.Width / 1280.0;
        int At(int x) => (int)(x * scale);

        // The square's corner holds what lies behind the figure (the glow over the view's backing); an empty square
        // is that colour throughout, with only the dimmed result screen faintly under it.
        var (r, g, b) = picture.Pixel(At(PhotoLeft + 8), At(PhotoTop + 8));
        var figure = picture.PointsWhere((pr, pg, pb) => Math.Max(Math.Abs(pr - r), Math.Max(Math.Abs(pg - g), Math.Abs(pb - b))) > 48,
            At(PhotoLeft), At(PhotoTop), At(PhotoLeft + PhotoSide), At(PhotoTop + PhotoSide));
        var share = figure.Count / Math.Pow(At(PhotoSide), 2);
        Assert.True(share > 0.1, $"the level-up view's square shows no figure ({share:P1} of it unlike its corner)");
    }

    [GeneratedRegex(@"raid: home town shown again: gold (\d+), meat (\d+)")]
    private static partial Regex HomeLine();

    [GeneratedRegex(@"raid: the main screen counts gold (\d+), meat (\d+)")]
    private static partial Regex CountersLine();
}
