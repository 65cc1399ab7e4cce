using System.Runtime.InteropServices;
using Tallkeep.Engine.Logging;
using Ray = Raylib_cs.Raylib;

namespace Tallkeep.Engine.Raylib;

/// <summary>
/// Counts the window's primary-button presses as the windowing layer delivers them, so that a press and its release
/// that arrive between two frames' samples (a short touchpad tap) are still seen: raylib keeps only the button's state
/// at the end of each poll, in which such a press leaves no trace.
/// </summary>
/// <remarks>
/// raylib links its windowing layer in without exporting it; where its library keeps a symbol table (the Linux build
/// does), the button callback is found there and chained in front of raylib's own. Elsewhere nothing is counted and a
/// tap shorter than a frame stays unseen, as before.
/// </remarks>
internal static unsafe class ButtonEventHook
{
    private const int PrimaryButton = 0;
    private const int Press = 1;

    private static delegate* unmanaged<IntPtr, int, int, int, void> _raylibCallback;
    private static int _presses;
    private static IntPtr _window;

    /// <summary>The presses of the primary button since the last call.</summary>
    public static int TakePresses()
    {
        var presses = _presses;
        _presses = 0;
        return presses;
    }

    /// <summary>Chains the counter in front of raylib's button callback of the open window; logs when it cannot.</summary>
    public static void Install(Log log)
    {
        var window = (IntPtr)Ray.GetWindowHandle();
        if (window == _window)
        {
            // Chained already: a second link would call itself.
            return;
        }

        var setCallback = RaylibSymbols.Find("glfwSetMouseButtonCallback");
        if (setCallback == IntPtr.Zero || window == IntPtr.Zero)
        {
            log.Info("the window's button presses are read once a frame: a tap shorter than a frame may be missed");
            return;
        }

        var set = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)setCallback;
        _raylibCallback = set(window, &OnButton);
        _window = window;
        _presses = 0;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == PrimaryButton && action == Press)
        {
            _presses++;
        }

        if (_raylibCallback is not null)
        {
            _raylibCallback(window, button, action, mods);
        }
    }
}
