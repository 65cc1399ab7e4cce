using Tallkeep.LocalServer.Messages;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.LocalServer.Sandbox;

/// <summary>
/// The check of a platform identity as the server would ask the platform, for the client's sandbox platforms: the
/// proof must be the sandbox platform's signature of the user id under the sandbox login key. An account type
/// without a sandbox platform (the PC store's sign-in) never passes.
/// </summary>
public sealed class SandboxIdentityVerifier(string loginKey) : IPlatformIdentityVerifier
{
    /// <inheritdoc />
    public bool Verify(int accountType, string accountId, string proof) =>
        accountId.Length > 0
        && SandboxSignature.PlatformOf(accountType) is { } platform
        && SandboxSignature.Verify(loginKey, SandboxSignature.IdentityText(platform, accountId), proof);
}
