/*
 * Stands in for the analytics service and keeps what it is told in two places. Calls gets one text
 * line per call, in order across all kinds of call, so a test can check sequences; for an event
 * that line holds the name only. The event's properties go to a separate list, which Events
 * filters by name.
 */
using Tallkeep.Game.Platform;

namespace Tallkeep.Game.Tests.Platform.Support;

/// <summary>Analytics that keep every call, in order, as a line: "event NAME k=v, ...", "flush", "add k=v, ...".</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Calls { get; } = [];

    /// <summary>The properties of the events of a name, in order.</summary>
    public List<IReadOnlyDictionary<string, string>> Events(string name) => [.. _events.Where(e => e.Name == name).Select(e => e.Properties)];

    private readonly List<(string Name, IReadOnlyDictionary<string, string> Properties)> _events = [];

    public void LogIn(string accountId) => Calls.Add("log in " + accountId);

    public void LogOut() => Calls.Add("log out");

    public void SetUserProperties(IReadOnlyDictionary<string, string> properties) => Calls.Add("set " + Describe(properties));

    public void SetUserPropertiesOnce(IReadOnlyDictionary<string, string> properties) => Calls.Add("set once " + Describe(properties));

    /// <summary>
    /// The invariant culture keeps the decimal point on every machine: an amount of 1.5 for gold
    /// reads "add gold=1.5", even where the local format has a comma.
    /// </summary>
    public void AddUserProperties(IReadOnlyDictionary<string, double> amounts) =>
        Calls.Add("add " + string.Join(", ", amounts.Select(p => p.Key + "=" + p.Value.ToString(System.Globalization.CultureInfo.InvariantCulture))));

    public void TrackEvent(string eventName, IReadOnlyDictionary<string, string> properties)
    {
        // Stores a copy, so a caller that reuses or changes its dictionary afterwards does not
        // alter the recorded event.
        _events.Add((eventName, new Dictionary<string, string>(properties)));
        Calls.Add("event " + eventName);
    }

    public void Flush() => Calls.Add("flush");

    private static string Describe(IReadOnlyDictionary<string, string> properties) => string.Join(", ", properties.Select(p => p.Key + "=" + p.Value));
}
