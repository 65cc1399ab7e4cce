/*
 * Checks that LogMask replaces credential values with asterisks in the notations the log lines
 * use, and that GHLog applies it at each of its four levels. The first test calls the mask
 * directly, the second binds GHLog to a log with a memory sink and reads the entries back.
 */
using Tallkeep.Engine.Logging;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.App;

[Collection(GameStaticsCollection.Name)]
public sealed class LogMaskTests
{
    /// <summary>
    /// The rows cover query strings, JSON, table and brace notation and plain text. An already
    /// masked value stays as it is, and a line that only mentions a token without giving a value is
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData("GET http://h/login?uid=7&token=abc123&lang=1", "GET http://h/login?uid=7&token=***&lang=1")]
    [InlineData("{\"openid\":\"o1\",\"access_token\":\"ya29.x\"}", "{\"openid\":\"o1\",\"access_token\":\"***\"}")]
    [InlineData("{ [\"CheckString\"] = \"g-77\", }", "{ [\"CheckString\"] = \"***\", }")]
    [InlineData("{FBToken:EAAB;Name:Bob;}", "{FBToken:***;Name:Bob;}")]
    [InlineData("Get ios device token: 9f8e", "Get ios device token: ***")]
    [InlineData("password=hunter2 secret=s3", "password=*** secret=***")]
    [InlineData("Send : PlatformLogin (6):{token:***;}", "Send : PlatformLogin (6):{token:***;}")]
    [InlineData("Device token is empty when PushBind.", "Device token is empty when PushBind.")]
    [InlineData("LoadText:http://127.0.0.1/checkversion.php?client_ver=2.4.0.1", "LoadText:http://127.0.0.1/checkversion.php?client_ver=2.4.0.1")]
    public void Credential_values_are_hidden_and_everything_else_is_kept(string line, string logged)
    {
        Assert.Equal(logged, LogMask.Apply(line));
    }

    [Fact]
    public void Every_level_of_the_facade_masks_its_line()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        GHLog.Bind(log);

        GHLog.Log("token=a1");
        GHLog.LogWarning("token=a2");
        GHLog.LogError("token=a3");
        GHLog.LogException(new InvalidOperationException("token=a4"));

        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Exception], lines.Entries.Select(e => e.Level));
        Assert.All(lines.Entries, e => Assert.Contains("token=***", e.Message, StringComparison.Ordinal));
        // GHLog keeps its log in static state, so a fresh one is bound to let go of this test's
        // sink.
        GHLog.Bind(new Log());
    }
}
