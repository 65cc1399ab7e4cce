using System.Diagnostics.Tracing;

namespace Tallkeep.Bench.Battle;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated) counted by the type allocated, while it is
/// on: where a run's allocations come from, without a profiler.
/// </summary>
internal sealed class AllocationTypes : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, long> _bytes = new(StringComparer.Ordinal);

    /// <summary>Whether samples are counted now.</summary>
    public bool Counting { get; set; }

    /// <summary>Forgets the samples counted so far.</summary>
    public void Reset()
    {
        lock (_bytes)
        {
            _bytes.Clear();
        }
    }

    /// <summary>The types that took most, with their sampled bytes.</summary>
    public IEnumerable<(string Type, long Bytes)> Most(int count)
    {
        lock (_bytes)
        {
            return _bytes.OrderByDescending(pair => pair.Value).Take(count).Select(pair => (pair.Key, pair.Value)).ToList();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null)
        {
            return;
        }

        var type = e.Payload![e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
        var amount = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("AllocationAmount64")], System.Globalization.CultureInfo.InvariantCulture);
        lock (_bytes)
        {
            _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
        }
    }
}
