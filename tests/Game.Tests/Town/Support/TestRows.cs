/*
 * Fills the facility and castle sheets with a small fixed set of rows, and names most facility ids
 * as constants so that tests can place a facility by id. Load hands all rows of a sheet to
 * SheetText.Load in one call. Ordinary buildings come from Building, which starts from a common
 * row and lets the caller's cells override it; the stair, trap, chest and lantern are spelled out
 * with Row, as their case, slots or visibility differ. TownTestBase clears the loaded rows and
 * then calls Load, and TownBuilder.Place looks templates up by id, so Load must run before Place.
 */
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Town.Support;

/// <summary>The facility and castle rows the town tests place, each with only the columns a case reads.</summary>
internal static class TestRows
{
    /// <summary>
    /// An id is the type times 100 plus the level: type 121 at level 1 gives 12101, type 1 at level
    /// 0 gives 100. Id, Type and Level are passed separately and nothing here compares them, so a
    /// new row has to keep them in step by hand.
    /// </summary>
    public const int Stair = 12101;
    public const int PalaceUnbuilt = 100;
    public const int Palace = 101;
    public const int Palace2 = 102;
    /// <summary>
    /// Palace level 3 has no row, so the upgrade chain 100, 101, 102 ends at Palace2, and 104 to
    /// 105 is a chain of its own.
    /// </summary>
    public const int Palace4 = 104;
    public const int Palace5 = 105;
    public const int GoldMine = 201;
    public const int MeatMine = 301;
    public const int MeatMineQuick = 302;
    public const int MeatStorage = 401;
    public const int GoldStorageUnbuilt = 500;
    public const int GoldStorage = 501;
    public const int GoldStorage2 = 502;
    public const int Worker = 601;
    public const int Barracks = 701;
    public const int Barracks2 = 702;
    public const int LaboratoryUnbuilt = 800;
    public const int Laboratory = 801;
    public const int Hall = 803;
    public const int MagicRoom = 901;
    public const int SentryRoom = 1301;
    public const int Door = 1401;
    public const int Door2 = 1402;
    public const int SpikeTrap = 1801;
    public const int SmallChest = 11101;
    public const int Lantern = 15001;

    /// <summary>Loads the rows: castle levels 1 to 5 grow from 3 × 5 to 6 × 7.</summary>
    public static void Load()
    {
        // UpdateTo holds the id of the next level's row; a row without it ends its chain. The
        // level 0 rows are the unbuilt state and lead to level 1. Row 202 has no constant and is
        // reached through GoldMine's UpdateTo.
        SheetText.Load<FacilityTemplate>(
            Row(Stair, "BuidingCase", 4, "Type", 121, "Level", 1, "Tile", 1, "PlacementCeiling", true, "PlacementWall", true, "PlacementFloor", true, "CanBeSeen", true, "Model", "Facilities/Castle/Prefabs/Staircase1"),
            Building(PalaceUnbuilt, 1, 0, "UpdateTo", Palace, "Tile", 2, "UpgradeTime", 30),
            Building(Palace, 1, 1, "UpdateTo", Palace2, "Tile", 2, "CapacityGold", 100, "CapacityMeat", 100, "UpgradeTime", 60, "UpgradeCosts", 50, "UpgradeCurrency", 3, "ExperienceValue", 10),
            Building(Palace2, 1, 2, "Tile", 2, "CapacityGold", 200, "CapacityMeat", 200),
            Building(Palace4, 1, 4, "UpdateTo", Palace5, "Tile", 2, "CapacityGold", 400, "CapacityMeat", 400),
            Building(Palace5, 1, 5, "Tile", 2, "CapacityGold", 500, "CapacityMeat", 500),
            Building(GoldMine, 2, 1, "UpdateTo", 202, "Product", 3, "ProductionRate", 4f, "ProductionTime", 60, "CapacityGold", 500, "UpgradeTime", 60),
            Building(202, 2, 2, "Product", 3, "ProductionRate", 8f, "ProductionTime", 60, "CapacityGold", 1000),
            Building(MeatMine, 3, 1, "Product", 4, "ProductionRate", 5f, "ProductionTime", 30, "CapacityMeat", 500),
            Building(MeatMineQuick, 3, 2, "Product", 4, "ProductionRate", 5f, "ProductionTime", 7, "CapacityMeat", 500),
            Building(MeatStorage, 4, 1, "CapacityMeat", 1000),
            Building(GoldStorageUnbuilt, 5, 0, "UpdateTo", GoldStorage, "CapacityGold", 0, "UpgradeTime", 10),
            Building(GoldStorage, 5, 1, "UpdateTo", GoldStorage2, "CapacityGold", 1000, "UpgradeTime", 60),
            Building(GoldStorage2, 5, 2, "CapacityGold", 2000),
            Building(Worker, 6, 1),
            Building(Barracks, 7, 1, "UpdateTo", Barracks2, "CapacityPopulation", 20, "Training", 20),
            Building(Barracks2, 7, 2, "CapacityPopulation", 30, "Training", 25),
            Building(LaboratoryUnbuilt, 8, 0, "UpdateTo", Laboratory),
            Building(Laboratory, 8, 1),
            Building(Hall, 8, 3, "Tile", 3),
            Building(MagicRoom, 9, 1),
            Building(SentryRoom, 13, 1, "CapacityPopulation", 20),
            Building(Door, 14, 1, "ExperienceValue", 1),
            Building(Door2, 14, 2, "ExperienceValue", 5),
            Row(SpikeTrap, "BuidingCase", 1, "Type", 18, "Level", 1, "Tile", 1, "PlacementFloor", true, "CanBeSeen", false),
            Row(SmallChest, "BuidingCase", 3, "Type", 111, "Level", 1, "Tile", 1, "PlacementFloor", true, "CanBeSeen", true),
            Row(Lantern, "BuidingCase", 2, "Type", 150, "Level", 1, "Tile", 1, "PlacementCeiling", true, "CanBeSeen", true));
        // Neither side shrinks from one level to the next: 3 × 5, 3 × 6, 4 × 6, 5 × 6, 6 × 7.
        SheetText.Load<CastleTemplate>(
            Row(1, "CastelLevel", 1, "FloorsQuantity", 3, "RoomQuantity", 5),
            Row(2, "CastelLevel", 2, "FloorsQuantity", 3, "RoomQuantity", 6),
            Row(3, "CastelLevel", 3, "FloorsQuantity", 4, "RoomQuantity", 6),
            Row(4, "CastelLevel", 4, "FloorsQuantity", 5, "RoomQuantity", 6),
            Row(5, "CastelLevel", 5, "FloorsQuantity", 6, "RoomQuantity", 7));
    }

    /// <summary>A building row that fills all three slots and can be seen, one room wide unless a cell says otherwise.</summary>
    private static Dictionary<string, object> Building(int id, int type, int level, params object[] cells)
    {
        // These defaults are written first so that the caller's cells can replace them: Hall
        // passes "Tile", 3 and ends up three rooms wide instead of one.
        var row = Row(id, "BuidingCase", 1, "Type", type, "Level", level, "Tile", 1, "PlacementCeiling", true, "PlacementWall", true, "PlacementFloor", true, "CanBeSeen", true);
        for (var i = 0; i < cells.Length; i += 2)
        {
            // Cells come as name, value pairs. The indexer overwrites, where Add would throw on a
            // column that already has a default. An odd number of cells runs past the array's end,
            // and a name that is not a string fails the cast.
            row[(string)cells[i]] = cells[i + 1];
        }

        return row;
    }
}
