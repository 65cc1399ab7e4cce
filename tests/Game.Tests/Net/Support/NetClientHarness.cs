using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Timing;
using Tallkeep.Game.Net;
using Tallkeep.Protocol.Frame;
using Tallkeep.Protocol.Sproto;
using Tallkeep.Tests.Shared;

namespace Tallkeep.Game.Tests.Net.Support;

/// <summary>A network client aimed at a loopback port, with a clock the test moves and a record of what it received.</summary>
public sealed class NetClientHarness : IDisposable
{
    public NetClientHarness(int port, params int[] recordedTags)
    {
        SprotoMessagePacker.Reset();
        NetConnection.EnableMessageChecking(false);
        NetConnection.ResetReconnectStatistics();
        NetClientImpl.m_internetProtocol = InternetProtocol.IPV4;
        Log.AddSink(Lines);
        Client = new NetClientImpl(new NetClientContext(Log, Clock)
        {
            CanReconnect = () => CanReconnect,
            ServerTime = () => 1_700_000_000,
            ConnectDueTime = ConnectDueTime,
            WallSeconds = () => Clock.RealTimeSinceStartup + WallAhead,
        });
        Client.Initialize("127.0.0.1", port);
        foreach (var tag in recordedTags)
        {
            Client.AddMessageHandler(tag, body => Received.Add((tag, body)));
        }
        Client.AddNetErrorEventHandler(() => NetErrors++);
        Client.AddClientAddressHandler(address => Addresses.Add(address));
    }

    public static int ConnectDueTime { get; set; } = NetSocket.CONNECT_DUE_TIME;

    public Log Log { get; } = new();

    public MemoryLogSink Lines { get; } = new();

    public EngineClock Clock { get; } = new();

    public NetClientImpl Client { get; }

    public SConnection Connection => (SConnection)Client.Connection!;

    public bool CanReconnect { get; set; } = true;

    /// <summary>How far the wall clock stands ahead of the frame clock (below 0: the steps outrun real time).</summary>
    public double WallAhead { get; set; }

    public List<(int Tag, SprotoTypeBase? Body)> Received { get; } = [];

    public List<string> Addresses { get; } = [];

    public int NetErrors { get; private set; }

    public IEnumerable<T> ReceivedBodies<T>(int tag) => Received.Where(r => r.Tag == tag).Select(r => r.Body).OfType<T>();

    /// <summary>Pumps frames of <paramref name="frameSeconds"/> until the condition holds.</summary>
    public void PumpUntil(Func<bool> condition, string description, float frameSeconds = 1f / 60f) =>
        new FramePump(() => Pump(frameSeconds)).RunUntil(condition, description);

    /// <summary>Pumps one frame.</summary>
    public void Pump(float frameSeconds = 1f / 60f)
    {
        Clock.BeginFrame(frameSeconds);
        Client.Update();
    }

    /// <summary>Pumps frames until <paramref name="seconds"/> of clock time have passed; waits for nothing from the peer.</summary>
    public void PumpFor(float seconds, float frameSeconds = 0.1f)
    {
        for (var passed = 0f; passed < seconds; passed += frameSeconds)
        {
            Pump(frameSeconds);
        }
    }

    public void ConnectAndHandshake()
    {
        Client.Connect();
        PumpUntil(Client.IsConnected, "the handshake is done");
    }

    public bool Logged(string text) => Lines.Contains(text);

    public void Dispose()
    {
        Client.Finalize();
        NetConnection.EnableMessageChecking(false);
        SprotoMessagePacker.Reset();
    }
}
