using System.Collections.Concurrent;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Platform;

/// <summary>
/// The answers of the platforms, waiting for the main thread: a platform answers after its dialog or request,
/// never inside the call that started it, and possibly on a thread of its own.
/// </summary>
/// <remarks>The application's frame runs the answers posted before it, in the order posted.</remarks>
public sealed class PlatformCallbacks
{
    private readonly ConcurrentQueue<Action> _pending = new();

    /// <summary>How many answers wait.</summary>
    public int Count => _pending.Count;

    /// <summary>Queues an answer for the main thread; safe from any thread.</summary>
    public void Post(Action answer) => _pending.Enqueue(answer);

    /// <summary>Runs the answers that were waiting when it was called; one that throws is logged and the others run.</summary>
    /// <returns>How many ran.</returns>
    public int RunPending()
    {
        var count = _pending.Count;
        var ran = 0;
        while (ran < count && _pending.TryDequeue(out var answer))
        {
            ran++;
            try
            {
                answer();
            }
            catch (Exception e)
            {
                GHLog.LogError("a platform answer failed: " + e);
            }
        }

        return ran;
    }
}
