namespace Tallkeep.Game.Config;

/// <summary>The rows of "AlchemistTemplate.dat": the recipes of the alchemy room (a material id of 0 is an empty slot).</summary>
[ConfigColumns("""
    TemplateID int
    Type int
    Name text
    NameParams text
    ItemType int
    ItemNum int
    MaterialTypeA int
    MaterialNumA int
    MaterialTypeB int
    MaterialNumB int
    MaterialTypeC int
    MaterialNumC int
    MaterialTypeD int
    MaterialNumD int
    RequireLevel int
    CostTime int
    RobItem bool
    MoreItem bool
    Enable bool
    DailyNum int
    """)]
public sealed partial class AlchemistTemplate
{
}
