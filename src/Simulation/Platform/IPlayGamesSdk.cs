namespace Tallkeep.Game.Platform;

/// <summary>The game-services platform's SDK as the game-services wrapper uses it. Answers come later, on the main thread.</summary>
public interface IPlayGamesSdk
{
    /// <summary>Whether the local user is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's id; empty when nobody is signed in.</summary>
    string PlayerId { get; }

    /// <summary>The id token of the signed-in player, when the configuration asked for one; empty otherwise. Never to be logged.</summary>
    string IdToken { get; }

    /// <summary>Sets the client configuration up, asking for an id token or not, and makes the platform the active social platform.</summary>
    void Configure(bool requestIdToken, bool debugLog);

    /// <summary>Signs the local user in; <paramref name="done"/> gets whether it worked.</summary>
    void Authenticate(Action<bool> done);

    /// <summary>Signs the user out.</summary>
    void SignOut();

    /// <summary>Unlocks an achievement.</summary>
    void UnlockAchievement(string achievementId);

    /// <summary>Reports a score to a leaderboard.</summary>
    void ReportScore(string leaderboardId, long score);

    /// <summary>Opens the achievements screen.</summary>
    void ShowAchievements();

    /// <summary>Opens the screen of all leaderboards.</summary>
    void ShowLeaderboards();
}
