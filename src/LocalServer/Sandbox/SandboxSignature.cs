using System.Security.Cryptography;
using System.Text;

namespace Tallkeep.LocalServer.Sandbox;

/// <summary>The signature of the sandbox platforms: HMAC-SHA256 of a text under one of the server's own keys, as lower-case hexadecimal.</summary>
/// <remarks>
/// It stands where a real platform hands the game an access token or a signed receipt that the game server checks
/// with the platform. The keys never leave the server, so nothing but the server's sandbox platforms can sign.
/// </remarks>
public static class SandboxSignature
{
    /// <summary>The text a platform identity's token signs: the platform and the id the game knows the player by.</summary>
    public static string IdentityText(string platform, string accountId) => "identity:" + platform + ":" + accountId;

    /// <summary>The signature of <paramref name="text"/> under <paramref name="key"/>.</summary>
    /// <exception cref="ArgumentException">The key is empty: an empty key would sign for everyone.</exception>
    public static string Sign(byte[] key, string text)
    {
        if (key.Length == 0)
        {
            throw new ArgumentException("the sandbox key is empty", nameof(key));
        }
        return Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>Whether <paramref name="signature"/> is the signature of the text; compared in constant time, false for an empty key.</summary>
    public static bool Verify(byte[] key, string text, string? signature) =>
        key.Length > 0 && !string.IsNullOrEmpty(signature)
        && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Sign(key, text)), Encoding.ASCII.GetBytes(signature));
}
