namespace Tallkeep.Game.Tutorial.NG;

/// <summary>What starts a guide chapter.</summary>
public enum LoadType
{
    /// <summary>Picked by the chapter choice at login and after a palace level change.</summary>
    Auto = 1,

    /// <summary>Picked by the same choice, and started when the palace reaches the chapter's level.</summary>
    PalaceLevel = 2,

    /// <summary>Started the first time the player taps the chapter's building.</summary>
    BuildingClick = 3,

    /// <summary>Started once when the campaign's progress reaches the chapter's level.</summary>
    FinishPve = 4,
}
