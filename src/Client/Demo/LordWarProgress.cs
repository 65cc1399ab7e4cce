namespace Tallkeep.Client.Demo;

/// <summary>
/// How far the lord war demo has come, for the window's screenshots on the way: the map, the war's help at its first
/// entry, its far view, the castle, the fight, the score table, the battle lists, the map again.
/// </summary>
public sealed class LordWarProgress
{
    /// <summary>The map with its castles has been shown long enough to be seen.</summary>
    public bool IsMapSettled { get; internal set; }

    /// <summary>The war's help, shown at the map's first entry, has been shown long enough to be seen.</summary>
    public bool IsHelpSettled { get; internal set; }

    /// <summary>The map's far view has been shown long enough to be seen.</summary>
    public bool IsFarSettled { get; internal set; }

    /// <summary>The castle's view has been shown long enough to be seen.</summary>
    public bool IsCastleSettled { get; internal set; }

    /// <summary>The fight has run a while since the curtain opened on it.</summary>
    public bool IsFightSettled { get; internal set; }

    /// <summary>The score table has been shown long enough to be seen.</summary>
    public bool IsScoresSettled { get; internal set; }

    /// <summary>The battle lists have been shown long enough to be seen.</summary>
    public bool IsListsSettled { get; internal set; }

    /// <summary>Frames since the map was shown again after the fight and the war's pages; −1 before.</summary>
    public int FramesOnMapAgain { get; internal set; } = -1;

    /// <summary>Why the demo could not go on; none while it goes or once it went through.</summary>
    public string? Fault { get; internal set; }

    /// <summary>The map has been shown again long enough to be seen.</summary>
    public bool IsMapAgainSettled => FramesOnMapAgain >= LordWarDemo.SettleFrames;
}
