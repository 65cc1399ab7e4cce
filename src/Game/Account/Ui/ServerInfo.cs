using System.Text.Json.Nodes;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Account.Ui;

/// <summary>One game server of the downloaded server list; members it lacks keep their defaults (0 or nothing).</summary>
public sealed class ServerInfo
{
    /// <summary>The status of a featured server.</summary>
    public const int FeaturedStatus = 2;

    /// <summary>The status of a featured server that is also the default choice.</summary>
    public const int DefaultStatus = 3;

    /// <summary>The status of a server that cannot be chosen.</summary>
    public const int ClosedStatus = 4;

    public int serverId;
    public string? serverIp;
    public int serverPort;
    public string? replayUpload;
    public string? replayDownload;
    public string? feedbackUrl;
    public string? rateURL;
    public string? checkVersionUrl;
    public string? activityImageUrl;
    public string? shareImgUrl;
    public int status;
    public string? name;

    /// <summary>Whether the row is marked as featured.</summary>
    public bool IsFeatured => status is FeaturedStatus or DefaultStatus;

    /// <summary>Reads one entry by member name.</summary>
    public static ServerInfo Read(JsonObject o) => new()
    {
        serverId = JsonMembers.Int(o, nameof(serverId)),
        serverIp = JsonMembers.Text(o, nameof(serverIp)),
        serverPort = JsonMembers.Int(o, nameof(serverPort)),
        replayUpload = JsonMembers.Text(o, nameof(replayUpload)),
        replayDownload = JsonMembers.Text(o, nameof(replayDownload)),
        feedbackUrl = JsonMembers.Text(o, nameof(feedbackUrl)),
        rateURL = JsonMembers.Text(o, nameof(rateURL)),
        checkVersionUrl = JsonMembers.Text(o, nameof(checkVersionUrl)),
        activityImageUrl = JsonMembers.Text(o, nameof(activityImageUrl)),
        shareImgUrl = JsonMembers.Text(o, nameof(shareImgUrl)),
        status = JsonMembers.Int(o, nameof(status)),
        name = JsonMembers.Text(o, nameof(name)),
    };

    /// <summary>
    /// Why the entry cannot be connected to: a game address that is no host name or number, a port outside 1 to
    /// 65535, or a web address that is not http or https; none when it is usable.
    /// </summary>
    /// <remarks>
    /// The list names where the client connects and which addresses it fetches from, so an entry that names
    /// something else is left out of the list rather than followed.
    /// </remarks>
    public string? Fault()
    {
        if (string.IsNullOrWhiteSpace(serverIp) || Uri.CheckHostName(serverIp) == UriHostNameType.Unknown)
        {
            return "no game server address: " + LoggedBody.Describe(serverIp ?? string.Empty);
        }

        if (serverPort is < 1 or > ushort.MaxValue)
        {
            return "no game server port: " + serverPort;
        }

        foreach (var (member, url) in new[]
        {
            (nameof(replayUpload), replayUpload), (nameof(replayDownload), replayDownload), (nameof(feedbackUrl), feedbackUrl),
            (nameof(rateURL), rateURL),
            (nameof(checkVersionUrl), checkVersionUrl), (nameof(activityImageUrl), activityImageUrl), (nameof(shareImgUrl), shareImgUrl),
        })
        {
            if (!string.IsNullOrEmpty(url) && !(Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"))
            {
                return member + " is not an http or https address: " + LoggedBody.Describe(url);
            }
        }

        return null;
    }

    /// <summary>The entries of a server-list text: the members of its "servers" array in order; nothing when the text is not such an object.</summary>
    public static List<ServerInfo> ReadList(string text)
    {
        if (JsonMembers.ParseObject(text) is not { } list || list["servers"] is not JsonArray servers)
        {
            return [];
        }

        return servers.OfType<JsonObject>().Select(Read).ToList();
    }
}
