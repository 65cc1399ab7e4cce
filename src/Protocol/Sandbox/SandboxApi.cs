namespace Tallkeep.Protocol.Sandbox;

/// <summary>
/// What the client's platform sandboxes and the local server's sandbox platforms say to each other over HTTP: the
/// paths and fields of the sandbox sign-in, store and channel login check, and the names of the sandbox platforms.
/// </summary>
/// <remarks>
/// The local server's web side stands in for the platforms' own servers: only it holds the keys their proofs and
/// receipts are signed with, so the client asks it for them as a device asks a platform.
/// </remarks>
public static class SandboxApi
{
    /// <summary>The sign-in (POST, form <see cref="PlatformField"/>, <see cref="SecretField"/>): JSON <see cref="UserIdField"/>, <see cref="TokenField"/>.</summary>
    public const string SignInPath = "/sandbox/signin";

    /// <summary>The store's purchase (POST, form <see cref="ProductIdField"/>, <see cref="DeveloperPayloadField"/>): JSON <see cref="TransactionIdField"/>, <see cref="ReceiptField"/>.</summary>
    public const string PurchasePath = "/sandbox/store/purchase";

    /// <summary>The social platform's friends who play (POST, form <see cref="UserIdField"/>, <see cref="TokenField"/>): JSON "data", a list of {"id", "name"}.</summary>
    public const string FriendsPath = "/sandbox/friends";

    /// <summary>The root of the social platform's profile pictures (GET, the user id below it): a PNG.</summary>
    public const string PictureRoot = "/sandbox/picture/";

    /// <summary>The root of the channel aggregator's services; its login check is "/login/check.html" below it.</summary>
    public const string ChannelRoot = "/sandbox/channel";

    /// <summary>The sandbox platform signed in to.</summary>
    public const string PlatformField = "platform";

    /// <summary>The device's own sign-in secret at the sandbox platforms, the stand-in of a player's password.</summary>
    public const string SecretField = "secret";

    /// <summary>The player's user id at the platform.</summary>
    public const string UserIdField = "user_id";

    /// <summary>The proof of the identity that the game server checks.</summary>
    public const string TokenField = "token";

    /// <summary>The store product bought.</summary>
    public const string ProductIdField = "product_id";

    /// <summary>The game's payload the purchase carries (its order's).</summary>
    public const string DeveloperPayloadField = "developer_payload";

    /// <summary>The store's transaction.</summary>
    public const string TransactionIdField = "transaction_id";

    /// <summary>The receipt text of the purchase.</summary>
    public const string ReceiptField = "receipt";

    /// <summary>The fewest characters of a sign-in secret.</summary>
    public const int MinSecretLength = 32;

    /// <summary>The most characters of a sign-in secret.</summary>
    public const int MaxSecretLength = 128;

    /// <summary>The store name sandbox receipts carry.</summary>
    public const string StoreName = "Sandbox";

    /// <summary>The sandbox social platform.</summary>
    public const string Facebook = "facebook";

    /// <summary>The sandbox game-services platform, which also answers the other phone platform's sign-in.</summary>
    public const string PlayGames = "playgames";

    /// <summary>The sandbox channel aggregator of the partner editions.</summary>
    public const string Channel = "channel";

    /// <summary>The sandbox channel's id at the aggregator; the game knows a channel user as this id and the user id joined.</summary>
    public const string ChannelId = "sbx";

    /// <summary>The sandbox platform whose identities an account type carries; none for the guest and for the PC store's sign-in, which has no sandbox.</summary>
    public static string? PlatformOf(long accountType) => accountType switch
    {
        1 => Facebook,
        2 or 3 => PlayGames,
        5 => Channel,
        _ => null,
    };

    /// <summary>Whether a name is one of the sandbox platforms.</summary>
    public static bool IsPlatform(string? name) => name is Facebook or PlayGames or Channel;
}
