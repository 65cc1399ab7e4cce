namespace Tallkeep.Game.Config;

/// <summary>The rows of "MedalDanTemplate.dat": the medal leagues, ids from 1 without gaps.</summary>
/// <remarks><see cref="mDailyBonus"/> and <see cref="mLoot"/> alternate item ids and amounts, all joined by ",".</remarks>
[ConfigColumns("""
    TemplateID int
    Type int
    Name text
    MedalMin int
    MedalMax int
    DailyBonus text
    Loot text
    Icon text
    """)]
public sealed partial class MedalDanTemplate
{
}
