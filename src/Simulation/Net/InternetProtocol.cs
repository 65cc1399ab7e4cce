namespace Tallkeep.Game.Net;

/// <summary>The address family the socket opens.</summary>
public enum InternetProtocol
{
    IPV4 = 0,
    IPV6 = 1,
}
