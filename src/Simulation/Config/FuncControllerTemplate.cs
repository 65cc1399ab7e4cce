namespace Tallkeep.Game.Config;

/// <summary>Feature switches per client type; no start-up step loads the sheet, so the table stays empty.</summary>
[ConfigColumns("""
    TemplateID int
    Function int
    ClientType int
    Status int
    """)]
public sealed partial class FuncControllerTemplate
{
}
