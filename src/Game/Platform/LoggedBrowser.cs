using Tallkeep.Game.App;

namespace Tallkeep.Game.Platform;

/// <summary>The browser of a machine that opens none: what would open is logged and kept.</summary>
/// <remarks>TODO(platform stand-ins): a desktop browser (xdg-open, the shell) implements <see cref="IBrowser"/>.</remarks>
public sealed class LoggedBrowser : IBrowser
{
    /// <summary>Every address opened, in order.</summary>
    public List<Uri> Opened { get; } = [];

    public void Open(Uri address)
    {
        Opened.Add(address);
        GHLog.Log("open in the browser: " + address.AbsoluteUri);
    }
}
