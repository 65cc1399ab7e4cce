using System.Text.Json;
using System.Text.Json.Nodes;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Account;

/// <summary>The older social-platform wrapper: login and a friend page. Nothing in the game makes one.</summary>
public sealed class FacebookController
{
    /// <summary>Told a friend page.</summary>
    public delegate void fbFriendDelegate(FBFriendsCallBack friends);

    public LoginDelegate? loginCallBack;
    public fbFriendDelegate? fbFriendCallBack;

    private static IFacebookSdk Sdk => PlatformSdk.Facebook;

    /// <summary>Initialises the platform.</summary>
    public void init() => Sdk.Init(OnInitComplete, _ => { });

    /// <summary>Logs in; the call-back gets the user id, or empty text for an empty answer.</summary>
    public void login(LoginDelegate cb)
    {
        loginCallBack = cb;
        Sdk.LogInWithReadPermissions(["public_profile", "email", "user_friends"], HandleResult);
    }

    /// <summary>A login's result: an error or cancellation is not answered; an empty one answers empty text.</summary>
    public void HandleResult(SocialResult? result)
    {
        if (result is null || result.Error is not null || result.Cancelled)
        {
            return;
        }

        if (string.IsNullOrEmpty(result.RawResult))
        {
            loginCallBack?.Invoke(string.Empty);
            return;
        }

        loginCallBack?.Invoke(Field(result.RawResult, "user_id"));
    }

    public void logout() => Sdk.LogOut();

    public bool isLoggedIn() => Sdk.IsLoggedIn;

    /// <summary>Loads a page of 20 friends for the call-back.</summary>
    public void loadFriends(fbFriendDelegate cb)
    {
        fbFriendCallBack = cb;
        Sdk.Get("/me/friends?limit=20&fields=id,name,picture", FriendsCallback);
    }

    /// <summary>A friend page: errors, cancellations and empty answers are dropped.</summary>
    public void FriendsCallback(SocialResult result)
    {
        if (result.Error is not null || result.Cancelled || string.IsNullOrEmpty(result.RawResult))
        {
            return;
        }

        GHLog.Log("FriendsCallback : " + LoggedBody.Describe(result.RawResult));
        if (FBFriendsCallBack.Read(result.RawResult) is { } friends)
        {
            fbFriendCallBack?.Invoke(friends);
        }
    }

    /// <summary>Logs each friend of a page.</summary>
    public void LoadFriends(FBFriendsCallBack cb)
    {
        foreach (var friend in cb.data)
        {
            GHLog.Log("friend id = " + LoggedBody.Describe(friend.id ?? string.Empty) + " name = " + LoggedBody.Describe(friend.name ?? string.Empty));
        }
    }

    private void OnInitComplete() =>
        _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, "OnInitCompleteCalled IsLoggedIn='{0}' IsInitialized='{1}'", Sdk.IsLoggedIn, Sdk.IsInitialized);

    private static string Field(string json, string name)
    {
        try
        {
            return JsonNode.Parse(json)?[name] is JsonValue value ? value.ToString() : string.Empty;
        }
        catch (JsonException)
        {
            return string.Empty;
        }
    }
}
