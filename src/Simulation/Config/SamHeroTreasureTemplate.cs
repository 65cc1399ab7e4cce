namespace Tallkeep.Game.Config;

/// <summary>Hero treasure stages; no start-up step loads the sheet (the hero adventure uses its own), so the table stays empty.</summary>
[ConfigColumns("""
    TemplateID int
    Level int
    Reward1 text in Rewards
    Reward2 text in Rewards
    Reward3 text in Rewards
    CastleName text
    CastleStyle text
    BuildingBlood int
    BuildingAttack int
    MonsterBlood int
    """)]
public sealed partial class SamHeroTreasureTemplate
{
}
