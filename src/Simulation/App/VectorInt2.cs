namespace Tallkeep.Game.App;

/// <summary>The address of a grid cell: <see cref="X"/> is the row (floor), <see cref="Y"/> the column.</summary>
public struct VectorInt2
{
    public int X;
    public int Y;

    public VectorInt2(int x, int y)
    {
        X = x;
        Y = y;
    }

    /// <summary>The row (floor); the same as <see cref="X"/>.</summary>
    public int Row
    {
        readonly get => X;
        set => X = value;
    }

    /// <summary>The column; the same as <see cref="Y"/>.</summary>
    public int Column
    {
        readonly get => Y;
        set => Y = value;
    }

    /// <inheritdoc />
    public override readonly string ToString() => $"({X}, {Y})";
}
