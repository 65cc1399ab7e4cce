using SprotoType;
using Tallkeep.Engine.Hosting;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Store;
using Tallkeep.Tests.Shared;
using P = SprotoType.Protocol;

namespace Tallkeep.E2E.Support;

/// <summary>
/// The seeded raid demo headless against a local server whose database is a file, the replay it uploaded, and that
/// replay downloaded by the replay service of a game in this process after the server has restarted on the same file.
/// </summary>
internal static class RaidReplayRoad
{
    /// <summary>
    /// What one run gives: the war's replay id, the replay table the store kept, the replay the service downloaded, the
    /// raid's output and how many war reports it sent.
    /// </summary>
    public sealed record RaidReplay(string ReplayId, StoredReplay Stored, Replay Downloaded, string Output, int Reports);

    /// <summary>
    /// Raids with the tests' seed (and any further demo options, such as taps), restarts the server and downloads the
    /// raid's replay through <see cref="ReplaySystem.RequestReplay"/>.
    /// </summary>
    public static RaidReplay UploadAndDownloadAfterRestart(params string[] demoOptions)
    {
        using var client = new ClientProcess();
        var options = new LocalServerOptions
        {
            DatabasePath = Path.Combine(client.PersistentData, "server.db"),
            DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
        };
        string replayId;
        StoredReplay? uploaded;
        string output;
        int reports;
        using (var server = LocalServerHost.Start(options, new ServerLog(_ => { })))
        {
            server.Recorder.IsRecording = true;
            var (exitCode, text) = client.Run(TimeSpan.FromSeconds(240),
                ["--headless", "--demo", "raid", "--seed", RaidRuns.Seed, "--server", $"127.0.0.1:{server.GamePort}:{server.WebPort}", .. demoOptions]);
            Assert.True(exitCode == 0, text);
            output = text;
            var sent = server.Recorder.Bodies<SubmitWarLog.request>(P.SubmitWarLog.Tag).ToList();
            (replayId, reports) = (sent.Select(report => report.replay_id).Distinct().Single()!, sent.Count);
            // The run ends only once its upload has an answer; the bound is for a server that never keeps it.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while ((uploaded = server.Store.Replays.Get(replayId)) is null && waited.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(20);
            }

            Assert.True(uploaded is not null, "no replay was uploaded for " + replayId + "\n" + output);
        }

        using var restarted = LocalServerHost.Start(options, new ServerLog(_ => { }));
        return new RaidReplay(replayId, uploaded, Download(restarted, replayId), output, reports);
    }

    // A game of this process, without its loading screen, asks the restarted server's replay store for the id.
    private static Replay Download(LocalServerHost server, string replayId)
    {
        using var host = new HeadlessHost();
        GameBootstrap.Prepare(host.Core);
        Assert.True(host.Core.Scenes.LoadSceneNow("main"));
        host.Core.DestroyImmediate(host.Core.Find("UI Root")?.FindChild("Loading"));
        CommonSettings.ReplayDownloadURL = $"http://127.0.0.1:{server.WebPort}/getvideo.php";
        var replays = GameApp.ReplaySystem!;
        replays.RequestReplay(replayId);
        new FramePump(() => host.Step()).RunUntil(() => !replays.mReplayDownloadLisenner, "the replay's download");
        return replays.mPlayReplay ?? throw new InvalidOperationException("the downloaded replay did not start playing");
    }
}
