/*
 * Covers both halves of the sandbox sign-in: issuing a user id and proof from a device secret, and
 * checking such a proof later. The theories make proofs directly with ProofOf and vary the key,
 * platform, id and account type given to Verify. The last test goes through SignIn and feeds its
 * results back into Verify and IsChannelSession, so the issuing and checking sides must agree on
 * key and format.
 */
using System.Text;
using Tallkeep.LocalServer.Sandbox;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.LocalServer.Tests.Sandbox;

public sealed class SandboxSignInTests
{
    private static readonly byte[] Key = Encoding.ASCII.GetBytes("login-key-of-this-server");
    private static readonly byte[] OtherKey = Encoding.ASCII.GetBytes("login-key-of-another-one");
    /// <summary>
    /// Exactly the minimum length, so the tests also show that the shortest permitted secret signs
    /// in.
    /// </summary>
    private static readonly string Secret = new('a', SandboxApi.MinSecretLength);

    [Theory]
    [InlineData(1, "fb-7", SandboxApi.Facebook, "fb-7", true, true)]
    [InlineData(2, "gp-7", SandboxApi.PlayGames, "gp-7", true, true)]
    [InlineData(3, "gp-7", SandboxApi.PlayGames, "gp-7", true, true)]
    [InlineData(5, "yj-7", SandboxApi.Channel, "yj-7", true, true)]
    [InlineData(1, "fb-7", SandboxApi.Facebook, "fb-7", false, false)]
    [InlineData(1, "fb-8", SandboxApi.Facebook, "fb-7", true, false)]
    [InlineData(1, "gp-7", SandboxApi.PlayGames, "gp-7", true, false)]
    [InlineData(4, "st-7", SandboxApi.Facebook, "st-7", true, false)]
    [InlineData(0, "1001", SandboxApi.Facebook, "1001", true, false)]
    [InlineData(1, "", SandboxApi.Facebook, "", true, false)]
    public void A_platform_identity_passes_only_with_its_own_platforms_proof_under_this_servers_key(
        int accountType, string accountId, string signedPlatform, string signedId, bool signedHere, bool passes)
    {
        // signedHere picks the key: false signs with the other server's key while the check below
        // still uses Key, so an otherwise matching proof is refused.
        var proof = new SandboxSignIn(signedHere ? Key : OtherKey).ProofOf(signedPlatform, signedId);

        Assert.Equal(passes, new SandboxSignIn(Key).Verify(accountType, accountId, proof));
    }

    /// <summary>
    /// Null is covered too: Verify has to answer false for it and not throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("not hex")]
    public void A_missing_or_malformed_proof_never_passes(string? proof) =>
        Assert.False(new SandboxSignIn(Key).Verify(1, "fb-7", proof));

    // The user id comes from the device's secret under the key: the same secret signs in as the same player, and
    // nobody gets another player's proof without that player's secret.
    [Fact]
    public void A_sign_in_knows_a_player_by_the_secret_and_hands_out_a_proof_the_game_server_accepts()
    {
        var signIn = new SandboxSignIn(Key);

        var (user, token) = signIn.SignIn(SandboxApi.Facebook, Secret);
        var (channelUser, session) = signIn.SignIn(SandboxApi.Channel, Secret);

        // Signing in again gives the same id and the same proof, so neither may depend on time or
        // chance.
        Assert.Equal((user, token), signIn.SignIn(SandboxApi.Facebook, Secret));
        // The other secret has the same length, so only its content can account for the different
        // id.
        Assert.NotEqual(user, signIn.SignIn(SandboxApi.Facebook, new string('b', SandboxApi.MinSecretLength)).UserId);
        Assert.NotEqual(user, new SandboxSignIn(OtherKey).SignIn(SandboxApi.Facebook, Secret).UserId);
        Assert.True(signIn.Verify(1, user, token));
        // For type 5 the account id is the channel id followed directly by the user id, whereas
        // IsChannelSession takes the two separately.
        Assert.True(signIn.Verify(5, SandboxApi.ChannelId + channelUser, session));
        Assert.True(signIn.IsChannelSession(SandboxApi.ChannelId, channelUser, session));
        // The token is a genuine proof under this key, but for the Facebook platform, so it must
        // not pass as a channel session.
        Assert.False(signIn.IsChannelSession(SandboxApi.ChannelId, channelUser, token));
        Assert.False(new SandboxSignIn(OtherKey).IsChannelSession(SandboxApi.ChannelId, channelUser, session));
    }
}
