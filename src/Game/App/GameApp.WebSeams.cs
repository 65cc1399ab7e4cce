using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

/// <summary>What the web layer reaches outside itself: the two web façades, the windows it opens, the browser.</summary>
public sealed partial class GameApp
{
    private IHttpClient _httpClient = new NetHttpClient();
    private IWebLoader _webLoader = new WebLoader();
    private IStartupErrorWindow _errorWindow = new LoggedStartupErrorWindow();

    /// <summary>The HTTP client of the text downloads (version check, update list, notices, server list).</summary>
    /// <remarks>The transfers on the root object use the same one.</remarks>
    public IHttpClient HttpClient
    {
        get => _httpClient;
        set
        {
            _httpClient = value;
            ShareWebLayer();
        }
    }

    /// <summary>The engine's web loader: packaged files and downloads.</summary>
    /// <remarks>The start-up file loader and the transfers on the root object use the same one.</remarks>
    public IWebLoader WebLoader
    {
        get => _webLoader;
        set
        {
            _webLoader = value;
            ShareWebLayer();
        }
    }

    /// <summary>Where a start-up failure is shown to the player: the standard error window (logged before the window manager starts).</summary>
    public IStartupErrorWindow ErrorWindow
    {
        get => _errorWindow;
        set
        {
            _errorWindow = value;
            ShareWebLayer();
        }
    }

    /// <summary>The loading screen's version label and its maintenance and update popup.</summary>
    public ILoadingScreen LoadingScreen { get; set; } = new LoggedLoadingScreen();

    /// <summary>The announcement window used while the UI scene has none of its own.</summary>
    public INoticeWindow? NoticeWindowStandIn { get; set; } = new LoggedNoticeWindow();

    /// <summary>What the next application's browser is: one that only logs, unless the client runs in a window.</summary>
    public static Func<IBrowser> BrowserFactory { get; set; } = () => new LoggedBrowser();

    /// <summary>The device's browser.</summary>
    public IBrowser Browser { get; set; } = BrowserFactory();

    /// <summary>
    /// Opens a link from the server or a notice in the browser, when it is an absolute http or https address;
    /// any other link is refused with a log line and nothing runs.
    /// </summary>
    public static bool OpenLink(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            GHLog.LogWarning("not an http or https link, not opened: " + url);
            return false;
        }

        if (msInstance is not { } app)
        {
            GHLog.LogWarning("no application to open the link: " + url);
            return false;
        }

        app.Browser.Open(address);
        return true;
    }

    /// <summary>One web loader and one error window for the whole root object: the loaders on it get the application's.</summary>
    private void ShareWebLayer()
    {
        if (msInstance != this && msInstance is not null)
        {
            return;
        }

        if (msResLoader is { } files)
        {
            files.WebLoader = WebLoader;
            files.ErrorWindow = ErrorWindow;
        }

        if (msWWWFileHandle is { } transfers)
        {
            transfers.WebLoader = WebLoader;
            transfers.HttpClient = HttpClient;
        }
    }
}
