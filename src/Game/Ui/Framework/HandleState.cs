namespace Tallkeep.Game.Ui.Framework;

/// <summary>How the town handles touches on facilities.</summary>
public enum HandleState
{
    /// <summary>Selecting and moving facilities.</summary>
    Normal = 0,

    /// <summary>Placing a new building.</summary>
    Build = 1,

    /// <summary>Declared for a layout mode of its own; never entered (the layout editor uses the normal handling).</summary>
    Edit = 2,
}
