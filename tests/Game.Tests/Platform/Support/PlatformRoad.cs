using SprotoType;
using Tallkeep.Engine.Scenes;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Net.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Platform.Support;

/// <summary>
/// The running client (main scene, UI scene under its root, the store sheet) against a local server, in this
/// process or on its own, connected and logged in as a new guest; the sandbox platforms are that server's.
/// </summary>
internal sealed class PlatformRoad : IDisposable
{
    private readonly IServerUnderTest _server;
    private readonly GameHost _game = new();

    public PlatformRoad(bool standalone = false, LocalServerOptions? options = null)
    {
        _server = standalone ? new StandaloneServer() : new LocalServerFixture(options);
        Protocol.Frame.SprotoMessagePacker.Reset();
        XFile.Bind(_game.Core.Paths);
        GHLog.Bind(_game.Core.Log);
        PayTemplate.msInstance.LoadDataSheet(SampleData.SheetText("PayTemplate"));
        _game.StartMain();
        Assert.True(Core.Scenes.LoadSceneNow("UIPanel", LoadSceneMode.Additive));
        Core.Find("UIPanel")!.SetParent(Core.Find("UI Root"), worldPositionStays: false);

        // The guest's login loads its town, which needs the start-up files and the tables, as in the game.
        var files = GameApp.ResLoader!;
        files.LoadAsyc();
        PumpUntil(() => files.Progress >= 1f, "the start-up files");
        GameApp.InitTemplateConfig();
        CommonSettings.Hosts = CommonSettings.Hosts with { StudioServer = "127.0.0.1", StudioGamePort = _server.GamePort, StudioWebPort = _server.WebPort };
        CommonSettings.IP = "127.0.0.1";
        CommonSettings.Port = _server.GamePort;
        GameApp.ConnectServer();
        PumpUntil(() => GameApp.Client!.IsConnected(), "the connection");
        GameApp.SendToServer(null, P.Create.Tag);
        PumpUntil(() => GameApp.GameWorld!.PlayerTown is not null, "the guest login and its town");

        // The login opens the sign-in panel over the new town; the player closes it.
        if (GameApp.GameGui!.IsOpenUi(EUiPanel.DailyCheckIn))
        {
            _game.Host.Step();
            new UiDriver(_game.Host).Click("UI Root/UIPanel/DailyCheckIn/Window/ButtonClose");
        }
    }

    /// <summary>The server in this process; a standalone one has only its store to show.</summary>
    public LocalServerHost Server => (_server as LocalServerFixture)?.Server ?? throw new InvalidOperationException("the server runs in another process");

    /// <summary>The server's store.</summary>
    public LocalServer.Store.ServerStore Store => _server.Store;

    public Engine.EngineCore Core => _game.Core;

    public Engine.Hosting.HeadlessHost Host => _game.Host;

    public long AccountId => AccountSystem.sAccountId;

    /// <summary>The client's log lines, in order.</summary>
    public IReadOnlyList<string> Lines => [.. _game.Host.LogLines.Entries.Select(e => e.Message)];

    /// <summary>The index of the first log line with the text; fails when there is none.</summary>
    public int LineOf(string text)
    {
        var lines = Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Contains(text, StringComparison.Ordinal))
            {
                return i;
            }
        }

        Assert.Fail($"no log line holds '{text}'");
        return -1;
    }

    public void PumpUntil(Func<bool> condition, string description) => _game.Pump.RunUntil(condition, description);

    public void Dispose()
    {
        PayTemplate.msInstance.Clear();
        _game.Dispose();
        _server.Dispose();
        Protocol.Frame.SprotoMessagePacker.Reset();
    }
}
