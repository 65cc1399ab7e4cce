/*
 * Exercises handler dispatch and host name resolution without opening a connection. Dispatch is
 * called directly on a fresh client, while the resolver gets its address lookup and its network
 * check as delegates, so no real name service is involved. Resolution reports through its return
 * value, an out address, a static address family and a log line, which the tests read from a
 * memory sink.
 */
using System.Net;
using SprotoType;
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Timing;
using Tallkeep.Game.Net;
using Tallkeep.Game.Tests.Net.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Net;

/// <summary>The client's handler table and name resolution.</summary>
[Collection(NetCollection.Name)]
public sealed class NetClientImplTests
{
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    public NetClientImplTests() => _log.AddSink(_lines);

    [Fact]
    public void Every_handler_of_a_tag_runs_in_registration_order_and_other_tags_are_ignored()
    {
        var client = new NetClientImpl(new NetClientContext(_log, new EngineClock()));
        var calls = new List<string>();
        client.AddMessageHandler(P.ResourceNotify.Tag, _ => calls.Add("first"));
        client.AddMessageHandler(P.ResourceNotify.Tag, _ => calls.Add("second"));

        client.DispatchMessage(P.ResourceNotify.Tag, null);
        // No handler is registered for this tag, so the call must neither throw nor add to the
        // list.
        client.DispatchMessage(P.OopsNotify.Tag, new OopsNotify.request());

        Assert.Equal(["first", "second"], calls);
    }

    [Theory]
    [InlineData(new[] { "10.0.0.1", "::1" }, true, "::1", InternetProtocol.IPV6, "ipv6")]
    [InlineData(new[] { "10.0.0.1", "10.0.0.2" }, true, "10.0.0.1", InternetProtocol.IPV4, "ipv4")]
    [InlineData(new string[0], false, "", InternetProtocol.IPV4, "Can NOT get host address: game.example")]
    public void A_host_name_resolves_to_its_first_IPv6_address_else_its_first_IPv4(string[] found, bool expected, string address, InternetProtocol family, string line)
    {
        // The family is static and outlives a test case: without this reset, the IPV6 left by the
        // first row could still be there when the empty row expects IPV4.
        NetClientImpl.m_internetProtocol = InternetProtocol.IPV4;

        var resolved = NetClientImpl.GetIPAddressFromUrl("game.example", _log, out var result, _ => found.Select(IPAddress.Parse).ToArray(), () => true);

        Assert.Equal((expected, address, family), (resolved, result, NetClientImpl.m_internetProtocol));
        Assert.True(_lines.Contains(line));
    }

    [Fact]
    public void Without_network_nothing_is_resolved()
    {
        // The lookup throws if it is called, so the network check has to end the attempt before
        // the name is looked up.
        Assert.False(NetClientImpl.GetIPAddressFromUrl("game.example", _log, out _, _ => throw new InvalidOperationException(), () => false));
        Assert.True(_lines.Contains("Network NotReachable."));
    }
}
