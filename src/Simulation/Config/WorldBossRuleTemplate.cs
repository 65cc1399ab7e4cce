namespace Tallkeep.Game.Config;

/// <summary>
/// The waves of a world boss's battles, by the boss's id: <c>SummonRule</c> "start,troop type,amount,interval;…" and
/// <c>AnchorPoint</c> "start,entrance;…", times in hundredths of a second. The server sends them with each battle; no
/// start-up step of the client loads the sheet, so the client's table stays empty.
/// </summary>
[ConfigColumns("""
    TemplateID int
    SummonRule text
    AnchorPoint text
    """)]
public sealed partial class WorldBossRuleTemplate
{
}
