using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tallkeep.Game.Tests.Support;

/// <summary>A loopback HTTP peer that answers every request with one fixed raw response, or keeps silent.</summary>
internal sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<TcpClient> _clients = [];
    private readonly string? _response;

    /// <summary>A peer that answers with <paramref name="status"/> and <paramref name="body"/>; none keeps silent after reading.</summary>
    public RawHttpServer(int? status, string body = "")
    {
        if (status is { } code)
        {
            var bytes = Encoding.UTF8.GetByteCount(body);
            _response = $"HTTP/1.1 {code} Status\r\nContent-Length: {bytes}\r\nConnection: close\r\n\r\n{body}";
        }

        _listener.Start();
        _ = AcceptAsync();
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/x";

    public void Dispose()
    {
        _listener.Stop();
        lock (_clients)
        {
            _clients.ForEach(c => c.Dispose());
        }
    }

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
    private static async Task ReadRequestHeadAsync(NetworkStream stream)
    {
        var buffer = new byte[4096];
        var head = new StringBuilder();
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0)
            {
                return;
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            await ReadRequestHeadAsync(stream);
            if (_response is not null)
            {
                await stream.WriteAsync(Encoding.UTF8.GetBytes(_response));
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException)
        {
            // The test ended the connection.
        }
    }
}
