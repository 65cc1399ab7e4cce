using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Http;

/// <summary>
/// The feedback form: a post of a stored player is kept under the player's stored name (not the form's), at most
/// <see cref="MaxContentLength"/> characters of text, one post per player in <see cref="PlayerWaitSeconds"/> and at
/// most <see cref="PostsPerWindow"/> posts from one address in <see cref="WindowSeconds"/>.
/// </summary>
/// <remarks>
/// The form carries no login, so the limit per address stays beside the one per player: the player id in the form is
/// whatever the sender typed, and with only the player's limit one sender could post without end under other ids.
/// </remarks>
public static class FeedbackEndpoint
{
    /// <summary>The longest feedback text kept, in characters.</summary>
    public const int MaxContentLength = 16 * 1024;

    /// <summary>The most posts kept from one address within <see cref="WindowSeconds"/>.</summary>
    public const int PostsPerWindow = 10;

    /// <summary>The time the post limit counts over, in seconds.</summary>
    public const int WindowSeconds = 3600;

    /// <summary>The seconds a player waits between two posts, as the client's feedback panel does.</summary>
    public const int PlayerWaitSeconds = 10;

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
        var id = form.Text("Id", 19, char.IsAsciiDigit);
        var content = form.Text("Content", MaxContentLength);
        if (!form.IsValid)
        {
            site.Log.Info($"feedback refused: {string.Join(", ", form.Problems)}");
            return form.BadRequest();
        }

        if (!long.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var uid)
            || site.Towns?.ProfileOf(uid) is not { } player)
        {
            site.Log.Info($"feedback refused: no stored player {id}");
            return WebReplies.NotFound($"no player {id}");
        }

        var sender = request.HttpContext.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        var now = site.Time.GetUtcNow().ToUnixTimeSeconds();
        var post = new FeedbackPost(id, player.name ?? string.Empty, content);
        switch (site.Feedback.Keep(sender, post, now, now - WindowSeconds, PostsPerWindow, now - PlayerWaitSeconds))
        {
            case FeedbackOutcome.SenderBusy:
                site.Log.Info($"feedback from {sender} refused: {PostsPerWindow} posts within {WindowSeconds} s already");
                return WebReplies.TooManyRequests($"at most {PostsPerWindow} feedback posts an hour");
            case FeedbackOutcome.PlayerWaiting:
                site.Log.Info($"feedback of player {id} refused: one within {PlayerWaitSeconds} s already");
                return WebReplies.TooManyRequests($"at most one feedback post in {PlayerWaitSeconds} s");
        }

        site.Log.Info($"feedback from {sender} kept, {content.Length} characters");
        return WebReplies.Text("1");
    }
}
