namespace Tallkeep.Game.Config;

/// <summary>The rows of "SummonAnimationTemplate.dat": the entries the summon animation shows.</summary>
/// <remarks>The summon screen takes the same entries from the server's summon configuration.</remarks>
[ConfigColumns("""
    TemplateID int
    SummonType int
    AnimationTarget int
    AnimationPiece int
    ItemSequence int
    Icon text
    AtlasName text
    ItemType int
    ConsumableQuality int
    Platform int
    """)]
public sealed partial class SummonAnimationTemplate
{
}
