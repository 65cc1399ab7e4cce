namespace Tallkeep.Game.Config;

/// <summary>The summon kinds with their items, chances, cool-downs and costs; no start-up step loads the sheet, so the table stays empty.</summary>
[ConfigColumns("""
    TemplateID int
    Platform int
    SummonType int
    SummonModel int
    OpenNumber int
    OpenItemA text
    OpenItemB text
    BoxProbability int
    LuckyValueIncrease int
    CooldownTime int
    CrystalCost int
    BloodStoneCost int
    LuckyNumber int
    ActvityResource int
    DiscountRate int
    """)]
public sealed partial class SummonHeroTemplate
{
}
