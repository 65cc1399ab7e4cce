namespace Tallkeep.Game.Platform;

/// <summary>The platform services manager: game-services sign-in and store purchases.</summary>
/// <remarks>
/// The game-services sign-ins answer with the player's id or empty text. This platform has no Game Center
/// (its sign-in is the game-services one) and no Steam (its sign-in answers empty text at once).
/// TODO(platform stand-ins): the sandbox store, push and share sheet behind it.
/// </remarks>
public sealed class ThridManager
{
    /// <summary>The one manager.</summary>
    public static ThridManager Ins { get; private set; } = new();

    /// <summary>A store purchase is under way (one of the outside-flow flags).</summary>
    public bool Purchasing { get; set; }

    /// <summary>The game-services sign-in behind the manager.</summary>
    public ISignInSdk GamesSdk { get; set; } = new NoIdentitySignIn("Google Play Games");

    /// <summary>Initialises the game-services sign-in.</summary>
    public void initGooglePlay()
    {
    }

    /// <summary>Signs in to the game services; <paramref name="cb"/> gets the player id or empty text.</summary>
    public void GPLogin(Action<string> cb) => GamesSdk.SignIn(cb);

    /// <summary>The same answer as <see cref="GPLogin"/> on this platform.</summary>
    public void GCLogin(Action<string> cb) => GPLogin(cb);

    /// <summary>Answers empty text at once: there is no Steam here.</summary>
    public void STLogin(Action<string> cb) => cb(string.Empty);

    /// <summary>Signs out of the game services.</summary>
    public void GPLogout() => GamesSdk.SignOut();

    /// <summary>Signs out of the game services, as <see cref="GPLogout"/>.</summary>
    public void GCLogout() => GPLogout();

    /// <summary>Does nothing: there is no Steam here.</summary>
    public void STLogout()
    {
    }

    /// <summary>Replaces the one manager with a fresh one.</summary>
    internal static void ResetStatics() => Ins = new ThridManager();
}
