/*
 * Runs the feedback endpoint inside a real local server and checks both the HTTP answer and what
 * the feedback store then holds. xUnit builds the class anew for each test, so each one gets its
 * own database file, clock and server. The clock stands still unless a test moves it, which makes
 * the waits exact to the second. A player has to be stored through the server before its posts are
 * accepted, and refusals are also looked up in the server's log.
 */
using System.Net;
using Microsoft.Data.Sqlite;
using Tallkeep.LocalServer.Http;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;

namespace Tallkeep.LocalServer.Tests.Http;

/// <summary>Feedback posts of stored players go to the database, within a length, one per player in ten seconds and a number per sender and hour.</summary>
public sealed class FeedbackEndpointTests : IDisposable
{
    private readonly string _database = Path.Combine(Path.GetTempPath(), "tallkeep-feedback-" + Guid.NewGuid().ToString("N") + ".db");
    private readonly MovingTime _time = new(1_767_000_000);
    private readonly HttpClient _http = new();
    /// <summary>
    /// Not readonly, because the restart test replaces it; Dispose then closes whichever server is
    /// current.
    /// </summary>
    private ServerFixture _server;

    public FeedbackEndpointTests() => _server = Start();

    public void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
        // Pooled SQLite connections keep the file open after the server has gone, and on Windows
        // an open file cannot be deleted. So the order is server, pools, file.
        SqliteConnection.ClearAllPools();
        File.Delete(_database);
    }

    [Fact]
    public async Task A_post_is_kept_under_the_players_stored_name_and_still_there_after_a_restart()
    {
        Player(7, "Halvern");

        Assert.Equal(HttpStatusCode.OK, await Post("7", "the gate is stuck", name: "Someone Else"));

        // The second server opens the same database path, so the post it returns can only have
        // come from the file. The form said "Someone Else", yet the stored name is what is kept.
        _server.Dispose();
        _server = Start();
        Assert.Equal([new FeedbackPost("7", "Halvern", "the gate is stuck")], _server.Server.Web.Feedback.All());
    }

    [Theory]
    [InlineData("8", HttpStatusCode.NotFound, "no stored player 8")]
    [InlineData("seven", HttpStatusCode.BadRequest, "'Id' is malformed")]
    [InlineData("", HttpStatusCode.BadRequest, "'Id' is missing")]
    public async Task A_post_for_no_stored_player_is_refused_and_logged(string id, HttpStatusCode status, string logged)
    {
        Player(7, "Halvern");

        Assert.Equal(status, await Post(id, "hello"));

        Assert.Empty(_server.Server.Web.Feedback.All());
        Assert.True(_server.Logged(logged));
    }

    [Fact]
    public async Task An_empty_text_or_one_past_the_length_is_refused_whole_and_logged()
    {
        Player(7, "Halvern");
        Assert.Equal(HttpStatusCode.BadRequest, await Post("7", string.Empty));
        // The clock does not move between these three posts of one player, so the last one passes
        // only because a refused post starts no wait. The greatest length itself is still
        // accepted.
        Assert.Equal(HttpStatusCode.BadRequest, await Post("7", new string('x', FeedbackEndpoint.MaxContentLength + 1)));
        Assert.Equal(HttpStatusCode.OK, await Post("7", new string('x', FeedbackEndpoint.MaxContentLength)));

        Assert.Single(_server.Server.Web.Feedback.All());
        Assert.True(_server.Logged("feedback refused: 'Content' is malformed"));
        Assert.True(_server.Logged("feedback refused: 'Content' is missing"));
    }

    [Fact]
    public async Task A_player_waits_ten_seconds_of_the_servers_clock_between_two_posts()
    {
        Player(7, "Halvern");
        Player(9, "Brisk");
        Assert.Equal(HttpStatusCode.OK, await Post("7", "one"));

        // One second short of the wait, player 7 is refused while player 9 gets through. One
        // second later exactly the full wait has passed since "one", which is enough; the refused
        // "two" did not start it again.
        _time.Seconds += FeedbackEndpoint.PlayerWaitSeconds - 1;
        Assert.Equal(HttpStatusCode.TooManyRequests, await Post("7", "two"));
        Assert.Equal(HttpStatusCode.OK, await Post("9", "another player"));
        _time.Seconds += 1;
        Assert.Equal(HttpStatusCode.OK, await Post("7", "three"));

        Assert.Equal(["one", "another player", "three"], _server.Server.Web.Feedback.All().Select(p => p.Content));
        Assert.True(_server.Logged($"feedback of player 7 refused: one within {FeedbackEndpoint.PlayerWaitSeconds} s"));
    }

    // A sender that changes the player id in its form is still one sender: the limit counts by the address.
    [Fact]
    public async Task A_sender_past_its_posts_an_hour_is_refused_until_the_hour_has_moved_on()
    {
        // One player more than the limit, so the post that goes over it comes from a player with
        // no earlier post and only the sender's count can refuse it.
        for (var i = 1; i <= FeedbackEndpoint.PostsPerWindow + 1; i++)
        {
            Player(i, "P" + i);
        }

        for (var i = 1; i <= FeedbackEndpoint.PostsPerWindow; i++)
        {
            _time.Seconds += 60;
            Assert.Equal(HttpStatusCode.OK, await Post(Id(i), "post " + i));
        }

        Assert.Equal(HttpStatusCode.TooManyRequests, await Post(Id(FeedbackEndpoint.PostsPerWindow + 1), "one too many"));
        Assert.True(_server.Logged($"refused: {FeedbackEndpoint.PostsPerWindow} posts within"));

        // The first post was made 60 s after the start: an hour after it, one place is free again, and only one.
        _time.Seconds += FeedbackEndpoint.WindowSeconds - (FeedbackEndpoint.PostsPerWindow * 60) + 60;
        Assert.Equal(HttpStatusCode.OK, await Post("1", "again"));
        // Player 2's first post was made at 120 s and leaves the window 60 s after player 1's did.
        // Only the player wait of ten seconds has passed since then, so the place taken by "again"
        // leaves none free.
        _time.Seconds += FeedbackEndpoint.PlayerWaitSeconds;
        Assert.Equal(HttpStatusCode.TooManyRequests, await Post("2", "and again"));

        Assert.Equal(FeedbackEndpoint.PostsPerWindow + 1, _server.Server.Web.Feedback.All().Count);
    }

    private static string Id(int uid) => uid.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Player(long uid, string name) => _server.Server.Store.Towns.Rename(uid, name, _time.Seconds);

    private ServerFixture Start() => new(new LocalServerOptions { DatabasePath = _database, Time = _time });

    /// <summary>
    /// Posts from one client on this machine, so whatever id the form carries, the server counts
    /// the same sender.
    /// </summary>
    private async Task<HttpStatusCode> Post(string id, string content, string name = "Halvern")
    {
        using var form = new FormUrlEncodedContent([new("Id", id), new("Name", name), new("Content", content)]);
        using var reply = await _http.PostAsync(_server.Server.Web.Url(WebSite.FeedbackPath), form);
        return reply.StatusCode;
    }
}
