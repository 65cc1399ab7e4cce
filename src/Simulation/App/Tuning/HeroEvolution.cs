/*
 * Describes one row of hero evolution settings as plain fields, plus a table that pairs each
 * registered name with a getter and a setter. Code that holds the table from Fields can read or
 * fill a row by name without reflection. IsCanEvolution has no entry there, so filling a row
 * through the table leaves it false until other code sets it.
 */
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App.Tuning;

/// <summary>What evolving a hero to a star asks.</summary>
public sealed partial class HeroEvolution : IXTableRecord<HeroEvolution>
{
    /// <summary>
    /// Built once per type and shared by all rows; the lambdas capture nothing and get the row as
    /// an argument.
    /// </summary>
    private static readonly XTableRecordFields<HeroEvolution> FieldTable = new XTableRecordFields<HeroEvolution>()
        .Add<int>(nameof(Star), static r => r.Star, static (r, v) => r.Star = v)
        .Add<int>(nameof(LevelMax), static r => r.LevelMax, static (r, v) => r.LevelMax = v)
        .Add<int>(nameof(PalaceLevel), static r => r.PalaceLevel, static (r, v) => r.PalaceLevel = v)
        .Add<int>(nameof(Currency), static r => r.Currency, static (r, v) => r.Currency = v)
        .Add<int>(nameof(Price), static r => r.Price, static (r, v) => r.Price = v)
        .Add<int>(nameof(Time), static r => r.Time, static (r, v) => r.Time = v)
        .Add<int>(nameof(PSkillCount), static r => r.PSkillCount, static (r, v) => r.PSkillCount = v);

    public int Star;
    public int LevelMax;
    public int PalaceLevel;
    public int Currency;
    public int Price;
    public int Time;
    public int PSkillCount;

    /// <summary>Whether a row for the next star exists, so this star can evolve further.</summary>
    public bool IsCanEvolution;

    /// <inheritdoc />
    public static XTableRecordFields<HeroEvolution> Fields => FieldTable;
}
