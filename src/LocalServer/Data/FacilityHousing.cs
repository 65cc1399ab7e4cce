using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>What one facility kind at one level houses: the army or garrison it holds, and the training queue it takes.</summary>
/// <param name="CapacityPopulation">The housing it holds: a barracks adds it to the army's, a sentry room holds its garrison in it.</param>
/// <param name="Training">The housing a barracks' queue may hold.</param>
public sealed record FacilityHousing(int CapacityPopulation, int Training)
{
    internal static Func<XSheetRow, FacilityHousing> Read(XSheet sheet)
    {
        var (capacity, training) = (sheet.Column("CapacityPopulation"), sheet.Column("Training"));
        return row => new FacilityHousing(capacity.Int(row), training.Int(row));
    }
}
