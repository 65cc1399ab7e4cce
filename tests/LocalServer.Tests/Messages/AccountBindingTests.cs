using System.Globalization;
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>Platform identities: bound to an account only with a proof that verifies, then logging in to that account; deactivation.</summary>
public sealed class AccountBindingTests : IDisposable
{
    private const string Proof = "signed";
    private readonly ServerFixture _server = new(new LocalServerOptions { PlatformIdentities = new ProofIs(Proof) });

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData("bound", AccountHandlers.LoginAccepted)]
    [InlineData("not logged in", AccountHandlers.BindRefused)]
    [InlineData("no platform", AccountHandlers.BindRefused)]
    [InlineData("wrong proof", AccountHandlers.AccountCodeWrong)]
    [InlineData("identity of another account", AccountHandlers.IdentityTaken)]
    [InlineData("second identity of the platform", AccountHandlers.PlatformTaken)]
    [InlineData("same identity again", AccountHandlers.LoginAccepted)]
    public void A_bind_needs_a_logged_in_account_a_verified_identity_and_no_clash(string bind, long errcode)
    {
        using var other = RawClient.Connect(_server.Port);
        LogInNewGuest(other);
        Assert.Equal(0, other.Call<Bind.response>(P.Bind.Tag, Bind(2, "taken")).errcode);
        using var client = RawClient.Connect(_server.Port);
        if (bind != "not logged in")
        {
            LogInNewGuest(client);
        }

        if (bind is "second identity of the platform" or "same identity again")
        {
            Assert.Equal(0, client.Call<Bind.response>(P.Bind.Tag, Bind(2, "mine")).errcode);
        }

        var request = bind switch
        {
            "no platform" => Bind(5, "mine"),
            "wrong proof" => Bind(2, "mine", "forged"),
            "identity of another account" => Bind(2, "taken"),
            "second identity of the platform" => Bind(2, "another of mine"),
            _ => Bind(2, "mine"),
        };
        var reply = client.Call<Bind.response>(P.Bind.Tag, request);

        Assert.Equal((errcode, request.account_type), (reply.errcode, reply.account_type));
    }

    [Fact]
    public void A_bound_identity_logs_in_to_its_account_and_a_new_one_gets_a_new_account_once()
    {
        using var first = RawClient.Connect(_server.Port);
        var guest = LogInNewGuest(first);
        first.Call<Bind.response>(P.Bind.Tag, Bind(1, "fb-7"));

        using var device = RawClient.Connect(_server.Port);
        var bound = device.Call<PlatformLogin.response>(P.PlatformLogin.Tag, PlatformLogin(1, "fb-7", Proof));
        var fresh = device.Call<PlatformLogin.response>(P.PlatformLogin.Tag, PlatformLogin(4, "steam-1", Proof));
        var freshAgain = device.Call<PlatformLogin.response>(P.PlatformLogin.Tag, PlatformLogin(4, "steam-1", Proof));
        var forged = device.Call<PlatformLogin.response>(P.PlatformLogin.Tag, PlatformLogin(1, "fb-7", "forged"));

        Assert.Equal((0L, guest.uid, 0L), (bound.errcode, bound.uid, bound.first_login));
        Assert.Equal((0L, 1L), (fresh.errcode, fresh.first_login));
        Assert.NotEqual(guest.uid, fresh.uid);
        Assert.Equal((0L, fresh.uid, 0L), (freshAgain.errcode, freshAgain.uid, freshAgain.first_login));
        Assert.Equal(AccountHandlers.AccountCodeWrong, forged.errcode);
    }

    [Fact]
    public void A_server_without_an_identity_check_takes_no_platform_identity()
    {
        using var server = new ServerFixture();
        using var client = RawClient.Connect(server.Port);
        LogInNewGuest(client);

        Assert.Equal(AccountHandlers.AccountCodeWrong, client.Call<Bind.response>(P.Bind.Tag, Bind(1, "fb-7")).errcode);
        Assert.Equal(AccountHandlers.AccountCodeWrong, client.Call<PlatformLogin.response>(P.PlatformLogin.Tag, PlatformLogin(1, "fb-7", Proof)).errcode);
    }

    [Fact]
    public void A_deactivated_account_logs_in_no_more_and_its_identities_start_afresh()
    {
        using var client = RawClient.Connect(_server.Port);
        Assert.Equal(AccountHandlers.NotDeactivated, client.Call<Deactivate.response>(P.Deactivate.Tag, null).result);
        var guest = LogInNewGuest(client);
        client.Call<Bind.response>(P.Bind.Tag, Bind(1, "fb-7"));

        Assert.Equal(AccountHandlers.Deactivated, client.Call<Deactivate.response>(P.Deactivate.Tag, null).result);

        Assert.Equal(0, _server.Server.Clients.Find(client.Id)!.AccountId);
        Assert.Equal(AccountHandlers.AccountInvalid, client.Call<PlatformLogin.response>(P.PlatformLogin.Tag, GuestLogin(guest)).errcode);
        var again = client.Call<PlatformLogin.response>(P.PlatformLogin.Tag, PlatformLogin(1, "fb-7", Proof));
        Assert.Equal((0L, 1L), (again.errcode, again.first_login));
        Assert.NotEqual(guest.uid, again.uid);
    }

    internal static Create.response LogInNewGuest(RawClient client)
    {
        var created = client.Call<Create.response>(P.Create.Tag, null);
        Assert.Equal(0, client.Call<PlatformLogin.response>(P.PlatformLogin.Tag, GuestLogin(created)).errcode);
        return created;
    }

    private static PlatformLogin.request GuestLogin(Create.response created) =>
        PlatformLogin(0, created.uid.ToString(CultureInfo.InvariantCulture), created.token!);

    private static PlatformLogin.request PlatformLogin(int accountType, string accountId, string token) => new()
    {
        platform = 2,
        account_type = accountType,
        account_id = accountId,
        token = token,
        lang = 1,
        client_type = 3,
    };

    private static Bind.request Bind(int accountType, string accountId, string proof = Proof) =>
        new() { channel_type = 2, account_type = accountType, account_id = accountId, token = proof };

    private sealed class ProofIs(string proof) : IPlatformIdentityVerifier
    {
        public bool Verify(int accountType, string accountId, string token) => token == proof;
    }
}
