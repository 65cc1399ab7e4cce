namespace Tallkeep.LocalServer.Http;

/// <summary>What the endpoints share: their data, the scenario, the addresses they hand out, the log.</summary>
public sealed class WebSite
{
    /// <summary>The version check's path.</summary>
    public const string VersionCheckPath = "/checkversion.php";

    /// <summary>The update list's path.</summary>
    public const string UpdateListPath = "/update/list.json";

    /// <summary>The folder of the data files the update list names.</summary>
    public const string DataRootPath = "/update/data/";

    /// <summary>The notice list's path form; {0} is the language number.</summary>
    public const string NoticeListPath = "/noticelist{0}.php";

    /// <summary>The root of the notice texts ("&lt;root&gt;&lt;notice id&gt;/&lt;language&gt;.txt").</summary>
    public const string NoticeRootPath = "/notice/";

    /// <summary>The server list's path.</summary>
    public const string ServerListPath = "/server_list.php";

    /// <summary>The replay upload's path.</summary>
    public const string ReplayUploadPath = "/uploadform.php";

    /// <summary>The replay download's path.</summary>
    public const string ReplayDownloadPath = "/getvideo.php";

    /// <summary>The feedback upload's path.</summary>
    public const string FeedbackPath = "/feedback.php";

    /// <summary>The root of activity images.</summary>
    public const string ImageRootPath = "/update/image/";

    public WebSite(DataFileSet dataFiles, ServerLog log, Store.ReplayStore replays, Store.FeedbackStore feedback)
    {
        DataFiles = dataFiles;
        Log = log;
        Replays = replays;
        Feedback = feedback;
    }

    public WebScenario Scenario { get; } = new();

    public DataFileSet DataFiles { get; }

    public NoticeBoard Notices { get; } = NoticeBoard.Sample();

    /// <summary>The replays uploaded, kept in the server's database.</summary>
    public Store.ReplayStore Replays { get; }

    /// <summary>The feedback received, kept in the server's database.</summary>
    public Store.FeedbackStore Feedback { get; }

    /// <summary>The stored towns, whose players alone may send feedback; none takes no feedback.</summary>
    public Store.TownStore? Towns { get; init; }

    /// <summary>The server's clock, which the feedback limit counts by.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Pictures served below <see cref="ImageRootPath"/>, by their path there.</summary>
    public System.Collections.Concurrent.ConcurrentDictionary<string, byte[]> Images { get; } = new(StringComparer.Ordinal);

    /// <summary>Whether requests are kept in <see cref="Requests"/> from now on; off, a server that runs for long keeps none.</summary>
    public bool IsRecording { get; set; }

    /// <summary>The requests received while recording, in order: method, path and query.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> Requests { get; } = new();

    public ServerLog Log { get; }

    /// <summary>The sandbox platforms whose sign-in, store and channel login check the endpoints serve; none serves none of them.</summary>
    public Sandbox.SandboxPlatforms? Sandbox { get; init; }

    /// <summary>"http://127.0.0.1:port", once the server listens.</summary>
    public string BaseUrl { get; internal set; } = string.Empty;

    /// <summary>The game server's address and port that the server list names.</summary>
    public (string Address, int Port) GameEndpoint { get; set; } = ("127.0.0.1", 0);

    /// <summary>The address of a path on this server.</summary>
    public string Url(string path) => BaseUrl + path;
}
