namespace Tallkeep.Engine.Drawing;

/// <summary>What one draw command paints.</summary>
public enum DrawKind
{
    /// <summary>A filled rectangle, corners rounded by <see cref="DrawCommand.Radius"/>.</summary>
    Rect,

    /// <summary>A rectangle's outline of <see cref="DrawCommand.Thickness"/>.</summary>
    RectOutline,

    /// <summary>A filled circle of <see cref="DrawCommand.Radius"/> centred at X, Y.</summary>
    Circle,

    /// <summary>A ring of <see cref="DrawCommand.Radius"/> and <see cref="DrawCommand.Thickness"/> centred at X, Y.</summary>
    Ring,

    /// <summary>A line from X, Y to X + W, Y + H.</summary>
    Line,

    /// <summary>Text whose top-left corner is X, Y.</summary>
    Text,

    /// <summary>A picture file stretched over the rectangle.</summary>
    Texture,

    /// <summary>From here on, draw only inside the rectangle (nested clips intersect).</summary>
    PushClip,

    /// <summary>Ends the innermost clip.</summary>
    PopClip,

    /// <summary>
    /// From here to <see cref="EndTarget"/>, paint into the picture named by <see cref="DrawCommand.Text"/>, of
    /// <see cref="DrawCommand.W"/> by <see cref="DrawCommand.H"/> pixels, cleared to the colour first; the screen is
    /// left as it is.
    /// </summary>
    BeginTarget,

    /// <summary>Ends painting into a picture.</summary>
    EndTarget,

    /// <summary>The picture named by <see cref="DrawCommand.Text"/>, as last painted, stretched over the rectangle and tinted.</summary>
    TargetTexture,
}
