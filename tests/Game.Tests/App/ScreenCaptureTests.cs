/*
 * Checks that a capture without a screen fails through the log and an empty result, not through
 * the callback or an exception.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.App;

[Collection(GameStaticsCollection.Name)]
public sealed class ScreenCaptureTests : IDisposable
{
    private readonly GameHost _game = new();

    public ScreenCaptureTests() => _game.StartMain();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Without_a_screen_a_capture_logs_the_failure_at_the_end_of_the_frame_and_never_calls_back()
    {
        var calls = 0;

        GameApp.CaptureScreen(_ => calls++);
        // Nothing is logged at the call itself; the attempt comes only when the frame is stepped.
        Assert.False(_game.Host.LogLines.Contains("Error when capture screen:"));
        _game.Host.Step();

        Assert.Equal(0, calls);
        Assert.True(_game.Host.LogLines.Contains("Error when capture screen:there is no screen to read"));
        Assert.Null(GameApp.ScreenShot(64, 32, out var path));
        Assert.Equal(string.Empty, path);
    }
}
