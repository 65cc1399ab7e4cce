/*
 * Turns a build number and a table of hosts into one complete group of server addresses, web
 * pages, store links and channel, then publishes it as the client's current settings. The lookup
 * first tries four fixed ids, then the publisher's two-digit ids, and falls back to an empty
 * group. The builders are pure functions of their arguments; just the publishing method writes the
 * shared static properties. Set ConfigId and Hosts before calling it, since a later change to
 * either has no effect until it runs again.
 */
namespace Tallkeep.Game.App;

public static partial class CommonSettings
{
    /// <summary>Fills the endpoint settings from the set of the build's <see cref="ConfigId"/>.</summary>
    /// <remarks>
    /// Every set assigns the game server, the web endpoints (the feedback form beside the replays), the store and privacy pages, the support mail,
    /// sharing and the channel in one step; the image roots only where the set names them. An id that names
    /// no set clears the endpoints, switches sharing off and keeps the image roots.
    /// </remarks>
    public static void InitCommonSettings()
    {
        // The whole group is built before the first property is written. With the default ConfigId
        // of 1 this is the studio group.
        var set = EndpointSetFor(ConfigId, Hosts);
        IP = set.IP;
        BackupIP = set.BackupIP;
        Port = set.Port;
        BackupPort = set.BackupPort;
        ServerURL = set.ServerURL;
        NoticeURL = set.NoticeURL;
        NoticeCDN = set.NoticeCDN;
        ReplayUploadURL = set.ReplayUploadURL;
        ReplayDownloadURL = set.ReplayDownloadURL;
        RateURL = set.RateURL;
        IsOpenShare = set.IsOpenShare;
        // ClientType, IsDovrelChannel and IsReleaseEnv are computed from this number at each read,
        // so they change with this assignment. Id 44, for example, makes IsDovrelChannel true and
        // ClientType 1.
        ServerType = set.ServerType;
        PrivacyPolicyURL = set.PrivacyPolicyURL;
        FeedBackURL = set.FeedBackURL;
        FeedBackEMail = set.FeedBackEMail;
        CheckVersionUrl = set.CheckVersionUrl;
        // Null means "not named" and is the sole case that keeps the earlier root; an empty string
        // would overwrite it. The builders below all name both image roots, so the keeping matters
        // for the empty group.
        if (set.ActivityImageUrl is not null)
        {
            ActivityImageUrl = set.ActivityImageUrl;
        }

        if (set.ShareImgUrl is not null)
        {
            ShareImgUrl = set.ShareImgUrl;
        }
    }

    /// <summary>The endpoint set of a build number over the given hosts.</summary>
    internal static EndpointSet EndpointSetFor(int configId, BuildHosts hosts) => configId switch
    {
        1 => StudioSet(hosts),
        2 => EditionSet(hosts),
        3 => LanTestSet(hosts, hosts.LanTestServer3),
        4 => LanTestSet(hosts, hosts.LanTestServer4),
        _ => PublisherSet(configId, hosts) ?? EndpointSet.None,
    };

    /// <summary>
    /// Takes everything from the host table, including separate ports for the game and for the web
    /// pages. Backup address and port repeat the main ones, so falling back reaches the same
    /// server. The notice addresses and ServerURL stay at EndpointSet's own defaults, and
    /// publishing the group still writes those over earlier values.
    /// </summary>
    private static EndpointSet StudioSet(BuildHosts h)
    {
        // StudioServer also serves as the plain game address, so it must be a bare host without
        // scheme or port.
        var web = "http://" + h.StudioServer + ":" + h.StudioWebPort;
        return new EndpointSet
        {
            ServerType = (int)EChannelType.Self_Android,
            IsOpenShare = true,
            IP = h.StudioServer,
            BackupIP = h.StudioServer,
            Port = h.StudioGamePort,
            BackupPort = h.StudioGamePort,
            CheckVersionUrl = web + "/checkversion.php",
            ReplayUploadURL = web + "/uploadform.php",
            ReplayDownloadURL = web + "/getvideo.php",
            FeedBackURL = web + "/feedback.php",
            ActivityImageUrl = web + "/update/image/",
            ShareImgUrl = web + "/facebook/",
            RateURL = h.StudioStorePage,
            PrivacyPolicyURL = h.GameWebsite,
            FeedBackEMail = h.StudioSupportMail,
        };
    }

    /// <summary>
    /// Splits the work over three hosts: one for the game, one for the web scripts on port 5500,
    /// and the publisher's file server for images.
    /// </summary>
    private static EndpointSet EditionSet(BuildHosts h)
    {
        // The "{0}" in the notice address built from this stays literal text for a later format
        // call. Turning that concatenation into an interpolated string would replace it with 0.
        var web = "http://" + h.EditionWebServer + ":5500";
        return new EndpointSet
        {
            ServerType = (int)EChannelType.WP_Pavo,
            IsOpenShare = false,
            IP = h.EditionGameServer,
            BackupIP = h.EditionGameServer,
            Port = 9320,
            BackupPort = 9320,
            CheckVersionUrl = web + "/checkversion.php",
            NoticeURL = web + "/noticelist{0}.php",
            ReplayUploadURL = web + "/uploadform.php",
            ReplayDownloadURL = web + "/getvideo.php",
            FeedBackURL = web + "/feedback.php",
            PrivacyPolicyURL = web + "/feedback.php",
            RateURL = h.EditionStorePage,
            FeedBackEMail = h.EditionSupportMail,
            ActivityImageUrl = "http://" + h.PublisherFileServer + "/gh/update/image/",
            ShareImgUrl = "http://" + h.PublisherFileServer + "/gh/facebook/",
        };
    }

    /// <summary>
    /// Ids 3 and 4 differ just in lanServer, which supplies the game, backup and version-check
    /// addresses. Notices, images, replays and feedback still come from the publisher's servers, so
    /// a LAN build needs those reachable too.
    /// </summary>
    private static EndpointSet LanTestSet(BuildHosts h, string lanServer)
    {
        var files = "http://" + h.PublisherFileServer;
        var video = "http://" + h.PublisherVideoServer;
        return new EndpointSet
        {
            ServerType = (int)EChannelType.WP_Pavo,
            IsOpenShare = true,
            IP = lanServer,
            BackupIP = lanServer,
            Port = 9320,
            BackupPort = 9320,
            CheckVersionUrl = "http://" + lanServer + "/checkversion.php",
            NoticeURL = files + "/gh/notice/wp/noticelist{0}.php",
            NoticeCDN = files + "/gh/",
            ReplayUploadURL = video + "/uploadform.php",
            ReplayDownloadURL = video + "/getvideo.php",
            FeedBackURL = video + "/feedback.php",
            ActivityImageUrl = files + "/gh/update/image/",
            ShareImgUrl = files + "/gh/facebook/",
            RateURL = h.GameWebsite,
            PrivacyPolicyURL = h.GameWebsite,
            FeedBackEMail = h.DeveloperMail,
        };
    }

    /// <summary>The publisher's sets: the units digit picks the family, the tens digit the channel.</summary>
    private static EndpointSet? PublisherSet(int configId, BuildHosts h)
    {
        // Integer division drops the units digit: 44 / 10 is 4, the Google Dovrel channel. Ids
        // below 10 or from 70 up give null.
        var serverType = (configId / 10) switch
        {
            1 => EChannelType.Android_GooglePlay_Halvern,
            2 => EChannelType.IOS_Halvern,
            3 => EChannelType.Android_Halvern_China,
            4 => EChannelType.Android_Google_Dovrel,
            5 => EChannelType.Android_Onestroe_Dovrel,
            6 => EChannelType.iOS_Dovrel,
            _ => (EChannelType?)null,
        };
        // Whole ids are listed because a units digit does not mean the same in each channel: 13 is
        // Test, 33 LiveOverseas and 43 StagingOverseas. A new id must be added here as well as
        // having a known tens digit.
        var family = configId switch
        {
            10 or 20 or 30 or 40 or 50 or 60 => PublisherFamily.Live,
            13 or 23 or 31 or 41 or 51 or 61 => PublisherFamily.Test,
            11 or 21 or 33 or 44 or 54 or 62 => PublisherFamily.LiveOverseas,
            12 or 22 or 32 or 43 or 53 or 63 => PublisherFamily.StagingOverseas,
            _ => (PublisherFamily?)null,
        };
        // Both lookups must succeed. Id 14 has a channel but no family, so it yields null and the
        // caller substitutes the empty group.
        if (serverType is not { } channel || family is not { } f)
        {
            return null;
        }

        // Picks what depends on the family: ports, game addresses, version check and notice
        // folder. The ids singled out inside (21, 22, 23, 61, 62, 63) belong to the two iOS
        // channels, which mostly take a domain name as backup address. The last arm serves
        // StagingOverseas, and would also catch any family added later without its own arm.
        var (scheme, set) = f switch
        {
            PublisherFamily.Live => ("http://", new EndpointSet
            {
                Port = 9320,
                BackupPort = 9320,
                IP = h.PublisherLiveGameAddress,
                BackupIP = h.PublisherLiveGameAddress,
                CheckVersionUrl = "http://" + h.PublisherLiveGameAddress + ":10013/checkversion.php",
                NoticeFolder = "googleplay-hk",
            }),
            PublisherFamily.Test => ("http://", new EndpointSet
            {
                Port = 10014,
                BackupPort = 10014,
                IP = configId == 23 ? h.PublisherSecondTestAddress : h.PublisherTestAddress,
                BackupIP = configId is 23 or 61 ? h.PublisherTestDomain : h.PublisherTestAddress,
                ServerURL = h.PublisherTestDomain,
                CheckVersionUrl = "http://" + h.PublisherTestDirectoryServer + ":10015/checkversion.php",
                NoticeFolder = "googleplay-hk",
            }),
            PublisherFamily.LiveOverseas => ("https://", new EndpointSet
            {
                Port = 10011,
                BackupPort = 33001,
                IP = h.PublisherOverseasGameAddress,
                BackupIP = configId is 21 or 62 ? h.PublisherGameDomain : h.PublisherOverseasGameAddress,
                ServerURL = h.PublisherGameDomain,
                CheckVersionUrl = "https://" + h.PublisherDirectoryServer + ":12001/checkversion.php",
                NoticeFolder = configId is 21 or 62 ? "ios-ca" : "googleplay-ca",
            }),
            _ => ("https://", new EndpointSet
            {
                Port = 10012,
                BackupPort = 10012,
                IP = h.PublisherOverseasGameAddress,
                BackupIP = configId is 22 or 63 ? h.PublisherTestDomain : h.PublisherOverseasGameAddress,
                ServerURL = configId is 22 or 63 ? h.PublisherTestDomain : string.Empty,
                CheckVersionUrl = "https://" + h.PublisherDirectoryServer + ":12000/checkversion.php",
                NoticeFolder = "googleplay-ca-test",
            }),
        };

        // The paired scheme applies to the file, video and privacy addresses; the version-check
        // address spells out its own, so a change of scheme must be made in both places.
        var files = scheme + h.PublisherFileServer;
        var video = scheme + h.PublisherVideoServer;
        // Copies the family's group and adds what depends on the channel or is common to all. For
        // id 44 the ports stay 10011 and 33001, and the folder "googleplay-ca" gives the notice
        // path "/gh/notice/googleplay-ca/noticelist{0}.php". The privacy page is chosen by
        // comparing channel numbers, so it relies on the numeric order of EChannelType.
        return set with
        {
            ServerType = (int)channel,
            IsOpenShare = true,
            NoticeURL = files + "/gh/notice/" + set.NoticeFolder + "/noticelist{0}.php",
            NoticeCDN = files + "/gh/",
            ReplayUploadURL = video + "/uploadform.php",
            ReplayDownloadURL = video + "/getvideo.php",
            FeedBackURL = video + "/feedback.php",
            ActivityImageUrl = files + "/gh/update/image/",
            ShareImgUrl = files + (channel == EChannelType.Android_Halvern_China ? "/gh/update/hv_share/v1/" : "/gh/facebook/"),
            FeedBackEMail = h.PublisherSupportMail,
            RateURL = channel switch
            {
                EChannelType.Android_GooglePlay_Halvern => h.StorePage103,
                EChannelType.IOS_Halvern => h.StorePage104,
                EChannelType.Android_Halvern_China => h.StorePage105,
                EChannelType.Android_Google_Dovrel => h.StorePage106,
                EChannelType.iOS_Dovrel => h.StorePage107,
                _ => h.StorePage108,
            },
            PrivacyPolicyURL = scheme + ((int)channel <= (int)EChannelType.Android_Halvern_China ? h.PublisherPrivacyPage : h.FanForumPage),
        };
    }

    /// <summary>
    /// Exists just while a publisher group is being built; the result keeps the channel, not the
    /// family.
    /// </summary>
    private enum PublisherFamily
    {
        Live,
        Test,
        /// <summary>
        /// The one family whose backup port differs from its main port.
        /// </summary>
        LiveOverseas,
        StagingOverseas,
    }
}
