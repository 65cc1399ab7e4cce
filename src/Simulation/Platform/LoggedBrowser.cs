using Tallkeep.Game.App;

namespace Tallkeep.Game.Platform;

/// <summary>The browser of a run without a window (and of the tests): what would open is logged and kept.</summary>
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
