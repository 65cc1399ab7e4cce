namespace Tallkeep.Game.App;

/// <summary>How the frame, the background rule, reload and quit drive the network client.</summary>
public sealed partial class GameApp
{
    /// <summary>One pump of the network client, when there is one.</summary>
    private static void PumpNetworkOnce() => msClient?.Update();

    /// <summary>Closes the connection without retry, finalises the client and drops it.</summary>
    private static void CloseNetworkClient()
    {
        msClient?.CloseConnectionWithoutRetry();
        msClient?.Finalize();
        msClient = null;
    }

    /// <summary>Finalises the network client when it exists.</summary>
    private static void FinalizeNetworkClient() => msClient?.Finalize();
}
