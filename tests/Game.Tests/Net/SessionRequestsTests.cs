/*
 * Builds session requests from fixed arguments and checks which fields they carry, with no
 * connection involved. The platform login is encoded and decoded again before it is checked, while
 * the version check and push binding are inspected as built. The rows vary the account or server
 * type and keep the channel argument the same, so a difference in the channel comes from the type
 * alone.
 */
using SprotoType;
using Tallkeep.Game.Net;

namespace Tallkeep.Game.Tests.Net;

/// <summary>What the client puts into the session requests, checked on their text forms (secrets masked) and after a round trip.</summary>
public sealed class SessionRequestsTests
{
    [Theory]
    [InlineData(EAccountType.Local, "{platform:2;account_type:0;account_id:1001;token:***;lang:1;ud:{client_version:2.4.0.1;client_ip:127.0.0.1;lang:English;};client_type:3;}")]
    [InlineData(EAccountType.Facebook, "{platform:2;account_type:1;account_id:1001;token:***;lang:1;ud:{client_version:2.4.0.1;client_ip:127.0.0.1;lang:English;};client_type:3;}")]
    [InlineData(EAccountType.YiJie, "{platform:2;account_type:5;account_id:1001;token:***;lang:1;ud:{client_version:2.4.0.1;client_ip:127.0.0.1;lang:English;};client_type:3;client_channel:hv01;}")]
    public void A_platform_login_carries_its_token_and_a_channel_only_for_the_partner_sdk(EAccountType type, string text)
    {
        var request = SessionRequests.PlatformLogin(type, "1001", "the-token", 1, "127.0.0.1", "2.4.0.1", "English", 3, "hv01");

        var decoded = new PlatformLogin.request();
        // Decoding into a fresh object means the assertions see only what survived the encoding.
        decoded.init(request.encode(), 0);

        Assert.Equal(text, decoded.ToString());
        // The text form shows the token as ***, so its real value has to be checked separately.
        Assert.Equal("the-token", decoded.token);
        Assert.False(decoded.HasPf);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(5, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void The_version_check_names_the_partner_channel_only_on_the_partner_channels(int serverType, bool hasChannel)
    {
        // The channel is passed in for each row, yet types 3 and 8 must leave the field out while
        // 5 and 7 set it.
        var request = SessionRequests.CheckVersion("2.4.0.1", "android", "17", serverType, "hv01");

        Assert.Equal(hasChannel, request.HasChild_channel_id);
        Assert.Equal("android", request.platform);
    }

    [Fact]
    public void Push_switched_off_sends_an_empty_address_and_still_the_channel()
    {
        var request = SessionRequests.PushBind("device-token", isPushOn: false, serverType: 3);

        // The device token passed in must not be sent, and the server type 3 travels as the text
        // "3" in the platform field.
        Assert.Equal((string.Empty, "3"), (request.device_addr, request.platform));
    }
}
