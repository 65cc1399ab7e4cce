namespace Tallkeep.Engine.Ui;

/// <summary>Which ways a scroll view's content may move.</summary>
public enum UiScrollMovement
{
    /// <summary>Left and right only.</summary>
    Horizontal,

    /// <summary>Up and down only.</summary>
    Vertical,

    /// <summary>Both ways.</summary>
    Unrestricted,
}
