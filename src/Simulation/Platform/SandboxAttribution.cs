using System.Globalization;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Platform;

/// <summary>The attribution platform's sandbox: revenue events are logged and kept, and go nowhere.</summary>
public sealed class SandboxAttribution : IAttributionSdk
{
    /// <summary>The events sent, in order.</summary>
    public List<(string Token, double Amount, string Currency)> Events { get; } = [];

    /// <inheritdoc />
    public void TrackRevenue(string eventToken, double amount, string currencyCode)
    {
        Events.Add((eventToken, amount, currencyCode));
        GHLog.Log(PlatformSettings.SandboxMark + "revenue event " + eventToken + ": " + amount.ToString(CultureInfo.InvariantCulture) + " " + currencyCode);
    }
}
