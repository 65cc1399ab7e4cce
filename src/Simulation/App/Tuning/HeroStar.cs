using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App.Tuning;

/// <summary>The attribute factor per hero star, in percent, and the top star.</summary>
public sealed class HeroStar : IXTableRecord<HeroStar>
{
    private static readonly XTableRecordFields<HeroStar> FieldTable = new XTableRecordFields<HeroStar>()
        .Add<int>(nameof(AddFactor), static r => r.AddFactor, static (r, v) => r.AddFactor = v)
        .Add<int>(nameof(StarMax), static r => r.StarMax, static (r, v) => r.StarMax = v);

    public int AddFactor;
    public int StarMax;

    /// <summary>The factor as a fraction (AddFactor / 100).</summary>
    public float AddFactor_f => AddFactor / 100f;

    /// <inheritdoc />
    public static XTableRecordFields<HeroStar> Fields => FieldTable;
}
