/*
 * Runs the start-up version check against a scripted HTTP client, with time moved by the headless
 * host, so retries and time-outs need no real waiting. The constructor starts the application and
 * Wire replaces its HTTP client, loading screen and error window with recording doubles. A test
 * then scripts its answers, calls Start and advances the clock. Results are read from the recorded
 * requests, the doubles and the static game state. mIsStartLisenCheckVersion serves as the sign
 * that the flow went on to the game server, so tests of a stop expect it to be false.
 */
using System.Text.Json;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.App;

/// <summary>The HTTP version check and the update list against a scripted HTTP client, on the headless clock.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class VersionCheckTests : IDisposable
{
    /// <summary>
    /// Requests go out with more text after this, such as the query of the check or the rest of a
    /// notice file name, so tests count them by these leading parts.
    /// </summary>
    private const string Check = "http://web/checkversion.php";
    private const string List = "http://web/update/list.json";
    private const string Notices = "http://web/noticelist";
    private readonly GameHost _game = new();
    private readonly ScriptedHttpClient _http = new();
    private readonly LoggedLoadingScreen _popup = new();
    private readonly LoggedStartupErrorWindow _window = new();
    /// <summary>
    /// Not readonly, because the backup test swaps in the instance that exists after the restart.
    /// </summary>
    private GameApp _app;

    public VersionCheckTests()
    {
        _app = _game.StartMain();
        Wire(_app);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_request_names_client_language_platform_prerelease_channel_twice_and_server_in_order()
    {
        // These values go into the query, so they are set before Start: the flag becomes
        // prerelease=1 and Chinese becomes lang=2.
        LocalSaved.Instance.ServerId = 5;
        CommonSettings.IsPrePublish = true;
        GameApp.msLanguage = Tallkeep.Game.Runtime.Language.LanguageType.Chinese;
        // Held without an answer, so the check stays at its first request and Assert.Single can
        // take it.
        _http.Hold(Check);

        Start();

        Assert.Equal(
            Check + "?client_ver=2.4.0.1&lang=2&platform=android&prerelease=1&client_type=3&client_channel=3&server_id=5",
            Assert.Single(_http.Requested));
    }

    [Fact]
    public void A_reply_without_notices_or_list_keeps_the_built_in_data_and_sends_the_game_server_check()
    {
        _http.Answer(Check, 200, Reply(new { data_ver = "9", login_check = false }));
        // Starts as the opposite of the reply's login_check, so the false read below must come
        // from the reply.
        CommonSettings.OpenLoginCheck = true;

        Start();
        _game.Host.StepSeconds(0.1f);

        Assert.True(_app.CanEnterGame);
        Assert.True(GameApp.GameWorld!.mIsStartLisenCheckVersion, "CheckVersion was sent");
        Assert.Equal((ELoginState.CheckVersion, "Begin"), (GameApp.GameWorld.mLoginState, GameApp.GameWorld.mLoginLogs));
        // The list from Wire stays, with version "1" and no entries, although the reply names data
        // version 9, because it gives no list address.
        Assert.Equal(("1", 0), (GameApp.GameWorld.ConfigList!.version, GameApp.GameWorld.ConfigList.data.Count));
        Assert.False(CommonSettings.OpenLoginCheck);
        Assert.True(GameApp.mIsNewVersion);
    }

    [Fact]
    public void Maintenance_shows_its_number_and_goes_no_further_though_the_notices_still_come()
    {
        // The reply also carries all that the list step needs, so a list count of zero shows that
        // the maintenance status stopped the flow.
        _http.Answer(Check, 200, Reply(new
        {
            notice_url = Notices + "{0}.php",
            server_status = 3,
            data_ver = "1",
            data_list_url = List,
            data_root_url = "http://web/d/",
            login_check = false,
        }));
        CommonSettings.OpenLoginCheck = true;

        Start();
        _game.Host.RunFor(4);

        Assert.Equal(["3"], _popup.Maintenance);
        Assert.Equal(1, _http.CountOf(Notices));
        Assert.Equal(0, _http.CountOf(List));
        Assert.True(CommonSettings.OpenLoginCheck, "login_check is not read");
        Assert.False(GameApp.GameWorld!.mIsStartLisenCheckVersion);
    }

    [Fact]
    public void A_forced_update_shows_the_new_client_address_and_stops()
    {
        _http.Answer(Check, 200, Reply(new { update_client = 1, client_url = "https://store.invalid/tallkeep", data_ver = "1", data_list_url = List, data_root_url = "x" }));
        // Set to true first, so that the later false proves the forced update cleared it.
        GameApp.mIsNewVersion = true;

        Start();
        _game.Host.RunFor(1);

        Assert.Equal(["https://store.invalid/tallkeep"], _popup.Updates);
        Assert.False(GameApp.mIsNewVersion);
        Assert.Equal(0, _http.CountOf(List));
        Assert.False(GameApp.GameWorld!.mIsStartLisenCheckVersion);
    }

    [Fact]
    public void The_backup_move_restarts_on_the_backup_once_and_the_next_run_passes_it_over()
    {
        CommonSettings.BackupIP = "10.0.0.9";
        CommonSettings.BackupPort = 9999;
        _http.Answer(Check, 200, Reply(new { client_status = 1, data_ver = "1" }));

        Start();
        // The restart shows as a different GameApp instance, so the wait compares instances.
        _game.Host.RunUntil(() => GameApp.msInstance is { } app && app != _app, 200, "the client restarts from the splash");

        Assert.True(GameApp.IsJump);
        Assert.Equal(("10.0.0.9", 9999), (GameApp.IP, GameApp.Port));
        _app = GameApp.msInstance!;
        // The new instance has none of the doubles yet. The scripted answer still says
        // client_status 1, so staying on the same instance below shows that the move is not
        // repeated.
        Wire(_app);
        Start();
        _game.Host.StepSeconds(0.1f);
        Assert.Same(_app, GameApp.msInstance);
        Assert.True(GameApp.GameWorld!.mIsStartLisenCheckVersion, "the second run goes on to the game server");
    }

    [Theory]
    [InlineData("error status")]
    [InlineData("time-out")]
    [InlineData("unreadable body")]
    public void A_check_that_never_gets_a_usable_reply_retries_then_tells_the_player_once_and_stops(string failure)
    {
        // The discard is there because a switch expression cannot stand alone as a statement. The
        // last arm serves the "unreadable body" row.
        _ = failure switch
        {
            "error status" => _http.Answer(Check, 500, "oops"),
            "time-out" => _http.TimeOut(Check),
            _ => _http.Answer(Check, 200, "<html>proxy</html>"),
        };

        Start();
        _game.Host.RunFor(60);
        // Counted after 60 seconds and again after 120 more: five requests both times means the
        // retries have ended and are not just waiting longer.
        var sent = _http.CountOf(Check);
        _game.Host.RunFor(120);

        Assert.Equal(5, sent);
        Assert.Equal(sent, _http.CountOf(Check));
        var shown = Assert.Single(_window.Shown);
        Assert.Equal(GameApp.ServerErrorWindowType, shown.Attributes.Int("Type"));
        Assert.False(_app.isReceiveHttpCheckVersion);
    }

    [Fact]
    public void An_unreadable_reply_reaches_the_log_only_as_its_size_and_a_prefix()
    {
        // The line break must be logged as the two characters \n, or the body could start a log
        // line of its own. The 200 x characters push the tail past the logged prefix. The text is
        // plain ASCII, so its length equals its byte count.
        var body = "<html>\nERROR forged line" + new string('x', 200) + "secret-tail</html>";
        _http.Answer(Check, 200, body);

        Start();
        _game.Host.StepSeconds(0.1f);

        Assert.True(_game.Host.LogLines.Contains($"unreadable: {body.Length} bytes \"<html>\\nERROR forged line"));
        Assert.False(_game.Host.LogLines.Contains("secret-tail"));
    }

    [Fact]
    public void A_server_that_recovers_within_the_bound_is_used_without_telling_the_player()
    {
        _http.Answer(Check, 500, "busy");
        Start();
        // Six seconds falls between the second request at 5 s and the third at 10 s, so the new
        // answer is in place in time for the third.
        _game.Host.RunFor(6);
        _http.Answer(Check, 200, Reply(new { data_ver = "1" }));
        _game.Host.RunFor(6);

        // The loop asks again at 5 s (still failing) and at 10 s (answered).
        Assert.Equal(3, _http.CountOf(Check));
        Assert.True(_app.isReceiveHttpCheckVersion);
        Assert.Empty(_window.Shown);
    }

    [Fact]
    public void A_late_reply_after_one_was_taken_is_only_logged()
    {
        _http.Hold(Check).Answer(List, 200, "{\"version\":\"1\",\"data\":{}}");
        Start();
        // Just past the 5 s retry, so two requests are pending at once.
        _game.Host.RunFor(5.1f);
        Assert.Equal(2, _http.CountOf(Check));

        // The newer request is answered first and taken. The older one then brings an equally good
        // reply, and a second list request would show that it had been used as well.
        ScriptedHttpClient.Finish(_http.Pending[1], 200, Reply(new { data_ver = "1", data_list_url = List, data_root_url = "http://web/d/" }));
        _game.Host.RunFor(1);
        ScriptedHttpClient.Finish(_http.Pending[0], 200, Reply(new { data_ver = "1", data_list_url = List, data_root_url = "http://web/d/" }));
        _game.Host.RunFor(1);

        Assert.True(_game.Host.LogLines.Contains("isReceiveHttpCheckVersion:true"));
        Assert.Equal(1, _http.CountOf(List));
    }

    [Fact]
    public void The_update_list_is_saved_and_merged_and_a_name_leaving_the_cache_is_refused()
    {
        var md5 = new string('a', 32);
        // One name is plain and the other climbs out of the cache folder with "..", both with the
        // same hash, so the name alone decides which is refused.
        _http.Answer(Check, 200, Reply(new { data_ver = "7", data_list_url = List, data_root_url = "http://web/d/" }))
            .Answer(List, 200, JsonSerializer.Serialize(new { version = "7", data = new Dictionary<string, string> { ["UserTemplate.dat"] = md5, ["../../Account/LocalSaved.data"] = md5 } }));

        Start();
        _game.Host.RunFor(1);

        // The list is read back from disk to show that the refused name was not saved either.
        var saved = JsonSerializer.Deserialize<ConfigUpdateList>(File.ReadAllText(Path.Combine(_game.Core.Paths.PersistentDataPath, "list.json")))!;
        Assert.Equal("7", saved.version);
        Assert.Equal(["UserTemplate.dat"], saved.data.Keys);
        var entry = GameApp.ResLoader!.Entries.Single(e => e.FileName == "UserTemplate.dat");
        // The download address is the reply's root joined to the file name, so the root brings its
        // own closing slash.
        Assert.Equal((EStreamingAssetFolder.Temp, md5, "http://web/d/UserTemplate.dat"), (entry.AssetFolder, entry.Md5, entry.ServerURI));
        Assert.DoesNotContain(GameApp.ResLoader.Entries, e => e.FileName.Contains("..", StringComparison.Ordinal));
        Assert.True(_game.Host.LogLines.Contains("refused: " + LoggedBody.Describe("../../Account/LocalSaved.data")));
        Assert.True(GameApp.GameWorld!.mIsStartLisenCheckVersion);
    }

    [Fact]
    public void An_update_list_that_keeps_failing_is_asked_again_with_growing_waits_then_the_player_is_told()
    {
        _http.Answer(Check, 200, Reply(new { data_ver = "7", data_list_url = List, data_root_url = "http://web/d/" })).Answer(List, 500, "down");

        Start();
        _game.Host.RunFor(1);
        // Two requests fall within the first second and three more within the next thirty, which
        // shows the waits growing before the flow gives up at five.
        Assert.Equal(2, _http.CountOf(List));
        _game.Host.RunFor(30);

        Assert.Equal(5, _http.CountOf(List));
        Assert.Single(_window.Shown);
        Assert.False(GameApp.GameWorld!.mIsStartLisenCheckVersion);
    }

    [Fact]
    public void Without_a_check_address_no_request_is_made_and_the_game_server_check_follows_the_local_list()
    {
        CommonSettings.CheckVersionUrl = string.Empty;
        // Set by hand, since with no address there is no reply that could allow entry.
        _app.CanEnterGame = true;

        Start();
        _game.Host.StepSeconds(0.1f);

        Assert.Empty(_http.Requested);
        Assert.True(GameApp.GameWorld!.mIsStartLisenCheckVersion);
    }

    /// <summary>
    /// Adds the numeric code 0 that a reply needs to be read at all, so tests name just the members
    /// they care about. A code passed in would be overwritten.
    /// </summary>
    private static string Reply(object members)
    {
        var reply = JsonSerializer.SerializeToNode(members)!.AsObject();
        reply["code"] = 0;
        return reply.ToJsonString();
    }

    /// <summary>
    /// Must run after the application has started, because it writes to its world, and before
    /// Start. It is called again for the instance that follows a restart.
    /// </summary>
    private void Wire(GameApp app)
    {
        app.HttpClient = _http;
        app.LoadingScreen = _popup;
        app.ErrorWindow = _window;
        GameApp.GameWorld!.ConfigList = new ConfigUpdateList { version = "1", intact = true };
        CommonSettings.ConfigVer = "1";
        CommonSettings.CheckVersionUrl = Check;
    }

    /// <summary>
    /// The extra step lets the first request go out, so tests can look at it straight away.
    /// </summary>
    private void Start()
    {
        _app.StartCheckConfigVersion();
        _game.Host.Step();
    }
}
