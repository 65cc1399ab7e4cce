using System.Globalization;
using Raylib_cs;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Logging;
using Ray = Raylib_cs.Raylib;

namespace Tallkeep.Engine.Raylib;

/// <summary>Opens the window with multisampling only where it is cheap, or as the setting says.</summary>
internal static class RaylibWindow
{
    private const ConfigFlags Resizable = ConfigFlags.ResizableWindow;

    /// <summary>Opens the window and logs the renderer and whether it draws multisampled.</summary>
    /// <returns>Whether it draws multisampled.</returns>
    public static bool Open(RaylibHostOptions options, Log log)
    {
        bool isMultisampled;
        string? renderer;
        if (options.Multisampling == Multisampling.Auto)
        {
            // A flag given to raylib stays set for every later window, so the first window opens without
            // multisampling (and hidden, so nothing flashes) and is opened again with it once the renderer is
            // known to draw it cheaply.
            Init(options, Resizable | ConfigFlags.HiddenWindow);
            renderer = GlRenderer.Name();
            isMultisampled = !GlRenderer.IsSoftware(renderer);
            if (isMultisampled)
            {
                Ray.CloseWindow();
                Init(options, ConfigFlags.Msaa4xHint);
            }

            Ray.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        else
        {
            isMultisampled = options.Multisampling == Multisampling.On;
            Init(options, Resizable | (isMultisampled ? ConfigFlags.Msaa4xHint : 0));
            renderer = GlRenderer.Name();
        }

        var why = options.Multisampling == Multisampling.Auto ? (isMultisampled ? "" : ": a software renderer") : ": as set";
        var samples = GlRenderer.Samples() is { } count ? count.ToString(CultureInfo.InvariantCulture) : "unknown";
        log.Info($"renderer: {renderer ?? "unknown"}; multisampling {(isMultisampled ? "on" : "off")} ({samples} samples){why}");
        return isMultisampled;
    }

    private static void Init(RaylibHostOptions options, ConfigFlags flags)
    {
        Ray.SetConfigFlags(flags);
        Ray.InitWindow(options.Width, options.Height, options.Title);
        Ray.SetWindowMinSize((int)WindowSize.Minimum.X, (int)WindowSize.Minimum.Y);
    }
}
