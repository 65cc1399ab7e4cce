/*
 * Serves login notices in two steps: the list names each notice's text folder and a common root,
 * and the text route below that root answers one folder's text in one language. Both read the
 * site's board on each request, so later additions show up.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Tallkeep.LocalServer.Http;

/// <summary>The login notice list and the notice texts per language.</summary>
public static class NoticeEndpoints
{
    /// <summary>Maps the endpoints.</summary>
    public static void Map(WebApplication app, WebSite site)
    {
        // The path's "{0}" becomes an integer route parameter, so a language such as "en" matches
        // no route here and List isn't run.
        app.MapGet(WebSite.NoticeListPath.Replace("{0}", "{lang:int}", StringComparison.Ordinal), (int lang) => List(site, lang));
        app.MapGet(WebSite.NoticeRootPath + "{noticeId:int}/{lang:int}.txt", (int noticeId, int lang) =>
            site.Notices.Text(noticeId, lang) is { } text
                ? WebReplies.Text(text)
                : WebReplies.NotFound($"notice {noticeId} has no text in language {lang}"));
    }

    /// <summary>Every notice (the client picks those for its channel and country) and the root of their texts.</summary>
    public static IResult List(WebSite site, int lang)
    {
        // The language is only range-checked: 1 and 2 get the same list, even where a notice lacks
        // that text.
        if (lang is < 1 or > 99)
        {
            return WebReplies.BadRequest($"language {lang} is no language number");
        }

        var notices = new JsonArray();
        foreach (var n in site.Notices.Notices)
        {
            notices.Add(new JsonObject
            {
                ["id"] = n.Id,
                ["channel"] = n.Channel,
                ["country"] = n.Country,
                ["link"] = n.Link,
                ["notice_id"] = n.NoticeId,
                ["weight"] = n.Weight,
            });
        }

        var list = new JsonObject { ["notices"] = notices, ["root"] = site.Url(WebSite.NoticeRootPath) };
        return WebReplies.Json(list);
    }
}
