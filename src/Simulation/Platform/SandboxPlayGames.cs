using Tallkeep.Game.App;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.Game.Platform;

/// <summary>
/// The game-services platform's sandbox: one sandbox player per device, a sign-in that ends as
/// <see cref="NextSignIn"/> says, achievements and scores kept in memory, screens that only log.
/// </summary>
public sealed class SandboxPlayGames(PlatformCallbacks callbacks) : IPlayGamesSdk
{
    private SandboxIdentityProof? _signedIn;
    private bool _requestIdToken;

    /// <summary>How the next sign-in ends.</summary>
    public SandboxOutcome NextSignIn { get; set; } = SandboxOutcome.Succeed;

    /// <summary>How many sign-ins were asked for.</summary>
    public int SignInRequests { get; private set; }

    /// <summary>The achievements unlocked, in order.</summary>
    public List<string> Unlocked { get; } = [];

    /// <summary>The scores reported, in order.</summary>
    public List<(string Leaderboard, long Score)> Scores { get; } = [];

    /// <summary>The screens opened, in order ("achievements", "leaderboards").</summary>
    public List<string> Screens { get; } = [];

    /// <summary>How often the player was signed out.</summary>
    public int SignOuts { get; private set; }

    /// <inheritdoc />
    public bool IsAuthenticated { get; private set; }

    /// <inheritdoc />
    public string PlayerId => IsAuthenticated ? _signedIn?.UserId ?? string.Empty : string.Empty;

    /// <inheritdoc />
    public string IdToken => IsAuthenticated && _requestIdToken ? _signedIn?.Token ?? string.Empty : string.Empty;

    /// <inheritdoc />
    public void Configure(bool requestIdToken, bool debugLog)
    {
        _requestIdToken = requestIdToken;
        GHLog.Log(PlatformSettings.SandboxMark + "game services configured" + (requestIdToken ? " with an id token" : string.Empty));
    }

    /// <inheritdoc />
    public void Authenticate(Action<bool> done)
    {
        SignInRequests++;
        var outcome = NextSignIn;
        GHLog.Log(PlatformSettings.SandboxMark + "game services sign-in dialog");
        if (outcome != SandboxOutcome.Succeed)
        {
            callbacks.Post(() =>
            {
                IsAuthenticated = false;
                done(false);
            });
            return;
        }

        // The platform's own server signs the player in and hands out the id token the game server checks.
        PlatformSdk.SandboxServer.SignIn(SandboxApi.PlayGames, proof =>
        {
            _signedIn = proof ?? _signedIn;
            IsAuthenticated = proof is not null;
            done(IsAuthenticated);
        });
    }

    /// <inheritdoc />
    public void SignOut()
    {
        IsAuthenticated = false;
        SignOuts++;
        GHLog.Log(PlatformSettings.SandboxMark + "game services: signed out");
    }

    /// <inheritdoc />
    public void UnlockAchievement(string achievementId) => Unlocked.Add(achievementId);

    /// <inheritdoc />
    public void ReportScore(string leaderboardId, long score) => Scores.Add((leaderboardId, score));

    /// <inheritdoc />
    public void ShowAchievements() => Show("achievements");

    /// <inheritdoc />
    public void ShowLeaderboards() => Show("leaderboards");

    private void Show(string screen)
    {
        Screens.Add(screen);
        GHLog.Log(PlatformSettings.SandboxMark + "game services screen: " + screen);
    }
}
