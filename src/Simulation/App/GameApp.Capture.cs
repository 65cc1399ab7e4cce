using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

/// <summary>Screen capture: the frame as PNG bytes, for the main menu's screenshot button.</summary>
public sealed partial class GameApp
{
    /// <summary>Reads the whole screen once the current frame has been painted and hands its PNG bytes over.</summary>
    /// <remarks>A failure (no screen to read, as when headless) is logged and the call-back is not called.</remarks>
    public static void CaptureScreen(Action<byte[]>? onCapture) =>
        msInstance?.StartRoutine(msInstance.CaptureScreenAfterRenderFrame(onCapture));

    /// <summary>The screen as a picture of width × height; <paramref name="path"/> is always the empty text.</summary>
    /// <remarks>
    /// Cameras paint straight to the screen here, so the shot is what has been painted of the current frame,
    /// scaled to the size asked, rather than a separate render of the main camera. None when there is no screen.
    /// </remarks>
    public static DownloadedTexture? ScreenShot(int width, int height, out string path)
    {
        path = string.Empty;
        var png = msInstance?.Core.Backend.CapturePng(width, height);
        return png is null ? null : new DownloadedTexture(png, width, height);
    }

    private IEnumerator CaptureScreenAfterRenderFrame(Action<byte[]>? onCapture)
    {
        yield return WaitEndOfFrame.Instance;
        byte[]? png;
        try
        {
            png = Core.Backend.CapturePng(0, 0) ?? throw new InvalidOperationException("there is no screen to read");
        }
        catch (Exception e)
        {
            GHLog.LogError("Error when capture screen:" + e.Message);
            yield break;
        }

        onCapture?.Invoke(png);
    }
}
