/*
 * Plays the whole start-up against a local server with one data file changed, and follows that
 * file from download to cache and use. The game and the server share the test's process: the pump
 * steps game frames until a condition holds while the server answers over sockets. The server's
 * ports must be in CommonSettings before StartMain, and what the server received is read from its
 * recorder.
 */
using System.Text;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Net.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.LocalServer;
using Tallkeep.Tests.Shared;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.App;

/// <summary>
/// The headless start-up road against the local server: connection, data version, HTTP version check, update list,
/// notices, the game server's version check and the start-up files, over real sockets.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StartupRoadTests : IDisposable
{
    private const string Changed = "DirtyWordsTemplate.dat";
    private static readonly string PackagedData = Path.Combine(AppContext.BaseDirectory, "data");
    private readonly LocalServerFixture _server = new(new LocalServerOptions { DataFolder = PackagedData });
    private readonly GameHost _game = new();
    private readonly FramePump _pump;

    public StartupRoadTests()
    {
        // Short frames: the texts' real round trips must fit well inside the notices' 3 s of game time.
        _pump = new FramePump(() => _game.Host.StepSeconds(1f / 240));
        // The packer keeps static state, so it is reset before the run and again after it.
        Protocol.Frame.SprotoMessagePacker.Reset();
        CommonSettings.Hosts = CommonSettings.Hosts with { StudioGamePort = _server.Server.GamePort, StudioWebPort = _server.Server.WebPort };
    }

    public void Dispose()
    {
        // The game goes first, so its connections are closed while the server still exists.
        _game.Dispose();
        _server.Dispose();
        Protocol.Frame.SprotoMessagePacker.Reset();
    }

    [Fact]
    public async Task A_file_changed_on_the_server_is_downloaded_checked_cached_and_used_after_the_notices_and_the_traced_checks()
    {
        // The packaged files are LZF-compressed, so the text is unpacked before the word is
        // replaced and packed again for serving.
        var packaged = Lzf.Decompress(File.ReadAllBytes(Path.Combine(PackagedData, "GameConfig", Changed)));
        var changed = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(packaged).Replace("badword", "rudeword", StringComparison.Ordinal));
        // Guards the test itself: if the word were missing from the file, nothing would have
        // changed and the later checks would prove little.
        Assert.NotEqual(packaged, changed);
        var served = Lzf.Compress(changed);
        _server.Server.Web.DataFiles.Put(Changed, served);
        // A data version differing from the packaged one makes the game fetch the update list.
        _server.Server.Web.Scenario.DataVersion = "2";

        var app = _game.StartMain();
        var notices = new LoggedNoticeWindow();
        var window = new LoggedStartupErrorWindow();
        app.NoticeWindowStandIn = notices;
        app.ErrorWindow = window;
        // The loading panel's part: connect to the chosen server, then start the version check as it shows.
        GameApp.ConnectServer();
        app.StartCheckConfigVersion();
        var files = GameApp.ResLoader!;
        _pump.RunUntil(() => files.Progress >= 1f, "every start-up file is loaded");

        Assert.Equal(changed, files.GetRawData(Changed));
        // The copies are written in the background and may lag behind the loading, so the file is
        // read only after they are done.
        await ResLoader.CopiesKept().WaitAsync(TimeSpan.FromSeconds(60));
        // The cached copy holds the compressed bytes as served, while GetRawData above gives the
        // unpacked ones.
        Assert.Equal(served, File.ReadAllBytes(XFile.GetStreamingAssetsTempAssetURI(Changed, EStreamingAssetType.Datasheet)));
        Assert.Equal("2", GameApp.GameWorld!.ConfigList!.version);
        Assert.Equal([1], Assert.Single(notices.Shown).Select(n => n.id));
        Assert.StartsWith("Welcome", notices.Shown[0][0].content, StringComparison.Ordinal);

        var recorder = _server.Server.Recorder;
        Assert.Equal("2", recorder.Bodies<CheckVersion.request>(P.CheckVersion.Tag).Single().data_ver);
        // The last trace may reach the server after the files are loaded, so frames go on until it
        // is recorded.
        _pump.RunUntil(() => Traced().Contains((long)EReportLogin.GSDoubleCheck), "the game server's check is traced");
        Assert.Equal(
            [EReportLogin.LoginStart, EReportLogin.GetConfigJson, EReportLogin.GetNotice, EReportLogin.GetCheckUpFile, EReportLogin.GSDoubleCheck],
            Traced().Order().Select(s => (EReportLogin)s));
        Assert.All(recorder.Bodies<TraceGame.request>(P.TraceGame.Tag), t => Assert.Equal((1L, 1L), (t.result, t.reason)));
        Assert.Empty(window.Shown);

        // Reads the recorder anew at each call, which the wait above depends on. The comparison
        // sorts the steps by number, so it checks which were traced and how often, not the order
        // they arrived in.
        List<long> Traced() => recorder.Bodies<TraceGame.request>(P.TraceGame.Tag).Select(t => t.step).ToList();
    }
}
