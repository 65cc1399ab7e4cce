namespace Tallkeep.Game.World;

/// <summary>The login road's records: the last login step for the loading screen.</summary>
public sealed partial class GameWorld
{
    /// <summary>The last login step recorded.</summary>
    public ELoginState mLoginState;

    /// <summary>The text of that step ("Begin", "Finish", an address or empty).</summary>
    public string mLoginLogs = string.Empty;

    /// <summary>Records a login step and its text for the loading screen's log line.</summary>
    public void SetLoginLog(ELoginState state, string logs)
    {
        mLoginLogs = logs;
        mLoginState = state;
    }
}
