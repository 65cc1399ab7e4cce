using System.Runtime.InteropServices;
using Tallkeep.E2E.Support;
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Raylib;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Storage;

namespace Tallkeep.E2E.Window;

// A real window given a press and its release together by the X server, so that both arrive in one poll of the
// window's events, as a touchpad's tap does on a slow frame: the button's state at the frame's end shows neither.
[Collection(DisplayPointerCollection.Name)]
public sealed class ShortTapWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tallkeep-short-tap-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_press_and_release_arriving_between_two_frames_reach_the_game_as_a_press_and_a_release()
    {
        Directory.CreateDirectory(_folder);
        var display = XOpenDisplay(null);
        Assert.True(display != IntPtr.Zero, "the display could not be opened");
        try
        {
            var sent = false;
            RaylibHost? host = null;
            host = new RaylibHost(new RaylibHostOptions
            {
                Paths = new EnginePaths(_folder, Path.Combine(AppContext.BaseDirectory, "data")),
                Width = 320,
                Height = 240,
                Painted = _ =>
                {
                    // Sent after a few frames, once the window is mapped; the server has both before the next poll.
                    if (!sent && host!.DrawnFrames >= 10)
                    {
                        var at = Raylib_cs.Raylib.GetWindowPosition();
                        XTestFakeMotionEvent(display, -1, (int)at.X + 100, (int)at.Y + 100, 0);
                        XTestFakeButtonEvent(display, 1, true, 0);
                        XTestFakeButtonEvent(display, 1, false, 0);
                        XSync(display, false);
                        sent = true;
                    }
                },
            }, new Log());
            using (host)
            {
                var seen = new PressSeen();
                host.Core.CreateObject("Seen").AddComponent(seen);

                // The run ends once the release is seen, a few dozen frames in a quiet run; the bound (100 s at the
                // window's 60 frames a second) only ends a run whose events never come.
                host.Run(maxFrames: 6000);

                Assert.True(sent, "the window never drew the frames the tap waits for");
                Assert.True(seen.Pressed && seen.Released, $"pressed {seen.Pressed}, released {seen.Released}");
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private sealed class PressSeen : Component
    {
        public bool Pressed { get; private set; }

        public bool Released { get; private set; }

        protected override void Update()
        {
            Pressed |= Core.Input.MousePressed;
            Released |= Pressed && Core.Input.MouseReleased;
            if (Released)
            {
                Core.RequestQuit();
            }
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, bool discard);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
