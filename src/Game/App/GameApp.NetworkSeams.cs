namespace Tallkeep.Game.App;

// TODO(network client): msClient (NetClientImpl) arrives with ConnectServer and the send path; these three
// calls then pump, close and finalise it. Until then there is no connection to drive.
public sealed partial class GameApp
{
    /// <summary>One pump of the network client, when there is one.</summary>
    private static void PumpNetworkOnce()
    {
    }

    /// <summary>Closes the connection without retry, finalises the client and drops it.</summary>
    private static void CloseNetworkClient()
    {
    }

    /// <summary>Finalises the network client when it exists.</summary>
    private static void FinalizeNetworkClient()
    {
    }
}
