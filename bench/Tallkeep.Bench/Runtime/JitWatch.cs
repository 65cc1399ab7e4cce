using System.Diagnostics.Tracing;

namespace Tallkeep.Bench.Runtime;

/// <summary>
/// Lists the methods the runtime compiles while it is on: their names as the runtime gives them (namespace, name,
/// signature), each once, with the optimisation it was compiled at. Runtime events reach a listener late, so
/// <see cref="Stop"/> waits for them.
/// </summary>
internal sealed class JitWatch : EventListener
{
    private const int JittingStarted = 145;
    private readonly List<string> _started = [];
    private volatile bool _on;

    public void Start() => _on = true;

    /// <summary>The methods compiled since <see cref="Start"/>, in their order.</summary>
    public IReadOnlyList<string> Stop()
    {
        // The runtime hands its events over on a thread of its own, about once a second.
        Thread.Sleep(2500);
        _on = false;
        lock (_started)
        {
            return [.. _started];
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventId != JittingStarted || e.Payload is not { Count: >= 7 } payload)
        {
            return;
        }

        lock (_started)
        {
            _started.Add($"{payload[4]}::{payload[5]} {payload[6]}");
        }
    }
}
