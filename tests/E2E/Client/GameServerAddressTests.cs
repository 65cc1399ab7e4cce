/*
 * Checks GameServerAddress.Parse on text alone, without starting a client: which parts it reads
 * from the accepted forms, and which texts it refuses.
 */
using Tallkeep.Client;

namespace Tallkeep.E2E.Client;

/// <summary>How --server names a game server and the port of its HTTP endpoints.</summary>
public sealed class GameServerAddressTests
{
    /// <summary>
    /// Brackets keep an IPv6 host's colons apart from those before the ports, and are not part of
    /// the parsed host.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:7000", "127.0.0.1", 7000, null)]
    [InlineData("game.example:7000:8080", "game.example", 7000, 8080)]
    [InlineData("[::1]:7000", "::1", 7000, null)]
    [InlineData("[::1]:7000:8080", "::1", 7000, 8080)]
    public void A_host_and_a_game_port_and_optionally_a_web_port(string text, string host, int port, int? webPort) =>
        Assert.Equal(new GameServerAddress(host, port, webPort), GameServerAddress.Parse(text));

    /// <summary>
    /// Ports 0 and 65536 lie just outside the valid range.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData(":7000")]
    [InlineData("127.0.0.1:0")]
    [InlineData("127.0.0.1:7000:65536")]
    [InlineData("127.0.0.1:7000:8080:9000")]
    [InlineData("::1:7000")]
    [InlineData("[::1]7000")]
    public void Anything_else_is_refused_naming_the_form(string text) =>
        Assert.Contains("HOST:PORT:WEBPORT", Assert.Throws<ArgumentException>(() => GameServerAddress.Parse(text)).Message);
}
