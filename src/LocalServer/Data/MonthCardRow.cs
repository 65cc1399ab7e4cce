using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>A month card's daily reward, as the server pays a claim of it.</summary>
public sealed record MonthCardRow(int DailyRewardCrystal, int DailyRewardBlood)
{
    internal static Func<XSheetRow, MonthCardRow> Read(XSheet sheet)
    {
        var (crystal, blood) = (sheet.Column("DailyRewardCrystal"), sheet.Column("DailyRewardBlood"));
        return row => new MonthCardRow(crystal.Int(row), blood.Int(row));
    }
}
