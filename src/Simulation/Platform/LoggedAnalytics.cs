/*
 * Turns analytics calls into text lines for GHLog and keeps no state between them. The rules of
 * IAnalytics for replacing, keeping or summing properties are therefore not applied: a line shows
 * the arguments of its call, not a user's resulting values. Nothing is queued, so Flush just
 * leaves its own line, and calls may come in any order.
 */
using Tallkeep.Game.App;

namespace Tallkeep.Game.Platform;

/// <summary>Analytics on a device without an analytics service: every call is written to the log.</summary>
public sealed class LoggedAnalytics : IAnalytics
{
    /// <inheritdoc />
    public void LogIn(string accountId) => GHLog.Log("analytics: log in " + accountId);

    /// <inheritdoc />
    public void LogOut() => GHLog.Log("analytics: log out");

    /// <inheritdoc />
    public void SetUserProperties(IReadOnlyDictionary<string, string> properties) =>
        GHLog.Log("analytics: user properties " + Describe(properties));

    /// <inheritdoc />
    public void SetUserPropertiesOnce(IReadOnlyDictionary<string, string> properties) =>
        GHLog.Log("analytics: user properties once " + Describe(properties));

    /// <inheritdoc />
    public void AddUserProperties(IReadOnlyDictionary<string, double> amounts) =>
        GHLog.Log("analytics: user properties added " + string.Join(", ", amounts.Select(p => p.Key + "=" + p.Value.ToString(System.Globalization.CultureInfo.InvariantCulture))));

    /// <inheritdoc />
    public void TrackEvent(string eventName, IReadOnlyDictionary<string, string> properties) =>
        GHLog.Log("analytics: event " + eventName + " " + Describe(properties));

    /// <inheritdoc />
    public void Flush() => GHLog.Log("analytics: flush");

    /// <summary>
    /// Joins the pairs in the dictionary's own enumeration order, so level 3 and vip 1 give
    /// "level=3, vip=1"; an empty dictionary gives empty text. AddUserProperties formats its
    /// doubles itself, culture-invariant, to keep 1.5 from becoming "1,5".
    /// </summary>
    private static string Describe(IReadOnlyDictionary<string, string> properties) =>
        string.Join(", ", properties.Select(p => p.Key + "=" + p.Value));
}
