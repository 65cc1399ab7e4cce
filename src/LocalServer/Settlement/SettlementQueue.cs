using System.Collections.Concurrent;
using System.Threading.Channels;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Settlement;

/// <summary>
/// Settles the ended wars off the request threads: a bounded queue of due settlements worked by a few workers, filled
/// when a war ends, when its replay is kept, and by a sweep each second that also ends the wars whose lifetime has
/// passed. A town load waits (bounded) for its player's due settlements, running one no worker has taken itself, so
/// what it shows is settled. At start a settlement a stop interrupted waits again, and runs once more.
/// </summary>
public sealed class SettlementQueue : IDisposable
{
    /// <summary>The most settlements waiting in the queue; more stay due in the store until the sweep finds room.</summary>
    public const int Capacity = 256;

    private readonly ServerStore _store;
    private readonly ServerLog _log;
    private readonly TimeProvider _time;
    private readonly IBattleReferee _referee;
    private readonly WarSettlement _settlement;
    private readonly WorldBossSettlement _bossSettlement;
    private readonly LordWarSettlement _lordWarSettlement;
    private readonly PracticeSettlement _practiceSettlement;
    private readonly CampaignSettlement _campaignSettlement;
    private readonly LadderSettlement _ladderSettlement;
    private readonly Channel<long> _queue = Channel.CreateBounded<long>(new BoundedChannelOptions(Capacity) { FullMode = BoundedChannelFullMode.Wait });
    private readonly ConcurrentDictionary<long, byte> _queued = new();
    private readonly ConcurrentDictionary<long, byte> _armyOwed = new();
    private readonly Net.ClientDirectory _clients;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task[] _workers;
    private readonly Messages.ServerTimer _sweep;

    internal SettlementQueue(ServerStore store, ServerGameData data, LocalServerOptions options, ServerLog log, Net.ClientDirectory clients, int workers)
    {
        (_store, _log, _time, _clients) = (store, log, options.Time, clients);
        _referee = options.Referee ?? DefaultReferee(options, log);
        _settlement = new WarSettlement(store, data, options, log, _referee);
        _bossSettlement = new WorldBossSettlement(store, data, log, _settlement);
        _lordWarSettlement = new LordWarSettlement(store, data, log, _settlement);
        _practiceSettlement = new PracticeSettlement(store, log, _settlement, clients);
        _campaignSettlement = new CampaignSettlement(store, data, log, _settlement);
        _ladderSettlement = new LadderSettlement(store, data, log, _settlement);
        var (again, givenUp) = store.Settlements.Recover();
        if (again + givenUp > 0)
        {
            log.Info($"settlements interrupted by a stop: {again} run again, {givenUp} given up after {SettlementStore.MostRuns} runs");
        }

        store.Replays.Kept += OnReplayKept;
        _workers = [.. Enumerable.Range(0, Math.Max(workers, 1)).Select(_ => Task.Run(Work))];
        _sweep = new Messages.ServerTimer(options.Time, Sweep, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    // A server re-runs what it pays from the packed data it prices by; one without the data can do neither, and holds
    // each report to its bounds.
    private static IBattleReferee DefaultReferee(LocalServerOptions options, ServerLog log) =>
        string.IsNullOrEmpty(options.DataFolder) ? ClaimReferee.Instance : new RerunReferee(options.DataFolder, log, options.DemoBattles);

    private long Now => _time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Whether battles of a war log's <paramref name="mode"/> are settled by the referee's judgement of their replay.</summary>
    public bool Judges(int mode) => _referee.Judges(mode);

    /// <summary>
    /// Queues a settlement, which runs once it is due (one that is not yet is left to the sweep); one queued already, or
    /// with the queue full, is left to the sweep.
    /// </summary>
    public void Enqueue(long id)
    {
        if (_queued.TryAdd(id, 0) && !_queue.Writer.TryWrite(id))
        {
            _queued.TryRemove(id, out _);
        }
    }

    /// <summary>Ends the wars whose lifetime has passed and queues every due settlement.</summary>
    public void Sweep()
    {
        try
        {
            var now = Now;
            _store.Wars.EndExpired(now);
            foreach (var id in _store.Settlements.Due(now))
            {
                Enqueue(id);
            }
        }
        catch (Exception fault) when (fault is ObjectDisposedException or InvalidOperationException)
        {
            // The store closed under a last sweep of a stopping server.
        }
    }

    /// <summary>
    /// Settles what is due of the player's (as either side) before its town is shown: the wars whose lifetime has
    /// passed end, a due settlement no worker has taken runs here, and one a worker runs is waited for, up to
    /// <paramref name="bound"/>; whether none is left unsettled that was due.
    /// </summary>
    public bool SettleFor(long uid, TimeSpan bound)
    {
        var now = Now;
        _store.Wars.EndExpired(now);
        var due = _store.Settlements.DueOrRunning(now, uid);
        foreach (var id in due)
        {
            Run(id);
        }

        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (due.Any(id => _store.Settlements.StateOf(id) is { State: SettlementStore.Waiting or SettlementStore.Running }))
        {
            if (waited.Elapsed >= bound)
            {
                _log.Error($"the settlements of {uid} were not done within {bound.TotalSeconds} s; the town is shown without them");
                return false;
            }

            Thread.Sleep(10);
        }

        return true;
    }

    /// <summary>
    /// Pushes the player's stored army to its connections once none of its settlements is open any more: a refused
    /// army report came while a battle's losses were not stored yet. Owed pushes are not kept over a restart, whose
    /// next town load shows the stored army.
    /// </summary>
    public void PushArmyWhenSettled(long uid)
    {
        _armyOwed[uid] = 0;
        PushOwedArmy(uid);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _store.Replays.Kept -= OnReplayKept;
        _sweep.Dispose();
        _queue.Writer.TryComplete();
        _stop.Cancel();
        // A settlement under way finishes its transaction; the store closes after.
        Task.WaitAll(_workers, TimeSpan.FromSeconds(10));
        _stop.Dispose();
    }

    private void OnReplayKept(string replayId)
    {
        foreach (var id in _store.Settlements.OfReplay(replayId))
        {
            Enqueue(id);
        }
    }

    private async Task Work()
    {
        try
        {
            await foreach (var id in _queue.Reader.ReadAllAsync(_stop.Token))
            {
                _queued.TryRemove(id, out _);
                Run(id);
            }
        }
        catch (OperationCanceledException)
        {
            // The server stops.
        }
    }

    // Begins and settles one settlement unless another run took it; a settlement that fails is given up and logged.
    private void Run(long id)
    {
        if (_stop.IsCancellationRequested || _store.Settlements.Begin(id, Now) is not { } war)
        {
            return;
        }

        try
        {
            if (WorldBossSettlement.IsBossBattle(war))
            {
                _bossSettlement.Settle(war, Now);
            }
            else if (LordWarSettlement.IsLordWarBattle(war))
            {
                _lordWarSettlement.Settle(war, Now);
            }
            else if (PracticeSettlement.IsPracticeBattle(war))
            {
                _practiceSettlement.Settle(war, Now);
            }
            else if (CampaignSettlement.IsCampaignBattle(war))
            {
                _campaignSettlement.Settle(war, Now);
            }
            else if (LadderSettlement.IsLadderBattle(war))
            {
                _ladderSettlement.Settle(war, Now);
            }
            else
            {
                _settlement.Settle(war, Now);
            }
        }
        catch (Exception fault) when (fault is not OutOfMemoryException)
        {
            _log.Error($"settlement {id} failed and is given up, moving nothing: {fault}");
            _store.Settlements.GiveUp(id, fault.Message);
        }

        PushOwedArmy(war.Attacker);
        PushOwedArmy(war.Defender);
    }

    private void PushOwedArmy(long uid)
    {
        if (!_armyOwed.ContainsKey(uid) || _store.Settlements.Open(uid).Count > 0 || !_armyOwed.TryRemove(uid, out _)
            || Messages.StoredArmy.Notify(_store, uid, _log) is not { } notify)
        {
            return;
        }

        var now = Now;
        foreach (var client in _clients.LoggedInTo(uid))
        {
            Messages.ServerFrames.Send(client, SprotoType.Protocol.ResourceNotify.Tag, 0, now, notify, _log);
        }

        _log.Info($"the stored army, queues and garrisons of {uid} are pushed now that its settlements are done");
    }
}
