using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>The town grid of one castle level: floors stacked from the bottom, rooms per floor from the left.</summary>
public sealed record CastleGrid(int Floors, int Rooms)
{
    internal static Func<XSheetRow, CastleGrid> Read(XSheet sheet)
    {
        var (floors, rooms) = (sheet.Column("FloorsQuantity"), sheet.Column("RoomQuantity"));
        return row => new CastleGrid(floors.Int(row), rooms.Int(row));
    }
}
