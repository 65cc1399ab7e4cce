using System.Security.Cryptography;
using System.Text;

namespace Tallkeep.Protocol.Sandbox;

/// <summary>
/// The signature the sandbox platforms and the local server both compute: HMAC-SHA256 of a text under a key the
/// two sides share through their settings, as lower-case hexadecimal.
/// </summary>
/// <remarks>
/// It stands where a real platform hands the game an access token or a signed receipt that the game server
/// checks with the platform; a sandbox identity or receipt is only as good as the secrecy of its key.
/// </remarks>
public static class SandboxSignature
{
    /// <summary>The sandbox sign-ins' key both sides hold when their settings name no other.</summary>
    public const string DefaultLoginKey = "tallkeep-sandbox-login-key";

    /// <summary>The sandbox store's key both sides hold when their settings name no other.</summary>
    public const string DefaultStoreKey = "tallkeep-sandbox-store-key";

    /// <summary>The sandbox social platform.</summary>
    public const string Facebook = "facebook";

    /// <summary>The sandbox game-services platform, which also answers the other phone platform's sign-in.</summary>
    public const string PlayGames = "playgames";

    /// <summary>The sandbox channel aggregator of the partner editions.</summary>
    public const string Channel = "channel";

    /// <summary>The sandbox platform whose identities an account type carries; none for the guest and for the PC store's sign-in, which has no sandbox.</summary>
    public static string? PlatformOf(long accountType) => accountType switch
    {
        1 => Facebook,
        2 or 3 => PlayGames,
        5 => Channel,
        _ => null,
    };

    /// <summary>The text a platform identity's token signs: the platform and its user id.</summary>
    public static string IdentityText(string platform, string userId) => "identity:" + platform + ":" + userId;

    /// <summary>The signature of <paramref name="text"/> under <paramref name="key"/>.</summary>
    /// <exception cref="ArgumentException">The key is empty: an empty key would sign for everyone.</exception>
    public static string Sign(string key, string text)
    {
        if (string.IsNullOrEmpty(key))
        {
            throw new ArgumentException("the sandbox key is empty", nameof(key));
        }

        var mac = HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(text));
        return Convert.ToHexStringLower(mac);
    }

    /// <summary>Whether <paramref name="signature"/> is the signature of the text; compared in constant time, false for an empty key.</summary>
    public static bool Verify(string key, string text, string? signature)
    {
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(signature))
        {
            return false;
        }

        var expected = Encoding.ASCII.GetBytes(Sign(key, text));
        var given = Encoding.ASCII.GetBytes(signature);
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }
}
