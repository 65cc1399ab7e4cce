using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Account;

/// <summary>
/// The bridge to the social platform: initialisation, login (for a platform login) and identification (for a
/// binding), the player's profile and friends, shares, invitations, screenshots, the game's page and app events.
/// </summary>
/// <remarks>
/// Login and bind answer with the user's id, or empty text when they failed or were cancelled; a call made while
/// a flow of this bridge is under way returns without an answer. The platform is <see cref="PlatformSdk.Facebook"/>.
/// </remarks>
public static class FBController
{
    private static readonly string[] ReadPermissions = ["public_profile", "email", "user_friends"];

    /// <summary>The platform reported that its initialisation completed.</summary>
    public static bool isInit;

    /// <summary>A dialog or request of this bridge is under way (one of the outside-flow flags).</summary>
    public static bool isConnect;

    /// <summary>The player's own profile.</summary>
    public static FBPlayer mMe = new();

    /// <summary>The own profile has been loaded.</summary>
    public static bool mIsLoadMeOver;

    /// <summary>The completion of the share under way.</summary>
    public static Action<bool>? mActionShare;

    /// <summary>The player's friends who play, by id; filled once and kept for the process.</summary>
    public static Dictionary<string, FBPlayer> mFriends = [];

    /// <summary>The game's page at the social platform (a setting).</summary>
    public static string LikeURL => CommonSettings.Platform.LikeURL;

    /// <summary>Whether the platform has a logged-in user.</summary>
    public static bool isLogin => Sdk.IsLoggedIn;

    /// <summary>The access token of the logged-in user, which a login or binding sends for the server to check; empty when nobody is logged in.</summary>
    public static string AccessToken => Sdk.AccessToken;

    private static IFacebookSdk Sdk => PlatformSdk.Facebook;

    /// <summary>Initialises the platform.</summary>
    public static void Init()
    {
        GHLog.Log("Facebook start init!");
        Sdk.Init(OnInitComplete, OnHideUnity);
    }

    /// <summary>The platform finished its initialisation.</summary>
    public static void OnInitComplete()
    {
        GHLog.Log("FB.Init completed: Is user logged in? " + (Sdk.IsLoggedIn ? "True" : "False"));
        isInit = true;
        InitADS();
    }

    /// <summary>A dialog hid or showed the game.</summary>
    public static void OnHideUnity(bool isGameShown) => GHLog.Log("Is game showing? " + (isGameShown ? "True" : "False"));

    /// <summary>Reports the app's activation.</summary>
    public static void InitADS() => Sdk.ActivateApp();

    /// <summary>Logs in for a platform login; the callback gets the user id or empty text.</summary>
    public static void Login(Action<string> cb) => SignIn(cb, "Facebook login!", LoadMeInfo, waitAfterNewLogin: false);

    /// <summary>Identifies the player for a binding; the callback gets the user id or empty text.</summary>
    public static void Bind(Action<string> cb) => SignIn(cb, "Facebook binding!", LoadMeId, waitAfterNewLogin: true);

    /// <summary>Loads the own profile into <see cref="mMe"/>; <paramref name="loadBack"/> gets the id once the profile is in.</summary>
    public static void LoadMeInfo(Action<string>? loadBack)
    {
        GHLog.Log("LoadMeInfo");
        mMe = new FBPlayer();
        var me = mMe;
        Sdk.Get("/me?fields=name,id,email", result =>
        {
            GHLog.Log("Text:" + LoggedBody.Describe(result.RawResult));
            var json = ReadObject(result.RawResult);
            me.mFBName = Text(json, "name");
            me.mFBId = Text(json, "id");
            me.mEmail = Text(json, "email");
            mIsLoadMeOver = true;
            loadBack?.Invoke(me.mFBId);
        });
        Sdk.Get("/me/picture?redirect=false&type=square", result =>
        {
            GHLog.Log("Text:" + LoggedBody.Describe(result.RawResult));
            me.mFBPictureUrl = Text(ReadObject(result.RawResult)?["data"] as JsonObject, "url");
            me.DownLoadPicture(null);
        });
    }

    /// <summary>Reads only the own id.</summary>
    public static void LoadMeId(Action<string> loadBack)
    {
        GHLog.Log("LoadMeInfoBind");
        Sdk.Get("/me?fields=name,id,email", result =>
        {
            GHLog.Log("Text:" + LoggedBody.Describe(result.RawResult));
            loadBack(Text(ReadObject(result.RawResult), "id"));
        });
    }

    /// <summary>Logs out when logged in and forgets the own profile.</summary>
    public static void Logout()
    {
        if (!Sdk.IsLoggedIn)
        {
            return;
        }

        Sdk.LogOut();
        mMe = new FBPlayer();
        mIsLoadMeOver = false;
    }

    /// <summary>Opens the game's page in the browser.</summary>
    public static void OpenLikeUrl()
    {
        if (!Sdk.IsLoggedIn)
        {
            AskToLogInFirst();
            return;
        }

        isConnect = true;
        GameApp.OpenLink(LikeURL);
    }

    /// <summary>Loads the friends who play (once) and hands over to the friend service.</summary>
    public static void LoadFriends()
    {
        if (!Sdk.IsLoggedIn)
        {
            return;
        }

        if (mFriends.Count > 0)
        {
            GameApp.FriendSystemOrNull?.GetFriends();
            return;
        }

        Sdk.Get("/me/friends?installed=true&fields=name,id,picture", result =>
        {
            GHLog.Log("Text:" + LoggedBody.Describe(result.RawResult));
            if (ReadObject(result.RawResult)?["data"] is JsonArray list)
            {
                foreach (var entry in list.OfType<JsonObject>())
                {
                    AddFriend(entry);
                }
            }

            GameApp.FriendSystemOrNull?.GetFriends();
        });
    }

    /// <summary>Posts a feed share; <paramref name="action"/> hears whether the player went through with it.</summary>
    public static void Share(string title, string content, string caption, string picture, Action<bool>? action)
    {
        if (!Sdk.IsLoggedIn)
        {
            AskToLogInFirst();
            return;
        }

        mActionShare = action;
        GHLog.Log("Share : " + title + " _ " + content + " _ " + caption + " _ " + picture);
        isConnect = true;
        Sdk.ShareFeed(new FeedShare(CommonSettings.Platform.GameWebPage, title, caption, content, picture), result =>
        {
            // A cancelled or failed share is no share: it reports false and earns no task point. The flow is
            // over, so a login or binding after it is answered again.
            var shared = result.Error is null && !result.Cancelled;
            isConnect = false;
            if (shared)
            {
                GameApp.TaskSystemOrNull?.AddPoint(ETaskType.ShareFB, 0, 1);
            }

            var done = mActionShare;
            mActionShare = null;
            done?.Invoke(shared);
        });
    }

    /// <summary>Sends an app request to the friends who do not play.</summary>
    public static void Invite(Action? action)
    {
        var request = new AppRequest(GameApp.GetGameTip("InviteContent"), "app_non_users", 10, string.Empty, GameApp.GetGameTip("InviteTittle"));
        Sdk.SendAppRequest(request, result =>
        {
            GHLog.Log(LoggedBody.Describe(result.RawResult));
            action?.Invoke();
            GameApp.TaskSystemOrNull?.AddPoint(ETaskType.IviteFriend, 0, 1);
        });
    }

    /// <summary>Posts a screenshot to the player's photos.</summary>
    public static void UploadImage(byte[] rawImage, string name)
    {
        GHLog.Log("UploadImage");
        if (!Sdk.IsLoggedIn)
        {
            GHLog.Log("Login");
            AskToLogInFirst();
            return;
        }

        var form = new GraphForm().AddBinaryData("image", rawImage, name).AddField("link", CommonSettings.Platform.GameWebPage);
        GHLog.Log("trying to post screenshot");
        Sdk.Post("me/photos", form, OnUpdateImageToFBDone);
    }

    /// <summary>Posts a picture to the player's photos, as <see cref="UploadImage"/> does, and tips the result.</summary>
    /// <remarks>The picture goes up as PNG; a picture held in any other form is not posted and the log says so.</remarks>
    public static void UploadPicture(DownloadedTexture texture, string picName)
    {
        if (!ImageSize.IsPng(texture.Bytes))
        {
            GHLog.LogError("UploadPicture: " + picName + " is not a PNG picture");
            return;
        }

        if (!Sdk.IsLoggedIn)
        {
            AskToLogInFirst();
            return;
        }

        var form = new GraphForm().AddBinaryData("image", texture.Bytes, picName).AddField("link", CommonSettings.Platform.GameWebPage);
        Sdk.Post("me/photos", form, result =>
        {
            GHLog.Log("Error:" + result.Error);
            GHLog.Log("Text:" + LoggedBody.Describe(result.RawResult));
            GameApp.Gui?.AddTips(string.IsNullOrEmpty(result.Error) ? ETipsType.UploadPhotoSuccess : ETipsType.UploadPhotoFaile, null);
        });
    }

    /// <summary>Posts the test score 10.</summary>
    public static void UploadScore() =>
        Sdk.Post("/me/scores", new GraphForm().AddField("score", "10"), result => GHLog.Log("UploadScore Result:" + LoggedBody.Describe(result.RawResult)));

    /// <summary>Reads the friends' scores into the log.</summary>
    public static void GetFriendsScore() =>
        Sdk.Get("/me/friends?fields=name,id,picture", result => GHLog.Log("Text:" + LoggedBody.Describe(result.RawResult)));

    /// <summary>Does nothing.</summary>
    public static void GetFriendsPircture()
    {
    }

    /// <summary>Records an app event without a value to sum.</summary>
    public static void LogAppevent(string eventName, Dictionary<string, object> dic) => Sdk.LogAppEvent(eventName, null, dic);

    /// <summary>Records a purchase event.</summary>
    public static void LogPurchase(float amount, string ISOCode, Dictionary<string, object> dic) => Sdk.LogPurchase(amount, ISOCode, dic);

    /// <summary>Puts the bridge's statics back to their state at the start of the process.</summary>
    internal static void ResetStatics()
    {
        isInit = false;
        isConnect = false;
        mMe = new FBPlayer();
        mIsLoadMeOver = false;
        mActionShare = null;
        mFriends = [];
    }

    // The steps both sign-ins share: the platform's answer passes through the loader of the own id (profile or
    // id only), and the flag stays set until the answer is in.
    private static void SignIn(Action<string> cb, string line, Action<Action<string>> loadId, bool waitAfterNewLogin)
    {
        if (!isInit)
        {
            GHLog.Log("please init facebook first!");
            cb(string.Empty);
            return;
        }

        GHLog.Log(line);
        if (isConnect)
        {
            return;
        }

        void Answer(string id)
        {
            cb(id);
            isConnect = false;
        }

        if (Sdk.IsLoggedIn)
        {
            loadId(Answer);
        }
        else
        {
            Sdk.LogInWithReadPermissions(ReadPermissions, result => OnLoginResult(result, loadId, Answer, waitAfterNewLogin));
        }

        isConnect = true;
    }

    private static void OnLoginResult(SocialResult result, Action<Action<string>> loadId, Action<string> answer, bool waitAfterNewLogin)
    {
        if (result.Error is { } error)
        {
            GHLog.LogError("Error Response:\n" + error);
            answer(string.Empty);
            return;
        }

        if (Sdk.IsLoggedIn && !result.Cancelled)
        {
            GHLog.Log("Login was successful!");
            GHLog.Log("facebook userId = " + Text(ReadObject(result.RawResult), "user_id"));
            loadId(id =>
            {
                if (waitAfterNewLogin)
                {
                    GameApp.Gui?.OpenUI(EUiPanel.BoxColliderWaitting);
                }

                answer(id);
            });
            return;
        }

        GHLog.Log("Login cancelled by Player");
        GameApp.Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
        GameApp.Gui?.OpenUI(EUiPanel.FBLoginCancel);
        answer(string.Empty);
    }

    private static void AddFriend(JsonObject entry)
    {
        // A friend without an id cannot be told apart from the others: it is skipped.
        var id = Text(entry, "id");
        if (id.Length == 0 || mFriends.ContainsKey(id))
        {
            return;
        }

        var picture = (entry["picture"] as JsonObject)?["data"] as JsonObject;
        mFriends[id] = new FBPlayer(id, Text(entry, "name"), Text(picture, "url"), string.Empty);
    }

    private static void AskToLogInFirst()
    {
        var attr = new XTable();
        attr["Msg"] = "Login_FB_first";
        GameApp.Gui?.OpenUI(EUiPanel.WindowOneButton, attr);
    }

    private static void OnUpdateImageToFBDone(SocialResult result)
    {
        GHLog.Log("Upload image to fb done.");
        GameApp.Gui?.AddTips(string.IsNullOrEmpty(result.Error) ? ETipsType.UploadPhotoSuccess : ETipsType.UploadPhotoFaile, null);
    }

    private static JsonObject? ReadObject(string raw)
    {
        if (string.IsNullOrEmpty(raw))
        {
            return null;
        }

        try
        {
            return JsonNode.Parse(raw) as JsonObject;
        }
        catch (JsonException e)
        {
            GHLog.LogError("the social platform's answer is no JSON object: " + e.Message);
            return null;
        }
    }

    private static string Text(JsonObject? json, string field) =>
        json?[field] is JsonValue value ? value.ToString() : string.Empty;
}
