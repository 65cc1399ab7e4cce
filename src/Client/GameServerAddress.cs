using System.Globalization;

namespace Tallkeep.Client;

/// <summary>
/// A game server's host, game port and, when named, the port of its HTTP endpoints, as --server names them
/// ("host:port", "host:port:webport"; an IPv6 host in brackets, "[v6]:port:webport").
/// </summary>
public sealed record GameServerAddress(string Host, int Port, int? WebPort = null)
{
    private const string Form = "--server takes HOST:PORT or HOST:PORT:WEBPORT (an IPv6 host in brackets) with ports from 1 to 65535";

    /// <summary>Reads "host:port" or "host:port:webport".</summary>
    /// <exception cref="ArgumentException">The text has no host, or ports that are not from 1 to 65535.</exception>
    public static GameServerAddress Parse(string text)
    {
        string host;
        string[] ports;
        if (text.StartsWith('['))
        {
            var close = text.IndexOf(']', StringComparison.Ordinal);
            host = close > 1 ? text[1..close] : "";
            var rest = close > 0 ? text[(close + 1)..] : "";
            ports = rest.StartsWith(':') ? rest[1..].Split(':') : [];
        }
        else
        {
            var parts = text.Split(':');
            host = parts[0];
            ports = parts[1..];
        }

        if (host.Length == 0 || ports.Length is < 1 or > 2 || ports.Any(p => PortOf(p) is null))
        {
            throw new ArgumentException($"{Form}, not '{text}'");
        }

        return new GameServerAddress(host, PortOf(ports[0])!.Value, ports.Length == 2 ? PortOf(ports[1]) : null);
    }

    private static int? PortOf(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is >= 1 and <= ushort.MaxValue ? port : null;
}
