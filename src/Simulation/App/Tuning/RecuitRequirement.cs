using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App.Tuning;

/// <summary>What a hero-recruiting level asks: the level, the capacity and the number of heroes.</summary>
public sealed class RecuitRequirement : IXTableRecord<RecuitRequirement>
{
    private static readonly XTableRecordFields<RecuitRequirement> FieldTable = new XTableRecordFields<RecuitRequirement>()
        .Add<int>(nameof(level), static r => r.level, static (r, v) => r.level = v)
        .Add<int>(nameof(capacity), static r => r.capacity, static (r, v) => r.capacity = v)
        .Add<int>(nameof(number), static r => r.number, static (r, v) => r.number = v);

    public int level;
    public int capacity;
    public int number;

    /// <inheritdoc />
    public static XTableRecordFields<RecuitRequirement> Fields => FieldTable;
}
