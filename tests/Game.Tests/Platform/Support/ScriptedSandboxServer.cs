using System.Text;
using System.Text.Json.Nodes;
using System.Web;
using Tallkeep.Game.Platform;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.Game.Tests.Platform.Support;

/// <summary>
/// The sandbox platforms' servers for tests of the bridges alone: fixed identities and receipts, answered through
/// the platform callbacks on the next frame; the channel login check passes the sessions it handed out. Nothing
/// here is signed: whether the game server accepts a proof is for the tests against a real local server.
/// </summary>
internal sealed class ScriptedSandboxServer(PlatformCallbacks callbacks) : ISandboxServer
{
    private int _transactions;

    /// <summary>Installs a scripted server in place of the real one and returns it.</summary>
    public static ScriptedSandboxServer Install()
    {
        var server = new ScriptedSandboxServer(PlatformSdk.Callbacks);
        PlatformSdk.SandboxServer = server;
        return server;
    }

    /// <summary>Whether the servers answer; unreachable, every sign-in and purchase fails.</summary>
    public bool IsReachable { get; set; } = true;

    public static string UserOf(string platform) => "sbx-" + platform + "-scripted";

    public static string TokenOf(string platform) => "token-of-" + UserOf(platform);

    /// <summary>The developer payloads bought, in order.</summary>
    public List<string> Payloads { get; } = [];

    public void SignIn(string platform, Action<SandboxIdentityProof?> answer)
    {
        var proof = IsReachable ? new SandboxIdentityProof(UserOf(platform), TokenOf(platform)) : null;
        callbacks.Post(() => answer(proof));
    }

    public void Purchase(string productId, string developerPayload, Action<SandboxReceipt?> answer)
    {
        Payloads.Add(developerPayload);
        var transaction = "sbx-scripted-" + ++_transactions;
        var purchase = new JsonObject { ["orderId"] = transaction, ["productId"] = productId, ["developerPayload"] = developerPayload }.ToJsonString();
        var payload = new JsonObject { ["json"] = purchase, ["signature"] = "scripted" }.ToJsonString();
        var receipt = new JsonObject { ["Store"] = SandboxApi.StoreName, ["TransactionID"] = transaction, ["Payload"] = payload }.ToJsonString();
        var result = IsReachable ? new SandboxReceipt(transaction, receipt) : null;
        callbacks.Post(() => answer(result));
    }

    /// <summary>The signed-in player's friends who play.</summary>
    public List<(string Id, string Name)> PlayingFriends { get; } = [];

    public void Friends(SandboxIdentityProof identity, Action<IReadOnlyList<(string Id, string Name)>?> answer)
    {
        var friends = IsReachable && identity.Token == TokenOf(SandboxApi.Facebook) ? PlayingFriends.ToList() : null;
        callbacks.Post(() => answer(friends));
    }

    // The bridges alone download no picture: an address this short fetches nothing.
    public string PictureUrl(string userId) => string.Empty;

    public Task<byte[]> Get(string url)
    {
        var query = HttpUtility.ParseQueryString(new Uri(url).Query);
        var accepted = query["sess"] == TokenOf(SandboxApi.Channel) && query["sdk"] + query["uin"] == SandboxApi.ChannelId + UserOf(SandboxApi.Channel);
        return Task.FromResult(Encoding.UTF8.GetBytes(accepted ? "0" : "1"));
    }
}
