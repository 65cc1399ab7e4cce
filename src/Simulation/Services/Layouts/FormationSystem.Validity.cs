using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Services;

// Whether a layout may stand in the town's grid.
public sealed partial class FormationSystem
{
    private const int Slots = 3;

    /// <summary>Whether a layout is valid for a slot: complete for the slot in use, placeable for any.</summary>
    public bool IsValidFormation(int id, List<BuildingProfile> buildingProfiles) => IsValidFormation(buildingProfiles, id == mCurrentUseID);

    /// <summary>
    /// Whether every place stands in the grid: a facility of the town, once, inside the grid, in no room slot
    /// (ceiling, wall, floor) another takes, at most one stair on a floor and a stair one room wide; with
    /// <paramref name="checkComplete"/> also every facility of the town placed and a stair on every floor.
    /// </summary>
    /// <remarks>
    /// A room holds up to three facilities, one per slot, as the town's own placement rule allows (a trap on the floor
    /// under a lantern on the ceiling), so rooms are taken slot by slot, not whole.
    /// </remarks>
    public bool IsValidFormation(List<BuildingProfile> buildingProfiles, bool checkComplete)
    {
        if (mTown is not { } town || (checkComplete && buildingProfiles.Count != mAllFacilitys.Count))
        {
            return false;
        }

        var (rows, columns) = (town.RowsNumber, town.ColumnsNumber);
        var cells = new int[rows, columns, Slots];
        var stairs = new int[rows];
        var seen = new HashSet<int>();
        foreach (var profile in buildingProfiles)
        {
            if (!seen.Add(profile.bid) || mAllFacilitys.GetValueOrDefault(profile.bid)?.FacilityTemplate is not { } template
                || profile.x < 0 || profile.x >= rows)
            {
                return false;
            }

            var taken = new[] { template.mPlacementCeiling, template.mPlacementWall, template.mPlacementFloor };
            for (var i = 0; i < template.mTile; i++)
            {
                var column = profile.y + i;
                if (column < 0 || column >= columns)
                {
                    return false;
                }

                for (var slot = 0; slot < Slots; slot++)
                {
                    if (!taken[slot])
                    {
                        continue;
                    }

                    if (cells[profile.x, column, slot] != 0)
                    {
                        GHLog.LogError("building overlap");
                        return false;
                    }

                    cells[profile.x, column, slot] = profile.bid;
                }

                if (template.mType == (int)EBuildingType.Staircase)
                {
                    if (stairs[profile.x] != 0)
                    {
                        return false;
                    }

                    stairs[profile.x] = profile.bid;
                }
            }
        }

        return !checkComplete || Array.TrueForAll(stairs, stair => stair != 0);
    }
}
