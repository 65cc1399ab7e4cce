using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Tallkeep.LocalServer.Http;

/// <summary>The list of game servers the loading screen offers: this one.</summary>
public static class ServerListEndpoint
{
    /// <summary>The id of the local server in the list.</summary>
    public const int ServerId = 1;

    /// <summary>The status that makes a server the default choice.</summary>
    public const int DefaultStatus = 3;

    /// <summary>Maps the endpoint.</summary>
    public static void Map(WebApplication app, WebSite site) =>
        app.MapGet(WebSite.ServerListPath, (HttpRequest request) =>
        {
            var query = QueryValues.Of(request.Query);
            query.Int("client_type");
            query.Int("platform");
            query.Int("lang", 0, 99);
            query.Text("pac", 256);
            query.Text("c_ver", 32, QueryValues.IsVersionChar);
            return query.IsValid ? WebReplies.Json(List(site)) : query.BadRequest();
        });

    /// <summary>The list with its one server.</summary>
    public static JsonObject List(WebSite site)
    {
        var (address, port) = site.GameEndpoint;
        var server = new JsonObject
        {
            ["serverId"] = ServerId,
            ["serverIp"] = address,
            ["serverPort"] = port,
            ["replayUpload"] = site.Url(WebSite.ReplayUploadPath),
            ["replayDownload"] = site.Url(WebSite.ReplayDownloadPath),
            ["feedbackUrl"] = site.Url(WebSite.FeedbackPath),
            ["rateURL"] = string.Empty,
            ["checkVersionUrl"] = site.Url(WebSite.VersionCheckPath),
            ["activityImageUrl"] = site.Url(WebSite.ImageRootPath),
            ["shareImgUrl"] = site.Url(WebSite.ImageRootPath),
            ["status"] = DefaultStatus,
            ["name"] = "Local server",
        };
        return new JsonObject { ["servers"] = new JsonArray(server) };
    }
}
