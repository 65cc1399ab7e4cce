using Tallkeep.Game.App;
using Tallkeep.Game.Platform;

namespace Tallkeep.Game.Account;

/// <summary>The wrapper over the game-services SDK: sign-in and sign-out, achievements, leaderboard scores and the two screens.</summary>
/// <remarks>The platform is <see cref="PlatformSdk.PlayGames"/>; the signed-in player is shared by every wrapper.</remarks>
public sealed class GooglePlayGameController
{
    /// <summary>The signed-in player's id; none until a sign-in succeeds.</summary>
    public static string? playerId;

    /// <summary>The sign-in call-back waiting for an answer; at most one.</summary>
    public LoginDelegate? loginCallBack;

    /// <summary>The id token of the signed-in player, which a login or binding sends for the server to check; empty when nobody is signed in.</summary>
    public static string idToken => Sdk.IdToken;

    private static IPlayGamesSdk Sdk => PlatformSdk.PlayGames;

    /// <summary>Sets the SDK up with an id-token request, its debug log on, as the active social platform.</summary>
    public void init() => Sdk.Configure(requestIdToken: true, debugLog: true);

    /// <summary>Signs in; a known player is answered at once without asking the SDK.</summary>
    public void login(LoginDelegate cb)
    {
        loginCallBack = cb;
        GHLog.Log("login playerId = " + playerId);
        if (playerId is not null)
        {
            GHLog.Log("login loginCallBack = " + cb);
            cb(playerId);
            loginCallBack = null;
            return;
        }

        Sdk.Authenticate(success =>
        {
            if (success)
            {
                playerId = Sdk.PlayerId;
                Answer(playerId);
                return;
            }

            // A failed sign-in is answered with empty text: a call-back left waiting would keep the login
            // screen behind its blocker for good.
            GHLog.Log("Unsuccessful login");
            Answer(string.Empty);
        });
    }

    /// <summary>Forgets the player and the waiting call-back and signs out.</summary>
    public void logout()
    {
        playerId = null;
        loginCallBack = null;
        Sdk.SignOut();
    }

    /// <summary>Whether the SDK has a signed-in player.</summary>
    public bool isLoggedIn() => Sdk.IsAuthenticated;

    /// <summary>Opens the screen of all leaderboards; the id is not passed on.</summary>
    public void showLeaderboard(string key) => Sdk.ShowLeaderboards();

    /// <summary>Opens the achievements screen.</summary>
    public void showAchievements() => Sdk.ShowAchievements();

    /// <summary>Unlocks an achievement when signed in; <paramref name="level"/> is not used.</summary>
    public void unlockAchievement(string key, double level)
    {
        if (Sdk.IsAuthenticated)
        {
            Sdk.UnlockAchievement(key);
        }
    }

    /// <summary>Reports a score when signed in.</summary>
    public void submitLeaderboardScore(string key, long value)
    {
        if (Sdk.IsAuthenticated)
        {
            Sdk.ReportScore(key, value);
        }
    }

    /// <summary>The result of the other phone platform's sign-in: takes the local user's id on success, then answers the waiting call-back.</summary>
    public void onGameCenterAuthenticated(bool success)
    {
        if (success)
        {
            playerId = Sdk.PlayerId;
        }

        GHLog.Log("playerId" + playerId);
        Answer(playerId ?? string.Empty);
    }

    /// <summary>Logs the value.</summary>
    public void onGameCenterAchievementReported(bool success) => GHLog.Log(success ? "True" : "False");

    /// <summary>Logs the value.</summary>
    public void onGameCenterScoreReported(bool success) => GHLog.Log(success ? "True" : "False");

    /// <summary>Forgets the signed-in player of the process.</summary>
    internal static void ResetStatics() => playerId = null;

    private void Answer(string id)
    {
        var cb = loginCallBack;
        loginCallBack = null;
        cb?.Invoke(id);
    }
}
