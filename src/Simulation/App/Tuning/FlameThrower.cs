/*
 * Holds the flame thrower's tuning as a table record, filled by field name through the accessor
 * list in Fields.
 */
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App.Tuning;

/// <summary>The flame thrower's level-up time and damage multiples.</summary>
public sealed class FlameThrower : IXTableRecord<FlameThrower>
{
    /// <summary>
    /// The type argument of an entry must match its field: the time is a float, the multiples are
    /// int.
    /// </summary>
    private static readonly XTableRecordFields<FlameThrower> FieldTable = new XTableRecordFields<FlameThrower>()
        .Add<float>(nameof(LevelupTime), static r => r.LevelupTime, static (r, v) => r.LevelupTime = v)
        .Add<int>(nameof(DamageMultiple1), static r => r.DamageMultiple1, static (r, v) => r.DamageMultiple1 = v)
        .Add<int>(nameof(DamageMultiple2), static r => r.DamageMultiple2, static (r, v) => r.DamageMultiple2 = v)
        .Add<int>(nameof(DamageMultiple3), static r => r.DamageMultiple3, static (r, v) => r.DamageMultiple3 = v);

    public float LevelupTime;
    /// <summary>
    /// Being whole numbers, the multiples cannot carry a fraction such as 1.5.
    /// </summary>
    public int DamageMultiple1;
    public int DamageMultiple2;
    public int DamageMultiple3;

    /// <inheritdoc />
    public static XTableRecordFields<FlameThrower> Fields => FieldTable;
}
