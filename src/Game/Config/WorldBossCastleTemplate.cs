namespace Tallkeep.Game.Config;

/// <summary>World-boss castle plans; no start-up step loads the sheet, so the table stays empty.</summary>
[ConfigColumns("""
    TemplateID int
    PlanType text
    """)]
public sealed partial class WorldBossCastleTemplate
{
}
