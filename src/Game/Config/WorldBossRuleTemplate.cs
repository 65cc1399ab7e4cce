namespace Tallkeep.Game.Config;

/// <summary>World-boss summon rules; no start-up step loads the sheet, so the table stays empty.</summary>
[ConfigColumns("""
    TemplateID int
    SummonRule text
    AnchorPoint text
    """)]
public sealed partial class WorldBossRuleTemplate
{
}
