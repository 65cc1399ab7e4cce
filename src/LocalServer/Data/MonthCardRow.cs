using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>
/// A month card's daily reward, as the server pays a claim of it, and its magic-recovery, production and training
/// bonuses in percent.
/// </summary>
public sealed record MonthCardRow(int DailyRewardCrystal, int DailyRewardBlood, int MagicRecoverAddition = 0,
    int BuildingProduceRateAddition = 0, int MonsterTrainingAddition = 0)
{
    internal static Func<XSheetRow, MonthCardRow> Read(XSheet sheet)
    {
        var (crystal, blood, magic) = (sheet.Column("DailyRewardCrystal"), sheet.Column("DailyRewardBlood"), sheet.Column("MagicRecoverAddition"));
        var (production, training) = (sheet.Column("BuildingProduceRateAddition"), sheet.Column("MonsterTrainingAddition"));
        return row => new MonthCardRow(crystal.Int(row), blood.Int(row), magic.Int(row), production.Int(row), training.Int(row));
    }
}
