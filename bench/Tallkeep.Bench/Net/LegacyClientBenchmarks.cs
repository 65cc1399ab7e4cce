using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Tallkeep.Engine.Logging;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages.Account;
using Tallkeep.Game.Legacy.Transport;

namespace Tallkeep.Bench.Net;

/// <summary>
/// The older-format client's frames of 1 KiB through a loopback peer: 10,000 sent one after another (queued, sent,
/// read by the peer) and 10,000 received (cut from the stream and taken from the queue). Per frame: the time, so
/// frames per second is its inverse, and the bytes allocated, the peer's thread included.
/// </summary>
[MemoryDiagnoser]
public class LegacyClientBenchmarks
{
    private const int Frames = 10_000;
    private const int Batch = 500;

    private static readonly CS_TownDataError Message = new() { AccountId = 7, Name = new string('a', 1000) };

    private TcpListener _listener = null!;
    private NetClient _client = null!;
    private Socket _peer = null!;
    private byte[] _wireBatch = null!;

    [GlobalSetup]
    public void Setup()
    {
        ShareBuffer.Clear();
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        _client = new NetClient(new IPEndPoint(IPAddress.Loopback, ((IPEndPoint)_listener.LocalEndpoint).Port), new Log(), 30_000);
        _client.Connect();
        _peer = _listener.AcceptSocket();
        _peer.NoDelay = true;
        while (ShareBuffer.ReceiveList(ShareBuffer.Operate.PopFront, null) is null)
        {
            Thread.Yield();
        }

        var frame = CastleProtocolParser.CreatePckStream(Message, (int)ECaslteProtoID.PT_CS_TOWNDATAERROR);
        new XEncrypt().Encrypt(frame, 4);
        _wireBatch = [.. Enumerable.Range(0, Batch).SelectMany(_ => frame)];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _client.Dispose();
        _peer.Dispose();
        _listener.Dispose();
        ShareBuffer.Clear();
    }

    /// <summary>A frame queued and sent, the next one after it went out whole; the peer reads them all.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void Send()
    {
        var length = CastleProtocolParser.CreatePckStream(Message, (int)ECaslteProtoID.PT_CS_TOWNDATAERROR).Length;
        var reading = Task.Run(() => Drain(length * Frames));
        for (var i = 0; i < Frames; i++)
        {
            _client.Send(Message, (int)ECaslteProtoID.PT_CS_TOWNDATAERROR);
            _client.Send(false);
            while (ShareBuffer.SendingPack is not null)
            {
                Thread.SpinWait(10);
            }
        }

        reading.Wait();
    }

    /// <summary>A frame cut from the stream and taken from the queue; the peer sends in batches the queue holds.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void Receive()
    {
        for (var sent = 0; sent < Frames; sent += Batch)
        {
            _peer.Send(_wireBatch);
            for (var taken = 0; taken < Batch;)
            {
                if (ShareBuffer.ReceiveList(ShareBuffer.Operate.PopFront, null) is null)
                {
                    Thread.SpinWait(10);
                }
                else
                {
                    taken++;
                }
            }
        }
    }

    private void Drain(int bytes)
    {
        var buffer = new byte[64 * 1024];
        for (var read = 0; read < bytes;)
        {
            read += _peer.Receive(buffer, 0, Math.Min(buffer.Length, bytes - read), SocketFlags.None);
        }
    }
}
