using System.Diagnostics;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Logging;
using Tallkeep.Game.Battle.Engine.Headless;

namespace Tallkeep.Client;

/// <summary>
/// The battle's warm-up (<see cref="BattleWarmUp"/>) on a thread of its own while the splash shows, so that the
/// player's first raid runs compiled code. The battle keeps its state in the process's statics, so while it runs they
/// are lent to it (<see cref="IsLent"/>): the window's frames then run only the splash, the engine's drawing and the
/// devices, and the client's own readers of the game's statics (its scripted taps, notices and tools, the interface
/// scene built ahead) wait. It starts once the game is bound to the window's engine (it puts back the log and files
/// it found; the embedded server's start, beside it, writes only the hosts, which it leaves), and it is over before
/// the application starts: the splash holds while it runs, and asks it to stop once the splash's own second is over
/// and the server is up.
/// </summary>
internal sealed class SplashWarmUp(string packagedData, Log log)
{
    private static volatile bool _isLent;
    private readonly TaskCompletionSource _ended = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _isStopped;
    private Thread? _thread;

    /// <summary>Done once it has ended and given the statics back, or found itself stopped at its start.</summary>
    public Task Ended => _ended.Task;

    /// <summary>Whether the game's statics are the warm-up's now: nothing else may read or write them.</summary>
    public static bool IsLent => _isLent;

    /// <summary>Starts it, once, after the game's start bound the log and files.</summary>
    public void Start()
    {
        if (_thread is not null)
        {
            return;
        }

        if (_isStopped)
        {
            _ended.TrySetResult();
            return;
        }

        _isLent = true;
        _thread = new Thread(Run) { IsBackground = true, Name = "battle warm-up" };
        _thread.Start();
    }

    /// <summary>Asks it to stop at its next frame; whether it still runs (it then puts the statics back and ends).</summary>
    public bool Stop()
    {
        _isStopped = true;
        return _isLent;
    }

    /// <summary>
    /// The window's input: while the statics are lent, the devices alone, so that the client's wrappers (scripted
    /// taps, a panel opened, the layout tour), which read the game's statics, wait; then <paramref name="wrapped"/>.
    /// </summary>
    public static IInputSource Holding(IInputSource devices, IInputSource wrapped) => new HeldInput(devices, wrapped);

    private void Run()
    {
        var clock = Stopwatch.StartNew();
        try
        {
            var frames = BattleWarmUp.Run(packagedData, () => _isStopped);
            log.Info($"battle warm-up: {frames} frames in {clock.ElapsedMilliseconds} ms");
        }
        catch (Exception e)
        {
            // Only the first raid's speed depends on it: the client goes on without.
            log.Warning("battle warm-up failed: " + e.Message);
        }
        finally
        {
            _isLent = false;
            _ended.TrySetResult();
        }
    }

    private sealed class HeldInput(IInputSource devices, IInputSource wrapped) : IInputSource
    {
        public RawInput Sample() => _isLent ? devices.Sample() : wrapped.Sample();
    }
}
