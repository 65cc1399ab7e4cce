using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Net;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// Pushes both castle ladders' state to every player whose town is loaded each time a ladder's window opens or
/// closes on the server clock. A server without the ladders' sheets runs no timer (logged); a push that fails is
/// logged and the next change still comes.
/// </summary>
internal sealed class ChallengeWindowTimer : IDisposable
{
    private readonly TimeProvider _time;
    private readonly ServerStore _store;
    private readonly ChallengeSheet? _sheet;
    private readonly ClientDirectory _clients;
    private readonly ServerLog _log;
    private readonly ServerTimer? _timer;
    private long _next;

    public ChallengeWindowTimer(TimeProvider time, ServerStore store, ServerGameData data, ClientDirectory clients, ServerLog log)
    {
        (_time, _store, _clients, _log) = (time, store, clients, log);
        try
        {
            _sheet = data.HasFolder ? data.Challenges : null;
        }
        catch (InvalidDataException fault)
        {
            log.Info($"no castle ladder window is pushed: {fault.Message}");
        }

        if (_sheet is null)
        {
            return;
        }

        _next = ChallengeHandlers.NextChange(store, _sheet, Now);
        // Set once assigned: a tick due at once sets the next one on this timer.
        _timer = new ServerTimer(time, Fire, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _timer.Change(DueIn(), Timeout.InfiniteTimeSpan);
    }

    private long Now => _time.GetUtcNow().ToUnixTimeSeconds();

    public void Dispose() => _timer?.Dispose();

    private TimeSpan DueIn() => TimeSpan.FromSeconds(Math.Clamp(_next - Now, 0, int.MaxValue / 1000));

    private void Fire()
    {
        var now = Now;
        if (now >= _next)
        {
            try
            {
                foreach (var client in _clients.LoggedIn().Where(client => client.TownDay != 0))
                {
                    foreach (var (tag, body) in ChallengeHandlers.Pushes(_store, _sheet!, client.AccountId, now))
                    {
                        ServerFrames.Send(client, tag, 0, now, body, _log);
                    }
                }
            }
            catch (Exception fault)
            {
                _log.Error($"the castle ladders' window push failed: {fault}");
            }

            _next = ChallengeHandlers.NextChange(_store, _sheet!, now + 1);
        }

        _timer!.Change(DueIn(), Timeout.InfiniteTimeSpan);
    }
}
