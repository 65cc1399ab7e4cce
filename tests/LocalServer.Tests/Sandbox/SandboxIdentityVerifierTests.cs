/*
 * Checks which proofs the verifier accepts for an account type and id. Each case signs a platform
 * and id with SandboxSignature, then asks a verifier holding the server's key about a type and id
 * that may differ from the signed ones.
 */
using Tallkeep.LocalServer.Sandbox;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.LocalServer.Tests.Sandbox;

public sealed class SandboxIdentityVerifierTests
{
    private const string Key = "login-key";

    /// <summary>
    /// Type 1 goes with Facebook, 2 and 3 with PlayGames, 5 with Channel. Types 4 and 0 and an
    /// empty id fail even with a matching signature; for example, fb-8 fails with a proof signed
    /// for fb-7.
    /// </summary>
    [Theory]
    [InlineData(1, "fb-7", SandboxSignature.Facebook, "fb-7", Key, true)]
    [InlineData(2, "gp-7", SandboxSignature.PlayGames, "gp-7", Key, true)]
    [InlineData(3, "gp-7", SandboxSignature.PlayGames, "gp-7", Key, true)]
    [InlineData(5, "yj-7", SandboxSignature.Channel, "yj-7", Key, true)]
    [InlineData(1, "fb-7", SandboxSignature.Facebook, "fb-7", "another key", false)]
    [InlineData(1, "fb-8", SandboxSignature.Facebook, "fb-7", Key, false)]
    [InlineData(1, "gp-7", SandboxSignature.PlayGames, "gp-7", Key, false)]
    [InlineData(4, "st-7", SandboxSignature.Facebook, "st-7", Key, false)]
    [InlineData(0, "1001", SandboxSignature.Facebook, "1001", Key, false)]
    [InlineData(1, "", SandboxSignature.Facebook, "", Key, false)]
    public void A_platform_identity_passes_only_with_its_own_platforms_signature_under_the_servers_key(
        int accountType, string accountId, string signedPlatform, string signedId, string signingKey, bool passes)
    {
        var proof = SandboxSignature.Sign(signingKey, SandboxSignature.IdentityText(signedPlatform, signedId));

        Assert.Equal(passes, new SandboxIdentityVerifier(Key).Verify(accountType, accountId, proof));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not hex")]
    public void A_missing_or_malformed_proof_never_passes(string proof) =>
        Assert.False(new SandboxIdentityVerifier(Key).Verify(1, "fb-7", proof));
}
