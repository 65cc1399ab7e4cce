using System.Text.Json.Nodes;
using Tallkeep.Engine;
using Tallkeep.Game.App;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.Game.Platform;

/// <summary>
/// The channel aggregator's sandbox: one sandbox channel user per device, whose login, payment and exit answers
/// go to the named scene object as the aggregator's would; its sign-in and its login-check service are the
/// aggregator's own servers, on the local server's web side.
/// </summary>
public sealed class SandboxChannel(PlatformCallbacks callbacks, Func<EngineCore?> engine) : IChannelSdk
{
    /// <summary>The scene object the aggregator's own set-up sends login results to.</summary>
    public const string ListenerObject = "YijiePayListener";

    /// <summary>The sandbox channel's id.</summary>
    public const string ChannelId = SandboxApi.ChannelId;

    /// <summary>The sandbox product code of the game at the aggregator.</summary>
    public const string ProductCode = "tallkeep";

    /// <summary>How the next login ends.</summary>
    public SandboxOutcome NextLogin { get; set; } = SandboxOutcome.Succeed;

    /// <summary>The role data reported, as "key: json", in order.</summary>
    public List<string> Reports { get; } = [];

    /// <summary>The sandbox channel user's id at the channel, as the aggregator's sign-in gave it; empty before the first login.</summary>
    public string ChannelUserId { get; private set; } = string.Empty;

    /// <inheritdoc />
    public void login(JavaObject context, string customParams)
    {
        var outcome = NextLogin;
        GHLog.Log(PlatformSettings.SandboxMark + "channel login dialog");
        if (outcome != SandboxOutcome.Succeed)
        {
            Answer(ListenerObject, "LoginResult", () => new JsonObject { ["result"] = "2", ["customParams"] = customParams });
            return;
        }

        // The aggregator's own server signs the user in; its session names the user as the game server sees it,
        // channel id and user id joined, so the server can check a login of that id with it.
        PlatformSdk.SandboxServer.SignIn(SandboxApi.Channel, proof =>
        {
            if (proof is not null)
            {
                ChannelUserId = proof.UserId;
            }

            Send(ListenerObject, "LoginResult", proof is null
                ? new JsonObject { ["result"] = "2", ["customParams"] = customParams }
                : new JsonObject
                {
                    ["result"] = "1",
                    ["customParams"] = customParams,
                    ["userinfo"] = new JsonObject
                    {
                        ["id"] = "1",
                        ["channelid"] = ChannelId,
                        ["channeluserid"] = proof.UserId,
                        ["username"] = "Sandbox player",
                        ["token"] = proof.Token,
                        ["productcode"] = ProductCode,
                    },
                });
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

    private void Answer(string objectName, string method, Func<JsonObject> json) => callbacks.Post(() => Send(objectName, method, json()));

    private void Send(string objectName, string method, JsonObject json)
    {
        if (engine()?.Find(objectName) is not { } target)
        {
            GHLog.LogWarning(PlatformSettings.SandboxMark + "channel: no scene object " + objectName + " to answer " + method);
            return;
        }

        target.SendMessage(method, json.ToJsonString());
    }
}
