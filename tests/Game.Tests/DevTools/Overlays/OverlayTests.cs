/*
 * Checks the on-screen debug console and two frame-rate read-outs on a headless game host. The
 * console is used through static calls: lines are kept in either mode, but the scene object that
 * shows them exists only in developer mode. The host is started before each test and disposed
 * after it, and the read-outs get their frames by stepping it with a fixed frame time.
 */
using brevio;
using Corvane;
using Tallkeep.Game.App;
using Tallkeep.Game.DevTools.Overlays;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.DevTools.Overlays;

/// <summary>The debug console and the two read-outs, stepped headless.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class OverlayTests : IDisposable
{
    private readonly GameHost _game = new();

    public OverlayTests() => _game.StartMain();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_console_keeps_the_newest_102_lines_and_makes_its_object_only_in_developer_mode(bool developerMode)
    {
        CommonSettings.DeveloperMode = developerMode;
        DebugConsoleUI.PrintScreen("line 1");
        Assert.Equal(developerMode, _game.Core.Find("_DebugConsoleUI") is not null);

        for (var i = 2; i <= 150; i++)
        {
            DebugConsoleUI.PrintScreen($"line {i}");
        }

        Assert.Equal(102, DebugConsoleUI.Lines.Count);
        Assert.Equal(("line 49", "line 150"), (DebugConsoleUI.Lines[0], DebugConsoleUI.Lines[^1]));
        // Later prints reuse the console object made by the first one; 150 prints leave one
        // object, or none without developer mode.
        Assert.Equal(developerMode ? 1 : 0, _game.Core.FindObjectsOfType<DebugConsoleUI>().Count);
    }

    [Fact]
    public void A_destroyed_console_is_emptied_and_the_next_print_makes_a_new_one()
    {
        CommonSettings.DeveloperMode = true;
        DebugConsoleUI.PrintScreen("first");
        // Destroying the object clears the static lines too, so "second" below stands alone and
        // does not follow "first".
        _game.Core.DestroyImmediate(_game.Core.Find("_DebugConsoleUI"));
        Assert.Empty(DebugConsoleUI.Lines);

        DebugConsoleUI.PrintScreen("second");
        Assert.NotNull(_game.Core.Find("_DebugConsoleUI"));
        Assert.Equal(["second"], DebugConsoleUI.Lines);
        _game.Host.StepSeconds(1 / 60f);
    }

    /// <summary>
    /// The show flag must not affect the measuring, so both values expect the same figures.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_a_steady_50_frames_a_second_the_readouts_show_50_and_the_smoothed_53(bool show)
    {
        var readouts = _game.Core.CreateObject("Readouts");
        var fps = readouts.AddComponent(new TestFpsLog { show = show });
        var monitor = readouts.AddComponent(new SystemMonitor());
        // 120 frames of 0.02 s make 2.4 s, which gives the averages time to settle before they are
        // read.
        for (var i = 0; i < 120; i++)
        {
            _game.Host.StepSeconds(0.02f);
        }

        Assert.Equal(50f, TestFpsLog.getFps(), 0.5f);
        Assert.Equal(50f, monitor.mAccurateFPS, 0.01f);
        // At 0.02 s a frame, 0.3 s holds 15 frames, which would be 50 a second. The smoothed
        // figure comes out as 16 / 0.3, about 53.3, one frame more over the same span.
        Assert.Equal(16f / 0.3f, monitor.mSmoothFPS, 0.5f);
        Assert.Contains("Accurate FPS : 50.00 \n", monitor.Text, StringComparison.Ordinal);
        Assert.Contains("Grp Mem : -1 \n", monitor.Text, StringComparison.Ordinal);
        Assert.True(fps.IsActiveAndEnabled);
    }
}
