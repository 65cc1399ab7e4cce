using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Account;

/// <summary>
/// The PC edition's social login through the system browser: the platform's OAuth dialog opens in the browser,
/// and when the game regains focus it asks the game web server for the token the dialog left under this
/// process's state. Nothing in the game calls it.
/// </summary>
/// <remarks>The token is a credential: it is kept in the credential store (<see cref="LocalSaved.FBToken"/>) and never logged.</remarks>
public sealed class SteamFacebook : Component
{
    private const string StateAlphabet = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>The login or bind call-back waiting for the token.</summary>
    public static Action<string>? loginCB;

    /// <summary>The dialog was opened and the token was not asked for yet.</summary>
    public static bool isDoingLogin;

    private static string stateId = string.Empty;

    /// <summary>
    /// The OAuth state of this process: 16 letters and digits, the same for the rest of the process.
    /// </summary>
    /// <remarks>It is drawn from the system's cryptographic generator: anyone who guesses it can fetch the token left under it.</remarks>
    public static string StateId
    {
        get
        {
            if (stateId.Length == 0)
            {
                stateId = RandomNumberGenerator.GetString(StateAlphabet, 16);
            }

            return stateId;
        }
    }

    /// <summary>Logs in: opens the browser dialog unless a token is kept already.</summary>
    public static void Login(Action<string> cb)
    {
        loginCB = cb;
        if (LocalSaved.Instance.FBToken.Length == 0)
        {
            StartLogin();
        }
    }

    /// <inheritdoc cref="Login"/>
    public static void Bind(Action<string> cb) => Login(cb);

    /// <summary>Opens the OAuth dialog in the browser behind the input blocker.</summary>
    public static void StartLogin()
    {
        isDoingLogin = true;
        GameApp.Gui?.OpenUI(EUiPanel.BoxColliderWaitting);
        var settings = CommonSettings.Platform;
        var url = settings.FacebookWebHost + "/v3.0/dialog/oauth?client_id=" + settings.FacebookAppId + "&response_type=token&redirect_uri="
            + settings.GameWebServer + "/facebook/login.html&state=" + StateId + "&scope=public_profile,email,user_friends";
        GHLog.Log("url : " + url);
        GameApp.OpenLink(url);
    }

    /// <summary>An address of the platform's API with the kept token.</summary>
    public static string FBAPI(string text) => CommonSettings.Platform.GraphApiBase + text + "&access_token=" + LocalSaved.Instance.FBToken;

    /// <summary>Does nothing.</summary>
    public static void LoadMeInfo()
    {
    }

    /// <summary>Does nothing.</summary>
    public static void LoadFriends()
    {
    }

    /// <summary>Fetches an address for <paramref name="cb"/> (empty text on an error), logging it without its token.</summary>
    public IEnumerator SendURL(string url, Action<string>? cb)
    {
        GHLog.Log("_url : " + WithoutToken(url));
        var request = GameApp.msInstance?.WebLoader.Get(url);
        if (request is null)
        {
            cb?.Invoke(string.Empty);
            yield break;
        }

        yield return request;
        if (request.Error is { } error)
        {
            GHLog.Log(error);
            cb?.Invoke(string.Empty);
            yield break;
        }

        var body = Encoding.UTF8.GetString(request.Bytes ?? []);
        GHLog.Log(LoggedBody.Describe(body));
        cb?.Invoke(body);
    }

    /// <summary>Forgets the state and the waiting call-back.</summary>
    internal static void ResetStatics()
    {
        loginCB = null;
        isDoingLogin = false;
        stateId = string.Empty;
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !isDoingLogin)
        {
            return;
        }

        GHLog.Log("get data from facebook");
        isDoingLogin = false;
        StartRoutine(PollTokenRoutine(CommonSettings.Platform.GameWebServer + "/facebook/login.php?state=" + StateId));
    }

    private static string WithoutToken(string url)
    {
        var at = url.IndexOf("&access_token=", StringComparison.Ordinal);
        return at < 0 ? url : url[..at];
    }

    // The answer is the token itself: it goes into the credential store and never into the log.
    private IEnumerator PollTokenRoutine(string url)
    {
        var request = GameApp.msInstance?.WebLoader.Get(url);
        if (request is not null && !request.IsDone)
        {
            yield return request;
        }

        GameApp.Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
        var token = request?.Error is null && request?.Bytes is { } bytes ? Encoding.UTF8.GetString(bytes).Trim() : string.Empty;
        if (token.Length == 0)
        {
            loginCB?.Invoke(string.Empty);
            yield break;
        }

        LocalSaved.Instance.FBToken = token;
        LocalSaved.Instance.SavedFile();
        LoadMeInfo();
    }
}
