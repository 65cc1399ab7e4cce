using System.Globalization;
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.Account.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Account;

/// <summary>
/// The road the loading screen drives against the local server, by its buttons: the server list, Start, the
/// notices, the login buttons of a new device, the town request; and the next start, which logs in by itself.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LoadingRoadTests : IDisposable
{
    private const string Start = AccountRoad.Start;
    private const string CloseNotices = AccountRoad.CloseNotices;
    private const string Guest = AccountRoad.Guest;
    private AccountRoad? _road;

    private AccountRoad Road => _road!;

    public void Dispose() => _road?.Dispose();

    [Fact]
    public void A_new_device_goes_from_the_server_list_through_the_notices_and_the_guest_button_to_the_town_request_and_then_logs_in_by_itself()
    {
        _road = new AccountRoad(withLoadingScreen: true);
        Tap([Start, CloseNotices], () => Road.Driver.CanTouch(Guest), "the login buttons");
        Road.Game.Host.Step();

        var loading = Loading();
        Assert.Equal("Local server", Road.Driver.TextOf("UI Root/Loading/Server/Name"));
        Assert.Equal(1, LocalSaved.Instance.ServerId);
        Assert.Equal(0.9f, loading.Bar, 4);
        Assert.Equal(ELodingState.CheckAccount, GameApp.GameWorld!.mLoadingState);
        Assert.Equal("Signing in…", Road.Driver.TextOf("UI Root/Loading/Bar/State"));
        Assert.Single(Road.Recorder.Of(P.CheckVersion.Tag));
        Assert.Equal(CommonSettings.ClientVer + ".1", Road.Driver.TextOf("UI Root/Loading/LabelVersion"));
        Assert.Empty(Road.Recorder.Of(P.Create.Tag));

        Road.Driver.Click(Guest);
        Road.PumpUntil(() => Road.Recorder.Of(P.LoadTown.Tag).Count == 1, "the town request");
        Road.Game.Host.Step();
        // The town may already have come in this step and closed the loading screen: read the bar it left.
        Assert.Equal(1f, loading.Bar, 4);
        Assert.Equal(ELodingState.Finished, GameApp.GameWorld!.mLoadingState);
        var uid = Road.Account.mAccountId.ToString(CultureInfo.InvariantCulture);

        // The next start of the client: the splash again, the saved server and account.
        GameApp.ReloadLevel();
        // The login buttons never show on the way: the loading screen may already be gone when the town is asked for.
        var loginButtonsShown = false;
        Tap([Start, CloseNotices], () =>
        {
            loginButtonsShown |= Road.Driver.CanTouch(Guest);
            return Road.Recorder.Of(P.LoadTown.Tag).Count == 2;
        }, "the second town request");

        Assert.Single(Road.Recorder.Of(P.Create.Tag));
        Assert.All(Road.Recorder.Bodies<PlatformLogin.request>(P.PlatformLogin.Tag), l => Assert.Equal((0L, uid), (l.account_type, l.account_id)));
        Assert.False(loginButtonsShown);
    }

    // The login buttons' moment, after the data files were checked: the screen reads, and the login steps' developer line
    // (a step's name and the file's address) stays off a player's screen.
    [Fact]
    public void The_loading_screen_with_its_login_buttons_reads_and_shows_no_developer_line()
    {
        _road = new AccountRoad(withLoadingScreen: true);
        Tap([Start, CloseNotices], () => Road.Driver.CanTouch(Guest), "the login buttons");
        var host = Road.Game.Host;
        host.Backend.KeepLastFrame = true;
        host.Step();
        host.Step();
        var root = host.Core.Find("UI Root")!.GetComponent<Engine.Ui.UiRoot>()!;

        var problems = Ui.Support.ScreenOverlap.Problems(host, root, [host.Core.Find("UI Root/Loading")!]);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        var texts = host.Backend.LastFrame.Where(c => c.Kind == Engine.Drawing.DrawKind.Text).Select(c => c.Text!).ToList();
        Assert.DoesNotContain(texts, t => t.Contains("http", StringComparison.Ordinal) || t.Contains(nameof(ELoginState.UpdateFile), StringComparison.Ordinal));
    }

    [Fact]
    public void A_saved_server_missing_from_the_list_gives_way_to_the_first_listed_and_a_list_without_servers_tells_the_player()
    {
        _road = new AccountRoad(withLoadingScreen: true);
        PumpToServerList();
        var loading = Loading();
        LocalSaved.Instance.ServerId = 5;

        loading.OnServerList(List((7, 0, "Seven"), (8, 3, "Eight")));
        Assert.Equal((7, "Seven"), (loading.m_current_server_id, CommonSettings.ServerName));
        Assert.Equal("Eight", loading.GetServerName(8));
        Assert.Equal(string.Empty, loading.GetServerName(5));

        loading.OnServerList("{\"servers\":[]}");
        loading.PassAuthority();

        Assert.Null(GameApp.Client);
        Assert.Equal((true, "1001", LoadingController.NoServerOopsCode.ToString(CultureInfo.InvariantCulture)), Road.OneButtonWindow());
    }

    // The windows the list may open live in the interface scene; the start button does not wait for that scene.
    [Fact]
    public void A_server_list_before_the_interface_scene_shows_start_at_once_and_opens_its_window_once_the_scene_is_in()
    {
        _road = new AccountRoad(withLoadingScreen: true);
        PumpToServerList();
        var loading = Loading();
        loading.ObjServer!.SetActive(false);
        loading.mUILoaded = false;

        loading.LoadServerList();
        Road.PumpUntil(() => Road.Driver.CanTouch(Start), "the start button, the interface scene not in");

        loading.OnServerList("{\"servers\":[]}");
        Road.Game.Host.Step(2);
        Assert.False(Road.OneButtonWindow().IsOpen);
        loading.mUILoaded = true;
        Road.Game.Host.Step(2);
        Assert.Equal((true, "1001", LoadingController.NoServerOopsCode.ToString(CultureInfo.InvariantCulture)), Road.OneButtonWindow());
    }

    // A hostile list: not the list form, with a forged log line, a terminal code and ten thousand characters.
    [Fact]
    public void A_server_list_body_that_names_no_server_is_logged_cut_and_escaped_and_tells_the_player()
    {
        _road = new AccountRoad(withLoadingScreen: true);
        PumpToServerList();
        var body = "[{\"servers\"\n[9] ERROR account file corrupt\u001b[2J" + new string('x', 10_000);

        Loading().OnServerList(body);

        var lines = Road.Game.Host.LogLines.Entries.Select(e => e.Message).Where(m => m.Contains("account file corrupt", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        Assert.All(lines, line => Assert.True(line.Length < 200 && !line.Contains('\n') && !line.Contains('\u001b') && line.Contains(@"\n[9] ERROR"), line));
        Assert.Equal((true, "1001", LoadingController.NoServerOopsCode.ToString(CultureInfo.InvariantCulture)), Road.OneButtonWindow());
    }

    [Fact]
    public void A_server_list_that_never_comes_names_the_address_asked_and_a_game_port_that_never_answers_names_its_own()
    {
        _road = new AccountRoad(withLoadingScreen: true);
        PumpToServerList();
        var loading = Loading();

        loading.OnServerList(string.Empty);
        Assert.Equal($"The server at 127.0.0.1:{Road.Host.WebPort} cannot be reached.", NetErrorText());
        Road.Gui.CloseUI(EUiPanel.NetError);

        // A port that was free a moment ago: nothing answers there, and the reconnects give up after their 15 tries.
        var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        closed.Start();
        var port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        loading.OnServerList(List((1, 3, "Nowhere")).Replace("7001", port.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        loading.PassAuthority();
        Road.PumpUntil(() => Road.Gui.IsOpenUi(EUiPanel.NetError), "the network-error window");

        Assert.Equal($"The server at 127.0.0.1:{port} cannot be reached.", NetErrorText());
    }

    [Fact]
    public void An_account_file_that_cannot_be_read_is_kept_and_the_player_is_asked_before_a_new_guest_replaces_it()
    {
        _road = new AccountRoad(withLoadingScreen: true);
        Road.StartAsNewGuest();
        var file = Road.AccountFile(1);
        var firstGuest = Road.ReadAccountFile(1)!.Value.Id;
        const string torn = "{AccountId=5,CheckStr";
        File.WriteAllText(file, torn);

        GameApp.ReloadLevel();
        Tap([Start, CloseNotices], () => Road.Gui.IsOpenUi(EUiPanel.WindowTwoButton), "the question about the account file");
        var copy = AccountFileBackup.BackupPathOf(file, AccountFileBackup.Unreadable);
        var text = Road.Driver.TextOf("UI Root/UIPanel/WindowTwoButton/Window/Text");
        Assert.Contains(Path.GetFullPath(file) + " cannot be read", text, StringComparison.Ordinal);
        Assert.Contains("kept beside it as " + Path.GetFileName(copy), text, StringComparison.Ordinal);
        Assert.Equal((torn, torn), (File.ReadAllText(file), File.ReadAllText(copy)));
        Assert.Single(Road.Recorder.Of(P.Create.Tag));

        Road.Driver.Click("UI Root/UIPanel/WindowTwoButton/Window/ButtonYes");
        Road.PumpUntil(() => AccountRoad.ShownTown() is not null, "the new guest's town");

        Assert.Equal(2, Road.Recorder.Of(P.Create.Tag).Count);
        Assert.NotEqual(firstGuest, Road.ReadAccountFile(1)!.Value.Id);
        Assert.Equal(torn, File.ReadAllText(copy));
    }

    private string NetErrorText() => Road.Driver.TextOf("UI Root/UIPanel/NetError/Window/Tips");

    [Fact]
    public void A_device_with_the_save_of_before_the_server_list_moves_to_server_1_once()
    {
        _road = new AccountRoad(withLoadingScreen: true, beforeStart: () =>
        {
            XFile.CreatePersisitentFile(LoadingController.SingleAccountSave, "{AccountType=0}");
            XFile.CreatePersisitentFile(LocalSaved.Instance.mFullServerName, "{ServerId=8,SetDefault_1=0}");
        });
        PumpToServerList();
        var loading = Loading();

        Assert.Equal((1, 1, 1), (loading.m_current_server_id, LocalSaved.Instance.ServerId, LocalSaved.Instance.SetDefault_1));
        Assert.Contains("SetDefault_1=1", XFile.LoadPersisitentFile(LocalSaved.Instance.mFullServerName), StringComparison.Ordinal);

        LocalSaved.Instance.ServerId = 8;
        loading.OnServerList(List((8, 3, "Eight"), (1, 0, "One")));
        Assert.Equal(8, loading.m_current_server_id);
    }

    private LoadingController Loading() => GameApp.GameGui!.LoadingController!;

    // The start button shows with the list, which may come before the interface scene and its windows.
    private void PumpToServerList() =>
        Road.PumpUntil(() => Road.Driver.CanTouch(Start) && Loading().mUILoaded, "the server list and the interface scene");

    private static string List(params (int Id, int Status, string Name)[] servers) =>
        "{\"servers\":[" + string.Join(",", servers.Select(s =>
            $"{{\"serverId\":{s.Id},\"serverIp\":\"127.0.0.1\",\"serverPort\":7001,\"status\":{s.Status},\"name\":\"{s.Name}\"}}")) + "]}";

    /// <summary>Taps each widget once it can be touched, in any order, until the condition holds.</summary>
    private void Tap(IReadOnlyList<string> widgets, Func<bool> until, string description) => Road.Tap(widgets, until, description);
}
