/*
 * Offers a JSON list of data file names with their MD5 digests, the files themselves, and the
 * pictures held in WebSite.Images. The list and the downloads both read site.DataFiles, but the
 * version comes from the scenario, so changing it leaves the files as they are.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Tallkeep.LocalServer.Http;

/// <summary>The update list, the data files it names, and the activity pictures.</summary>
public static class UpdateEndpoints
{
    /// <summary>Maps the endpoints.</summary>
    public static void Map(WebApplication app, WebSite site)
    {
        app.MapGet(WebSite.UpdateListPath, () => WebReplies.Json(List(site)));
        app.MapGet(WebSite.DataRootPath + "{name}", (string name) => DataFile(site, name));
        // The catch-all keeps slashes: a request for /update/image/a/b.png looks up the key
        // "a/b.png", case included.
        app.MapGet(WebSite.ImageRootPath + "{*path}", (string path) =>
            site.Images.TryGetValue(path, out var png) ? Results.Bytes(png, "image/png") : WebReplies.NotFound("no picture " + path));
    }

    /// <summary>The update list: the data version and every offered file with its MD5.</summary>
    public static JsonObject List(WebSite site)
    {
        var data = new JsonObject();
        foreach (var (name, md5) in site.DataFiles.Digests())
        {
            data[name] = md5;
        }

        return new JsonObject { ["version"] = site.Scenario.DataVersion, ["data"] = data };
    }

    private static IResult DataFile(WebSite site, string name)
    {
        // A malformed name gets 400; a well-formed one that is not held gets 404 below.
        if (!DataFileSet.IsDataFileName(name))
        {
            return WebReplies.BadRequest($"'{name}' is not a data file name");
        }

        return site.DataFiles.Get(name) is { } bytes
            ? Results.Bytes(bytes, "application/octet-stream")
            : WebReplies.NotFound($"no data file {name}");
    }
}
