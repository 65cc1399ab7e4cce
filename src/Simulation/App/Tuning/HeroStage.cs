/*
 * Holds one row that ties a hero stage to a number of returned pieces, with both fields reachable
 * by name through the shared table in Fields.
 */
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.App.Tuning;

/// <summary>The hero pieces given back for a hero of a stage.</summary>
public sealed class HeroStage : IXTableRecord<HeroStage>
{
    /// <summary>
    /// Stage is registered as EHeroStage, not int, so its accessors carry the enum type without a
    /// cast.
    /// </summary>
    private static readonly XTableRecordFields<HeroStage> FieldTable = new XTableRecordFields<HeroStage>()
        .Add<EHeroStage>(nameof(Stage), static r => r.Stage, static (r, v) => r.Stage = v)
        .Add<int>(nameof(RebateHeroPiece), static r => r.RebateHeroPiece, static (r, v) => r.RebateHeroPiece = v);

    public EHeroStage Stage;
    public int RebateHeroPiece;

    /// <inheritdoc />
    public static XTableRecordFields<HeroStage> Fields => FieldTable;
}
