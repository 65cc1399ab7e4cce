using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tallkeep.Game.Tests.Support;

/// <summary>
/// A loopback HTTP peer that answers every request with raw bytes of the test's choosing: a fixed response, silence,
/// or whatever a misbehaving server would send.
/// </summary>
internal sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<TcpClient> _clients = [];
    private readonly Func<string, Stream, Task> _answer;

    /// <summary>A peer that answers with <paramref name="status"/> and <paramref name="body"/>; none keeps silent after reading.</summary>
    public RawHttpServer(int? status, string body = "")
        : this(status is { } code ? Fixed($"HTTP/1.1 {code} Status\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}") : Silent)
    {
    }

    /// <summary>A peer that reads each request's head, then runs <paramref name="answer"/> with it on the connection.</summary>
    public RawHttpServer(Func<string, Stream, Task> answer)
    {
        _answer = answer;
        _listener.Start();
        _ = AcceptAsync();
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/x";

    /// <summary>An answer that writes the text and keeps the connection open.</summary>
    public static Func<string, Stream, Task> Fixed(string response) => (_, stream) => stream.WriteAsync(Encoding.UTF8.GetBytes(response)).AsTask();

    public void Dispose()
    {
        _listener.Stop();
        lock (_clients)
        {
            _clients.ForEach(c => c.Dispose());
        }
    }

    private static Task Silent(string head, Stream stream) => Task.CompletedTask;

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync();
                lock (_clients)
                {
                    _clients.Add(client);
                }

                _ = AnswerAsync(client);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The listener stopped.
        }
    }

    // Reads until the blank line that ends the request's head (or the client stops sending).
    private static async Task<string> ReadRequestHeadAsync(NetworkStream stream)
    {
        var buffer = new byte[4096];
        var head = new StringBuilder();
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0)
            {
                break;
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        return head.ToString();
    }

    private async Task AnswerAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = await ReadRequestHeadAsync(stream);
            await _answer(head, stream);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException)
        {
            // The client or the test ended the connection.
        }
    }
}
