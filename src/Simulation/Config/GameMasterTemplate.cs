namespace Tallkeep.Game.Config;

/// <summary>
/// The rows of "GameMasterTemplate.dat": the name colour of each special chat sender type, each component 0 (off)
/// or 1 (full).
/// </summary>
[ConfigColumns("""
    TemplateID int
    ColorR int
    ColorG int
    ColorB int
    """)]
public sealed partial class GameMasterTemplate
{
}
