namespace Tallkeep.LocalServer.Messages;

/// <summary>Checks that a platform identity in a login or a bind is the sender's: its proof (the request's token) must verify.</summary>
/// <remarks>
/// Without a verifier the server takes no platform identity at all: an identity that anyone could type is no
/// proof of who is asking.
/// </remarks>
public interface IPlatformIdentityVerifier
{
    /// <summary>Whether <paramref name="proof"/> proves that the sender holds the identity <paramref name="accountId"/> of the platform <paramref name="accountType"/> (1 to 4).</summary>
    bool Verify(int accountType, string accountId, string proof);
}
