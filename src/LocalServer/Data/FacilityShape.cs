using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>How one facility kind at one level stands in the town grid: the rooms it covers and the slots it takes.</summary>
/// <param name="Tile">The neighbouring rooms of one floor it covers, from its column rightwards.</param>
/// <param name="IsStair">A stair, which only moves along its own floor.</param>
public sealed record FacilityShape(int Tile, bool Ceiling, bool Wall, bool Floor, bool IsStair)
{
    /// <summary>The facility case of a stair.</summary>
    public const int StairCase = 4;

    /// <summary>The template id of a building type at a level.</summary>
    public static int TemplateId(int type, int level) => (type * 100) + level;

    /// <summary>Whether the two take a slot of one room in common.</summary>
    public bool SharesSlotWith(FacilityShape other) => (Ceiling && other.Ceiling) || (Wall && other.Wall) || (Floor && other.Floor);

    internal static Func<XSheetRow, FacilityShape> Read(XSheet sheet)
    {
        var (tile, ceiling, wall, floor) = (sheet.Column("Tile"), sheet.Column("PlacementCeiling"), sheet.Column("PlacementWall"), sheet.Column("PlacementFloor"));
        var facilityCase = sheet.Column("BuidingCase");
        return row => new FacilityShape(tile.Int(row), ceiling.Bool(row), wall.Bool(row), floor.Bool(row), facilityCase.Int(row) == StairCase);
    }
}
