using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Net;
using Tallkeep.LocalServer.Store;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// Pushes the world boss's state (<c>BossNotify</c>) to each player whose town is loaded when one of its windows opens
/// or closes on the server's clock: a new event, the end of the declarations, the end of the event's last war (when
/// the tiers are paid, before the push), and the end of the player's own war and of its cool-down. It looks once a
/// second at each client that had a boss push (its town load pushes one) and compares the windows with those its last
/// push showed; a step that finds none changed pushes nothing, so a test may step it after moving the clock. A server
/// without the boss's sheets runs no clock (logged).
/// </summary>
public sealed class WorldBossClock : IDisposable
{
    private readonly ServerStore _store;
    private readonly ServerGameData _data;
    private readonly WorldBossSheet? _sheet;
    private readonly ClientDirectory _clients;
    private readonly ServerLog _log;
    private readonly TimeProvider _time;
    private readonly Lock _stepping = new();
    private readonly ServerTimer? _timer;
    private long _settledEvent;

    internal WorldBossClock(ServerStore store, ServerGameData data, ClientDirectory clients, ServerLog log, TimeProvider time)
    {
        (_store, _data, _clients, _log, _time) = (store, data, clients, log, time);
        try
        {
            _sheet = data.HasFolder ? data.WorldBoss : null;
        }
        catch (InvalidDataException fault)
        {
            log.Info($"no world-boss window is pushed: {fault.Message}");
        }

        if (_sheet is not null)
        {
            _timer = new ServerTimer(time, StepLogged, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        }
    }

    private long Now => _time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Pushes the state to every player with a loaded town whose windows changed since the last look.</summary>
    public void Step()
    {
        if (_sheet is not { } sheet)
        {
            return;
        }

        lock (_stepping)
        {
            var now = Now;
            // A player's windows and notice are read once a step, however many of its clients (sockets and ids
            // kept for a reconnect) there are: a step reads the store per player, not per client.
            var windowsOf = new Dictionary<long, (long Event, bool Declaring, bool Settled, bool AtWar, bool Cooling)>();
            var noticeOf = new Dictionary<long, SprotoType.BossNotify.request>();
            foreach (var client in _clients.LoggedIn())
            {
                if (client.BossWindows is not { } last)
                {
                    continue;
                }

                var uid = client.AccountId;
                if (!windowsOf.TryGetValue(uid, out var windows))
                {
                    windowsOf[uid] = windows = WorldBossHandlers.Windows(_store.WorldBoss, sheet, uid, now);
                }
                if (last == windows)
                {
                    continue;
                }

                client.BossWindows = windows;
                if (windows.Settled && _settledEvent != windows.Event)
                {
                    _settledEvent = windows.Event;
                    WorldBossHandlers.PayTiers(_store, _data, _log, sheet, now);
                }

                if (!noticeOf.TryGetValue(uid, out var notice))
                {
                    noticeOf[uid] = notice = WorldBossHandlers.Notice(_store.WorldBoss, sheet, uid, now);
                }
                _log.Info($"client {client.Id}: the world boss's windows of {uid} changed; its state is pushed");
                ServerFrames.Send(client, P.BossNotify.Tag, 0, now, notice, _log);
            }
        }
    }

    /// <inheritdoc />
    public void Dispose() => _timer?.Dispose();

    private void StepLogged()
    {
        try
        {
            Step();
        }
        catch (Exception fault)
        {
            _log.Error($"the world boss's window push failed: {fault}");
        }
    }
}
