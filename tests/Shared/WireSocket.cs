using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tallkeep.Tests.Shared;

/// <summary>A blocking loopback socket that reads and writes frames (2-byte big-endian length, then the payload) for wire tests.</summary>
public sealed class WireSocket : IDisposable
{
    private readonly Socket _socket;

    public WireSocket(Socket socket)
    {
        _socket = socket;
        _socket.NoDelay = true;
        // A bound on a hang, not on a slow machine: every wait on it expects the frame (or the close) to come, so a
        // passing test never waits it out, and a loaded machine can hold a server's push back for many seconds.
        _socket.ReceiveTimeout = 60_000;
    }

    public static WireSocket Connect(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Connect(IPAddress.Loopback, port);
        return new WireSocket(socket);
    }

    public void Write(ReadOnlySpan<byte> bytes) => _socket.Send(bytes);

    public void WriteFrame(ReadOnlySpan<byte> payload)
    {
        var frame = new byte[payload.Length + 2];
        BinaryPrimitives.WriteUInt16BigEndian(frame, (ushort)payload.Length);
        payload.CopyTo(frame.AsSpan(2));
        Write(frame);
    }

    public void WriteLine(string text) => WriteFrame(Encoding.UTF8.GetBytes(text));

    /// <summary>The next frame's payload; nothing when the peer closed.</summary>
    public byte[]? ReadFrame()
    {
        var prefix = new byte[2];
        if (!ReadExactly(prefix))
        {
            return null;
        }
        var payload = new byte[BinaryPrimitives.ReadUInt16BigEndian(prefix)];
        return ReadExactly(payload) ? payload : null;
    }

    public string ReadLine() => Encoding.UTF8.GetString(ReadFrame() ?? throw new IOException("the peer closed instead of sending a line"));

    /// <summary>Reads exactly the buffer's length; false when the peer closed first.</summary>
    public bool ReadExactly(Span<byte> buffer)
    {
        var read = 0;
        while (read < buffer.Length)
        {
            var n = _socket.Receive(buffer[read..]);
            if (n == 0)
            {
                return false;
            }
            read += n;
        }
        return true;
    }

    /// <summary>Whether the peer closes the socket (rather than sending more) within the receive time-out.</summary>
    public bool IsClosedByPeer()
    {
        try
        {
            var one = new byte[1];
            return _socket.Receive(one) == 0;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionReset)
        {
            return true;
        }
    }

    /// <summary>Tells the peer nothing more will be sent, keeping the socket open for reading.</summary>
    public void ShutdownWriting() => _socket.Shutdown(SocketShutdown.Send);

    public void Dispose() => _socket.Dispose();
}
