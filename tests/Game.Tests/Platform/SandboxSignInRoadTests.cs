using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Net;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Sandbox;
using Tallkeep.Protocol.Sandbox;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Platform;

/// <summary>Platform logins through the sandbox sign-ins: the account service gets the identity and the server checks its token.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SandboxSignInRoadTests
{
    [Theory]
    [InlineData(EAccountType.Facebook, SandboxSignature.Facebook)]
    [InlineData(EAccountType.GooglePlay, SandboxSignature.PlayGames)]
    public void A_sandbox_login_reaches_the_account_service_with_the_platform_identity_and_a_token_the_server_accepts(EAccountType type, string platform)
    {
        using var road = Road(CommonSettings.Platform.SandboxLoginKey);
        LocalSaved.Instance.AccountType = (int)type;
        var results = new List<int>();

        road.Account.LoginAccountSelf(results.Add);
        road.PumpUntil(() => AccountSystem.sAccountId > 0, "the platform login");

        var login = road.Recorder.Bodies<PlatformLogin.request>(P.PlatformLogin.Tag).Single();
        Assert.Equal(((long)type, SandboxIdentity.UserId(platform)), (login.account_type, login.account_id));
        Assert.True(SandboxSignature.Verify(CommonSettings.Platform.SandboxLoginKey, SandboxSignature.IdentityText(platform, login.account_id!), login.token));
        Assert.DoesNotContain(road.Game.Host.LogLines.Entries, e => e.Message.Contains(login.token!, StringComparison.Ordinal));
    }

    [Fact]
    public void A_token_the_server_cannot_verify_is_refused_as_a_wrong_code()
    {
        // The server checks with another key: the client's sandbox tokens prove nothing there.
        using var road = Road("another-login-key");
        LocalSaved.Instance.AccountType = (int)EAccountType.Facebook;
        var results = new List<int>();

        road.Account.LoginAccountSelf(results.Add);
        road.PumpUntil(() => road.OneButtonWindow().IsOpen, "the refusal");

        Assert.Equal(-1, AccountSystem.sAccountId);
        Assert.Equal(("-3", "1002"), (road.OneButtonWindow().Type, road.OneButtonWindow().OopsCode));
    }

    [Fact]
    public void On_a_partner_edition_the_channel_login_reaches_the_town_whose_load_reports_the_new_role_after_the_login_check()
    {
        using var road = Road(CommonSettings.Platform.SandboxLoginKey);
        road.LoadStartupFiles();
        road.Game.Core.CreateObject(YiJieController.ListenerObjectName).AddComponent(new YiJieController());
        CommonSettings.ServerType = (int)EChannelType.Tarka_Android;
        CommonSettings.OpenLoginCheck = true;
        var channel = (SandboxChannel)PlatformSdk.Channel;

        road.Account.LoginTarka(_ => { });
        road.PumpUntil(() => channel.Reports.Count >= 4, "the role reports of the town load");

        var login = road.Recorder.Bodies<PlatformLogin.request>(P.PlatformLogin.Tag).Single();
        Assert.Equal((5L, SandboxChannel.ChannelId + SandboxChannel.ChannelUserId), (login.account_type, login.account_id));
        var playerId = GameApp.GameWorld!.PlayerTown!.PlayerId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(["createrole", "role", "gameinfo", "enterServer"], channel.Reports.Select(r => r[..r.IndexOf(':', StringComparison.Ordinal)]));
        Assert.StartsWith("role: " + playerId + ",", channel.Reports[1], StringComparison.Ordinal);
        Assert.True(YiJieController.bLogined, "the login check passed");
    }

    private static AccountRoad Road(string serverKey)
    {
        var road = new AccountRoad(new LocalServerOptions { PlatformIdentities = new SandboxIdentityVerifier(serverKey) });
        road.Connect();
        road.PumpUntil(() => FBController.isInit, "the social platform's start");
        return road;
    }
}
