namespace Tallkeep.Game.Config;

/// <summary>The rows of "UserTemplate.dat".</summary>
[ConfigColumns("""
    TemplateID int
    Level int
    Experience int
    """)]
public sealed partial class UserTemplate
{
}
