/*
 * Sends bind, platform login and deactivate requests from raw socket clients to a running server,
 * then checks the error codes, account ids and first-login flags in the replies. xUnit builds a
 * new instance for each case, so each one begins with its own ServerFixture and no identity bound
 * by another case. A test first logs a guest in, because a bind attaches the identity to the
 * account of the socket that sends it. The request helpers fill in a proof from the server's own
 * sandbox sign-in unless the test passes another one, which is how forged or mismatched proofs are
 * made.
 */
using System.Globalization;
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Protocol.Sandbox;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>Platform identities: bound to an account only with a proof the server's own sandbox sign-in made, then logging in to that account; deactivation.</summary>
public sealed class AccountBindingTests : IDisposable
{
    private readonly ServerFixture _server = new();

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData("bound", AccountHandlers.LoginAccepted)]
    [InlineData("not logged in", AccountHandlers.BindRefused)]
    [InlineData("no platform", AccountHandlers.BindRefused)]
    [InlineData("wrong proof", AccountHandlers.AccountCodeWrong)]
    [InlineData("proof of another identity", AccountHandlers.AccountCodeWrong)]
    [InlineData("identity of another account", AccountHandlers.IdentityTaken)]
    [InlineData("second identity of the platform", AccountHandlers.PlatformTaken)]
    [InlineData("same identity again", AccountHandlers.LoginAccepted)]
    public void A_bind_needs_a_logged_in_account_a_verified_identity_and_no_clash(string bind, long errcode)
    {
        // A second account takes the type 2 identity "taken" before the case starts, so that one
        // case can ask for an identity that already has an owner.
        using var other = RawClient.Connect(_server.Port);
        LogInNewGuest(other);
        Assert.Equal(0, other.Call<Bind.response>(P.Bind.Tag, Bind(2, "taken")).errcode);
        using var client = RawClient.Connect(_server.Port);
        if (bind != "not logged in")
        {
            LogInNewGuest(client);
        }

        // Both cases need an earlier bind of "mine" on this account. Repeating "mine" is then
        // accepted, while "another of mine" is refused because the account already has an identity
        // of type 2.
        if (bind is "second identity of the platform" or "same identity again")
        {
            Assert.Equal(0, client.Call<Bind.response>(P.Bind.Tag, Bind(2, "mine")).errcode);
        }

        // The mismatched case sends the id "mine" with a genuine proof for "taken", so a proof has
        // to fit the id it comes with. The cases "bound", "not logged in" and "same identity
        // again" share the last arm, a valid request; for them the session or the earlier bind
        // decides the result.
        var request = bind switch
        {
            "no platform" => Bind(5, "mine"),
            "wrong proof" => Bind(2, "mine", "forged"),
            "proof of another identity" => Bind(2, "mine", ProofOf(2, "taken")),
            "identity of another account" => Bind(2, "taken"),
            "second identity of the platform" => Bind(2, "another of mine"),
            _ => Bind(2, "mine"),
        };
        var reply = client.Call<Bind.response>(P.Bind.Tag, request);

        // The reply repeats the requested account type on refusals too, even for type 5 in the "no
        // platform" case.
        Assert.Equal((errcode, request.account_type), (reply.errcode, reply.account_type));
    }

    [Fact]
    public void A_bound_identity_logs_in_to_its_account_and_a_new_one_gets_a_new_account_once()
    {
        using var first = RawClient.Connect(_server.Port);
        var guest = LogInNewGuest(first);
        first.Call<Bind.response>(P.Bind.Tag, Bind(1, "fb-7"));

        // This connection has not logged in to anything, so the account it reaches can come from
        // the bound identity alone. It then sends four logins in a row on the same socket.
        using var device = RawClient.Connect(_server.Port);
        var bound = device.Call<PlatformLogin.response>(P.PlatformLogin.Tag, PlatformLogin(1, "fb-7"));
        var fresh = device.Call<PlatformLogin.response>(P.PlatformLogin.Tag, PlatformLogin(2, "gp-1"));
        var freshAgain = device.Call<PlatformLogin.response>(P.PlatformLogin.Tag, PlatformLogin(2, "gp-1"));
        var forged = device.Call<PlatformLogin.response>(P.PlatformLogin.Tag, PlatformLogin(1, "fb-7", "forged"));

        // The flag is 0 although this is the identity's first login, because the guest account
        // behind it already logged in within LogInNewGuest.
        Assert.Equal((0L, guest.uid, 0L), (bound.errcode, bound.uid, bound.first_login));
        Assert.Equal((0L, 1L), (fresh.errcode, fresh.first_login));
        Assert.NotEqual(guest.uid, fresh.uid);
        Assert.Equal((0L, fresh.uid, 0L), (freshAgain.errcode, freshAgain.uid, freshAgain.first_login));
        Assert.Equal(AccountHandlers.AccountCodeWrong, forged.errcode);
    }

    // Each server signs with a key of its own that no client holds: what another server's sign-in vouched for, or
    // the PC store's sign-in that has no sandbox, proves nothing here.
    [Fact]
    public void A_proof_from_another_servers_sign_in_or_for_a_platform_without_a_sandbox_is_refused()
    {
        // Both servers run at the same time and the type and id match the request, so the server
        // that signed is the one difference from a valid proof.
        using var other = new ServerFixture();
        using var client = RawClient.Connect(_server.Port);
        LogInNewGuest(client);
        var elsewhere = other.Server.Sandbox.SignIn.ProofOf(SandboxApi.Facebook, "fb-7");

        Assert.Equal(AccountHandlers.AccountCodeWrong, client.Call<Bind.response>(P.Bind.Tag, Bind(1, "fb-7", elsewhere)).errcode);
        Assert.Equal(AccountHandlers.AccountCodeWrong, client.Call<PlatformLogin.response>(P.PlatformLogin.Tag, PlatformLogin(1, "fb-7", elsewhere)).errcode);
        Assert.Equal(AccountHandlers.AccountCodeWrong, client.Call<PlatformLogin.response>(P.PlatformLogin.Tag, PlatformLogin(4, "steam-1", ProofOf(4, "steam-1"))).errcode);
    }

    [Fact]
    public void A_deactivated_account_logs_in_no_more_and_its_identities_start_afresh()
    {
        using var client = RawClient.Connect(_server.Port);
        // This has to come before the guest login: with no account on the socket there is nothing
        // to deactivate.
        Assert.Equal(AccountHandlers.NotDeactivated, client.Call<Deactivate.response>(P.Deactivate.Tag, null).result);
        var guest = LogInNewGuest(client);
        client.Call<Bind.response>(P.Bind.Tag, Bind(1, "fb-7"));

        Assert.Equal(AccountHandlers.Deactivated, client.Call<Deactivate.response>(P.Deactivate.Tag, null).result);

        // The socket's client is still known to the server, but its session no longer holds an
        // account.
        Assert.Equal(0, _server.Server.Clients.Find(client.Id)!.AccountId);
        // The uid and token are the right ones, so the answer is an invalid account and not a
        // wrong code.
        Assert.Equal(AccountHandlers.AccountInvalid, client.Call<PlatformLogin.response>(P.PlatformLogin.Tag, GuestLogin(guest)).errcode);
        // Deactivation released "fb-7": the same identity now gets a new account, with the flag at
        // 1 and another uid.
        var again = client.Call<PlatformLogin.response>(P.PlatformLogin.Tag, PlatformLogin(1, "fb-7"));
        Assert.Equal((0L, 1L), (again.errcode, again.first_login));
        Assert.NotEqual(guest.uid, again.uid);
    }

    [Fact]
    public void Deactivating_an_account_ends_its_sessions_on_every_socket_and_no_other()
    {
        using var first = RawClient.Connect(_server.Port);
        var guest = first.LogInNewGuest();
        using var second = RawClient.Connect(_server.Port);
        second.LogIn(guest.uid, guest.token!);
        using var bystander = RawClient.Connect(_server.Port);
        var other = bystander.LogInNewGuest();

        Assert.Equal(AccountHandlers.Deactivated, first.Call<Deactivate.response>(P.Deactivate.Tag, null).result);

        // The other socket's client is logged out and forgotten, so it cannot reconnect into the session either.
        Assert.Null(_server.Server.Clients.Find(second.Id));
        // The socket that asked stays known with account 0, unlike the second one, whose client is
        // gone. The bystander keeps its account and can still load its town.
        Assert.Equal((0L, other.uid), (Session(first), Session(bystander)));
        Assert.NotNull(bystander.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = other.uid }).town);
    }

    /// <summary>
    /// Creating a guest does not log it in, so a platform login with the returned uid and token
    /// must follow. The caller gets the create response because later logins need both values.
    /// </summary>
    internal static Create.response LogInNewGuest(RawClient client)
    {
        var created = client.Call<Create.response>(P.Create.Tag, null);
        Assert.Equal(0, client.Call<PlatformLogin.response>(P.PlatformLogin.Tag, GuestLogin(created)).errcode);
        return created;
    }

    /// <summary>
    /// A guest logs in as account type 0, with its uid in invariant digits as the id and the
    /// created token where a platform identity sends its proof.
    /// </summary>
    private static PlatformLogin.request GuestLogin(Create.response created) =>
        PlatformLogin(0, created.uid.ToString(CultureInfo.InvariantCulture), created.token!);

    /// <summary>
    /// Throws when the server has forgotten the client, so a test for a dropped client calls Find
    /// itself.
    /// </summary>
    private long Session(RawClient client) => _server.Server.Clients.Find(client.Id)!.AccountId;

    /// <summary>
    /// A type that PlatformOf maps to nothing gets a Facebook proof, so such a request still
    /// carries something this server signed.
    /// </summary>
    private string ProofOf(int accountType, string accountId) =>
        _server.Server.Sandbox.SignIn.ProofOf(SandboxApi.PlatformOf(accountType) ?? SandboxApi.Facebook, accountId);

    private PlatformLogin.request PlatformLogin(int accountType, string accountId) => PlatformLogin(accountType, accountId, ProofOf(accountType, accountId));

    private static PlatformLogin.request PlatformLogin(int accountType, string accountId, string token) => new()
    {
        platform = 2,
        account_type = accountType,
        account_id = accountId,
        token = token,
        lang = 1,
        client_type = 3,
    };

    private Bind.request Bind(int accountType, string accountId, string? proof = null) =>
        new() { channel_type = 2, account_type = accountType, account_id = accountId, token = proof ?? ProofOf(accountType, accountId) };
}
