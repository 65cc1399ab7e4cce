using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Platform;

/// <summary>The analytics service of the logged-in account, and the properties every player event starts with.</summary>
internal static class PlayerAnalytics
{
    /// <summary>The account's analytics service; the log stands in before there is an account service.</summary>
    public static IAnalytics Service => GameApp.AccountSystemOrNull?.Analytics ?? new LoggedAnalytics();

    /// <summary>
    /// The player, the campaign progress, the server, the time and the application version. The server clock stands in
    /// for the device's UTC time, so a headless run logs the same line every time.
    /// </summary>
    public static OrderedDictionary<string, string> PlayerProperties(long playerId) => new()
    {
        ["player_id"] = playerId.ToString(CultureInfo.InvariantCulture),
        ["pve_level"] = PveLevelManager.Instances.CurrentProcess.ToString(CultureInfo.InvariantCulture),
        ["server"] = LocalSaved.Instance.ServerId.ToString(CultureInfo.InvariantCulture),
        ["up_times"] = DateTimeOffset.FromUnixTimeSeconds(GameApp.GameSystemTime).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        ["version"] = CommonSettings.ClientVer,
    };

    /// <summary>Tracks an event and sends the queue at once.</summary>
    public static void TrackAndFlush(string eventName, IReadOnlyDictionary<string, string> properties)
    {
        var analytics = Service;
        analytics.TrackEvent(eventName, properties);
        analytics.Flush();
    }
}
