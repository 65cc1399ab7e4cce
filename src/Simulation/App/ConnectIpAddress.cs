namespace Tallkeep.Game.App;

/// <summary>The server-list request form and the flags the loading screen shows in its version label.</summary>
public static class ConnectIpAddress
{
    static ConnectIpAddress() => ResetStatics();

    public static bool openNet { get; set; }

    public static bool reviewServer { get; set; }

    public static bool isGh { get; set; }

    /// <summary>The studio server's server list; the places are the channel, platform, language, package and client version.</summary>
    public static string ServerListUrl =>
        "http://" + CommonSettings.Hosts.StudioServer + ":" + CommonSettings.Hosts.StudioWebPort
        + "/server_list.php?client_type={0}&platform={1}&lang={2}&pac={3}&c_ver={4}";

    /// <summary>Puts the flags back to their defaults.</summary>
    internal static void ResetStatics()
    {
        openNet = true;
        reviewServer = false;
        isGh = true;
    }
}
