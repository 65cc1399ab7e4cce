namespace Tallkeep.Game.Ui.Framework;

/// <summary>The kind of a facility's range display.</summary>
public enum ERangeType
{
    /// <summary>Rings around the facility.</summary>
    Circle = 0,

    /// <summary>A rolling path, shown as rings.</summary>
    Path = 1,

    /// <summary>The facility's own room.</summary>
    Room = 2,

    /// <summary>A band along the facility's floor.</summary>
    SpecifyDirection = 3,
}
