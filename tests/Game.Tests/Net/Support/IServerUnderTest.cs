using Tallkeep.LocalServer.Store;

namespace Tallkeep.Game.Tests.Net.Support;

/// <summary>A local server a road runs against: its ports on 127.0.0.1 and its store, to look at what it kept.</summary>
internal interface IServerUnderTest : IDisposable
{
    int GamePort { get; }

    int WebPort { get; }

    ServerStore Store { get; }
}
