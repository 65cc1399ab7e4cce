using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// Where a facility of a stored town may stand: inside the grid of the castle level, a stair on its own floor, and
/// in no slot (ceiling, wall, floor) of a room that another facility takes.
/// </summary>
public static class TownGrid
{
    // A facility whose row the sheet lacks keeps its room whole, so nothing is ever placed over it.
    private static readonly FacilityShape Unknown = new(1, true, true, true, false);

    /// <summary>Why the facility may not stand at (<paramref name="row"/>, <paramref name="column"/>); none when the grid allows it.</summary>
    public static string? WhyNotAt(
        SprotoMap<town.BuildingProfile> layout, CastleGrid grid, IReadOnlyDictionary<int, FacilityShape> shapes, long bid, long row, long column)
    {
        if (!layout.TryGetValue(bid, out var moving))
        {
            return $"facility {bid} is not in the town";
        }

        if (ShapeOf(moving, shapes) is not { } shape)
        {
            return $"facility {bid} at level {moving.level} has no facility row";
        }

        if (shape.IsStair && row != moving.x)
        {
            return $"stair {bid} stays on floor {moving.x}";
        }

        return WhyNotPlaced(layout, grid, shapes, shape, bid, row, column);
    }

    /// <summary>
    /// Why a facility of <paramref name="shape"/> (<paramref name="bid"/>, which may not be in the layout yet) may not
    /// stand at (<paramref name="row"/>, <paramref name="column"/>) beside the other facilities; none when it may.
    /// </summary>
    public static string? WhyNotPlaced(
        SprotoMap<town.BuildingProfile> layout, CastleGrid grid, IReadOnlyDictionary<int, FacilityShape> shapes, FacilityShape shape,
        long bid, long row, long column)
    {
        var width = Width(shape);
        if (row < 0 || row >= grid.Floors || column < 0 || column + width > grid.Rooms)
        {
            return $"({row}, {column}) with {width} rooms lies outside the grid of {grid.Floors} floors of {grid.Rooms} rooms";
        }

        foreach (var other in layout.Values)
        {
            if (other.bid == bid || other.x != row)
            {
                continue;
            }

            var otherShape = ShapeOf(other, shapes) ?? Unknown;
            if (other.y < column + width && column < other.y + Width(otherShape) && shape.SharesSlotWith(otherShape))
            {
                return $"facility {other.bid} takes a slot of a room from ({row}, {column}) on";
            }
        }

        return null;
    }

    private static FacilityShape? ShapeOf(town.BuildingProfile facility, IReadOnlyDictionary<int, FacilityShape> shapes) =>
        facility.level is >= 0 and < 100 ? shapes.GetValueOrDefault(FacilityShape.TemplateId(FacilityId.BuildingType(facility.bid), (int)facility.level)) : null;

    // A template of no rooms still stands in the room it starts in.
    private static int Width(FacilityShape shape) => Math.Max(shape.Tile, 1);
}
