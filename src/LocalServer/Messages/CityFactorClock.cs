using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Net;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// Pushes the city factors (<c>CityFactorChangeNotify</c>) to every logged-in client when a window opens or closes
/// on the server's clock. It looks once a second; a step that finds the set in force already pushed does nothing,
/// so a test may step it after moving the clock.
/// </summary>
public sealed class CityFactorClock : IDisposable
{
    private readonly ServerGameData _data;
    private readonly ClientDirectory _clients;
    private readonly ServerLog _log;
    private readonly TimeProvider _time;
    private readonly Lock _stepping = new();
    private readonly ServerTimer _timer;
    private long _pushed;

    internal CityFactorClock(ServerGameData data, ClientDirectory clients, ServerLog log, TimeProvider time)
    {
        (_data, _clients, _log, _time) = (data, clients, log, time);
        _pushed = data.CityFactors.SetNumberAt(Now);
        _timer = new ServerTimer(time, StepLogged, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    private long Now => _time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Pushes the set in force to every logged-in client when it is not the set last pushed.</summary>
    public void Step()
    {
        lock (_stepping)
        {
            var now = Now;
            var board = _data.CityFactors;
            var number = board.SetNumberAt(now);
            if (number == _pushed)
            {
                return;
            }

            _pushed = number;
            var push = new CityFactorChangeNotify.request { factors = board.Record(now) };
            var clients = _clients.LoggedIn();
            _log.Info($"city-factor set {number} in force; pushed to {clients.Count} clients");
            foreach (var client in clients)
            {
                ServerFrames.Send(client, SprotoType.Protocol.CityFactorChangeNotify.Tag, 0, now, push, _log);
            }
        }
    }

    /// <inheritdoc />
    public void Dispose() => _timer.Dispose();

    private void StepLogged()
    {
        try
        {
            Step();
        }
        catch (Exception fault)
        {
            _log.Error($"the city factors' push failed: {fault}");
        }
    }
}
