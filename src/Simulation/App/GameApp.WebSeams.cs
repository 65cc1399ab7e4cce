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

    /// <summary>A notice's web link, opened in the browser as written: only an absolute http or https address opens.</summary>
    public static bool OpenURL(string url) => OpenLink(url);

    /// <summary>
    /// Opens a support mail in the device's mail application: only a "mailto:" link to the configured support address
    /// with an escaped subject and body ("mailto:" + address + "?subject=" + … + "&amp;body=" + …); any other link is
    /// refused with a log line.
    /// </summary>
    public static bool OpenMailLink(string? link)
    {
        if (!IsSupportMailLink(link, CommonSettings.FeedBackEMail) || !Uri.TryCreate(link, UriKind.Absolute, out var address))
        {
            GHLog.LogWarning("not a mail to the support address, not opened: " + link);
            return false;
        }

        GHLog.Log(link);
        if (msInstance is not { } app)
        {
            GHLog.LogWarning("no application to open the mail: " + link);
            return false;
        }

        app.Browser.Open(address);
        return true;
    }

    /// <summary>Whether a link is a mail to the support address whose subject and body hold only letters, digits, "-_.~" and %XX escapes.</summary>
    internal static bool IsSupportMailLink(string? link, string supportAddress)
    {
        var head = "mailto:" + supportAddress + "?subject=";
        if (link is null || !IsMailAddress(supportAddress) || !link.StartsWith(head, StringComparison.Ordinal))
        {
            return false;
        }

        var parts = link[head.Length..].Split("&body=");
        return parts.Length == 2 && parts.All(IsEscaped);
    }

    private static bool IsMailAddress(string address)
    {
        var at = address.IndexOf('@', StringComparison.Ordinal);
        return at > 0 && at == address.LastIndexOf('@') && at < address.Length - 1
            && address.All(static c => char.IsAsciiLetterOrDigit(c) || c is '@' or '.' or '-' or '_' or '+');
    }

    private static bool IsEscaped(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '%')
            {
                if (i + 2 >= text.Length || !char.IsAsciiHexDigit(text[i + 1]) || !char.IsAsciiHexDigit(text[i + 2]))
                {
                    return false;
                }

                i += 2;
            }
            else if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '~'))
            {
                return false;
            }
        }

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
