using SprotoType;
using Tallkeep.Tests.Shared;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Support;

/// <summary>A new guest account logged in on a raw client.</summary>
public static class GuestLogin
{
    /// <summary>Creates a guest account and logs it in on <paramref name="client"/>; the account's uid and token.</summary>
    public static (long Uid, string Token) CreateAndLogIn(this RawClient client)
    {
        var created = client.Call<Create.response>(P.Create.Tag, null);
        LogIn(client, created.uid, created.token!);
        return (created.uid, created.token!);
    }

    /// <summary>Logs the guest account in on <paramref name="client"/>; the login must be accepted.</summary>
    public static void LogIn(this RawClient client, long uid, string token)
    {
        Assert.Equal(0, client.Call<PlatformLogin.response>(P.PlatformLogin.Tag, GuestLoginRequest.For(uid, token)).errcode);
    }
}
