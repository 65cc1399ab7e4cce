using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.Net;

/// <summary>The session requests as the client fills them: logins, binding, push and friend registration, the version check.</summary>
public static class SessionRequests
{
    /// <summary>The friend type of a Facebook identity.</summary>
    public const int FacebookFriend = 1;

    /// <summary>The channels whose builds carry the partner channel id.</summary>
    public static bool IsPartnerChannel(int serverType) => serverType is >= 5 and <= 7;

    /// <summary>
    /// The login of every channel: the account id and its proof, the token. A guest sends its account id and
    /// guest token; every other login sends the identity its platform returned and the token the platform gave
    /// with it, which the server checks with the platform; only the partner channels' login carries the channel id.
    /// </summary>
    public static PlatformLogin.request PlatformLogin(EAccountType accountType, string accountId, string token, int language,
        string clientAddress, string clientVersion, string systemLanguage, int serverType, string partnerChannelId = "")
    {
        var request = new PlatformLogin.request
        {
            platform = CommonSettings.PlatFormChannel,
            account_type = (long)accountType,
            account_id = accountId,
            token = token,
            lang = language,
            ud = CommonRecords.PlatformCommon(clientVersion, clientAddress, systemLanguage),
            client_type = serverType,
        };
        if (accountType == EAccountType.YiJie)
        {
            request.client_channel = partnerChannelId;
        }
        return request;
    }

    /// <summary>The version check: client version, platform name, data-list version, channel, and the partner channel id on the partner channels.</summary>
    public static CheckVersion.request CheckVersion(string clientVersion, string platformName, string dataVersion, int serverType, string partnerChannelId = "")
    {
        var request = new CheckVersion.request
        {
            client_version = clientVersion,
            platform = platformName,
            data_ver = dataVersion,
            client_type = serverType,
        };
        if (IsPartnerChannel(serverType))
        {
            request.child_channel_id = partnerChannelId;
        }
        return request;
    }

    /// <summary>The push registration: the device token while notifications are on, empty text while they are off.</summary>
    public static PushBind.request PushBind(string deviceToken, bool isPushOn, int serverType) => new()
    {
        device_addr = isPushOn ? deviceToken : string.Empty,
        platform = serverType.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The Facebook identity for friend lists.</summary>
    public static FriendBind.request FriendBind(string facebookId) => new() { id = facebookId, frd_type = FacebookFriend };

    /// <summary>The binding of the account to a platform identity, with the token the platform gave with it.</summary>
    public static Bind.request Bind(EAccountType accountType, string accountId, string token) => new()
    {
        channel_type = CommonSettings.PlatFormChannel,
        account_type = (long)accountType,
        account_id = accountId,
        token = token,
    };
}
