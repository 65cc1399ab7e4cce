namespace Tallkeep.Game.Config;

/// <summary>
/// The world bosses: the plan of the boss town, the event's days from its start (declaring for the first
/// <c>DeclareDays</c>), the declarations that count, the seconds of a war and of the cool-down after it, and the
/// score that wears the boss's health down to nothing. The server runs the events from it; no start-up step of the
/// client loads the sheet, so the client's table stays empty.
/// </summary>
[ConfigColumns("""
    TemplateID int
    PlanType text
    ActivityDays int
    DeclareDays int
    DeclareLimit int
    FightTime int
    DeclareCoolTime int
    BossHealth int
    """)]
public sealed partial class WorldBossCastleTemplate
{
}
