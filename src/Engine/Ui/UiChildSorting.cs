namespace Tallkeep.Engine.Ui;

/// <summary>The order in which a grid or table lays out its children.</summary>
public enum UiChildSorting
{
    /// <summary>Their order as children.</summary>
    None,

    /// <summary>By their object names, compared ordinally.</summary>
    Alphabetic,
}
