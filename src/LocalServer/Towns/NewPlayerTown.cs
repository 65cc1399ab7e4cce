using SprotoType;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The town of a player who has just arrived: a palace of level 1 on a two-floor castle, a gold mine and a meat farm,
/// two worker huts, a gold storage and an empty hero throne, no troops and no hero, the gold the guide spends, the
/// crystals the guide's first palace upgrade is finished with and the hero portal's key its first summon takes.
/// </summary>
/// <remarks>
/// The second builder is the palace upgrade's: the guide has the first one build the Autoballista (90 s) only a
/// campaign level before it upgrades the palace, so with one builder a player who follows it briskly finds none free.
/// The palace-3 sample town stays what fixtures and demos start from (<see cref="LocalServerOptions.StartTown"/>).
/// </remarks>
public static class NewPlayerTown
{
    public const int PalaceLevel = 1;

    public static readonly PlacedFacility Palace = new(BuildingType.Palace, 1, PalaceLevel, 0, 1);
    public static readonly PlacedFacility GoldMine = new(BuildingType.GoldMine, 1, 1, 0, 3);
    public static readonly PlacedFacility MeatMine = new(BuildingType.MeatMine, 1, 1, 0, 4);
    public static readonly PlacedFacility WorkerHut = new(BuildingType.Worker, 1, 1, 0, 5);
    public static readonly PlacedFacility SecondWorkerHut = new(BuildingType.Worker, 2, 1, 1, 5);
    public static readonly PlacedFacility GoldStorage = new(BuildingType.GoldStorage, 1, 1, 1, 1);
    public static readonly PlacedFacility HeroThrone = new(BuildingType.HeroThrone, 1, 1, 1, 2);

    /// <summary>Every facility: the stairs of the two floors, then the rooms.</summary>
    public static readonly IReadOnlyList<PlacedFacility> Layout =
    [
        new(BuildingType.Staircase, 1, 1, 0, 0),
        new(BuildingType.Staircase, 2, 1, 1, 0),
        Palace, GoldMine, MeatMine, WorkerHut, GoldStorage, HeroThrone, SecondWorkerHut,
    ];

    /// <summary>The key of the hero portal the guide's first summon takes, a chapter after the first palace upgrade.</summary>
    public const long HeroPortalKey = 100213;

    public const int Crystal = 300;

    /// <summary>
    /// What the guide's gold steps cost, in the order it takes them: the Autoballista (250), the first palace upgrade
    /// (2,200) and, in the chapter after it, the barracks (400). The upgrade's finish-now buys whatever gold the town
    /// lacks with crystals and so leaves none, and a town that then met the barracks short would get the game's own
    /// crystal offer over the guide's step, which the guide neither waits for nor hides. It fits the palace-1 storage
    /// (3,000). The meat is the guide's own: its second chapter tops it up, enough for the Orcs and the Orc research.
    /// </summary>
    public const int Gold = 2850;
    public const int Meat = 500;
    public const int Hearts = 5;

    /// <summary>The new town of player <paramref name="uid"/>, made at server time <paramref name="now"/> (seconds).</summary>
    public static town.Town Build(long uid, long now)
    {
        var town = SampleTown.Build(uid, now);
        var profile = town.profile!;
        profile.castle_level = PalaceLevel;
        profile.level = 1;
        profile.experience = 0;
        (profile.crystal, profile.gold, profile.meat, profile.heart) = (Crystal, Gold, Meat, Hearts);
        (profile.blood1, profile.hero_piece, profile.medal, profile.speeder_building1) = (0, 0, 0, 0);
        profile.heroes = new();
        profile.troops = new();
        profile.items = new() { [HeroPortalKey] = new common.Item { id = HeroPortalKey, count = 1 } };
        town.layout = SampleTown.Keyed(Layout.Select(SampleTown.Profile), facility => facility.bid);
        town.buildings = new town.Building
        {
            mines = SampleTown.Keyed(
                [new town.Mine { bid = GoldMine.Bid, timestamp = now, amount = 0 }, new town.Mine { bid = MeatMine.Bid, timestamp = now, amount = 0 }],
                mine => mine.bid),
            worker_dorms = SampleTown.Keyed([SampleTown.FreeDorm(WorkerHut), SampleTown.FreeDorm(SecondWorkerHut)], dorm => dorm.bid),
            barracks = new(),
            sentry_rooms = new(),
            dragons = new(),
        };
        return town;
    }
}
