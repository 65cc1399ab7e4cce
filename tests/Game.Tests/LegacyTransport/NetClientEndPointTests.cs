/*
 * Checks how a saved string of the form address*port*version becomes the client's endpoint. The
 * fallbacks live in static settings, so the constructor sets them afresh before each case and
 * Dispose resets them.
 */
using System.Net;
using Tallkeep.Engine.Logging;
using Tallkeep.Game.App;
using Tallkeep.Game.Legacy.Transport;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.LegacyTransport;

/// <summary>The older client's endpoint from the saved server address, with the build's address and port behind it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NetClientEndPointTests : IDisposable
{
    private readonly BoundFolders _folders;

    public NetClientEndPointTests()
    {
        // The reset has to come first, or it would wipe the settings assigned below.
        GameStatics.ResetAll();
        _folders = new BoundFolders();
        CommonSettings.IP = "192.0.2.1";
        CommonSettings.Port = 7000;
        CommonSettings.ClientVer = "2.4.0.1";
    }

    public void Dispose()
    {
        _folders.Dispose();
        GameStatics.ResetAll();
    }

    /// <summary>
    /// A missing or empty part keeps the build's value: the trailing * in the last case leaves the
    /// version at 2.4.0.1.
    /// </summary>
    [Theory]
    [InlineData("", "192.0.2.1:7000", "2.4.0.1")]
    [InlineData("10.0.0.5", "10.0.0.5:7000", "2.4.0.1")]
    [InlineData("10.0.0.5*7001", "10.0.0.5:7001", "2.4.0.1")]
    [InlineData("10.0.0.5*7001*2.5.0", "10.0.0.5:7001", "2.5.0")]
    [InlineData("10.0.0.5*7001*", "10.0.0.5:7001", "2.4.0.1")]
    public void A_saved_address_gives_the_endpoint_and_a_version_part_the_client_version(string saved, string endPoint, string version)
    {
        // Must be saved before the client is built, as the constructor reads it.
        LocalSaved.Instance.IP = saved;

        using var client = new NetClient(new Log());

        Assert.Equal((endPoint, version), (client.mEndPoint.ToString(), CommonSettings.ClientVer));
    }

    /// <summary>
    /// A sign counts as a non-digit, so -1 is refused as text, not as out of range.
    /// </summary>
    [Theory]
    [InlineData("host.name", "\"host.name\" is not a numeric IP address")]
    [InlineData("1.2.3.4*x", "port \"x\" is not a decimal number")]
    [InlineData("1.2.3.4*-1", "port \"-1\" is not a decimal number")]
    public void An_address_that_is_no_number_or_a_port_that_is_none_is_refused_naming_it(string saved, string error)
    {
        var e = Assert.Throws<FormatException>(() => NetClient.EndPointOf(saved));

        Assert.Contains(error, e.Message, StringComparison.Ordinal);
        Assert.Equal("2.4.0.1", CommonSettings.ClientVer);
    }

    [Fact]
    public void No_name_is_resolved()
    {
        // Loopback in numeric form passes, while its usual name is refused although a resolver
        // would know it.
        Assert.Equal(IPAddress.Parse("127.0.0.1"), NetClient.EndPointOf("127.0.0.1*1").Address);
        Assert.Throws<FormatException>(() => NetClient.EndPointOf("localhost"));
    }
}
