namespace Tallkeep.Game.Platform;

/// <summary>The analytics service: who is logged in and the properties of that user.</summary>
public interface IAnalytics
{
    /// <summary>Logs the user in under an account id.</summary>
    void LogIn(string accountId);

    /// <summary>Logs the user out.</summary>
    void LogOut();

    /// <summary>Sets user properties, replacing earlier values.</summary>
    void SetUserProperties(IReadOnlyDictionary<string, string> properties);

    /// <summary>Sets user properties that keep their first value.</summary>
    void SetUserPropertiesOnce(IReadOnlyDictionary<string, string> properties);

    /// <summary>Adds amounts to numeric user properties (a property not set yet counts from 0).</summary>
    void AddUserProperties(IReadOnlyDictionary<string, double> amounts);

    /// <summary>Tracks an event with its properties.</summary>
    void TrackEvent(string eventName, IReadOnlyDictionary<string, string> properties);

    /// <summary>Sends what is queued.</summary>
    void Flush();
}
