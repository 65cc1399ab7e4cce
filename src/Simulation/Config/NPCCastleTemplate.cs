namespace Tallkeep.Game.Config;

/// <summary>The rows of "NPCCastleTemplate.dat": the computer towns of the attack levels, each a town snapshot as Lua table text.</summary>
[ConfigColumns("""
    TemplateID int
    CastleData text
    """)]
public sealed partial class NPCCastleTemplate
{
}
