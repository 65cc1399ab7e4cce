namespace Tallkeep.Game.Config;

/// <summary>Timed activity plans; no start-up step loads the sheet, so the table stays empty.</summary>
[ConfigColumns("""
    TemplateID int
    PlanType int
    OpenTimestamp int
    CloseTimestamp int
    """)]
public sealed partial class ActivityPlanTemplate
{
}
