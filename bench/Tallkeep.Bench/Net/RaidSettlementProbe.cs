using System.Diagnostics;
using SprotoType;
using Tallkeep.Protocol.Sproto;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Settlement;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.Bench.Net;

/// <summary>
/// Raids settled per second of wall time by the local server with its database on disk and the packaged data, under
/// 1, 4 and 16 clients at once, each on its own thread: a raid is the search by id of a new defender, the war's start,
/// its report, its end and the replay's upload, and counts once the attacker's next town load (which waits for the
/// settlement) shows it settled. Every settlement is judged by a real re-run in a copy of the simulation: the seed-5
/// raid on the first sample opponent, recorded once before the server starts, stands for each raid's own replay (a
/// probe's client fights no battle), so each settlement pays what a re-run costs. Run with
/// <c>raid-settlement [seconds per figure]</c>.
/// </summary>
internal static class RaidSettlementProbe
{
    private static readonly int[] ClientCounts = [1, 4, 16];

    public static void Run(double seconds)
    {
        var referee = new RecordedRaidReferee(PackagedData.Folder());
        var folder = Directory.CreateTempSubdirectory("tallkeep-bench-raids-").FullName;
        try
        {
            using var host = LocalServerHost.Start(
                new LocalServerOptions { DatabasePath = Path.Combine(folder, "server.db"), DataFolder = PackagedData.Folder(), Referee = referee },
                new ServerLog(_ => { }));
            // A first pass makes the copies of the simulation and lets the code reach its final tier.
            Measure(host, 4, seconds);
            Console.WriteLine($"raids settled per second ({seconds:F1} s each, {Environment.ProcessorCount} processors, " +
                $"{new LocalServerOptions().SettlementWorkers} settlement workers)");
            foreach (var clients in ClientCounts)
            {
                var (raids, perSecond) = Measure(host, clients, seconds);
                Console.WriteLine($"{clients,3} clients: {perSecond,6:F2} raids settled per s ({raids} raids; {referee.Reruns} re-runs and {referee.Refused} refusals so far)");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Every client raids until the time is up; the figure is the raids settled over the wall time.
    private static (long Raids, double PerSecond) Measure(LocalServerHost host, int clients, double seconds)
    {
        var counts = new long[clients];
        using var start = new ManualResetEventSlim();
        var stop = 0;
        var threads = Enumerable.Range(0, clients).Select(i => new Thread(() =>
        {
            using var attacker = WireClient.Connect(host.GamePort);
            var (uid, _) = attacker.CreateAndLogIn();
            attacker.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = uid });
            start.Wait();
            while (Volatile.Read(ref stop) == 0)
            {
                Raid(host, attacker, uid);
                counts[i]++;
            }
        })).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }

        var clock = Stopwatch.StartNew();
        start.Set();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        Volatile.Write(ref stop, 1);
        foreach (var thread in threads)
        {
            thread.Join();
        }

        return (counts.Sum(), counts.Sum() / clock.Elapsed.TotalSeconds);
    }

    private static void Raid(LocalServerHost host, WireClient attacker, long uid)
    {
        long defender;
        using (var other = WireClient.Connect(host.GamePort))
        {
            defender = other.CreateAndLogIn().Uid;
            other.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = defender });
        }

        if (attacker.Call<Attack.response>(P.Attack.Tag, new Attack.request { uid = defender }).ok != 0)
        {
            throw new InvalidOperationException($"the search of {defender} was refused");
        }

        var replayId = ReplayIds.Make(DateTimeOffset.UtcNow.ToUnixTimeSeconds(), Guid.NewGuid());
        Send(attacker, P.StartWar.Tag, new StartWar.request { lid = 0 });
        Send(attacker, P.SubmitWarLog.Tag, new SubmitWarLog.request
        {
            lid = 1, opponent = defender, mode = BattleLogs.OnlineRaid, replay_version = 930, replay_id = replayId, op_id = 3,
            loot = new fight.Loot { star = 1, damage = 50, gold = 0, meat = 0, items = [], hero_exp = [] },
            troops = new fight.ExpendedTroops { combat_units = [], heros = [] },
            ruined_town = new fight.RuinedTown { buildings = [], ruined_buildings = [] },
        });
        Send(attacker, P.EndWar.Tag, new EndWar.request());
        using (var http = new HttpClient())
        using (var form = new FormUrlEncodedContent([new("Id", replayId), new("Name", "Raider"), new("Video", "{ProtoName='CS_SAVEREPLAY'}"), new("Version", "930")]))
        using (var posted = http.PostAsync($"http://127.0.0.1:{host.WebPort}{LocalServer.Http.WebSite.ReplayUploadPath}", form).GetAwaiter().GetResult())
        {
            posted.EnsureSuccessStatusCode();
        }

        attacker.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = uid });
        if (host.Store.Settlements.Open(uid).Count > 0)
        {
            throw new InvalidOperationException($"the raid of {uid} on {defender} was not settled by the town load");
        }
    }

    // A one-way request, then a ping whose reply says it was handled.
    private static void Send(WireClient client, int tag, SprotoTypeBase body)
    {
        client.Write(client.RequestFrame(tag, body));
        client.Call<Ping.response>(P.Ping.Tag, new Ping.request());
    }

    // The re-run referee judging the one recorded raid for every war: what the server pays a re-run for, per raid.
    private sealed class RecordedRaidReferee : IBattleReferee
    {
        private readonly RerunReferee _rerun;
        private readonly WarOpening _opening;
        private readonly StoredReplay _replay;
        private int _reruns;

        public RecordedRaidReferee(string dataFolder)
        {
            var defender = SampleOpponents.Build(SampleOpponents.Plans[0], 1, HeadlessBattle.Now);
            defender.profile!.system_time = HeadlessBattle.Now + 5;
            var opening = RerunOpening.Of(EBattleType.Online, SampleTown.Build(6, HeadlessBattle.Now), defender, "bench-settled");
            Battle.RerunBenchmarks.Reset();
            string video;
            using (var run = new HeadlessBattle(opening.Seed, packagedData: dataFolder, defender: () => BattleRerunner.LoadTown(opening.Defender, false),
                own: () => BattleRerunner.LoadTown(opening.Attacker, true)))
            {
                run.EnterAs(EBattleType.Online, opening.ReplayId);
                var driver = new RaidDriver(run.Battle);
                while (!driver.IsOver && driver.Frames < BattleRerunner.FrameBound)
                {
                    driver.BeforeFrame();
                    run.Step();
                }

                video = run.Battle.Recorder.Result;
            }

            _rerun = new RerunReferee(dataFolder);
            _opening = new WarOpening((int)EBattleType.Online, 6, 1, HeadlessBattle.Now, opening.ReplayId, opening.Attacker.encode(), defender.encode());
            _replay = new StoredReplay(opening.ReplayId, "Raider", XDataExchange.Lua.GetString(new Replay { ReplayId = opening.ReplayId, ReplayInfo = video }.ToUploadTable()), 930);
        }

        private int _refused;

        public int Reruns => Volatile.Read(ref _reruns);

        public int Refused => Volatile.Read(ref _refused);

        public RefereeVerdict Judge(WarOpening opening, StoredReplay replay)
        {
            var verdict = _rerun.Judge(_opening, _replay);
            Interlocked.Increment(ref verdict is RefereeVerdict.Rerun ? ref _reruns : ref _refused);
            return verdict;
        }
    }
}
