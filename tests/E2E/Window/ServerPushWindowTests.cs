using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer;
using Tallkeep.Tests.Shared;
using P = SprotoType.Protocol;

namespace Tallkeep.E2E.Window;

/// <summary>The client in a real window against a local server of its own, named by --server, which pushes to it.</summary>
public sealed class ServerPushWindowTests
{
    [WindowFact]
    public void A_kick_pushed_by_the_server_shows_its_notice_over_the_home_town()
    {
        using var client = new ClientProcess();
        var database = Path.Combine(client.PersistentData, "server.db");
        var serverLines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var server = LocalServerHost.Start(
            new LocalServerOptions { DatabasePath = database, DataFolder = Path.Combine(AppContext.BaseDirectory, "data") },
            new ServerLog(serverLines.Enqueue));
        server.Recorder.IsRecording = true;
        var shot = Path.Combine(client.PersistentData, "kick.png");

        // The home town of a new player is shown behind a fade that clears 4 s after it loads; the kick is pushed as
        // soon as the client has taken its town, and the frame is taken well after the fade.
        var run = Task.Run(() => client.Run(TimeSpan.FromSeconds(150),
            "--server", $"127.0.0.1:{server.GamePort}:{server.WebPort}",
            "--frames", "1800",
            "--taps", LoadingScreenPaths.NewGuestToTown,
            "--screenshot", shot));
        var uid = WaitForTownLoad(server, run);
        var player = Assert.Single(server.Clients.LoggedInTo(uid));
        server.Notify(player.Id, P.CotNotify.Tag, new CotNotify.request { ctype = 2, cot_time = 0 });
        var (exitCode, output) = run.GetAwaiter().GetResult();

        Assert.True(exitCode == 0, output);
        Assert.Contains($"game server: 127.0.0.1:{server.GamePort}, web endpoints on port {server.WebPort}", output);
        Assert.Contains("LoadTown: the town of " + uid + " is shown", output);
        Assert.Contains("Windows One Button : 202", output);
        Assert.Contains("screenshot saved", output);
        LogErrors.None(output);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The window's panel, its text and button over the darkened town.
        Assert.True(image.DistinctColours() >= 20, "the notice window and the town behind it are drawn");
    }

    // The welfare request goes out once the client has shown the town the server sent; the client takes some 10 s
    // to get there in a window, and the wait is bounded at well over that.
    private static long WaitForTownLoad(LocalServerHost server, Task<(int ExitCode, string Output)> run)
    {
        FramePump.Idle.RunUntil(
            () => server.Recorder.Of(P.GetWelfareState.Tag).Count > 0 || run.IsCompleted,
            100_000,
            "the client shows its town");
        Assert.False(run.IsCompleted, "the client ended before it showed its town: " + (run.IsCompleted ? run.Result.Output : ""));
        return server.Recorder.Bodies<LoadTown.request>(P.LoadTown.Tag).Single().uid;
    }
}
