/*
 * Answers the social platform's calls with results that reach the caller through its callback.
 * Sign-in and the friend list come from PlatformSdk.SandboxServer; the other answers are built
 * here as JSON and handed to callbacks.Post. A successful login stores the proof and sets
 * IsLoggedIn, and Get and Post return an error result while that flag is false; the share and app
 * request dialogs do not look at it. Each outcome property is read when its dialog opens and is
 * not reset afterwards, so a value holds for later dialogs until it is changed.
 */
using System.Text.Json.Nodes;
using Tallkeep.Game.App;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.Game.Platform;

/// <summary>
/// The social platform's sandbox: one sandbox player per device, dialogs that end as <see cref="NextLogin"/> and
/// <see cref="NextShare"/> say, an API that answers the paths the bridge asks for. Nothing leaves the machine.
/// </summary>
public sealed class SandboxFacebook(PlatformCallbacks callbacks) : IFacebookSdk
{
    /// <summary>
    /// The proof of the last successful sign-in. LogOut leaves it in place, so UserId still names
    /// the player afterwards, while AccessToken turns empty because it also asks IsLoggedIn.
    /// </summary>
    private SandboxIdentityProof? _signedIn;
    /// <summary>
    /// Numbers the made-up ids of photos, shares and app requests in one common series, raised
    /// before use: a photo followed by a share gives "sbx-photo-1" and "sbx-post-2". It is not the
    /// length of Requests.
    /// </summary>
    private int _requests;

    /// <summary>How the next login dialog ends.</summary>
    public SandboxOutcome NextLogin { get; set; } = SandboxOutcome.Succeed;

    /// <summary>How the next share dialog ends.</summary>
    public SandboxOutcome NextShare { get; set; } = SandboxOutcome.Succeed;

    /// <summary>How the next app request (an invitation) ends.</summary>
    public SandboxOutcome NextAppRequest { get; set; } = SandboxOutcome.Succeed;

    /// <summary>Every API request, as "GET path" or "POST path", in order.</summary>
    public List<string> Requests { get; } = [];

    /// <summary>Every app event recorded, by name, in order.</summary>
    public List<string> AppEvents { get; } = [];

    /// <summary>The sandbox player's user id, as the platform's sign-in gave it; empty before the first login.</summary>
    public string UserId => _signedIn?.UserId ?? string.Empty;

    /// <summary>How often the user was logged out.</summary>
    public int SignOuts { get; private set; }

    /// <inheritdoc />
    public bool IsLoggedIn { get; private set; }

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public string AccessToken => IsLoggedIn ? _signedIn?.Token ?? string.Empty : string.Empty;

    /// <inheritdoc />
    public void Init(Action onInitComplete, Action<bool> onGameShown)
    {
        GHLog.Log(PlatformSettings.SandboxMark + "social platform initialised");
        callbacks.Post(() =>
        {
            // Set before the callback, so that code run by onInitComplete already sees the
            // platform as initialised.
            IsInitialized = true;
            onInitComplete();
        });
    }

    /// <inheritdoc />
    public void ActivateApp() => GHLog.Log(PlatformSettings.SandboxMark + "social platform: app activated");

    /// <inheritdoc />
    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> done)
    {
        GHLog.Log(PlatformSettings.SandboxMark + "social login dialog asks for " + string.Join(",", permissions));
        // Copied now, so changing NextLogin while the dialog is pending does not alter how this
        // one ends.
        var outcome = NextLogin;
        if (outcome == SandboxOutcome.Succeed)
        {
            // The platform's own server signs the player in and hands out the token the game server checks.
            PlatformSdk.SandboxServer.SignIn(SandboxApi.Facebook, proof =>
            {
                // No proof means an error result; _signedIn and IsLoggedIn stay as they were, so
                // an earlier login survives a failed one.
                if (proof is null)
                {
                    done(new SocialResult("sandbox login failed: the platform did not answer", false, string.Empty));
                    return;
                }

                // The proof and the flag must both be in place before done runs: the result's
                // user_id reads UserId from the proof, and a caller that asks for AccessToken in
                // its callback needs both.
                _signedIn = proof;
                IsLoggedIn = true;
                done(SocialResult.Ok(new JsonObject { ["user_id"] = UserId, ["granted_permissions"] = string.Join(",", permissions) }.ToJsonString()));
            });
            return;
        }

        // A cancel carries no error text and sets the second value, whereas a failure carries a
        // text and leaves it false. Neither touches the login state.
        callbacks.Post(() => done(outcome == SandboxOutcome.Cancel
            ? new SocialResult(null, true, "{\"cancelled\":true}")
            : new SocialResult("sandbox login failed", false, string.Empty)));
    }

    /// <inheritdoc />
    public void LogOut()
    {
        IsLoggedIn = false;
        SignOuts++;
        GHLog.Log(PlatformSettings.SandboxMark + "social platform: logged out");
    }

    /// <inheritdoc />
    public void Get(string query, Action<SocialResult> done)
    {
        Requests.Add("GET " + query);
        // Must come before Answer, whose "me" prefix would also match "me/friends" and return the
        // profile instead. Without a login the condition fails and the call falls through to the
        // error below.
        if (IsLoggedIn && _signedIn is { } identity && query.TrimStart('/').StartsWith("me/friends", StringComparison.Ordinal))
        {
            // The platform's own server keeps the friendships: it names the player's friends who play.
            PlatformSdk.SandboxServer.Friends(identity, friends => done(friends is null
                ? new SocialResult("sandbox friend list failed: the platform did not answer", false, string.Empty)
                : SocialResult.Ok(FriendsJson(friends))));
            return;
        }

        // The answer is worked out at the time of the call, and just its delivery is posted, so a
        // logout in between does not change it.
        var result = !IsLoggedIn ? new SocialResult("no user is logged in", false, string.Empty) : Answer(query);
        callbacks.Post(() => done(result));
    }

    /// <inheritdoc />
    public void Post(string query, GraphForm? form, Action<SocialResult> done)
    {
        Requests.Add("POST " + query);
        var path = query.TrimStart('/');
        // The login check comes first, then the path prefix decides. The form is not read, so the
        // answer is the same whatever is uploaded.
        SocialResult result = !IsLoggedIn ? new SocialResult("no user is logged in", false, string.Empty)
            : path.StartsWith("me/photos", StringComparison.Ordinal) ? SocialResult.Ok(new JsonObject { ["id"] = "sbx-photo-" + ++_requests }.ToJsonString())
            : path.StartsWith("me/scores", StringComparison.Ordinal) ? SocialResult.Ok("{\"success\":true}")
            : new SocialResult("the sandbox has no API path " + query, false, string.Empty);
        callbacks.Post(() => done(result));
    }

    /// <inheritdoc />
    public void ShareFeed(FeedShare share, Action<SocialResult> done)
    {
        GHLog.Log(PlatformSettings.SandboxMark + "share dialog: " + share.LinkName);
        var outcome = NextShare;
        // The switch runs inside the posted callback, so a share takes its id number when it is
        // answered, and a cancelled or failed one uses none.
        callbacks.Post(() => done(outcome switch
        {
            SandboxOutcome.Succeed => SocialResult.Ok(new JsonObject { ["postId"] = "sbx-post-" + ++_requests }.ToJsonString()),
            SandboxOutcome.Cancel => new SocialResult(null, true, "{\"cancelled\":true}"),
            _ => new SocialResult("sandbox share failed", false, string.Empty),
        }));
    }

    /// <inheritdoc />
    public void SendAppRequest(AppRequest request, Action<SocialResult> done)
    {
        GHLog.Log(PlatformSettings.SandboxMark + "app request dialog: " + request.Title);
        var outcome = NextAppRequest;
        // A successful request lists no recipients: "to" is an empty array.
        callbacks.Post(() => done(outcome switch
        {
            SandboxOutcome.Succeed => SocialResult.Ok(new JsonObject { ["request"] = "sbx-request-" + ++_requests, ["to"] = new JsonArray() }.ToJsonString()),
            SandboxOutcome.Cancel => new SocialResult(null, true, "{\"cancelled\":true}"),
            _ => new SocialResult("sandbox app request failed", false, string.Empty),
        }));
    }

    /// <inheritdoc />
    public void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object> parameters)
    {
        // Keeps the name alone; the log line adds the parameter keys but neither their values nor
        // valueToSum.
        AppEvents.Add(eventName);
        GHLog.Log(PlatformSettings.SandboxMark + "app event " + eventName + " (" + string.Join(", ", parameters.Keys) + ")");
    }

    /// <inheritdoc />
    public void LogPurchase(float amount, string currency, IReadOnlyDictionary<string, object> parameters) =>
        GHLog.Log(PlatformSettings.SandboxMark + "purchase event " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + currency);

    /// <summary>
    /// Wraps the friends as {"data":[...]}, each with its picture address nested under
    /// picture.data.url. An empty list gives {"data":[]}, a success, unlike the null that Get turns
    /// into an error.
    /// </summary>
    private static string FriendsJson(IReadOnlyList<(string Id, string Name)> friends)
    {
        var list = new JsonArray();
        foreach (var (id, name) in friends)
        {
            list.Add(new JsonObject
            {
                ["id"] = id,
                ["name"] = name,
                ["picture"] = new JsonObject { ["data"] = new JsonObject { ["url"] = PlatformSdk.SandboxServer.PictureUrl(id) } },
            });
        }

        return new JsonObject { ["data"] = list }.ToJsonString();
    }

    /// <summary>
    /// Answers a Get path for a player whose login the caller has already checked.
    /// </summary>
    private SocialResult Answer(string query)
    {
        var path = query.TrimStart('/');
        // Tested before the shorter "me" prefix, which would otherwise take picture requests too.
        if (path.StartsWith("me/picture", StringComparison.Ordinal))
        {
            return SocialResult.Ok(new JsonObject { ["data"] = new JsonObject { ["url"] = PlatformSdk.SandboxServer.PictureUrl(UserId) } }.ToJsonString());
        }

        // A prefix match, so a query string does no harm: "/me?fields=id" is trimmed to
        // "me?fields=id" and gets the full profile, whichever fields it names.
        if (path.StartsWith("me", StringComparison.Ordinal))
        {
            return SocialResult.Ok(new JsonObject { ["name"] = "Sandbox player", ["id"] = UserId, ["email"] = string.Empty }.ToJsonString());
        }

        return new SocialResult("the sandbox has no API path " + query, false, string.Empty);
    }
}
