using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The developer build's test scenes in a real window (the lunge caught at the target, the overlays, the scripts
/// with the bundle's cannon and the started bar), and the default build without the wave tool.
/// </summary>
public sealed class TestScenesWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(200);

    private static bool Blue(byte r, byte g, byte b) => b > r + 60 && b > g + 30;

    [WindowFact]
    public void The_attack_button_sends_the_attacker_onto_the_target()
    {
        using var client = new ClientProcess(developerBuild: true);
        var shot = Path.Combine(client.PersistentData, "ch.png");

        // One step per drawn frame: the shot shows the step the arrival was logged in, however slowly frames come.
        var (exit, run) = client.RunAsNewPlayer(Timeout, "--test-scene", "TestCH", "--fixed-step", "--frames", "600", "--taps", "@60:35",
            "--screenshot", shot, "--screenshot-when-logged", "TestCH: the attacker reached the target");

        Assert.True(exit == 0, run);
        LogErrors.None(run);
        var picture = Screenshot.Load(shot);
        // The attacker stood at 352 and the target stands at 928 (x, at the middle's height); the attacker, 94 pixels
        // wide, covers the target's middle at the turn and a logical frame (36 pixels) on its way back.
        Assert.True(Region(picture, 915, 360, 940, 390, Blue) > 0.8, "the attacker is at the target");
        Assert.True(Region(picture, 330, 340, 374, 400, Blue) < 0.05, "the attacker has left its place");
    }

    [WindowFact]
    public void The_overlays_show_the_console_the_monitor_and_the_frame_rate()
    {
        using var client = new ClientProcess(developerBuild: true);
        var shot = Path.Combine(client.PersistentData, "overlays.png");

        var (exit, run) = client.RunAsNewPlayer(Timeout, "--test-scene", "TestOverlays", "--frames", "150", "--screenshot", shot);

        Assert.True(exit == 0, run);
        LogErrors.None(run);
        var picture = Screenshot.Load(shot);
        Assert.True(Region(picture, 0, 0, 130, 115, (r, g, b) => r > 180 && g > 180 && b > 180) > 0.02, "the monitor's white lines at the top left");
        Assert.True(Region(picture, 0, 130, 195, 220, (r, g, b) => r < 90 && g > 150 && b > 150) > 0.02, "the console's cyan lines below them");
        Assert.True(Region(picture, 880, 560, 980, 640, (r, g, b) => r > 180 && g < 80 && b < 80) > 0.05, "the red frame rate at the lower right");
    }

    [WindowFact]
    public void The_scripts_show_the_bundled_cannon_and_a_started_bar_and_play_the_sound()
    {
        using var client = new ClientProcess(developerBuild: true);
        var shot = Path.Combine(client.PersistentData, "scripts.png");

        var (exit, run) = client.RunAsNewPlayer(Timeout, "--test-scene", "TestScripts", "--frames", "600",
            "--taps", "UI Root/Scripts/SkillButton,UI Root/Scripts/SoundButton", "--screenshot", shot, "--screenshot-when-logged", "eventScriptC: playing");

        Assert.True(exit == 0, run);
        LogErrors.None(run);
        Assert.True(LogOrder.InOrder(run, "NewBehaviourScript: materials 1", "LoadBundle: built Cannon1(Clone)", "eventScriptC: playing Audio/Sfx_Duke"), run);
        var picture = Screenshot.Load(shot);
        // The cannon's brown carriage at the middle, the bar's orange fill from its left end.
        Assert.True(Region(picture, 625, 341, 655, 357, (r, g, b) => Math.Abs(r - 122) < 20 && Math.Abs(g - 90) < 20 && Math.Abs(b - 58) < 20) > 0.8, "the cannon");
        Assert.True(Region(picture, 85, 150, 300, 170, (r, g, b) => r > 180 && g > 130 && b < 90) > 0.8, "the bar, just started");
    }

    [WindowFact]
    public void The_default_build_offers_no_wave_tool_even_when_its_panel_is_opened()
    {
        // The menu's tester group, where the wave tool's button sits, shows only at the developer server's word; the
        // panel itself, opened by the test tool, closes at once.
        const string composer = "seen:UI Root/UIPanel/NpcTool/Window/ButtonExport";
        using var client = new ClientProcess();

        var (exit, run) = client.Run(Timeout, "--frames", "900", "--open-panel", "NpcTool", "--taps", string.Join(",", LoadingScreenPaths.NewGuest, composer));

        var rest = UnmadeTaps.Only(exit, run, composer);
        Assert.True(LogOrder.InOrder(rest, "open-panel: NpcTool", "NpcTool: developer mode is off; the wave composer closes"), rest);
        LogErrors.None(rest);
        Assert.DoesNotContain("developer build", rest);
    }

    private static double Region(Screenshot picture, int left, int top, int right, int bottom, Func<byte, byte, byte, bool> test)
    {
        var (passing, all) = (0, 0);
        for (var x = left; x < right; x += 2)
        {
            for (var y = top; y < bottom; y += 2)
            {
                var (r, g, b) = picture.Pixel(x, y);
                passing += test(r, g, b) ? 1 : 0;
                all++;
            }
        }

        return (double)passing / all;
    }
}
