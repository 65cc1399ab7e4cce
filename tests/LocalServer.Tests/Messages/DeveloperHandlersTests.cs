using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>A developer command is logged and changes nothing the server stores, whatever it says.</summary>
public sealed class DeveloperHandlersTests : IDisposable
{
    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    [Theory]
    [InlineData("")]
    [InlineData("addgold 999999")]
    public void A_developer_command_is_logged_and_never_acted_on(string args)
    {
        var before = _session.Stored.encode();

        _session.Send(P.GmDebug.Tag, new GmDebug.request { args = args });

        Assert.True(_session.Server.Logged("developer command from " + _session.Uid + " not acted on"));
        Assert.Equal(before, _session.Stored.encode());
    }
}
