using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Http;

/// <summary>
/// The feedback form: a post is kept in the store, at most <see cref="MaxContentLength"/> characters of text and at
/// most <see cref="PostsPerWindow"/> posts from one address in <see cref="WindowSeconds"/>.
/// </summary>
/// <remarks>
/// The form carries no login, so the limit holds per address the post came from: the player id in the form is
/// whatever the sender typed, and counting by it would let one sender post without end under new ids.
/// </remarks>
public static class FeedbackEndpoint
{
    /// <summary>The longest feedback text kept, in characters.</summary>
    public const int MaxContentLength = 16 * 1024;

    /// <summary>The most posts kept from one address within <see cref="WindowSeconds"/>.</summary>
    public const int PostsPerWindow = 10;

    /// <summary>The time the post limit counts over, in seconds.</summary>
    public const int WindowSeconds = 3600;

    /// <summary>Maps the endpoint.</summary>
    public static void Map(WebApplication app, WebSite site) =>
        app.MapPost(WebSite.FeedbackPath, async (HttpRequest request) => await Post(request, site));

    private static async Task<IResult> Post(HttpRequest request, WebSite site)
    {
        if (!request.HasFormContentType)
        {
            return WebReplies.BadRequest("feedback is sent as a form");
        }

        var form = QueryValues.Of(await request.ReadFormAsync());
        var id = form.Text("Id", 64, QueryValues.IsIdChar);
        var name = form.Text("Name", 64);
        var content = form.Text("Content", MaxContentLength);
        if (!form.IsValid)
        {
            site.Log.Info($"feedback refused: {string.Join(", ", form.Problems)}");
            return form.BadRequest();
        }

        var sender = request.HttpContext.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        var now = site.Time.GetUtcNow().ToUnixTimeSeconds();
        if (!site.Feedback.Keep(sender, new FeedbackPost(id, name, content), now, now - WindowSeconds, PostsPerWindow))
        {
            site.Log.Info($"feedback from {sender} refused: {PostsPerWindow} posts within {WindowSeconds} s already");
            return WebReplies.TooManyRequests($"at most {PostsPerWindow} feedback posts an hour");
        }

        site.Log.Info($"feedback from {sender} kept, {content.Length} characters");
        return WebReplies.Text("1");
    }
}
