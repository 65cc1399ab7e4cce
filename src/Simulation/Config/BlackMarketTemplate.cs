namespace Tallkeep.Game.Config;

/// <summary>The boxes of the black market; no start-up step loads the sheet, so the table stays empty.</summary>
[ConfigColumns("""
    TemplateID int
    Day int
    BoxItem text
    Discount int
    Coefficient int
    BoxNumber int
    """)]
public sealed partial class BlackMarketTemplate
{
}
