using System.Text;
using System.Text.Json.Nodes;
using System.Web;
using Tallkeep.Engine;
using Tallkeep.Game.App;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.Game.Platform;

/// <summary>
/// The channel aggregator's sandbox: one sandbox channel user per device, whose login, payment and exit answers
/// go to the named scene object as the aggregator's would, and the aggregator's login-check service, which
/// accepts exactly the sessions it handed out.
/// </summary>
public sealed class SandboxChannel(PlatformCallbacks callbacks, Func<EngineCore?> engine) : IChannelSdk
{
    /// <summary>The scene object the aggregator's own set-up sends login results to.</summary>
    public const string ListenerObject = "YijiePayListener";

    /// <summary>The sandbox channel's id.</summary>
    public const string ChannelId = "sbx";

    /// <summary>The sandbox product code of the game at the aggregator.</summary>
    public const string ProductCode = "tallkeep";

    /// <summary>How the next login ends.</summary>
    public SandboxOutcome NextLogin { get; set; } = SandboxOutcome.Succeed;

    /// <summary>The role data reported, as "key: json", in order.</summary>
    public List<string> Reports { get; } = [];

    /// <summary>The sandbox channel user's id at the channel.</summary>
    public static string ChannelUserId => SandboxIdentity.UserId(SandboxSignature.Channel);

    /// <inheritdoc />
    public void login(JavaObject context, string customParams)
    {
        var outcome = NextLogin;
        GHLog.Log(PlatformSettings.SandboxMark + "channel login dialog");
        Answer(ListenerObject, "LoginResult", () =>
        {
            if (outcome != SandboxOutcome.Succeed)
            {
                return new JsonObject { ["result"] = "2", ["customParams"] = customParams };
            }

            var user = ChannelUserId;
            return new JsonObject
            {
                ["result"] = "1",
                ["customParams"] = customParams,
                ["userinfo"] = new JsonObject
                {
                    ["id"] = "1",
                    ["channelid"] = ChannelId,
                    ["channeluserid"] = user,
                    ["username"] = "Sandbox player",
                    // The session names the user as the game server sees it, channel id and user id joined, so the
                    // server can check a login of that id with it.
                    ["token"] = SandboxIdentity.Token(SandboxSignature.Channel, ChannelId + user),
                    ["productcode"] = ProductCode,
                },
            };
        });
    }

    /// <inheritdoc />
    public void logout(JavaObject context, string customParams) =>
        Answer(ListenerObject, "LoginResult", () => new JsonObject { ["result"] = "0", ["customParams"] = customParams });

    /// <inheritdoc />
    public void exit(JavaObject context, string gameObject, string listener) =>
        Answer(gameObject, listener, () => new JsonObject { ["result"] = "0", ["data"] = "true" });

    /// <inheritdoc />
    public void pay(JavaObject context, string gameObject, int unitPrice, string unitName, int count, string callBackInfo, string callBackUrl, string payResultListener) =>
        // The sandbox aggregator has no payment screen: it reports the order as unpaid.
        Answer(gameObject, payResultListener, () => new JsonObject { ["result"] = "1", ["data"] = "sandbox has no payment" });

    /// <inheritdoc />
    public void setData(JavaObject context, string key, string value)
    {
        Reports.Add(key + ": " + value);
        GHLog.Log(PlatformSettings.SandboxMark + "channel role data " + key);
    }

    /// <inheritdoc />
    public void setRoleData(JavaObject context, string roleId, string roleName, string roleLevel, string zoneId, string zoneName) =>
        Reports.Add("role: " + roleId + "," + roleLevel + "," + zoneId);

    /// <inheritdoc />
    public bool isMusicEnabled(JavaObject context) => true;

    /// <summary>
    /// The aggregator's login-check service: the body "0" when the session ("sess") is the one handed out to
    /// the channel user ("uin"), "1" otherwise.
    /// </summary>
    public static Task<byte[]> CheckLogin(string url)
    {
        var query = HttpUtility.ParseQueryString(new Uri(url).Query);
        var accepted = query["uin"] is { Length: > 0 } uin
            && SandboxSignature.Verify(CommonSettings.Platform.SandboxLoginKey, SandboxSignature.IdentityText(SandboxSignature.Channel, query["sdk"] + uin), query["sess"]);
        return Task.FromResult(Encoding.UTF8.GetBytes(accepted ? "0" : "1"));
    }

    private void Answer(string objectName, string method, Func<JsonObject> json) => callbacks.Post(() =>
    {
        if (engine()?.Find(objectName) is not { } target)
        {
            GHLog.LogWarning(PlatformSettings.SandboxMark + "channel: no scene object " + objectName + " to answer " + method);
            return;
        }

        target.SendMessage(method, json().ToJsonString());
    });
}
