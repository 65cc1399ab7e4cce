using System.Numerics;

namespace Tallkeep.Engine.Ui;

/// <summary>Named pivots: the point of a widget that sits at its position, from (0, 0) bottom-left to (1, 1) top-right.</summary>
public static class UiPivot
{
    /// <summary>The centre.</summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>The top-left corner.</summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The middle of the left edge.</summary>
    public static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>Reads a pivot name ("topLeft", "center", "bottomRight" …) or "[x, y]"; null when neither.</summary>
    public static Vector2? Parse(string text) => text.ToLowerInvariant() switch
    {
        "center" or "centre" => Center,
        "topleft" => TopLeft,
        "top" => new Vector2(0.5f, 1f),
        "topright" => new Vector2(1f, 1f),
        "left" => Left,
        "right" => new Vector2(1f, 0.5f),
        "bottomleft" => new Vector2(0f, 0f),
        "bottom" => new Vector2(0.5f, 0f),
        "bottomright" => new Vector2(1f, 0f),
        _ => null,
    };
}
