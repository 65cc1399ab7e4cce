using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.LocalServer.Sandbox;

/// <summary>
/// The check of a platform login's or binding's token, as the server would ask the platform: the token must be
/// the sandbox platform's signature of the user id. An account type without a sandbox platform never passes.
/// </summary>
public static class PlatformTokenCheck
{
    /// <summary>Whether <paramref name="token"/> proves that <paramref name="userId"/> is the platform's user of that account type.</summary>
    public static bool Verify(string loginKey, long accountType, string? userId, string? token) =>
        !string.IsNullOrEmpty(userId)
        && SandboxSignature.PlatformOf(accountType) is { } platform
        && SandboxSignature.Verify(loginKey, SandboxSignature.IdentityText(platform, userId), token);
}
