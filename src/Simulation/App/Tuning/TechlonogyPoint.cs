/*
 * Pairs a level with its points in one row, and lets code holding the shared table read or set
 * either by its lower-case name.
 */
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App.Tuning;

/// <summary>The technology points of a level.</summary>
public sealed class TechlonogyPoint : IXTableRecord<TechlonogyPoint>
{
    private static readonly XTableRecordFields<TechlonogyPoint> FieldTable = new XTableRecordFields<TechlonogyPoint>()
        .Add<int>(nameof(level), static r => r.level, static (r, v) => r.level = v)
        .Add<int>(nameof(point), static r => r.point, static (r, v) => r.point = v);

    public int level;
    public int point;

    /// <inheritdoc />
    public static XTableRecordFields<TechlonogyPoint> Fields => FieldTable;
}
