namespace Tallkeep.Game.Config;

/// <summary>The rows of "TechnologyTemplate.dat", an older technology sheet; the start-up loader never fetches it, so the table stays empty.</summary>
[ConfigColumns("""
    TemplateID int
    Name1 text in Names
    Name2 text in Names
    UpdateTo int
    Level int
    Type int
    UnlockLevel int
    UpgradeCosts int
    Requirement int
    RequirementLevel int
    Skill int
    Information1 text in Informations
    Information2 text in Informations
    """)]
public sealed partial class TechnologyTemplate
{
}
