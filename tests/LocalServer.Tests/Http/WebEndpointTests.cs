/*
 * Checks the web side of the local server as the game client meets it: version check, server list,
 * notices, data updates and replay uploads. The constructor lays out a small data folder and only
 * then starts a server on it, so each test has its own files. Most tests send a request and read
 * the JSON or text that comes back. Some first change the server's state through its Site or its
 * store, and the next request has to show the change without a restart.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Tallkeep.GameData.Replays;
using Tallkeep.LocalServer.Http;
using Tallkeep.LocalServer.Tests.Support;

namespace Tallkeep.LocalServer.Tests.Http;

/// <summary>The HTTP endpoints: their answers in the client's formats, and a 400 with a reason for a bad request.</summary>
public sealed class WebEndpointTests : IDisposable
{
    /// <summary>
    /// A complete and valid version request; the malformed rows further down each drop or spoil
    /// some of its parameters.
    /// </summary>
    private const string Check = "/checkversion.php?client_ver=2.4.0.1&lang=1&platform=android&prerelease=0&client_type=3&client_channel=3&server_id=1";
    /// <summary>
    /// The content is arbitrary, as only its MD5 and an unchanged round trip matter.
    /// </summary>
    private static readonly byte[] Sheet = [1, 2, 3, 4];
    private readonly string _data = Directory.CreateTempSubdirectory("tallkeep-web-").FullName;
    private readonly ServerFixture _server;
    private readonly HttpClient _http = new();

    public WebEndpointTests()
    {
        Directory.CreateDirectory(Path.Combine(_data, "GameConfig"));
        File.WriteAllBytes(Path.Combine(_data, "GameConfig", "UserTemplate.dat"), Sheet);
        // Maps the file name to the MD5 of its bytes. It lies beside GameConfig and not in it, and
        // the path with escaped slashes among the bad requests tries to reach it.
        File.WriteAllText(Path.Combine(_data, "packed-md5.json"), "{\"UserTemplate.dat\":\"" + Md5(Sheet) + "\"}");
        _server = new ServerFixture(new LocalServerOptions { DataFolder = _data });
    }

    private WebSite Site => _server.Server.Web;

    public void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
        // The server goes first, so that it no longer uses the folder when it is deleted.
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public async Task A_valid_reply_names_the_notices_the_update_list_and_its_root()
    {
        var reply = await Json(Check);

        Assert.Equal((0, "1", false), ((int)reply["code"]!, (string?)reply["data_ver"], (bool)reply["login_check"]!));
        // The string is not interpolated, so "{0}" reaches the client as it stands, as the place
        // for the language number: 1 gives /noticelist1.php.
        Assert.Equal(Site.Url("/noticelist{0}.php"), (string?)reply["notice_url"]);
        Assert.Equal(Site.Url("/update/data/"), (string?)reply["data_root_url"]);
        Assert.Equal((0, 0, 0), ((int)reply["server_status"]!, (int)reply["client_status"]!, (int)reply["update_client"]!));
    }

    [Fact]
    public async Task The_scenario_turns_the_reply_into_maintenance_a_backup_move_a_forced_update_or_an_error()
    {
        // The three settings land in separate fields and do not hide one another: the status is
        // passed on as 3, the backup move sets client_status to 1, and the address sets
        // update_client to 1 and fills client_url.
        Site.Scenario.ServerStatus = 3;
        Site.Scenario.IsJumpToBackup = true;
        Site.Scenario.ForcedUpdateUrl = "https://store.invalid/new";
        var reply = await Json(Check);
        Assert.Equal((3, 1, 1, "https://store.invalid/new"), ((int)reply["server_status"]!, (int)reply["client_status"]!, (int)reply["update_client"]!, (string?)reply["client_url"]));

        // The earlier settings are still in place, so this also shows that an error code outranks
        // them: the reply carries err_info and no data_ver.
        Site.Scenario.Code = 7;
        var error = await Json(Check);
        Assert.Equal(7, (int)error["code"]!);
        Assert.NotNull(error["err_info"]);
        Assert.Null(error["data_ver"]);
    }

    /// <summary>
    /// The row with two bad parameters expects both in one reason, joined by "; ", so checking goes
    /// on after the first. In the data file row the slashes are written %2F because the client
    /// would resolve plain "../" itself and the server would never see it.
    /// </summary>
    [Theory]
    [InlineData("/checkversion.php?lang=1&platform=android&prerelease=0&client_type=3&client_channel=3&server_id=1", "'client_ver' is missing")]
    [InlineData("/checkversion.php?client_ver=2.4&lang=x&platform=android&prerelease=0&client_type=3&client_channel=3&server_id=1", "'lang'")]
    [InlineData("/checkversion.php?client_ver=2.4;drop&lang=1&platform=android&prerelease=2&client_type=3&client_channel=3&server_id=1", "'client_ver' is malformed; 'prerelease'")]
    [InlineData("/server_list.php?client_type=3&platform=2&lang=1&pac=com.tallkeep", "'c_ver' is missing")]
    [InlineData("/update/data/..%2F..%2Fpacked-md5.json", "not a data file name")]
    [InlineData("/getvideo.php?Version=930&Id=a%20b", "'Id' is malformed")]
    [InlineData("/noticelist0.php", "no language number")]
    public async Task A_bad_request_gets_a_400_that_says_why(string path, string reason)
    {
        using var response = await _http.GetAsync(Site.Url(path));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains(reason, await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_update_list_names_each_file_with_the_md5_of_the_bytes_served_and_a_replaced_file_changes_both()
    {
        Assert.Equal(Md5(Sheet), (string?)(await Json("/update/list.json"))["data"]!["UserTemplate.dat"]);
        Assert.Equal(Sheet, await _http.GetByteArrayAsync(Site.Url("/update/data/UserTemplate.dat")));

        // Put works on the running server: the next list and the next download must both show the
        // new bytes, or a client would compare its download with an outdated MD5.
        Site.DataFiles.Put("UserTemplate.dat", [9, 9]);

        Assert.Equal(Md5([9, 9]), (string?)(await Json("/update/list.json"))["data"]!["UserTemplate.dat"]);
        Assert.Equal([9, 9], await _http.GetByteArrayAsync(Site.Url("/update/data/UserTemplate.dat")));
        // A well-formed name with no file behind it is a 404, unlike the 400 for something that is
        // not a data file name.
        using var missing = await _http.GetAsync(Site.Url("/update/data/NoTemplate.dat"));
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
    }

    [Fact]
    public async Task The_notice_list_gives_every_notice_with_the_root_of_their_texts_per_language()
    {
        var list = await Json("/noticelist1.php");

        var first = list["notices"]!.AsArray()[0]!;
        Assert.Equal((-1, -1, 1), ((int)first["channel"]!, (int)first["country"]!, (int)first["notice_id"]!));
        Assert.Equal(Site.Url("/notice/"), (string?)list["root"]);
        // The path is the root, then the notice id, then the language: notice 1 in language 2.
        // Language 9 has no text and gives a 404.
        Assert.StartsWith("欢迎", await _http.GetStringAsync(Site.Url("/notice/1/2.txt")), StringComparison.Ordinal);
        using var missing = await _http.GetAsync(Site.Url("/notice/1/9.txt"));
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
    }

    [Fact]
    public async Task The_server_list_offers_this_server_as_the_default_choice()
    {
        var list = await Json("/server_list.php?client_type=3&platform=2&lang=1&pac=com.tallkeep&c_ver=2.4.0.1");

        // Single throws unless there is exactly one server, so a second entry would fail the test
        // too.
        var server = list["servers"]!.AsArray().Single()!;
        Assert.Equal((1, "127.0.0.1", _server.Port, 3), ((int)server["serverId"]!, (string?)server["serverIp"], (int)server["serverPort"]!, (int)server["status"]!));
        Assert.Equal(Site.Url("/checkversion.php"), (string?)server["checkVersionUrl"]);
        Assert.Equal(Site.Url("/getvideo.php"), (string?)server["replayDownload"]);
        Assert.Equal(Site.Url("/feedback.php"), (string?)server["feedbackUrl"]);
    }

    // A replay goes up for a battle a log names, once; the second upload and one for no battle are refused.
    [Fact]
    public async Task A_replay_form_round_trips_once_for_a_logged_battle_and_an_unknown_replay_reads_minus_one()
    {
        const string logged = "12a1b2c3d4-0000-4000-8000-00000000aa01", unknown = "12a1b2c3d4-0000-4000-8000-00000000aa02";
        // Filing the war is what makes the first id known; the second differs in its last digit
        // and is never filed.
        _server.Server.Store.WarLogs.FileWar(logged, attacker: 1, defender: 2, foughtAt: 0, [], []);

        Assert.Equal(HttpStatusCode.OK, await Upload(logged, "{ [\"a\"] = 1, }"));
        // The text differs from the first upload, so reading "1" back below proves that the
        // refused one did not overwrite it.
        Assert.Equal(HttpStatusCode.Conflict, await Upload(logged, "{ [\"a\"] = 2, }"));
        Assert.Equal(HttpStatusCode.NotFound, await Upload(unknown, "{ [\"a\"] = 3, }"));

        Assert.Equal("{ [\"a\"] = 1, }", await _http.GetStringAsync(Site.Url($"/getvideo.php?Version=930&Id={logged}")));
        // An unknown replay is answered with a success status and the body "-1", as GetStringAsync
        // would throw on a 404.
        Assert.Equal("-1", await _http.GetStringAsync(Site.Url($"/getvideo.php?Version=930&Id={unknown}")));
        // This id has no battle, which alone would give a 404. The 400 shows that the missing
        // Video field is noticed before the battle is looked up.
        using var noVideo = await _http.PostAsync(Site.Url("/uploadform.php"), new FormUrlEncodedContent([new("Id", unknown), new("Name", "x"), new("Version", "930")]));
        Assert.Equal(HttpStatusCode.BadRequest, noVideo.StatusCode);
    }

    // A new player's first battles come before the player chose a name: the replay goes up under none.
    [Fact]
    public async Task A_replay_of_a_player_without_a_name_is_kept()
    {
        const string id = "12a1b2c3d4-0000-4000-8000-00000000aa04";
        _server.Server.Store.WarLogs.FileWar(id, attacker: 1, defender: 2, foughtAt: 0, [], []);

        // The Name field is left out altogether, not sent empty.
        using var nameless = await _http.PostAsync(Site.Url("/uploadform.php"), new FormUrlEncodedContent([new("Id", id), new("Video", "{}"), new("Version", "930")]));

        Assert.Equal(HttpStatusCode.OK, nameless.StatusCode);
    }

    // The longest upload the player plays goes through the form's own encoding, which takes three characters for "+".
    [Theory]
    [InlineData(0, HttpStatusCode.OK)]
    [InlineData(1, HttpStatusCode.BadRequest)]
    public async Task A_replay_as_long_as_the_player_plays_is_kept_and_a_longer_one_refused(int beyond, HttpStatusCode status)
    {
        const string id = "12a1b2c3d4-0000-4000-8000-00000000aa03";
        _server.Server.Store.WarLogs.FileWar(id, attacker: 1, defender: 2, foughtAt: 0, [], []);

        // Each "+" travels as "%2B", so the accepted body is over three times the limit. The limit
        // must therefore count the decoded text, and whatever bounds the raw body has to leave
        // room for that.
        Assert.Equal(status, await Upload(id, new string('+', ReplayLimits.MaxUploadLength + beyond)));
    }

    private async Task<HttpStatusCode> Upload(string id, string video)
    {
        using var form = new FormUrlEncodedContent([new("Id", id), new("Name", "Halvern"), new("Video", video), new("Version", "930")]);
        using var posted = await _http.PostAsync(Site.Url("/uploadform.php"), form);
        return posted.StatusCode;
    }

    /// <summary>
    /// Lower-case hex, because the tests compare it with the server's list as plain strings, where
    /// case counts.
    /// </summary>
    private static string Md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    /// <summary>
    /// Throws on a failure status or when the body is not a JSON object, so even the reply with
    /// error code 7 has to arrive as an HTTP success.
    /// </summary>
    private async Task<JsonObject> Json(string path) => JsonNode.Parse(await _http.GetStringAsync(Site.Url(path)))!.AsObject();
}
