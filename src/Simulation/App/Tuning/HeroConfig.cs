/*
 * Carries the hero upgrade settings as a table record, with values exposed by name through Fields.
 * The item ids and the resource type are bare integers that this class neither looks up nor
 * validates.
 */
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App.Tuning;

/// <summary>The hero upgrade items, the experience per blood stone and the skill upgrade cost.</summary>
public sealed class HeroConfig : IXTableRecord<HeroConfig>
{
    /// <summary>
    /// The four upgrade items are separate named entries rather than a list, so a fifth would need
    /// its own field and Add entry.
    /// </summary>
    private static readonly XTableRecordFields<HeroConfig> FieldTable = new XTableRecordFields<HeroConfig>()
        .Add<int>(nameof(Upgrade1ItemID), static r => r.Upgrade1ItemID, static (r, v) => r.Upgrade1ItemID = v)
        .Add<int>(nameof(Upgrade2ItemID), static r => r.Upgrade2ItemID, static (r, v) => r.Upgrade2ItemID = v)
        .Add<int>(nameof(Upgrade3ItemID), static r => r.Upgrade3ItemID, static (r, v) => r.Upgrade3ItemID = v)
        .Add<int>(nameof(Upgrade4ItemID), static r => r.Upgrade4ItemID, static (r, v) => r.Upgrade4ItemID = v)
        .Add<int>(nameof(ExpForBloodCount), static r => r.ExpForBloodCount, static (r, v) => r.ExpForBloodCount = v)
        .Add<int>(nameof(UpgradeSkillResType), static r => r.UpgradeSkillResType, static (r, v) => r.UpgradeSkillResType = v)
        .Add<int>(nameof(UpgradeSkillResNum), static r => r.UpgradeSkillResNum, static (r, v) => r.UpgradeSkillResNum = v);

    public int Upgrade1ItemID;
    public int Upgrade2ItemID;
    public int Upgrade3ItemID;
    public int Upgrade4ItemID;
    public int ExpForBloodCount;
    /// <summary>
    /// Read together with UpgradeSkillResNum: this one says which resource a skill upgrade costs,
    /// the other how much of it.
    /// </summary>
    public int UpgradeSkillResType;
    public int UpgradeSkillResNum;

    /// <inheritdoc />
    public static XTableRecordFields<HeroConfig> Fields => FieldTable;
}
