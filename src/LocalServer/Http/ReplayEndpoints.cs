using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Tallkeep.GameData.Replays;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Http;

/// <summary>
/// Replay upload and download: a replay goes up once, under the replay id of a battle a log names.
/// </summary>
/// <remarks>
/// The upload carries no login: it is the war's attacker's because the replay id, a fresh GUID, is told to nobody
/// else before its replay is kept (the defender's log shows it only then), so only the attacker can name it.
/// </remarks>
public static class ReplayEndpoints
{
    /// <summary>The body that says a replay does not exist.</summary>
    public const string NotFound = "-1";

    /// <summary>The longest replay upload kept, in characters: the longest the player plays, so nothing kept is refused there.</summary>
    public const int MaxVideoLength = ReplayLimits.MaxUploadLength;

    /// <summary>Maps the endpoints.</summary>
    public static void Map(WebApplication app, WebSite site)
    {
        app.MapPost(WebSite.ReplayUploadPath, async (HttpRequest request) => await Upload(request, site));
        app.MapGet(WebSite.ReplayDownloadPath, (HttpRequest request) => Download(request, site));
    }

    private static async Task<IResult> Upload(HttpRequest request, WebSite site)
    {
        if (!request.HasFormContentType)
        {
            return WebReplies.BadRequest("a replay is uploaded as a form");
        }

        var form = QueryValues.Of(await request.ReadFormAsync());
        var id = form.ReplayId("Id");
        // A new player's first battles (the guide's first campaign level) come before the player chose a name.
        var name = form.OptionalText("Name", 64);
        var video = form.Text("Video", MaxVideoLength);
        var version = form.Int("Version", 0);
        if (!form.IsValid)
        {
            return form.BadRequest();
        }

        switch (site.Replays.Keep(new StoredReplay(id, name, video, version)))
        {
            case ReplayKeep.Unannounced:
                site.Log.Info($"replay {id} refused: no battle log names it");
                return WebReplies.NotFound("no battle log names this replay");
            case ReplayKeep.AlreadyKept:
                site.Log.Info($"replay {id} refused: a replay is kept under it already");
                return WebReplies.Conflict("a replay is kept under this id already");
            default:
                site.Log.Info($"replay {id} uploaded by {name}, {video.Length} characters");
                return WebReplies.Text("1");
        }
    }

    private static IResult Download(HttpRequest request, WebSite site)
    {
        var query = QueryValues.Of(request.Query);
        query.Int("Version", 0);
        var id = query.Text("Id", 64, QueryValues.IsIdChar);
        if (!query.IsValid)
        {
            return query.BadRequest();
        }

        return WebReplies.Text(site.Replays.Get(id)?.Video ?? NotFound);
    }
}
