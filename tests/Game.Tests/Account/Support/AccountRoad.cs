using Tallkeep.Engine.Scenes;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Net.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Recording;

namespace Tallkeep.Game.Tests.Account.Support;

/// <summary>
/// The game started from its main scene against a local server (in this process, or on its own when asked), with
/// the UI scene's windows under the UI root and a test driver; with the loading screen, the screen drives the road
/// itself. The sandbox platforms are that server's.
/// </summary>
internal sealed class AccountRoad : IDisposable
{
    /// <summary>The loading screen's start button.</summary>
    public const string Start = "UI Root/Loading/Server/ButtonStart";

    /// <summary>The close button of the login notices.</summary>
    public const string CloseNotices = "UI Root/UIPanel/WindowAnnouncements/Window/ButtonClose";

    /// <summary>The guest button of a new device's login choice.</summary>
    public const string Guest = "UI Root/Loading/LoginSelf/ButtonGuest";

    /// <summary>The close of the 30-day sign-in panel, which opens over the town at a login when a sign-in is due.</summary>
    public const string CloseSignIn = "UI Root/UIPanel/DailyCheckIn/Window/ButtonClose";

    /// <summary>The close of the battle-log window a login opens over the town when defence reports came meanwhile.</summary>
    public const string CloseBattleLogButton = "UI Root/UIPanel/Battlelog/Window/ButtonClose";

    public AccountRoad(LocalServerOptions? options = null, bool withLoadingScreen = false, Action? beforeStart = null, bool standalone = false)
    {
        Protocol.Frame.SprotoMessagePacker.Reset();
        var serverOptions = options ?? new LocalServerOptions();
        Host = standalone ? new StandaloneServer() : new LocalServerFixture(new LocalServerOptions
        {
            DatabasePath = serverOptions.DatabasePath,
            DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
            Time = serverOptions.Time,
            StartTown = serverOptions.StartTown,
            Developer = serverOptions.Developer,
            Bulletins = serverOptions.Bulletins,
            GuildWar = serverOptions.GuildWar,
            // The roads' battle reports are mostly written by hand, with no battle behind them: unless a road asks for
            // another referee, the server holds them to its bounds.
            Referee = serverOptions.Referee ?? LocalServer.Settlement.ClaimReferee.Instance,
        });
        Game = new GameHost();
        CommonSettings.Hosts = CommonSettings.Hosts with { StudioServer = "127.0.0.1", StudioGamePort = Host.GamePort, StudioWebPort = Host.WebPort };
        XFile.Bind(Game.Core.Paths);
        beforeStart?.Invoke();
        App = Game.StartMain(withLoadingScreen);
        if (!withLoadingScreen)
        {
            Assert.True(Game.Core.Scenes.LoadSceneNow("UIPanel", LoadSceneMode.Additive));
            Game.Core.Find("UIPanel")!.SetParent(Game.Core.Find("UI Root"), worldPositionStays: false);
            App.EnsureTexts();
        }

        Driver = new UiDriver(Game.Host);
    }

    /// <summary>The server, wherever it runs.</summary>
    public IServerUnderTest Host { get; }

    /// <summary>The server in this process; a standalone one has only its ports and store to show.</summary>
    public LocalServerFixture Server => Host as LocalServerFixture ?? throw new InvalidOperationException("the server runs in another process");

    public GameHost Game { get; }

    public GameApp App { get; }

    public UiDriver Driver { get; }

    public AccountSystem Account => GameApp.AccountSystem!;

    public GameGui Gui => GameApp.GameGui!;

    public RequestRecorder Recorder => Server.Server.Recorder;

    /// <summary>The account file of a server, under this run's persistent-data folder.</summary>
    public string AccountFile(int serverId) => Path.Combine(Game.Core.Paths.PersistentDataPath, CommonSettings.AccountFileOf(serverId));

    /// <summary>The account file's id and token, or none when there is no file.</summary>
    public (int Id, string Token)? ReadAccountFile(int serverId)
    {
        var table = XDataExchange.Lua.GetTable(XFile.LoadTextFile(AccountFile(serverId)));
        return table is null ? null : (table.Int("AccountId"), table.String("CheckString"));
    }

    public void WriteAccountFile(int serverId, int id, string token) =>
        XFile.CreateTextFile(AccountFile(serverId), "{AccountId=" + id + ",CheckString='" + token + "'}");

    /// <summary>Loads the packaged start-up files and builds the tables from them, as the start-up does before the login.</summary>
    public void LoadStartupFiles()
    {
        var files = GameApp.ResLoader!;
        files.LoadAsyc();
        PumpUntil(() => files.Progress >= 1f, "the start-up files");
        GameApp.InitTemplateConfig();
    }

    /// <summary>Connects the game to the local server, as the loading screen's start does.</summary>
    public void Connect()
    {
        CommonSettings.IP = "127.0.0.1";
        CommonSettings.Port = Host.GamePort;
        GameApp.ConnectServer();
        PumpUntil(() => GameApp.Client!.IsConnected(), "the connection");
    }

    /// <summary>Whether the window is shown and what its "Type" and "OopsCode" are.</summary>
    public (bool IsOpen, string Type, string OopsCode) OneButtonWindow()
    {
        var window = Gui.GetUI(EUiPanel.WindowOneButton)!;
        return (window.IsOpen, window.mAttribute?.String("Type") ?? "", window.mAttribute?.String("OopsCode") ?? "");
    }

    /// <summary>The player's home town once it is shown, or none.</summary>
    public static Tallkeep.Game.Town.Town? ShownTown() =>
        GameApp.msInstance is not null && GameApp.GameWorld?.PlayerTown is { mIsInitOver: true } town ? town : null;

    /// <summary>Drives the loading screen as a new guest until the home town is shown (with the loading screen).</summary>
    public Tallkeep.Game.Town.Town StartAsNewGuest()
    {
        Tap([Start, CloseNotices, Guest], () => ShownTown() is not null, "the guest's home town");
        CloseSignInPanel();
        return ShownTown()!;
    }

    /// <summary>
    /// Restarts the client and drives the loading screen until the next start's town is shown, and closes the sign-in
    /// panel when that login opened it (unless <paramref name="closeSignIn"/> is false).
    /// </summary>
    public Tallkeep.Game.Town.Town Restart(bool closeSignIn = true)
    {
        var before = ShownTown();
        GameApp.ReloadLevel();
        Tap([Start, CloseNotices], () => ShownTown() is { } again && !ReferenceEquals(again, before), "the town of the next start");
        if (closeSignIn)
        {
            CloseSignInPanel();
        }

        return ShownTown()!;
    }

    /// <summary>
    /// Closes the 30-day sign-in panel with its close button when the login opened it over the town (it opens with the
    /// town, or not at this login); whether it was open.
    /// </summary>
    public bool CloseSignInPanel()
    {
        if (!Gui.IsOpenUi(EUiPanel.DailyCheckIn))
        {
            return false;
        }

        Tap([CloseSignIn], () => !Gui.IsOpenUi(EUiPanel.DailyCheckIn), "the sign-in panel closed");
        return true;
    }

    /// <summary>
    /// Waits for the battle-log window's moment, 5 s after the town first showed, and closes the window with its close
    /// button when it opened then; whether it was open.
    /// </summary>
    public bool CloseBattleLog()
    {
        PumpUntil(() => GameApp.MailSystem!.mIsPop, "the battle log's moment");
        if (!Gui.IsOpenUi(EUiPanel.Battlelog))
        {
            return false;
        }

        Tap([CloseBattleLogButton], () => !Gui.IsOpenUi(EUiPanel.Battlelog), "the battle-log window closed");
        return true;
    }

    /// <summary>Steps frames until the condition holds (the server answers on its own threads).</summary>
    public void PumpUntil(Func<bool> condition, string description) => Game.Pump.RunUntil(condition, description);

    /// <summary>Taps each widget as soon as it can be touched, in any order, until the condition holds.</summary>
    public void Tap(IReadOnlyList<string> widgets, Func<bool> until, string description)
    {
        var pending = widgets.ToList();
        PumpUntil(
            () =>
            {
                if (pending.FirstOrDefault(Driver.CanTouch) is { } next)
                {
                    pending.Remove(next);
                    Driver.Click(next);
                }

                return until();
            },
            description);
    }

    public void Dispose()
    {
        Game.Dispose();
        Host.Dispose();
        Protocol.Frame.SprotoMessagePacker.Reset();
    }
}
