namespace Tallkeep.Game.Config;

/// <summary>The rows of "DirtyWordsTemplate.dat": the words the text filter rejects in names and masks in chat (never empty).</summary>
[ConfigColumns("""
    TemplateID int
    DirtyWords text
    """)]
public sealed partial class DirtyWordsTemplate
{
}
