/*
 * Points the sandbox web client at a server that gives a bad answer, or at an address that gives
 * none, and checks that both calls still report back. The requests finish elsewhere and queue
 * their results in PlatformSdk.Callbacks, which the test drains itself through a frame pump. A
 * failure must arrive as null and leave a log line, so that no caller waits forever.
 */
using System.Diagnostics;
using Tallkeep.Tests.Shared;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.Game.Tests.Platform;

/// <summary>Whatever the sandbox platforms' server answers, or fails to, a sign-in and a purchase end with an answer on the main thread.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SandboxWebServerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the game host exists before the next line
    /// reads the platform callbacks.
    /// </summary>
    private readonly GameHost _game = new();
    private readonly SandboxWebServer _server = new(PlatformSdk.Callbacks);

    public SandboxWebServerTests()
    {
        GHLog.Bind(_game.Core.Log);
        XFile.Bind(_game.Core.Paths);
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("status 500", 500, "{}")]
    [InlineData("no JSON", 200, "<html>")]
    [InlineData("a repeated key", 200, "{\"user_id\":\"a\",\"user_id\":\"b\",\"token\":\"t\",\"transaction_id\":\"x\",\"receipt\":\"r\"}")]
    [InlineData("a field missing", 200, "{\"user_id\":\"a\",\"transaction_id\":\"x\"}")]
    [InlineData("a field of another kind", 200, "{\"user_id\":\"a\",\"token\":7,\"transaction_id\":\"x\",\"receipt\":[]}")]
    [InlineData("nobody listening", null, "")]
    [InlineData("no address", null, "not an address")]
    public void A_failed_or_unreadable_answer_ends_the_sign_in_and_the_purchase_with_none_and_a_log_line(string answer, int? status, string body)
    {
        using var peer = new RawHttpServer(status ?? 200, body);
        // With a status, the peer's address is used without its last slash and what follows.
        // Without one, a non-empty body is itself taken as the address, and an empty one selects
        // port 1 on this machine.
        var address = status is not null ? peer.Url[..peer.Url.LastIndexOf('/')] : body.Length > 0 ? body : "http://127.0.0.1:1";
        CommonSettings.Platform = CommonSettings.Platform with { SandboxServer = address };
        var ended = new List<object?>();

        _server.SignIn(SandboxApi.Facebook, proof => ended.Add(proof));
        _server.Purchase("com.tallkeep.crystal1", "order-1", receipt => ended.Add(receipt));
        // The callbacks run only while RunPending is called, so without this pump neither answer
        // would ever reach the list.
        new FramePump(() => PlatformSdk.Callbacks.RunPending()).RunUntil(() => ended.Count == 2, $"{answer}: both answers");

        Assert.Equal([null, null], ended);
        Assert.True(_game.Host.LogLines.Contains("facebook sign-in failed"), answer);
        Assert.True(_game.Host.LogLines.Contains("store purchase of com.tallkeep.crystal1 failed"), answer);
    }
}
