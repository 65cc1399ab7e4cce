namespace Tallkeep.Game.Platform;

/// <summary>The social platform's SDK as the social bridge uses it. Every answer comes later, on the main thread.</summary>
public interface IFacebookSdk
{
    /// <summary>Whether a user is logged in.</summary>
    bool IsLoggedIn { get; }

    /// <summary>Whether the SDK has finished its initialisation.</summary>
    bool IsInitialized { get; }

    /// <summary>The access token of the logged-in user; empty when nobody is logged in. Never to be logged.</summary>
    string AccessToken { get; }

    /// <summary>Initialises the SDK; <paramref name="onInitComplete"/> runs when it is done, <paramref name="onGameShown"/> when the game is hidden or shown by a dialog.</summary>
    void Init(Action onInitComplete, Action<bool> onGameShown);

    /// <summary>Reports the app's activation (its install and launch event).</summary>
    void ActivateApp();

    /// <summary>Opens the login dialog asking for the read permissions.</summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> done);

    /// <summary>Logs the user out.</summary>
    void LogOut();

    /// <summary>An API GET of a path with its query.</summary>
    void Get(string query, Action<SocialResult> done);

    /// <summary>An API POST of a path, with an optional form.</summary>
    void Post(string query, GraphForm? form, Action<SocialResult> done);

    /// <summary>Opens the feed share dialog.</summary>
    void ShareFeed(FeedShare share, Action<SocialResult> done);

    /// <summary>Opens the app request dialog.</summary>
    void SendAppRequest(AppRequest request, Action<SocialResult> done);

    /// <summary>Records an app event, with a value to sum or none.</summary>
    void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object> parameters);

    /// <summary>Records a purchase event.</summary>
    void LogPurchase(float amount, string currency, IReadOnlyDictionary<string, object> parameters);
}
