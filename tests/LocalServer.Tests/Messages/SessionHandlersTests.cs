/*
 * Starts a real server per row with its own minimum version and closed flag, sends one version
 * check over a raw socket and asserts the verdict, the echoed server version and the url. A single
 * theory covers all three verdicts.
 */
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>The version check's verdicts and the version comparison behind them.</summary>
public sealed class SessionHandlersTests
{
    [Theory]
    [InlineData("2.4.0.1", "", false, SessionHandlers.VersionAccepted)]
    [InlineData("2.4.0.1", "2.4.0.1", false, SessionHandlers.VersionAccepted)]
    [InlineData("2.10.0.0", "2.9.9.9", false, SessionHandlers.VersionAccepted)]
    [InlineData("2.3.9", "2.4.0.1", false, SessionHandlers.VersionOutdated)]
    [InlineData(null, "", false, SessionHandlers.VersionOutdated)]
    [InlineData("2.4.0.1", "", true, SessionHandlers.ServerClosed)]
    public void The_version_check_answers_by_the_clients_version_and_the_servers_state(string? version, string minimum, bool isClosed, long code)
    {
        using var server = new ServerFixture(new LocalServerOptions { MinimumClientVersion = minimum, IsClosed = isClosed, ServerVersion = "1.2.3" });
        using var client = RawClient.Connect(server.Port);

        var reply = client.Call<CheckVersion.response>(P.CheckVersion.Tag, new CheckVersion.request { client_version = version, platform = "android", client_type = 3 });

        Assert.Equal(code, reply.code);
        Assert.Equal("1.2.3", reply.version);
        // The url accompanies the outdated verdict alone; an accepted client and a closed server
        // both get null.
        Assert.Equal(code == SessionHandlers.VersionOutdated, reply.url != null);
    }
}
