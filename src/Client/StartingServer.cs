using Tallkeep.Engine;
using Tallkeep.Engine.Logging;
using Tallkeep.LocalServer;

namespace Tallkeep.Client;

/// <summary>
/// The embedded game server while it starts on a worker thread beside the window: the main thread asks whether it is
/// up, and hears the start's outcome once, there.
/// </summary>
internal sealed class StartingServer(Task<LocalServerHost?> starting, Log log) : IDisposable
{
    private bool _told;

    /// <summary>Called once on the main thread when the server is up (none when the run uses no embedded server).</summary>
    public Action<LocalServerHost?>? WhenUp { get; set; }

    /// <summary>Whether the start failed; the run then ends.</summary>
    public bool Failed => starting.IsFaulted;

    /// <summary>Blocks until the server is up; a failed start throws as a start on this thread would have.</summary>
    public void Wait()
    {
        starting.GetAwaiter().GetResult();
        Tell();
    }

    /// <summary>Whether the server is up; a failed start is logged once and ends the run.</summary>
    public bool IsUp(EngineCore core)
    {
        if (!starting.IsCompleted)
        {
            return false;
        }

        if (starting.IsFaulted)
        {
            if (!_told)
            {
                _told = true;
                log.Error("the local game server could not start: " + starting.Exception!.GetBaseException().Message);
                core.RequestQuit();
            }

            return false;
        }

        Tell();
        return true;
    }

    /// <summary>Stops the server, once it has started.</summary>
    public void Dispose()
    {
        if (!starting.IsFaulted)
        {
            starting.GetAwaiter().GetResult()?.Dispose();
        }
    }

    private void Tell()
    {
        if (_told)
        {
            return;
        }

        _told = true;
        WhenUp?.Invoke(starting.Result);
    }
}
