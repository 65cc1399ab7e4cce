using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Tallkeep.Engine.Logging;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Net;

/// <summary>The handler table, the callbacks and the name resolution.</summary>
public sealed partial class NetClientImpl
{
    /// <summary>Adds a handler for a tag; handlers of one tag run in the order they were added.</summary>
    public void AddMessageHandler(int id, Action<SprotoTypeBase?> handler)
    {
        if (mMsgHandlers == null)
        {
            return;
        }
        if (!mMsgHandlers.TryGetValue(id, out var handlers))
        {
            handlers = [];
            mMsgHandlers[id] = handlers;
        }
        handlers.Add(handler);
    }

    /// <summary>Adds a monitor of socket state changes unless it is there already.</summary>
    public void AddStateMonitor(Action<ENetworkState, ENetworkState> handler)
    {
        if (!mStateMonitor.Contains(handler))
        {
            mStateMonitor.Add(handler);
        }
    }

    /// <summary>Removes a monitor.</summary>
    public void RemoveStateMonitor(Action<ENetworkState, ENetworkState> handler) => mStateMonitor.Remove(handler);

    /// <summary>Adds a callback run once when the connection is lost for good.</summary>
    public void AddNetErrorEventHandler(Action handler) => mNetErrorHandler.Add(handler);

    /// <summary>Adds a callback given the client address that the server's handshake reply carries.</summary>
    public void AddClientAddressHandler(Action<string> handler) => mClientAddressHandler.Add(handler);

    /// <summary>Adds a callback run whenever the connection wants a ping sent.</summary>
    public void AddNetPingHandler(Action handler) => mNetPingHandler.Add(handler);

    /// <summary>Adds a callback given the tag of a request whose reply did not come within the reply time-out.</summary>
    public void AddReplyTimeoutHandler(Action<int> handler) => mReplyTimeoutHandler.Add(handler);

    /// <summary>Runs the handlers of a tag with the decoded body; a tag without handlers is ignored.</summary>
    public void DispatchMessage(int id, SprotoTypeBase? data)
    {
        if (mMsgHandlers == null || !mMsgHandlers.TryGetValue(id, out var handlers))
        {
            return;
        }
        foreach (var handler in handlers.ToArray())
        {
            handler(data);
        }
    }

    internal void OnNetPing()
    {
        foreach (var handler in mNetPingHandler.ToArray())
        {
            handler();
        }
    }

    internal void OnReplyTimeout(int tag)
    {
        foreach (var handler in mReplyTimeoutHandler.ToArray())
        {
            handler(tag);
        }
    }

    internal void OnClientAddress(string address)
    {
        foreach (var handler in mClientAddressHandler.ToArray())
        {
            handler(address);
        }
    }

    /// <summary>Resolves a host name, preferring an IPv6 address, and records the chosen family for the next connection.</summary>
    /// <param name="resolve">The name lookup; the system's DNS by default.</param>
    /// <param name="isNetworkAvailable">The reachability check; the system's by default.</param>
    public static bool GetIPAddressFromUrl(string url, Log log, out string address,
        Func<string, IPAddress[]>? resolve = null, Func<bool>? isNetworkAvailable = null)
    {
        address = "";
        if (string.IsNullOrEmpty(url))
        {
            return false;
        }
        if (!(isNetworkAvailable ?? NetworkInterface.GetIsNetworkAvailable)())
        {
            log.Error("Network NotReachable.");
            return false;
        }
        IPAddress[] found;
        try
        {
            found = (resolve ?? Dns.GetHostAddresses)(url);
        }
        catch (SocketException e)
        {
            log.Error(e.Message);
            return false;
        }
        if (found.Length == 0)
        {
            log.Info("Can NOT get host address: " + url);
            return false;
        }
        var v4 = found.Where(a => a.AddressFamily == AddressFamily.InterNetwork).ToList();
        var v6 = found.Where(a => a.AddressFamily == AddressFamily.InterNetworkV6).ToList();
        for (var i = 0; i < v4.Count; i++)
        {
            log.Info($"ipv4[{i}] {v4[i]}");
        }
        for (var i = 0; i < v6.Count; i++)
        {
            log.Info($"ipv6[{i}] {v6[i]}");
        }
        if (v6.Count > 0)
        {
            address = v6[0].ToString();
            m_internetProtocol = InternetProtocol.IPV6;
            log.Info("ipv6");
        }
        else if (v4.Count > 0)
        {
            address = v4[0].ToString();
            m_internetProtocol = InternetProtocol.IPV4;
            log.Info("ipv4");
        }
        if (address.Length > 0)
        {
            return true;
        }
        log.Info("Invalid ipv6 address.");
        return false;
    }
}
