using Tallkeep.Game.App;

namespace Tallkeep.Game.Platform;

/// <summary>The bridge to the social login, friends and sharing.</summary>
/// <remarks>
/// The sign-in operations answer through a callback with the player's id, or empty text when the sign-in
/// failed or was cancelled; only the callback of the latest call is kept.
/// TODO(platform stand-ins): profile, friends, sharing, invitations and app events behind the sandbox.
/// </remarks>
public sealed class FBController
{
    private static Action<string>? _pending;

    /// <summary>A social login, bind, like-page or share flow is under way (one of the outside-flow flags).</summary>
    public static bool isConnect { get; set; }

    /// <summary>The signed-in player's profile; none while nobody is signed in.</summary>
    public static FBPlayer? mMe { get; private set; }

    /// <summary>The platform's sign-in behind the bridge.</summary>
    public static ISignInSdk Sdk { get; set; } = new NoIdentitySignIn("Facebook");

    /// <summary>Initialises the social login.</summary>
    public static void Init()
    {
    }

    /// <summary>Signs in; <paramref name="cb"/> gets the player's id or empty text. A call while a flow is under way is not answered.</summary>
    public static void Login(Action<string> cb) => SignIn(cb);

    /// <summary>Signs in to bind the account; the same answer as <see cref="Login"/>.</summary>
    public static void Bind(Action<string> cb) => SignIn(cb);

    /// <summary>Fills <see cref="mMe"/> and calls back with the player's id (empty text when nobody is signed in).</summary>
    public static void LoadMeInfo(Action<string>? loadBack) => loadBack?.Invoke(mMe?.mFBId ?? string.Empty);

    /// <summary>Loads the friends who play and hands them to the friend service.</summary>
    /// <remarks>TODO(platform stand-ins): the friend list of the sandbox.</remarks>
    public static void LoadFriends() => GHLog.Log("FBController.LoadFriends: no friends on this device");

    /// <summary>Signs out when signed in and forgets the profile.</summary>
    public static void Logout()
    {
        if (mMe is not null)
        {
            Sdk.SignOut();
        }

        mMe = null;
    }

    /// <summary>Records an app event.</summary>
    public static void LogAppevent(string eventName, IReadOnlyDictionary<string, object> dic) =>
        GHLog.Log("app event " + eventName + " (" + dic.Count + " parameters)");

    /// <summary>Puts the static state back to its defaults.</summary>
    internal static void ResetStatics()
    {
        isConnect = false;
        mMe = null;
        _pending = null;
        Sdk = new NoIdentitySignIn("Facebook");
    }

    private static void SignIn(Action<string> cb)
    {
        if (isConnect)
        {
            GHLog.Log("FBController: a sign-in is under way; this call is not answered");
            return;
        }

        _pending = cb;
        isConnect = true;
        Sdk.SignIn(Answer);
    }

    private static void Answer(string id)
    {
        isConnect = false;
        mMe = id.Length > 0 ? new FBPlayer { mFBId = id } : null;
        var cb = _pending;
        _pending = null;
        cb?.Invoke(id);
    }
}
