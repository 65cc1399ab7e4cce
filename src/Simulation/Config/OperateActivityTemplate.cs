namespace Tallkeep.Game.Config;

/// <summary>Operated activities with their audience, targets and gifts; no start-up step loads the sheet, so the table stays empty.</summary>
[ConfigColumns("""
    TemplateID int
    StartTs int
    EndTs int
    DailyRefresh int
    ClaimMax int
    UserCountry int
    UserPlatorm int
    UserLevelStart int
    UserLevelEnd int
    CastleLevelStart int
    CastleLevelEnd int
    UserMedalStart int
    UserMedalEnd int
    LoginChannel int
    GuildLevelStart int
    GuildLevelEnd int
    UserCreateStart int
    UserCreateEnd int
    GuildCountry int
    Targets text
    Gifts text
    EmailTitle text
    EmailInfo text
    NoticeKey text
    """)]
public sealed partial class OperateActivityTemplate
{
}
