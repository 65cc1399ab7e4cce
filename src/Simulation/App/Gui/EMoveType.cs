namespace Tallkeep.Game.App;

/// <summary>What a one-finger drag over the town moves.</summary>
public enum EMoveType
{
    /// <summary>The camera.</summary>
    Camera = 0,

    /// <summary>The selected facility.</summary>
    Facility = 1,

    /// <summary>Not decided yet: the first drag frame moves the camera.</summary>
    Free = 2,
}
