/*
 * Serves sign-in, purchase, friend list, picture and channel login check from the SandboxPlatforms
 * held by the WebSite; without one, each route answers 404. The three POST routes go through
 * WithForm, which settles the sandbox and the form before the endpoint's own lambda runs, while
 * the two GET routes check for the sandbox themselves. The friend list depends on an earlier
 * sign-in, since it wants a user id together with a token that SignIn verifies. No state is kept
 * here.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Sandbox;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.LocalServer.Http;

/// <summary>
/// The sandbox platforms' own servers, as the client's platform stand-ins reach them: the sign-in, the store's
/// purchase and the channel aggregator's login check. Their answers are credentials and never reach the log.
/// </summary>
public static class SandboxEndpoints
{
    /// <summary>The channel aggregator's login check, below <see cref="SandboxApi.ChannelRoot"/>.</summary>
    public const string ChannelLoginCheckPath = SandboxApi.ChannelRoot + "/login/check.html";

    /// <summary>The longest developer payload a purchase carries, in characters.</summary>
    public const int MaxPayloadLength = 256;

    private static IResult NoSandbox => WebReplies.NotFound("this server runs no sandbox platforms");

    /// <summary>Maps the endpoints.</summary>
    public static void Map(WebApplication app, WebSite site)
    {
        app.MapPost(SandboxApi.SignInPath, (HttpRequest request) => SignIn(request, site));
        app.MapPost(SandboxApi.PurchasePath, (HttpRequest request) => Purchase(request, site));
        app.MapPost(SandboxApi.FriendsPath, (HttpRequest request) => Friends(request, site));
        app.MapGet(ChannelLoginCheckPath, (HttpRequest request) => CheckChannelLogin(request, site));
        // The id alone is enough: nothing checks that it ever signed in. Only its length is
        // bounded, from 1 to MaxSecretLength, before a picture is made.
        app.MapGet(SandboxApi.PictureRoot + "{userId}", (string userId) => site.Sandbox is null ? NoSandbox
            : userId.Length is > 0 and <= SandboxApi.MaxSecretLength ? Results.Bytes(SandboxPicture.Of(userId), "image/png")
            : WebReplies.BadRequest("a picture is asked for by a user id"));
    }

    private static Task<IResult> SignIn(HttpRequest request, WebSite site) => WithForm(request, site, "a sign-in", (sandbox, form) =>
    {
        // A missing field reads as empty text rather than null, and a field sent twice is joined
        // with a comma, so both cases simply reach the check below.
        var platform = form[SandboxApi.PlatformField].ToString();
        var secret = form[SandboxApi.SecretField].ToString();
        if (!SandboxApi.IsPlatform(platform) || !SandboxSignIn.IsSecret(secret))
        {
            return WebReplies.BadRequest($"a sign-in names a sandbox platform and a secret of {SandboxApi.MinSecretLength} to {SandboxApi.MaxSecretLength} letters and digits");
        }
        var (userId, token) = sandbox.SignIn.SignIn(platform, secret);
        site.Log.Info($"sandbox {platform}: {userId} signed in");
        // Welcome is called before the token is returned, so the client cannot ask for its friends
        // with that token ahead of it.
        if (platform == SandboxApi.Facebook)
        {
            sandbox.Friends.Welcome(userId, site.Time.GetUtcNow().ToUnixTimeSeconds());
        }

        return WebReplies.Json(new JsonObject { [SandboxApi.UserIdField] = userId, [SandboxApi.TokenField] = token });
    });

    private static Task<IResult> Purchase(HttpRequest request, WebSite site) => WithForm(request, site, "a purchase", (sandbox, form) =>
    {
        var productId = form[SandboxApi.ProductIdField].ToString();
        var payload = form[SandboxApi.DeveloperPayloadField].ToString();
        // Ids are compared exactly, case included. This check comes first, so an unknown product
        // with an overlong payload gets 404, not 400.
        if (SandboxCatalog.Products.FirstOrDefault(p => p.ProductId == productId) is not { } product)
        {
            return WebReplies.NotFound($"the sandbox store sells no '{productId}'");
        }
        // Checked before the store is called, so a refused payload creates no transaction: 256
        // characters pass, 257 do not.
        if (payload.Length > MaxPayloadLength)
        {
            return WebReplies.BadRequest($"a developer payload has at most {MaxPayloadLength} characters");
        }
        var (transaction, receipt) = sandbox.Store.Purchase(product, payload);
        site.Log.Info($"sandbox store: {productId} bought in transaction {transaction}");
        return WebReplies.Json(new JsonObject { [SandboxApi.TransactionIdField] = transaction, [SandboxApi.ReceiptField] = receipt });
    });

    // The social player's friends who play; only the holder of the identity's proof may read them.
    private static Task<IResult> Friends(HttpRequest request, WebSite site) => WithForm(request, site, "a friend list", (sandbox, form) =>
    {
        var userId = form[SandboxApi.UserIdField].ToString();
        // The user id is only a claim until Verify accepts it with the token, so this must stay
        // ahead of the lookup, which uses the same id.
        if (!sandbox.SignIn.Verify(FriendHandlers.SocialAccount, userId, form[SandboxApi.TokenField].ToString()))
        {
            return WebReplies.Forbidden("the friend list asks for the social identity's proof");
        }

        // A player without friends gets an empty "data" array, not an error.
        var list = new JsonArray();
        foreach (var (id, name) in sandbox.Friends.PlayingFriendsOf(userId))
        {
            list.Add(new JsonObject { ["id"] = id, ["name"] = name });
        }

        return WebReplies.Json(new JsonObject { ["data"] = list });
    });

    /// <summary>
    /// The sandbox is checked before the body is read. The content type is checked because
    /// ReadFormAsync throws InvalidOperationException for anything but a form, which
    /// WebServer.Guarded would turn into a 500 instead of a 400. The text in "what" begins that
    /// refusal's sentence.
    /// </summary>
    private static async Task<IResult> WithForm(HttpRequest request, WebSite site, string what, Func<SandboxPlatforms, IFormCollection, IResult> answer)
    {
        if (site.Sandbox is not { } sandbox)
        {
            return NoSandbox;
        }
        if (!request.HasFormContentType)
        {
            return WebReplies.BadRequest($"{what} is sent as a form");
        }
        return answer(sandbox, await request.ReadFormAsync());
    }

    // The aggregator's check of a game's login: "0" when the session ("sess") is the one handed out to the channel
    // user ("uin") of the channel ("sdk"), "1" otherwise.
    private static IResult CheckChannelLogin(HttpRequest request, WebSite site)
    {
        if (site.Sandbox is not { } sandbox)
        {
            return NoSandbox;
        }
        var query = request.Query;
        // Both verdicts go out with status 200, so a caller has to read the body. A missing
        // parameter is passed on as empty text.
        var accepted = sandbox.SignIn.IsChannelSession(query["sdk"].ToString(), query["uin"].ToString(), query["sess"].ToString());
        return WebReplies.Text(accepted ? "0" : "1");
    }
}
