using System.Collections.Concurrent;
using SprotoType;
using Tallkeep.Client.Demo;
using Tallkeep.E2E.Support;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Settlement;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.E2E.Window;

/// <summary>
/// A campaign defence fought in a real window against the real local server, which settles it by its re-run of the
/// uploaded replay: a new player's town with the guide's first Autoballista and a hero on its throne holds level 1 (the
/// raid demo's --raid-level taps the attack button and lets the waves come). The client's war log must be the re-run's
/// field for field (three stars, the level's first reward, the hero's health and experience), the re-run must fight
/// the window's deaths, and after a relogin and again after a restart of the server the town holds what it paid.
/// </summary>
/// <remarks>It re-runs and replays battles in this process, whose statics are the game's.</remarks>
[Collection(InProcessGameCollection.Name)]
public sealed class CampaignDefenceWindowTests
{
    private const int Level = 1, Seed = 3;

    [WindowFact]
    public void A_window_defence_that_holds_its_town_is_settled_by_its_rerun_field_by_field_with_the_windows_deaths_and_kept_through_a_relogin_and_a_restart()
    {
        using var client = new ClientProcess();
        var lines = new ConcurrentQueue<string>();
        var options = new LocalServerOptions
        {
            DatabasePath = Path.Combine(client.PersistentData, "server.db"),
            DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
            StartTown = HeldTown,
            // The demo fights every battle on its seed: the server re-runs it alike.
            Referee = new RerunReferee(Path.Combine(AppContext.BaseDirectory, "data"), demo: new DemoBattles(Seed)),
        };
        var uid = AwayRoad.Uid;
        town.Town? started = null;
        long startedAt = 0;
        LocalServerHost? running = null;
        // The start is logged by the request that stored it: the town as the fight found it, and when.
        void Heard(string line)
        {
            lines.Enqueue(line);
            if (line.Contains($"{uid} starts campaign level {Level}", StringComparison.Ordinal) && running is { } server)
            {
                (started, startedAt) = (new town.Town(server.Store.Towns.Find(uid)!), DateTimeOffset.UtcNow.ToUnixTimeSeconds());
            }
        }

        town.Town settled;
        string token;
        using (var server = running = LocalServerHost.Start(options, new ServerLog(Heard)))
        {
            server.Recorder.IsRecording = true;
            var address = $"127.0.0.1:{server.GamePort}:{server.WebPort}";
            // The guest's first start, headless, to its town; with the guide then marked done, the window's login runs
            // none of its chapters.
            var (firstExit, first) = client.Run(TimeSpan.FromSeconds(600), "--headless", "--server", address, "--frames", "36000",
                "--taps", LoadingScreenPaths.NewGuestToTown, "--until-logged", AwayRoad.Shown);
            Assert.True(firstExit == 0, first);
            GuideSaves.MarkDone(client.PersistentData);
            var before = new town.Town(server.Store.Towns.Find(uid)!);

            var (exit, output) = client.Run(TimeSpan.FromSeconds(900), "--server", address, "--demo", "raid", "--raid-level", $"{Level}", "--seed", $"{Seed}",
                "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "60000", "--until-logged", RaidDemo.HomeAgainLine);
            Assert.True(exit == 0, output);
            LogErrors.None(output);
            Assert.Contains(RaidDemo.AttackLine, output);
            Settled(server, uid);
            var serverLog = string.Join("\n", lines);
            var final = server.Recorder.Bodies<SubmitWarLog.request>(P.SubmitWarLog.Tag).Last(log => log.mode == (int)Tallkeep.Game.Battle.Engine.EBattleType.NpcDefense);
            Assert.True(final.def_loot is { star: 3, crystal: > 0, gold: > 0 }, final.ToString());
            Assert.True(System.Text.RegularExpressions.Regex.IsMatch(serverLog, $@"settlement \d+ of the campaign battle of {uid} on level {Level}: settled by the re-run: 3 stars"),
                string.Join("\n", lines.Where(line => line.Contains("settlement", StringComparison.Ordinal) || line.Contains("campaign", StringComparison.Ordinal) || line.Contains("refused", StringComparison.Ordinal))));
            var differences = serverLog.Split('\n').Where(line => line.Contains("is not what was settled", StringComparison.Ordinal)).ToList();
            Assert.True(differences.Count == 0, string.Join("\n", differences));

            // The re-run fights the window's battle: its own replay shows the deaths the window logged.
            var fight = RaidRuns.Fought(output);
            Assert.True(fight.Deaths.Count >= 7, string.Join("\n", fight.Deaths));
            Assert.NotNull(started);
            var opening = RerunOpening.CampaignDefence(started!, Level, final.replay_id!) with { Clock = (int)startedAt, Seed = Seed };
            var (_, rerunReplay) = BattleRerunner.RerunRecorded(opening, DownloadedReplay(server, final.replay_id!), options.DataFolder);
            using (var playback = new HeadlessBattle(Seed, 1f / 60f, options.DataFolder))
            {
                var shown = BattleDeathWatch.Replay(playback, rerunReplay);
                Assert.NotNull(shown);
                Assert.Empty(fight.DifferencesFrom(shown!, 1f / 60f));
            }

            token = AccountToken(client);
            settled = SettledTowns.Relog(server, uid, token);
            Assert.Equal("1,1+++0", settled.personal!.pve);
            Assert.Equal((before.profile!.gold + final.def_loot!.gold, before.profile.crystal + final.def_loot.crystal, before.profile.heart - 1),
                (settled.profile!.gold, settled.profile.crystal, settled.profile.heart));
        }

        using var restarted = LocalServerHost.Start(options, new ServerLog(lines.Enqueue));
        var back = SettledTowns.Relog(restarted, uid, token);
        Assert.Equal((settled.profile.ToString(), settled.personal.pve), (back.profile!.ToString(), back.personal!.pve));
    }

    // The new player's town with the guide's first Autoballista (floor 1, beside the throne) and the sample hero on the throne.
    private static town.Town HeldTown(long uid, long now)
    {
        var town = NewPlayerTown.Build(uid, now);
        var ballista = new PlacedFacility(BuildingType.Autoballista, 1, 1, 1, 3);
        town.layout![ballista.Bid] = new town.BuildingProfile { bid = ballista.Bid, level = 1, x = ballista.Row, y = ballista.Column };
        town.profile!.heroes = SampleTown.Build(uid, now).profile!.heroes;
        // Room in the storage for the level's gold.
        town.profile.gold = 1000;
        return town;
    }

    // The framed replay the server keeps under the id, as its referee reads the upload.
    private static string DownloadedReplay(LocalServerHost server, string id) =>
        BattleRerunner.FramedReplayOf(server.Store.Replays.Get(id)?.Video ?? throw new InvalidOperationException($"the server kept no replay {id}"));

    private static string AccountToken(ClientProcess client) =>
        Tallkeep.Game.Runtime.XDataExchange.Lua.GetTable(File.ReadAllText(Path.Combine(client.PersistentData, "Account", "AccountInfo.data")))!.String("CheckString");

    // The war log reached the server and the battle's settlement ran: the replay's upload makes it due.
    private static void Settled(LocalServerHost server, long uid)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        var bound = TimeSpan.FromSeconds(SettlementStore.ReplayWait + 240);
        while ((server.Recorder.Of(P.SubmitWarLog.Tag).Count == 0 || server.Store.Settlements.Open(uid).Count > 0) && waited.Elapsed < bound)
        {
            Thread.Sleep(50);
        }

        Assert.True(server.Store.Settlements.Open(uid).Count == 0, $"the defence's settlement was not done within {waited.Elapsed.TotalSeconds:0} s");
    }
}
