using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// What the sample town holds, in one place so it can be checked against the configuration sheets: every
/// (building type, level) of the layout needs its facility row, the palace level its castle row (with at least
/// <see cref="Floors"/> floors), every hero, troop and spell (type, level) its row.
/// </summary>
/// <remarks>Times in the town are offsets from the moment the town is made, in seconds.</remarks>
public static class SampleTownPlan
{
    /// <summary>The palace level, which sets the grid.</summary>
    public const int PalaceLevel = 3;

    /// <summary>Floors the layout uses; the castle row of <see cref="PalaceLevel"/> must have this many.</summary>
    public const int Floors = 4;

    public static readonly PlacedFacility Palace = new(BuildingType.Palace, 1, PalaceLevel, 0, 1);
    public static readonly PlacedFacility GoldMine = new(BuildingType.GoldMine, 1, 2, 0, 3);
    public static readonly PlacedFacility MeatMine = new(BuildingType.MeatMine, 1, 2, 0, 4);
    public static readonly PlacedFacility FreeWorkerHut = new(BuildingType.Worker, 1, 1, 0, 5);
    public static readonly PlacedFacility GoldStorage = new(BuildingType.GoldStorage, 1, 2, 1, 1);
    public static readonly PlacedFacility MeatStorage = new(BuildingType.MeatStorage, 1, 2, 1, 2);
    public static readonly PlacedFacility Barracks = new(BuildingType.Barracks, 1, 2, 1, 3);
    public static readonly PlacedFacility BusyWorkerHut = new(BuildingType.Worker, 2, 1, 1, 4);
    public static readonly PlacedFacility SentryRoom = new(BuildingType.SentryRoom, 1, 1, 1, 5);
    public static readonly PlacedFacility Laboratory = new(BuildingType.Laboratory, 1, 2, 2, 1);
    public static readonly PlacedFacility MagicRoom = new(BuildingType.MagicRoom, 1, 1, 2, 2);
    public static readonly PlacedFacility HeroThrone = new(BuildingType.HeroThrone, 1, 1, 2, 3);

    /// <summary>A second free builder, so one can be busy on an upgrade while another goes hunting.</summary>
    public static readonly PlacedFacility SpareWorkerHut = new(BuildingType.Worker, 3, 1, 2, 4);
    public static readonly PlacedFacility Cannon = new(BuildingType.Cannon, 1, 1, 3, 1);
    public static readonly PlacedFacility SpikeTrap = new(BuildingType.SpikeTrap, 1, 1, 3, 2);
    public static readonly PlacedFacility Autoballista = new(BuildingType.Autoballista, 1, 1, 3, 3);
    public static readonly PlacedFacility AlchemyRoom = new(BuildingType.AlchemyRoom, 1, 1, 3, 6);

    /// <summary>A second throne, empty, for a hero the player recruits.</summary>
    public static readonly PlacedFacility SecondHeroThrone = new(BuildingType.HeroThrone, 2, 1, 2, 6);

    /// <summary>A second barracks, on the ground floor, so the troops idle in two barracks.</summary>
    public static readonly PlacedFacility SecondBarracks = new(BuildingType.Barracks, 2, 1, 0, 6);

    /// <summary>Every facility of the grid: one stair per floor (floor 0's is required), then the rooms.</summary>
    public static readonly IReadOnlyList<PlacedFacility> Layout =
    [
        new(BuildingType.Staircase, 1, 1, 0, 0),
        new(BuildingType.Staircase, 2, 1, 1, 0),
        new(BuildingType.Staircase, 3, 1, 2, 0),
        new(BuildingType.Staircase, 4, 1, 3, 0),
        Palace, GoldMine, MeatMine, FreeWorkerHut,
        GoldStorage, MeatStorage, Barracks, BusyWorkerHut, SentryRoom,
        Laboratory, MagicRoom, HeroThrone, SpareWorkerHut,
        Cannon, SpikeTrap, Autoballista, AlchemyRoom, SecondHeroThrone, SecondBarracks,
    ];

    /// <summary>The dragon lair stands outside the grid; its dragon is grown (level 6 and above), fed when the town is made.</summary>
    public static readonly long DragonLairBid = FacilityId.Make(1, (int)BuildingType.DragonLair);
    public const int DragonLevel = 6;
    public const int DragonSatiety = 7200;
    public const string DragonName = "Ember";

    /// <summary>The beanstalk stands outside the grid, grown to level 1 with no hunt under way.</summary>
    public static readonly long MagicBeanBid = FacilityId.Make(1, (int)BuildingType.MagicBean);
    public const int MagicBeanLevel = 1;

    /// <summary>The hero on the throne: Duke, level 1, at full health.</summary>
    /// <remarks>
    /// A hurt hero heals by the wall clock, so the raid demo's army would differ with the seconds a run takes between
    /// the town's making and the raid, and one seed would no longer give one raid; tests that need it hurt it in the
    /// stored town.
    /// </remarks>
    public const int HeroType = 101;
    public const int HeroLevel = 1;
    public const int HeroHealth = 100;

    /// <summary>
    /// The hero's experience within its level: a three-star raid on a town of the same palace level brings 66 more,
    /// which takes it over the first level's 100, so the raid's result shows the hero going up a level.
    /// </summary>
    public const int HeroExperience = 40;

    /// <summary>The hero's passive skills as (skill type, level): one in use, one learned and unused.</summary>
    public static readonly (int Type, int Level) HeroSkill = (1, 1);
    public static readonly (int Type, int Level) HeroUnusedSkill = (2, 1);

    /// <summary>Troops held, with their researched levels: Orc and Goblin.</summary>
    public static readonly IReadOnlyList<(int TroopType, int Level, int Count)> Troops = [(1, 2, 20), (3, 1, 6)];

    /// <summary>The barracks' queue in order, started <see cref="TrainingStartedAgo"/> seconds ago.</summary>
    public static readonly IReadOnlyList<(int TroopType, int Count)> TrainingQueue = [(1, 3), (3, 1)];
    public const int TrainingStartedAgo = 90;

    /// <summary>The sentry room's garrison.</summary>
    public static readonly IReadOnlyList<(int TroopType, int Count)> Garrison = [(1, 2)];

    /// <summary>The laboratory researches the next Goblin level, ending this long after the town is made.</summary>
    public const int ResearchTroopType = 3;
    public const int ResearchEndsIn = 1800;

    /// <summary>Spells researched: Lightning storm and Freezing spell at level 1.</summary>
    public static readonly IReadOnlyList<(int MagicType, int Level)> Spells = [(1, 1), (2, 1)];

    /// <summary>Spell points held, counted from this long ago.</summary>
    public const int SpellPoints = 2;
    public const int SpellPointsCountedAgo = 700;

    /// <summary>The busy worker hut upgrades the gold storage, done this long after the town is made.</summary>
    public const int StorageUpgradeEndsIn = 600;

    /// <summary>Stock waiting in the mines, collected last this long ago.</summary>
    public const int GoldInMine = 120;
    public const int MeatInMine = 80;
    public const int MinesCollectedAgo = 600;

    /// <summary>
    /// The items held, as (item id, count): the alchemy room's materials (white-iron mineral for a single run and a
    /// multi-make of the ingot), white-iron ingots, which building and troop technologies cost, then two battle
    /// consumables: the war horn (quality 3, four goblins and 5 spell points), two of them, and the charm (quality 0,
    /// nothing for the battle).
    /// </summary>
    public static readonly IReadOnlyList<(int Item, int Count)> Items = [(100020, 60), (Ingot, Ingots), (WarHorn, 2), (Charm, 1)];

    /// <summary>The white-iron ingot and how many the town holds.</summary>
    public const int Ingot = 100021;
    public const int Ingots = 3;

    /// <summary>The battle consumable that brings units and spell points.</summary>
    public const int WarHorn = 800005;

    /// <summary>The battle consumable that brings nothing.</summary>
    public const int Charm = 800006;

    /// <summary>The town's balances.</summary>
    public const int Crystal = 500;
    public const int Gold = 1500;
    public const int Meat = 1200;
    public const int Blood1 = 4;
    public const int HeroPiece = 20;
    public const int Hearts = 5;
    public const int Medal = 250;
    public const int PlayerLevel = 4;
    public const int PlayerExperience = 40;
    public const int SpeederBuilding1 = 2;
}
