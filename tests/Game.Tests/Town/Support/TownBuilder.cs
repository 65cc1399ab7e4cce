using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Town.Support;

using Town = Tallkeep.Game.Town.Town;

/// <summary>Builds a town with only the rooms and facilities a case needs, placed as a loader places them.</summary>
internal sealed class TownBuilder
{
    public TownBuilder(int floors, int rooms)
    {
        Town.LoadRooms(floors, rooms);
        Town.mStairs = new Stair?[floors];
    }

    public Town Town { get; } = new();

    /// <summary>One stair per floor, at the given columns from the bottom floor up.</summary>
    public TownBuilder Stairs(params int[] columns)
    {
        for (var floor = 0; floor < columns.Length; floor++)
        {
            Town.mStairs![floor] = Place<Stair>(TestRows.Stair, floor, columns[floor]);
        }

        return this;
    }

    /// <summary>A facility of the row at a cell, with a new id, its slots written and entered in the town.</summary>
    public T Place<T>(int templateId, int row, int column)
        where T : Facility
    {
        var template = FacilityTemplate.GetTemplate(templateId) ?? throw new ArgumentException($"no test row {templateId}");
        Facility facility = template.FacilityCase switch
        {
            EFacilityCase.Decorate => new Decorate(),
            EFacilityCase.Chest => new Chest(),
            EFacilityCase.Stair => new Stair(),
            _ => Building.NewChildClass(template.BuildType) ?? throw new ArgumentException($"type {template.BuildType} has no class"),
        };
        facility.mTown = Town;
        facility.FacilityTemplate = template;
        facility.FacilityId = Town.GetFacilityId(template.BuildType);
        facility.LocationRows = row;
        facility.LocationColumns = column;
        facility.SaveRoomId();
        Town.Facilities[facility.FacilityId] = facility;
        if (facility is Building building)
        {
            building.mBuildingState = EBuildingState.Free;
        }

        return (T)facility;
    }

    /// <summary>Sets the totals and capacities and spreads the stock as a loaded town does.</summary>
    public TownBuilder Stock(int gold, int meat)
    {
        Town.CountGoldAndMeatMax();
        Town.mGoldStockTotal = gold;
        Town.mMeatStockTotal = meat;
        Town.CountGoldAndMeatStock();
        return this;
    }
}
