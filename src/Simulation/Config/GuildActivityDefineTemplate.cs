namespace Tallkeep.Game.Config;

/// <summary>The settings of guild activities; no start-up step loads the sheet, so the table stays empty.</summary>
[ConfigColumns("""
    TemplateID int
    Name text
    FightDuration int
    IsRedeclareEnable int
    DeclareCooldown int
    IsNeedMatching int
    MatchingNumber int
    IsNotifyWhenActivityEnd int
    IsRookiePlayable int
    """)]
public sealed partial class GuildActivityDefineTemplate
{
}
