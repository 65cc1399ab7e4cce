using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.LocalServer.Sandbox;

/// <summary>
/// The sign-in of the sandbox platforms, standing in for each platform's own server: it knows a player by the
/// secret the player's device signs in with, and hands out the user id and the proof of that identity that the
/// game server checks, both made with the server's sandbox login key.
/// </summary>
/// <remarks>
/// The user id is derived from the secret under the key, so nobody obtains the proof of another player's identity
/// without that player's secret, and a client can mint no proof at all.
/// </remarks>
public sealed class SandboxSignIn(byte[] key)
{
    /// <summary>The player's user id at the platform and its proof; the channel's proof is of the game-side id, the channel id and the user id joined.</summary>
    /// <exception cref="ArgumentException">The platform is no sandbox platform.</exception>
    public (string UserId, string Token) SignIn(string platform, string secret)
    {
        if (!SandboxApi.IsPlatform(platform))
        {
            throw new ArgumentException($"'{platform}' is no sandbox platform", nameof(platform));
        }
        var userId = "sbx-" + platform + "-" + SandboxSignature.Sign(key, "user:" + platform + ":" + secret)[..16];
        return (userId, ProofOf(platform, platform == SandboxApi.Channel ? SandboxApi.ChannelId + userId : userId));
    }

    /// <summary>
    /// Whether <paramref name="proof"/> proves that the sender holds the identity <paramref name="accountId"/> of
    /// the platform an account type names; an account type without a sandbox platform (the PC store's sign-in)
    /// never passes.
    /// </summary>
    public bool Verify(long accountType, string accountId, string? proof) =>
        accountId.Length > 0
        && SandboxApi.PlatformOf(accountType) is { } platform
        && SandboxSignature.Verify(key, SandboxSignature.IdentityText(platform, accountId), proof);

    /// <summary>The channel aggregator's login check: whether a session is the one handed out to the channel user of that channel.</summary>
    public bool IsChannelSession(string channelId, string userId, string? session) =>
        userId.Length > 0 && SandboxSignature.Verify(key, SandboxSignature.IdentityText(SandboxApi.Channel, channelId + userId), session);

    internal string ProofOf(string platform, string accountId) => SandboxSignature.Sign(key, SandboxSignature.IdentityText(platform, accountId));

    internal static bool IsSecret(string? secret) =>
        secret is { Length: >= SandboxApi.MinSecretLength and <= SandboxApi.MaxSecretLength } && secret.All(char.IsAsciiLetterOrDigit);
}
