namespace Tallkeep.Engine.Drawing;

/// <summary>One thing to paint, in screen pixels (origin top-left, y down).</summary>
public struct DrawCommand
{
    /// <summary>What to paint.</summary>
    public DrawKind Kind;

    /// <summary>Left edge (or centre for circles, start for lines).</summary>
    public float X;

    /// <summary>Top edge (or centre for circles, start for lines).</summary>
    public float Y;

    /// <summary>Width (or x extent for lines).</summary>
    public float W;

    /// <summary>Height (or y extent for lines).</summary>
    public float H;

    /// <summary>Degrees clockwise about the rectangle's centre (a text's: about the middle of its line).</summary>
    public float Rotation;

    /// <summary>Corner radius of rectangles, radius of circles and rings.</summary>
    public float Radius;

    /// <summary>Width of outlines, rings and lines.</summary>
    public float Thickness;

    /// <summary>Fill or ink colour.</summary>
    public Color Color;

    /// <summary>Text of a text command; the picture's name of a target command.</summary>
    public string? Text;

    /// <summary>Font size of a text command, in pixels.</summary>
    public float FontSize;

    /// <summary>Picture file of a texture command.</summary>
    public string? TexturePath;

    /// <summary>Draw the picture in grey.</summary>
    public bool Desaturate;

    /// <summary>Left edge of the part of the picture drawn, from 0 to 1 (the whole picture when U0, V0, U1 and V1 are all 0).</summary>
    public float U0;

    /// <summary>Top edge of the part of the picture drawn, from 0 to 1.</summary>
    public float V0;

    /// <summary>Right edge of the part of the picture drawn, from 0 to 1.</summary>
    public float U1;

    /// <summary>Bottom edge of the part of the picture drawn, from 0 to 1.</summary>
    public float V1;

    /// <summary>Whether painting it leaves every pixel as it was: a fill that is wholly transparent (clips and pictures' bounds are not fills).</summary>
    public readonly bool PaintsNothing =>
        Kind is not (DrawKind.PushClip or DrawKind.PopClip or DrawKind.BeginTarget or DrawKind.EndTarget) && Drawing.Color.ToByte(Color.A) == 0;
}
