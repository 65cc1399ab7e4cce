/*
 * Answers the version check with one JSON object built from the site's WebScenario. Answer checks
 * the query and then calls Reply, which reads the scenario anew, so a change shows at the next
 * request. The query values are checked but do not shape the reply.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Tallkeep.LocalServer.Http;

/// <summary>The HTTP version check: maintenance, backup move, forced update, the notice list and the update list.</summary>
public static class VersionCheckEndpoint
{
    /// <summary>Maps the endpoint.</summary>
    public static void Map(WebApplication app, WebSite site) =>
        app.MapGet(WebSite.VersionCheckPath, (HttpRequest request) => Answer(request, site));

    /// <summary>The reply for the scenario now.</summary>
    public static JsonObject Reply(WebSite site)
    {
        var scenario = site.Scenario;
        var reply = new JsonObject { ["code"] = scenario.Code };
        // A non-zero code ends the reply early: code 5 yields "code" and "err_info" and none of
        // the fields below.
        if (scenario.Code != 0)
        {
            reply["err_info"] = "the local server answers code " + scenario.Code;
            return reply;
        }

        if (scenario.IsNoticeListOffered)
        {
            // The address goes out with its {0} still in place, to be replaced by the language
            // number before fetching.
            reply["notice_url"] = site.Url(WebSite.NoticeListPath);
        }

        reply["server_status"] = scenario.ServerStatus;
        reply["client_status"] = scenario.IsJumpToBackup ? 1 : 0;
        if (scenario.ForcedUpdateUrl is { } url)
        {
            reply["update_client"] = 1;
            reply["client_url"] = url;
        }
        else
        {
            reply["update_client"] = 0;
        }

        reply["data_ver"] = scenario.DataVersion;
        // The two addresses go together, as the list gives bare file names to append to the root.
        // "data_ver" is sent either way.
        if (scenario.IsUpdateListOffered)
        {
            reply["data_list_url"] = site.Url(WebSite.UpdateListPath);
            reply["data_root_url"] = site.Url(WebSite.DataRootPath);
        }

        reply["login_check"] = false;
        return reply;
    }

    private static IResult Answer(HttpRequest request, WebSite site)
    {
        // The calls' results are dropped and the verdict is read from IsValid, so a new parameter
        // must be checked before the return.
        var query = QueryValues.Of(request.Query);
        query.Text("client_ver", 32, QueryValues.IsVersionChar);
        query.Int("lang", 0, 99);
        query.Text("platform", 32, char.IsAsciiLetterOrDigit);
        query.Int("prerelease", 0, 1);
        query.Int("client_type");
        query.Int("client_channel");
        query.Int("server_id");
        return query.IsValid ? WebReplies.Json(Reply(site)) : query.BadRequest();
    }
}
