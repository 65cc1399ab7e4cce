namespace Tallkeep.Game.Config;

/// <summary>
/// The rows of "ExtendFacilityTemplate.dat": the levels of the magic beanstalk (types 1 and 2) and of the dragon
/// (types 3 and 4). The beanstalk and the dragon lair build their own level indexes from the table.
/// </summary>
/// <remarks><see cref="mUpgradeCosts"/> is "currency,amount" and is read by the facility that pays it.</remarks>
[ConfigColumns("""
    TemplateID int
    CName text
    Name text
    BuildingType int
    Type int
    UpdateType int
    UpdateTo int
    Level int
    UpgradeTime int
    UpgradeCosts text
    GetEXP int
    UpgradeEXP int
    UpgradeConditions int
    BreathMAXNumber int
    BreathCD int
    UpgradeConditionsDargon int
    MaxSatiety int
    AddSatiety int
    ReduceSatietyTime int
    BreathDamagePerCent text
    DefenceBreathDamagePerCent text
    BreathDamage text
    DefenceBreathDamage text
    DragonSpeed int
    CountLimit int
    BoxAA text
    BoxAB text
    BoxAC text
    BoxACost text
    BoxAFinishTime int
    BoxBA text
    BoxBB text
    BoxBC text
    BoxBCost text
    BoxBFinishTime int
    BoxCA text
    BoxCB text
    BoxCC text
    BoxCCost text
    BoxCFinishTime int
    ShowLevel int
    Model text
    Face text
    SFX text
    """)]
public sealed partial class ExtendFacilityTemplate
{
}
