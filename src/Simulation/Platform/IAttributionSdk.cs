namespace Tallkeep.Game.Platform;

/// <summary>The attribution platform: revenue events.</summary>
public interface IAttributionSdk
{
    /// <summary>Sends a revenue event under the event token, with its amount and currency.</summary>
    void TrackRevenue(string eventToken, double amount, string currencyCode);
}
