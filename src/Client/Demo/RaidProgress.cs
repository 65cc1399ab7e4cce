namespace Tallkeep.Client.Demo;

/// <summary>How far the raid demo has come, for the window's screenshot of the home town after the raid.</summary>
public sealed class RaidProgress
{
    /// <summary>Frames the home town is shown after the raid before it counts as settled (its fade has cleared).</summary>
    public const int SettleFrames = 120;

    /// <summary>Frames since the home town was shown again; −1 before.</summary>
    public int FramesAtHome { get; internal set; } = -1;

    /// <summary>The home town has been shown again long enough to be seen.</summary>
    public bool IsHomeSettled => FramesAtHome >= SettleFrames;
}
