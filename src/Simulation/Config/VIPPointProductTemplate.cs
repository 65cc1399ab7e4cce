namespace Tallkeep.Game.Config;

/// <summary>The rows of "VIPPointProductTemplate.dat": VIP points sold for crystals.</summary>
[ConfigColumns("""
    TemplateID int
    VIPPoint int
    Price int
    InfoKey text
    InfoParam text
    """)]
public sealed partial class VIPPointProductTemplate
{
}
