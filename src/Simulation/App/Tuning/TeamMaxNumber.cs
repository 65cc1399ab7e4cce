/*
 * Holds one whole-number limit for each buff type id from 19 to 27, each in a field of its own
 * that the shared table exposes by name. There is no lookup by number here, so code that starts
 * from an id has to choose the matching field or its registered name.
 */
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App.Tuning;

/// <summary>The most units of a team per buff type 19 to 27.</summary>
public sealed class TeamMaxNumber : IXTableRecord<TeamMaxNumber>
{
    /// <summary>
    /// The id is part of the registered name, because nameof yields the member's name as text:
    /// renaming buffTypeId_19 also changes the name in the table. A further id needs both a field
    /// and an Add entry, or the table won't reach it.
    /// </summary>
    private static readonly XTableRecordFields<TeamMaxNumber> FieldTable = new XTableRecordFields<TeamMaxNumber>()
        .Add<int>(nameof(buffTypeId_19), static r => r.buffTypeId_19, static (r, v) => r.buffTypeId_19 = v)
        .Add<int>(nameof(buffTypeId_20), static r => r.buffTypeId_20, static (r, v) => r.buffTypeId_20 = v)
        .Add<int>(nameof(buffTypeId_21), static r => r.buffTypeId_21, static (r, v) => r.buffTypeId_21 = v)
        .Add<int>(nameof(buffTypeId_22), static r => r.buffTypeId_22, static (r, v) => r.buffTypeId_22 = v)
        .Add<int>(nameof(buffTypeId_23), static r => r.buffTypeId_23, static (r, v) => r.buffTypeId_23 = v)
        .Add<int>(nameof(buffTypeId_24), static r => r.buffTypeId_24, static (r, v) => r.buffTypeId_24 = v)
        .Add<int>(nameof(buffTypeId_25), static r => r.buffTypeId_25, static (r, v) => r.buffTypeId_25 = v)
        .Add<int>(nameof(buffTypeId_26), static r => r.buffTypeId_26, static (r, v) => r.buffTypeId_26 = v)
        .Add<int>(nameof(buffTypeId_27), static r => r.buffTypeId_27, static (r, v) => r.buffTypeId_27 = v);

    public int buffTypeId_19;
    public int buffTypeId_20;
    public int buffTypeId_21;
    public int buffTypeId_22;
    public int buffTypeId_23;
    public int buffTypeId_24;
    public int buffTypeId_25;
    public int buffTypeId_26;
    public int buffTypeId_27;

    /// <inheritdoc />
    public static XTableRecordFields<TeamMaxNumber> Fields => FieldTable;
}
