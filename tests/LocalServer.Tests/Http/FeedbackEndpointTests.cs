using System.Net;
using Microsoft.Data.Sqlite;
using Tallkeep.LocalServer.Http;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;

namespace Tallkeep.LocalServer.Tests.Http;

/// <summary>Feedback posts go to the database, within a length and a number of posts per sender and hour.</summary>
public sealed class FeedbackEndpointTests : IDisposable
{
    private readonly string _database = Path.Combine(Path.GetTempPath(), "tallkeep-feedback-" + Guid.NewGuid().ToString("N") + ".db");
    private readonly MovingTime _time = new(1_767_000_000);
    private readonly HttpClient _http = new();
    private ServerFixture _server;

    public FeedbackEndpointTests() => _server = Start();

    public void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
        SqliteConnection.ClearAllPools();
        File.Delete(_database);
    }

    [Fact]
    public async Task A_post_is_kept_in_the_database_and_still_there_after_a_restart()
    {
        Assert.Equal(HttpStatusCode.OK, await Post("7", "the gate is stuck"));

        _server.Dispose();
        _server = Start();

        Assert.Equal([new FeedbackPost("7", "Halvern", "the gate is stuck")], _server.Server.Web.Feedback.All());
    }

    [Fact]
    public async Task A_text_past_the_length_is_refused_whole_and_logged()
    {
        Assert.Equal(HttpStatusCode.OK, await Post("7", new string('x', FeedbackEndpoint.MaxContentLength)));
        Assert.Equal(HttpStatusCode.BadRequest, await Post("7", new string('x', FeedbackEndpoint.MaxContentLength + 1)));

        Assert.Single(_server.Server.Web.Feedback.All());
        Assert.True(_server.Logged("feedback refused: 'Content' is malformed"));
    }

    // A sender that changes the player id in its form is still one sender: the limit counts by the address.
    [Fact]
    public async Task A_sender_past_its_posts_an_hour_is_refused_until_the_hour_has_moved_on()
    {
        for (var i = 0; i < FeedbackEndpoint.PostsPerWindow; i++)
        {
            _time.Seconds += 60;
            Assert.Equal(HttpStatusCode.OK, await Post(i.ToString(System.Globalization.CultureInfo.InvariantCulture), "post " + i));
        }

        Assert.Equal(HttpStatusCode.TooManyRequests, await Post("another-id", "one too many"));
        Assert.True(_server.Logged($"refused: {FeedbackEndpoint.PostsPerWindow} posts within"));

        // The first post was made 60 s after the start: an hour after it, one place is free again, and only one.
        _time.Seconds += FeedbackEndpoint.WindowSeconds - (FeedbackEndpoint.PostsPerWindow * 60) + 60;
        Assert.Equal(HttpStatusCode.OK, await Post("7", "again"));
        Assert.Equal(HttpStatusCode.TooManyRequests, await Post("7", "and again"));

        Assert.Equal(FeedbackEndpoint.PostsPerWindow + 1, _server.Server.Web.Feedback.All().Count);
    }

    private ServerFixture Start() => new(new LocalServerOptions { DatabasePath = _database, Time = _time });

    private async Task<HttpStatusCode> Post(string id, string content)
    {
        using var form = new FormUrlEncodedContent([new("Id", id), new("Name", "Halvern"), new("Content", content)]);
        using var reply = await _http.PostAsync(_server.Server.Web.Url(WebSite.FeedbackPath), form);
        return reply.StatusCode;
    }
}
