namespace Tallkeep.Game.Platform;

/// <summary>The analytics service: who plays, and the properties of that player.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Logs a user in by account id.</summary>
    void LogIn(string accountId);

    /// <summary>Logs the user out.</summary>
    void LogOut();

    /// <summary>Sets user properties.</summary>
    void SetUserProperties(IReadOnlyDictionary<string, object> properties);

    /// <summary>Sets user properties that keep their first value.</summary>
    void SetUserPropertiesOnce(IReadOnlyDictionary<string, object> properties);
}
