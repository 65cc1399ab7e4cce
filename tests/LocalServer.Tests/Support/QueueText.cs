using SprotoType;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Tests.Support;

/// <summary>Troop lists written as "kind:count" entries joined by ",", so a case's queue or garrison fits on one line.</summary>
internal static class QueueText
{
    public static List<common.Troop> Troops(string text) =>
        Entries(text).Select(entry => CommonRecords.Troop(entry.Type, entry.Count)).ToList();

    public static IEnumerable<(long Type, long Count)> Entries(string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(entry => entry.Split(':')).Select(pair => (long.Parse(pair[0]), long.Parse(pair[1])));

    public static string Of(IEnumerable<common.Troop>? troops) =>
        string.Join(",", (troops ?? []).Select(troop => $"{troop.troop_type}:{troop.amount}"));
}
