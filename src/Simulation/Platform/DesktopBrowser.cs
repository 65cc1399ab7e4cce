using System.ComponentModel;
using System.Diagnostics;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Platform;

/// <summary>
/// The desktop's own browser and mail application, reached through the system's opener: xdg-open, macOS open or the
/// Windows shell.
/// </summary>
/// <remarks>
/// The address goes to the opener as one argument and never through a shell command line, and only http, https and
/// mailto addresses are handed on (any other is refused here too), so a link cannot make the opener run anything else.
/// </remarks>
public sealed class DesktopBrowser : IBrowser
{
    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.Scheme is not ("http" or "https" or "mailto"))
        {
            GHLog.LogWarning("not an http, https or mailto address, not opened: " + address.AbsoluteUri);
            return;
        }

        GHLog.Log("open in the browser: " + address.AbsoluteUri);
        try
        {
            using var opener = Process.Start(OpenerFor(address));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            GHLog.LogError("the browser could not be opened for " + address.AbsoluteUri + ": " + e.Message);
        }
    }

    internal static ProcessStartInfo OpenerFor(Uri address)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }

        var opener = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        opener.ArgumentList.Add(address.AbsoluteUri);
        return opener;
    }
}
