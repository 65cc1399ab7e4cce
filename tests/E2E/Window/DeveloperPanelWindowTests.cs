using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The developer build's panel in a real window against its in-process server with the developer option: the login
/// turns the panel on with every switch on (red), the sam switch clicked turns off and on again, and the panel shows
/// both output lines and the red switch.
/// </summary>
public sealed class DeveloperPanelWindowTests
{
    private const string Sam = "UI Root/UIPanel/MainMenu/TestButton/GMPanel/samChallengeButton";

    // The battle-log window a login opens 5 s after the town shows is closed first: opening, it would take a tap on the panel.
    private const string BattleLogClose = Tallkeep.Client.Testing.ScriptedTaps.BattleLogClose;

    [WindowFact]
    public void A_switch_clicked_shows_its_output_line_and_turns_red_when_on()
    {
        using var client = new ClientProcess(developerBuild: true);
        var shot = Path.Combine(client.PersistentData, "gm.png");

        var (exit, run) = client.Run(TimeSpan.FromSeconds(240),
            "--server-developer", "--frames", "3000", "--screenshot", shot, "--screenshot-when-logged", "str:switch_sam = 1",
            "--taps", string.Join(",", LoadingScreenPaths.NewGuest, BattleLogClose, "shot:town", Sam, "shot:off", Sam));

        Assert.True(exit == 0, run);
        LogErrors.None(run);
        Assert.True(LogOrder.InOrder(run, "developer build: the developer tools are on", "GMSystem: Type:1 str:switch_sam = 0", "shot: off",
            "GMSystem: Type:1 str:switch_sam = 1"), run);
        // The sam button, at the panel's first switch: its normal colour while off, red while on.
        Assert.True(RedShareOfSam(Path.Combine(client.PersistentData, "gm-off.png")) < 0.1, "the switch turned off shows its normal colour");
        Assert.True(RedShareOfSam(shot) > 0.5, "the switch turned on is red");
    }

    private static double RedShareOfSam(string path)
    {
        var picture = Screenshot.Load(path);
        var (red, all) = (0, 0);
        for (var x = 455; x < 515; x += 3)
        {
            for (var y = 518; y < 528; y += 2)
            {
                var (r, g, b) = picture.Pixel(x, y);
                red += r > g + 30 && r > b + 30 ? 1 : 0;
                all++;
            }
        }

        return (double)red / all;
    }
}
