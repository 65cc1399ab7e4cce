namespace Tallkeep.Client.Demo;

/// <summary>How far the raid demo has come, for the window's screenshots on the way: the curtain, the opponent, the fight, home.</summary>
public sealed class RaidProgress
{
    /// <summary>Frames the home town is shown after the raid before it counts as settled (its fade has cleared).</summary>
    public const int SettleFrames = 120;

    /// <summary>Frames the opponent's town is shown after the curtain opened on it before it counts as settled (the camera's zoom has ended).</summary>
    public const int OpponentSettleFrames = 60;

    /// <summary>The curtain is closed over the home town and waits for the search.</summary>
    public bool IsCurtainClosedOverHome { get; internal set; }

    /// <summary>Frames since the curtain opened on the opponent's town; −1 before.</summary>
    public int FramesOnOpponent { get; internal set; } = -1;

    /// <summary>Frames since the home town was shown again; −1 before.</summary>
    public int FramesAtHome { get; internal set; } = -1;

    /// <summary>The opponent's town has been shown long enough to be seen.</summary>
    public bool IsOpponentSettled => FramesOnOpponent >= OpponentSettleFrames;

    /// <summary>Frames the raid has run at double speed in a row; 0 at the normal speed.</summary>
    public int FramesAtDoubleSpeed { get; internal set; }

    /// <summary>The raid has run at double speed long enough for the speed button's effect to be seen.</summary>
    public bool IsDoubleSpeedSettled => FramesAtDoubleSpeed >= SpeedSettleFrames;

    /// <summary>Frames at double speed before it counts as settled.</summary>
    public const int SpeedSettleFrames = 10;

    /// <summary>Frames the fight is shown after the combat screen's first star before it counts as settled (the stars are up).</summary>
    public const int FightSettleFrames = 30;

    /// <summary>Frames since the combat screen showed the fight's first star; −1 before.</summary>
    public int FramesSinceFirstStar { get; internal set; } = -1;

    /// <summary>The fight has run a while past its first star: the countdown, percent, stars and loot have all moved.</summary>
    public bool IsFightSettled => FramesSinceFirstStar >= FightSettleFrames;

    /// <summary>Frames a defence's wave banner shows before it counts as settled (its clip has brought it in).</summary>
    public const int BannerSettleFrames = 20;

    /// <summary>Frames since the combat screen first showed a wave's banner; −1 before.</summary>
    public int FramesOnWaveBanner { get; internal set; } = -1;

    /// <summary>A defence's first wave banner has shown long enough to be seen.</summary>
    public bool IsWaveBannerSettled => FramesOnWaveBanner >= BannerSettleFrames;

    /// <summary>The replay end screen is shown.</summary>
    public bool IsReplayEndShown { get; internal set; }

    /// <summary>Frames the first level-up view shows before it counts as settled (its hero has struck the victory pose).</summary>
    public const int LevelUpSettleFrames = 75;

    /// <summary>Frames the first hero's level-up view has shown; −1 before.</summary>
    public int FramesOnLevelUp { get; internal set; } = -1;

    /// <summary>The first level-up view has shown long enough to be seen.</summary>
    public bool IsLevelUpSettled => FramesOnLevelUp >= LevelUpSettleFrames;

    /// <summary>Frames the result screen must show, with no level-up view over it, before it counts as settled.</summary>
    public const int ResultSettleFrames = 60;

    /// <summary>Frames the demo reads the settled result before it presses the button home.</summary>
    public const int ResultReadFrames = 30;

    /// <summary>Frames the result screen has shown with no level-up view over it.</summary>
    public int FramesOnResult { get; internal set; }

    /// <summary>The result screen has shown long enough to be seen.</summary>
    public bool IsResultSettled => FramesOnResult >= ResultSettleFrames;

    /// <summary>Frames at home after which the main screen's counters count as settled whatever they show.</summary>
    public const int CountersMostFrames = 600;

    /// <summary>The main screen's gold and meat counters show the home town's stores (or have had their time).</summary>
    public bool AreCountersSettled { get; internal set; }

    /// <summary>The home town has been shown again long enough to be seen, its counters done counting the loot in.</summary>
    public bool IsHomeSettled => FramesAtHome >= SettleFrames && AreCountersSettled;
}
