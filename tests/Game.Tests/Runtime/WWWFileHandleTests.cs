/*
 * Runs replay and feedback transfers from a started game against a local server, or against fakes
 * where a test needs chosen failures. The constructor starts the game, takes the transfer handle
 * from GameApp and points the shared address settings at the server. Uploads and downloads only
 * begin when called, so each test pumps or steps the host until the effect shows in the server's
 * store, the fake's posts or the log. Downloads answer through ResponseMessage, which the Download
 * helper sets and collects into _results.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Net.Support;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Runtime;

/// <summary>Replay and text transfers against the local server's HTTP endpoints and scripted failures.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WWWFileHandleTests : IDisposable
{
    private readonly LocalServerFixture _server = new();
    private readonly GameHost _game = new();
    private readonly WWWFileHandle _transfers;
    private readonly List<(string Res, XTable? Message)> _results = [];

    public WWWFileHandleTests()
    {
        // StartMain has to come first, because the static handle read on the next line is null
        // until the game is running.
        _game.StartMain();
        _transfers = GameApp.msWWWFileHandle!;
        var web = _server.Server.Web;
        CommonSettings.ReplayUploadURL = web.Url("/uploadform.php");
        CommonSettings.ReplayDownloadURL = web.Url("/getvideo.php");
        CommonSettings.FeedBackURL = web.Url("/feedback.php");
    }

    public void Dispose()
    {
        _game.Dispose();
        _server.Dispose();
    }

    private const string ReplayId = "280f8fad5b-d9cb-469f-a165-70867728950e";

    /// <summary>
    /// The record is compared as written Lua text, since the numbers come back as doubles and the
    /// tables are different objects. ResponseMessage is null afterwards: the handle clears its
    /// callback once it has answered, so each download needs it set anew.
    /// </summary>
    [Fact]
    public void An_uploaded_replay_downloads_as_the_same_record()
    {
        var replay = new XTable { ["BattleType"] = 1, ["Attacker"] = "Halvern", ["Events"] = new XTable { ["1"] = "spawn" } };
        // The server keeps a replay only for a battle a log names.
        _server.Server.Store.WarLogs.FileWar(ReplayId, attacker: 1, defender: 2, foughtAt: 0, [], []);

        _transfers.UploadReplay("Halvern", ReplayId, replay);
        _game.Pump.RunUntil(() => _server.Server.Web.Replays.Get(ReplayId) is not null, "the upload");
        Download(ReplayId);

        var (res, message) = Assert.Single(_results);
        Assert.Equal("", res);
        Assert.Equal(XDataExchange.Lua.GetString(replay), XDataExchange.Lua.GetString(message!));
        Assert.Equal(("Halvern", 930), (_server.Server.Web.Replays.Get(ReplayId)!.Name, _server.Server.Web.Replays.Get(ReplayId)!.Version));
        Assert.Null(_transfers.ResponseMessage);
    }

    /// <summary>
    /// The caller gets "-1" and no table in both cases and cannot tell a missing replay from a
    /// refused request.
    /// </summary>
    [Theory]
    [InlineData("never-uploaded")]
    [InlineData("../../etc/passwd")]
    public void A_missing_replay_or_a_refused_request_reaches_the_caller_once_as_not_found(string id)
    {
        Download(id);

        Assert.Equal([("-1", (XTable?)null)], _results);
    }

    /// <summary>
    /// A status of 200 is not enough: without a body there is no replay to read, so the answer is
    /// the same as for a missing one.
    /// </summary>
    [Fact]
    public void An_empty_body_is_not_found()
    {
        var http = new ScriptedHttpClient().Answer("http://web/", 200, "");
        _transfers.HttpClient = http;
        CommonSettings.ReplayDownloadURL = "http://web/getvideo.php";

        Download("r-1");

        Assert.Equal([("-1", (XTable?)null)], _results);
    }

    // Statuses answered in turn (0: no answer came), the posts made, and whether the form is given up as an error.
    [Theory]
    [InlineData(new[] { 0, 503, 404 }, 4, false)]
    [InlineData(new[] { 404, 404, 404, 404, 404, 404 }, WWWFileHandle.UploadAttempts, true)]
    [InlineData(new[] { 400 }, 1, true)]
    [InlineData(new[] { 409 }, 1, true)]
    [InlineData(new[] { 500, 409 }, 2, false)]
    [InlineData(new[] { 404, 409 }, 2, true)]
    public void A_failed_upload_is_posted_again_while_its_failure_may_pass(int[] statuses, int posts, bool givenUp)
    {
        var web = new FakeWebLoader { TakesPosts = true };
        foreach (var status in statuses)
        {
            web.PostStatuses.Enqueue(status);
        }

        _transfers.WebLoader = web;

        _transfers.UploadFeedback("Halvern", "7", "the gate is stuck");
        // Twenty seconds at 60 steps each leave room for the growing waits between posts; three
        // failures alone take 1 + 2 + 4 = 7 seconds.
        _game.Host.Step(60 * 20);

        Assert.Equal(posts, web.Posted.Count);
        Assert.Equal(givenUp, _game.Host.LogLines.Contains("did not go up"));
    }

    [Fact]
    public void The_wait_before_each_new_post_doubles()
    {
        // TakesPosts is left off here, so no post succeeds and the waits keep growing.
        var web = new FakeWebLoader();
        _transfers.WebLoader = web;

        _transfers.UploadFeedback("Halvern", "7", "the gate is stuck");
        // Half a second of offset puts each sample between two whole seconds, where a post cannot
        // fall on the edge of a count.
        _game.Host.Step(30);
        var counts = new List<int>();
        for (var second = 0; second < 8; second++)
        {
            counts.Add(web.Posted.Count);
            _game.Host.Step(60);
        }

        // Posts at 0 s, then 1, 2 and 4 s after each failure: at 0, 1, 3 and 7 s; counted half-way between seconds.
        Assert.Equal([1, 2, 2, 3, 3, 3, 3, 4], counts);
    }

    /// <summary>
    /// The server answers 404 until the battle's log is filed. The log is filed as soon as the
    /// first refusal is seen, while attempts remain, and one of the repeated posts then succeeds
    /// without a new call from the game.
    /// </summary>
    [Fact]
    public void A_replay_uploaded_before_its_battle_log_is_filed_is_kept_once_the_log_comes()
    {
        var replay = new XTable { ["BattleType"] = 1, ["Attacker"] = "Halvern" };

        _transfers.UploadReplay("Halvern", ReplayId, replay);
        _game.Pump.RunUntil(() => _game.Host.LogLines.Contains("UploadFileCo:HTTP 404"), "the refused upload");
        _server.Server.Store.WarLogs.FileWar(ReplayId, attacker: 1, defender: 2, foughtAt: 0, [], []);
        _game.Pump.RunUntil(() => _server.Server.Web.Replays.Get(ReplayId) is not null, "the upload after the log");

        Assert.False(_game.Host.LogLines.Contains("did not go up"));
    }

    /// <summary>
    /// Town 7 is named first so that the form's id and name agree with the store. UploadFeedback
    /// takes the name before the id, whereas the stored post lists the id first.
    /// </summary>
    [Fact]
    public void Feedback_reaches_the_server_as_its_form()
    {
        _server.Server.Store.Towns.Rename(7, "Halvern", 0);
        _transfers.UploadFeedback("Halvern", "7", "the gate is stuck");
        _game.Pump.RunUntil(() => _server.Server.Web.Feedback.All().Count == 1, "the feedback");

        Assert.Equal(new LocalServer.Store.FeedbackPost("7", "Halvern", "the gate is stuck"), _server.Server.Web.Feedback.All()[0]);
    }

    /// <summary>
    /// The server list is split at the asterisks and the id picks the position. The same id picks
    /// the second entry in both lists of three, so an upload and a later download agree as long as
    /// the list keeps its length. A list with one entry leaves no choice.
    /// </summary>
    [Fact]
    public void Upload_and_download_of_one_replay_pick_the_same_server()
    {
        Assert.Equal("b", WWWFileHandle.ShardOf("a*b*c", "aaaaaaaa"));
        Assert.Equal("y", WWWFileHandle.ShardOf("x*y*z", "aaaaaaaa"));
        Assert.Equal("only", WWWFileHandle.ShardOf("only", "anything-at-all"));
    }

    /// <summary>
    /// Waits for the first answer and then runs ten more steps, so that a second callback, if one
    /// came, would land in _results and fail the tests that expect a single entry.
    /// </summary>
    private void Download(string id)
    {
        _transfers.ResponseMessage = (res, message) => _results.Add((res, message));
        _transfers.DownloadReplay(id);
        _game.Pump.RunUntil(() => _results.Count > 0, "the download's answer");
        _game.Host.Step(10);
    }
}
