using Tallkeep.Game.App;

namespace Tallkeep.Game.Platform;

/// <summary>The bridge to the partner channels' SDK (editions 5 to 7): login, logout and the channel id.</summary>
/// <remarks>TODO(platform stand-ins): pay, role reports and the login check of the channel SDK.</remarks>
public static class YiJieController
{
    private static Action? _onLogout;

    /// <summary>The channel SDK's sign-in behind the bridge.</summary>
    public static ISignInSdk Sdk { get; set; } = new NoIdentitySignIn("channel SDK");

    /// <summary>Logs in; <paramref name="loginCb"/> gets the channel player id or empty text, <paramref name="logoutCb"/> runs when the SDK logs the player out.</summary>
    public static void login(Action<string> loginCb, Action logoutCb)
    {
        _onLogout = logoutCb;
        Sdk.SignIn(loginCb);
    }

    /// <summary>Logs out of the channel SDK.</summary>
    public static void logout()
    {
        Sdk.SignOut();
        GHLog.Log("YiJieController.logout");
    }

    /// <summary>The SDK logged the player out: the logout callback of the last login runs.</summary>
    public static void OnLogout() => _onLogout?.Invoke();

    /// <summary>The channel id sent with the channel login; empty in this build.</summary>
    public static string getChannelId() => string.Empty;

    /// <summary>Puts the static state back to its defaults.</summary>
    internal static void ResetStatics()
    {
        _onLogout = null;
        Sdk = new NoIdentitySignIn("channel SDK");
    }
}
