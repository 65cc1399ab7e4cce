using System.Text.RegularExpressions;
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// A returning player in a real window: the battle-log panel shows who attacked the town while away, and the chat
/// lines sent meanwhile (on a new server, its first four) arrive.
/// </summary>
public sealed class BattlelogWindowTests
{
    private const string Opened = "Battlelog: ";

    [WindowFact]
    public void A_returning_player_sees_the_defence_log_5_s_after_the_town_shows()
    {
        using var road = new AwayRoad();
        road.FirstStart();
        // A device whose guide has moved past its start asks for mail and missed chat at login; the first start's guide
        // never moved.
        GuideSaves.MarkStarted(road.Client.PersistentData);
        var shot = Path.Combine(road.Client.PersistentData, "battlelog.png");

        var (exit, output) = road.Client.Run(TimeSpan.FromSeconds(240),
            "--server", road.ServerArgument, "--fixed-step", "--frames", "7200",
            "--taps", LoadingScreenPaths.SavedAccount,
            "--screenshot", shot, "--screenshot-when-logged", Opened);

        Assert.True(exit == 0, output);
        LogErrors.None(output);
        Assert.DoesNotContain("the battle log has no element", output);
        Assert.Contains("ChatSystem: 4 messages received", output);
        var shown = Regex.Match(output, @"\[(\d+)\] INFO  " + Regex.Escape(AwayRoad.Shown) + AwayRoad.Uid + " is shown");
        var opened = Regex.Match(output, @"\[(\d+)\] INFO  " + Opened + @"1 defence logs, medals (-?\d+)");
        Assert.True(shown.Success && opened.Success, output);
        // 5 s of game time at 1/60 s a frame, counted from the frame the player's town exists.
        Assert.InRange(int.Parse(opened.Groups[1].Value) - int.Parse(shown.Groups[1].Value), 295, 305);
        Assert.Equal(-Tallkeep.LocalServer.Towns.SampleOpponents.DefenceLogMedal, int.Parse(opened.Groups[2].Value));
        Assert.True(Screenshot.Load(shot).DistinctColours() >= 20, "the screenshot holds too few colours for the panel over the town");
    }
}
