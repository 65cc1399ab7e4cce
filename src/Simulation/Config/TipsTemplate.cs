namespace Tallkeep.Game.Config;

/// <summary>Hint texts; no start-up step loads the sheet, so the table stays empty.</summary>
[ConfigColumns("""
    TemplateID int
    Tips1 text in Tipss as mTips
    Tips2 text in Tipss as mTips
    """)]
public sealed partial class TipsTemplate
{
}
