namespace Tallkeep.Game.Config;

/// <summary>The rows of "PlayerBuffTemplate.dat": the benefits of a VIP level.</summary>
[ConfigColumns("""
    TemplateID int
    Name text
    ResourceAddition int
    TimeCostDiscount int
    HeroExpAddCount int
    MonsterBuildAddition int
    HeroExpBuff int
    ConquestWarStoneBuff int
    PortalEnergyBuff int
    DevourExpBuff int
    CrystalPackage int
    """)]
public sealed partial class PlayerBuffTemplate
{
}
