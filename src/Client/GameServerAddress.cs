using System.Globalization;

namespace Tallkeep.Client;

/// <summary>A game server's host and port, as --server names them ("host:port", "[v6]:port").</summary>
public sealed record GameServerAddress(string Host, int Port)
{
    /// <summary>Reads "host:port".</summary>
    /// <exception cref="ArgumentException">The text has no host or no port from 1 to 65535.</exception>
    public static GameServerAddress Parse(string text)
    {
        var colon = text.LastIndexOf(':');
        var host = colon > 0 ? text[..colon].Trim('[', ']') : "";
        if (host.Length == 0 || !int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var port)
            || port is < 1 or > ushort.MaxValue)
        {
            throw new ArgumentException($"--server takes HOST:PORT with a port from 1 to 65535, not '{text}'");
        }

        return new GameServerAddress(host, port);
    }
}
