namespace Tallkeep.Game.Config;

/// <summary>The rows of "InvokeFunctionTemplate.dat": invoke ids with their touch texts (loaded; the game reads no row).</summary>
[ConfigColumns("""
    TemplateID int
    touch text
    """)]
public sealed partial class InvokeFunctionTemplate
{
}
