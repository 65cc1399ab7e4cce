/*
 * Drives whole logins, from the sandbox sign-in through the account service to the binding in the
 * server's store. Road builds a connected client and waits for the social platform; each test then
 * picks the account type or edition, starts the login and pumps frames until its outcome shows.
 * Each case runs with the server in this process and again standalone, and must end the same way.
 * The settings changed here are process-wide, which is why the class belongs to the shared statics
 * collection.
 */
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Net;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Net.Support;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Platform;

/// <summary>
/// Platform logins through the sandbox sign-ins, against the local server in this process and on its own: the
/// server's sandbox platforms hand out the identity and its proof under a key only the server holds, the account
/// service logs in with them, and the server binds the identity to the account.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SandboxSignInRoadTests
{
    [Theory]
    [InlineData(EAccountType.Facebook, false)]
    [InlineData(EAccountType.GooglePlay, false)]
    [InlineData(EAccountType.Facebook, true)]
    [InlineData(EAccountType.GooglePlay, true)]
    public void A_sandbox_login_logs_in_to_the_account_the_server_binds_to_the_platforms_identity(EAccountType type, bool standalone)
    {
        using var road = Road(standalone);
        LocalSaved.Instance.AccountType = (int)type;

        road.Account.LoginAccountSelf(_ => { });
        // The account id is positive only after a successful login, so this waits for the account
        // service's answer and not just for the platform's.
        road.PumpUntil(() => AccountSystem.sAccountId > 0, "the platform login");

        // Each platform keeps its identity in its own place; the server must have stored the same
        // text under the numeric account type.
        var identity = type == EAccountType.Facebook ? FBController.mMe.mFBId : PlatformSdk.PlayGames.PlayerId;
        Assert.StartsWith("sbx-", identity, StringComparison.Ordinal);
        Assert.Equal(AccountSystem.sAccountId, road.Host.Store.Accounts.FindBinding((int)type, identity));
        var token = PlatformIdentityToken.Of(type);
        Assert.NotEmpty(token);
        // The proof is a credential, so no log entry may contain it.
        Assert.DoesNotContain(road.Game.Host.LogLines.Entries, e => e.Message.Contains(token, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_proof_from_another_servers_sign_in_is_refused_as_a_wrong_code(bool standalone)
    {
        using var elsewhere = new LocalServerFixture();
        using var road = Road(standalone);
        // Only the sandbox address moves. The client stays connected to its own server, which
        // therefore receives a proof made under the other server's key.
        CommonSettings.Platform = CommonSettings.Platform with { SandboxServer = "http://127.0.0.1:" + elsewhere.Server.WebPort };
        LocalSaved.Instance.AccountType = (int)EAccountType.Facebook;

        road.Account.LoginAccountSelf(_ => { });
        road.PumpUntil(() => road.OneButtonWindow().IsOpen, "the refusal");

        Assert.Equal(-1, AccountSystem.sAccountId);
        Assert.Equal(("-3", "1002"), (road.OneButtonWindow().Type, road.OneButtonWindow().OopsCode));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_partner_edition_the_channel_login_reaches_the_town_whose_load_reports_the_new_role_after_the_login_check(bool standalone)
    {
        using var road = Road(standalone);
        // This login goes on to load the town, which needs the start-up files; the listener object
        // must also exist before the channel login starts.
        road.LoadStartupFiles();
        road.Game.Core.CreateObject(YiJieController.ListenerObjectName).AddComponent(new YiJieController());
        CommonSettings.ServerType = (int)EChannelType.Tarka_Android;
        CommonSettings.OpenLoginCheck = true;
        var channel = (SandboxChannel)PlatformSdk.Channel;

        road.Account.LoginTarka(_ => { });
        road.PumpUntil(() => channel.Reports.Count >= 4, "the role reports of the town load");

        // A channel identity is bound under type 5, as the channel id directly followed by the
        // channel's user id.
        Assert.Equal(AccountSystem.sAccountId, road.Host.Store.Accounts.FindBinding(5, SandboxChannel.ChannelId + channel.ChannelUserId));
        var playerId = GameApp.GameWorld!.PlayerTown!.PlayerId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Each report is cut at its first colon, so "role: 42,..." counts as "role"; the
        // comparison also fixes the order of the four.
        Assert.Equal(["createrole", "role", "gameinfo", "enterServer"], channel.Reports.Select(r => r[..r.IndexOf(':', StringComparison.Ordinal)]));
        Assert.StartsWith("role: " + playerId + ",", channel.Reports[1], StringComparison.Ordinal);
        Assert.True(YiJieController.bLogined, "the login check passed");
    }

    private static AccountRoad Road(bool standalone)
    {
        // The connection comes first, then the wait for the social platform, so that a test can
        // start a platform login at once.
        var road = new AccountRoad(standalone: standalone);
        road.Connect();
        road.PumpUntil(() => FBController.isInit, "the social platform's start");
        return road;
    }
}
