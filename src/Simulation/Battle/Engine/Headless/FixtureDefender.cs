using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine.Headless;

/// <summary>
/// The defender the headless battles fight, of the sample rows: 3 floors of 6 rooms with one stair per floor (in
/// columns 5, 4 and 5, so a climb of two floors walks along the middle one); the palace, a gold vault and the two mines
/// on the ground floor, a cannon and a spike trap (which weighs nothing) above. <see cref="Arm"/> adds more towers and
/// traps.
/// </summary>
public static class FixtureDefender
{
    public const int Palace = 101;
    public const int GoldStorage = 501;
    public const int GoldMine = 201;
    public const int MeatMine = 301;
    public const int Cannon = 1601;
    public const int SpikeTrap = 1801;
    public const int Stair = 12101;
    public const int AlchemyRoom = 3001;
    public const int MeatStorage = 401;
    public const int Autoballista = 1501;
    public const int Guillotine = 2101;
    public const int TarTrap = 1901;
    public const int DragonTower = 1001;
    public const int MagicStand = 1701;

    /// <summary>The column of each floor's stair, from the ground floor up.</summary>
    public static readonly IReadOnlyList<int> StairColumns = [5, 4, 5];

    /// <summary>The lootable recipe the fixture alchemy rooms make.</summary>
    public const int LootableRecipe = 1;

    /// <summary>A new defending town of the sample rows.</summary>
    public static Town.Town Build()
    {
        var town = Empty(6, StairColumns);
        Place(town, Palace, 0, 0);
        Place(town, GoldStorage, 0, 2);
        Place(town, GoldMine, 0, 3);
        Place(town, MeatMine, 0, 4);
        Place(town, Cannon, 1, 0);
        Place(town, SpikeTrap, 1, 1);
        return town;
    }

    /// <summary>The sentry room row of <see cref="Man"/>, and the orcs it holds.</summary>
    public const int SentryRoom = 1301, SentryOrcs = 2;

    /// <summary>
    /// Mans the defender as a town defends itself: a throne at (1, 2) whose Duke defends from the start, and a sentry
    /// room at (2, 0) that holds two orcs until an attacker comes onto the top floor.
    /// </summary>
    public static Town.Town Man(Town.Town town)
    {
        FixtureBuffs.Station(town, EHeroType.Duke, 1, 2, false);
        var room = (World.SentryRoom)Place(town, SentryRoom, 2, 0);
        room.mMonsters[EMonsterType.Orc] = SentryOrcs;
        town.mIsSentryRoomsChange = true;
        return town;
    }

    /// <summary>
    /// Arms the defender with towers and traps that act on their own: an autoballista at (1, 2), a guillotine at (2, 0),
    /// a tar trap with its stun technology researched at (2, 1) and a dragon tower at (2, 2).
    /// </summary>
    public static Town.Town Arm(Town.Town town)
    {
        Place(town, Autoballista, 1, 2);
        Place(town, Guillotine, 2, 0);
        FixtureBuffs.Research(town, Place(town, TarTrap, 2, 1), 1);
        Place(town, DragonTower, 2, 2);
        return town;
    }

    /// <summary>
    /// A defended town of the sample rows, 3 floors of 7 rooms with stairs in columns 6, 5 and 6: the room traps stand
    /// on the ground floor between the town's left edge and the palace, so a raid walks through them (spike trap,
    /// guillotine, tar trap with its stun technology), then the palace and a gold vault; the towers stand above
    /// (cannon, autoballista and a magic stand with its homing shot, beside the stores and
    /// mines), a dragon tower on the top floor.
    /// </summary>
    public static Town.Town Defended()
    {
        var town = Empty(7, [6, 5, 6]);
        Place(town, SpikeTrap, 0, 0);
        Place(town, Guillotine, 0, 1);
        FixtureBuffs.Research(town, Place(town, TarTrap, 0, 2), 1);
        Place(town, Palace, 0, 3);
        Place(town, GoldStorage, 0, 5);
        Place(town, Cannon, 1, 0);
        Place(town, Autoballista, 1, 1);
        Place(town, MagicStand, 1, 2);
        Place(town, MeatStorage, 1, 3);
        Place(town, GoldMine, 1, 4);
        Place(town, MeatMine, 1, 6);
        Place(town, DragonTower, 2, 0);
        return town;
    }

    /// <summary>
    /// Puts an alchemy room at a cell that makes the lootable recipe as a multi-make, ending <paramref name="endsIn"/>
    /// seconds after <paramref name="now"/>.
    /// </summary>
    public static World.AlchemyRoom PlaceMakingAlchemyRoom(Town.Town town, int row, int column, int now, int endsIn)
    {
        var room = (World.AlchemyRoom)Place(town, AlchemyRoom, row, column);
        room.m_makingId = LootableRecipe;
        room.m_makingMode = 2;
        room.m_endTimeStamp = now + endsIn;
        room.m_makingTimeLeft = endsIn;
        return room;
    }

    /// <summary>A town of as many floors as stairs, each of <paramref name="columns"/> rooms, each floor's stair in its column and nothing else.</summary>
    public static Town.Town Empty(int columns, IReadOnlyList<int> stairColumns)
    {
        ArgumentNullException.ThrowIfNull(stairColumns);
        var town = new Town.Town { PlayerId = 7, PalaceLevel = 1 };
        town.LoadRooms(stairColumns.Count, columns);
        town.mStairs = new Stair?[stairColumns.Count];
        for (var floor = 0; floor < stairColumns.Count; floor++)
        {
            town.mStairs[floor] = (Stair)Place(town, Stair, floor, stairColumns[floor]);
        }

        return town;
    }

    /// <summary>A facility of a sample row at a cell, with a new id, its slots written and entered in the town.</summary>
    /// <exception cref="InvalidOperationException">The sample data lacks the row.</exception>
    public static Facility Place(Town.Town town, int templateId, int row, int column)
    {
        var template = FacilityTemplate.GetTemplate(templateId) ?? throw new InvalidOperationException($"the sample data has no facility row {templateId}");
        Facility facility = template.FacilityCase == EFacilityCase.Stair
            ? new Stair()
            : Building.NewChildClass(template.BuildType) ?? throw new InvalidOperationException($"facility type {template.BuildType} has no class");
        facility.mTown = town;
        facility.FacilityTemplate = template;
        facility.FacilityId = town.GetFacilityId(template.BuildType);
        facility.LocationRows = row;
        facility.LocationColumns = column;
        facility.SaveRoomId();
        town.Facilities[facility.FacilityId] = facility;
        if (facility is Building building)
        {
            building.mBuildingState = EBuildingState.Free;
        }

        return facility;
    }
}
