using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Records;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The opponents the server starts with, so a search finds a town before any other player has logged in: three
/// towns about the palace level of a new player's town (one level below, the same, one above), each with troops and
/// heroes on its thrones, the two larger ones with a door beside the rooms raiders are born in, which the raiders
/// walking from there meet first (the smallest has no room to spare); a fourth one level above whose top floors
/// are held by traps and towers of every kind the others lack (see <see cref="Trapped"/>), and a fifth beside it with
/// the beam, the rolling stone's fire and the piercing and homing shots (see <see cref="Burning"/>). Like
/// <see cref="SampleTownPlan"/> it names only configuration rows, checked against the sheets.
/// </summary>
public static class SampleOpponents
{
    // The stairs and the lower floors of the two opponents held by traps and towers, up to the cannon and the
    // autoballista beside their second floor's free rooms; made first, as the opponents list reads it.
    private static readonly PlacedFacility[] DefendedLowerFloors =
    [
            Stair(1, 0), Stair(2, 1), Stair(3, 2), Stair(4, 3), Stair(5, 4),
            new(BuildingType.Palace, 1, 4, 0, 1), new(BuildingType.GoldMine, 1, 3, 0, 3), new(BuildingType.MeatMine, 1, 3, 0, 4),
            new(BuildingType.GoldStorage, 1, 3, 0, 5), new(BuildingType.MeatStorage, 1, 3, 0, 6),
            new(BuildingType.Barracks, 1, 3, 1, 1), new(BuildingType.Laboratory, 1, 2, 1, 2), new(BuildingType.MagicRoom, 1, 2, 1, 3),
            new(BuildingType.Worker, 2, 1, 1, 4), new(BuildingType.Cannon, 1, 2, 1, 5), new(BuildingType.Autoballista, 1, 2, 1, 6),
            new(BuildingType.GoldMine, 2, 2, 2, 1), new(BuildingType.MeatMine, 2, 2, 2, 2), new(BuildingType.GoldStorage, 2, 2, 2, 3),
            new(BuildingType.MeatStorage, 2, 2, 2, 4), new(BuildingType.Barracks, 2, 2, 2, 5), new(BuildingType.Worker, 1, 1, 2, 6),
            new(BuildingType.Cannon, 2, 1, 3, 1), new(BuildingType.Autoballista, 2, 1, 3, 2)
    ];

    /// <summary>The opponents, in the order their accounts are made.</summary>
    public static readonly IReadOnlyList<OpponentPlan> Plans =
    [
        new("Brambleward", PalaceLevel: 2, Floors: 3,
        [
            Stair(1, 0), Stair(2, 1), Stair(3, 2),
            new(BuildingType.Palace, 1, 2, 0, 1), new(BuildingType.GoldMine, 1, 2, 0, 3), new(BuildingType.MeatMine, 1, 2, 0, 4),
            new(BuildingType.Worker, 1, 1, 0, 5),
            new(BuildingType.GoldStorage, 1, 2, 1, 1), new(BuildingType.MeatStorage, 1, 1, 1, 2), new(BuildingType.Barracks, 1, 2, 1, 3),
            new(BuildingType.HeroThrone, 1, 1, 1, 4), new(BuildingType.Worker, 2, 1, 1, 5),
            new(BuildingType.Cannon, 1, 1, 2, 1), new(BuildingType.SpikeTrap, 1, 1, 2, 2), new(BuildingType.Autoballista, 1, 1, 2, 3),
        ],
        Gold: 900, Meat: 700, Medal: 180, PlayerLevel: 3,
        Troops: [(1, 1, 12), (3, 1, 6)],
        Heroes: [new(102, 2, FacilityId.Make(1, (int)BuildingType.HeroThrone))]),
        new("Stonecrest", PalaceLevel: 3, Floors: 4,
        [
            Stair(1, 0), Stair(2, 1), Stair(3, 2), Stair(4, 3),
            new(BuildingType.Palace, 1, 3, 0, 1), new(BuildingType.GoldMine, 1, 2, 0, 3), new(BuildingType.GoldMine, 2, 2, 0, 4),
            new(BuildingType.MeatMine, 1, 2, 0, 5), new(BuildingType.Worker, 1, 1, 0, 6),
            new(BuildingType.GoldStorage, 1, 2, 1, 1), new(BuildingType.MeatStorage, 1, 2, 1, 2), new(BuildingType.Barracks, 1, 2, 1, 3),
            new(BuildingType.SentryRoom, 1, 1, 1, 4), new(BuildingType.Worker, 2, 1, 1, 5), new(BuildingType.Autoballista, 1, 1, 1, 6),
            new(BuildingType.Laboratory, 1, 1, 2, 1), new(BuildingType.MagicRoom, 1, 1, 2, 2), new(BuildingType.HeroThrone, 1, 2, 2, 3),
            new(BuildingType.Cannon, 1, 2, 3, 1), new(BuildingType.Cannon, 2, 1, 3, 2), new(BuildingType.SpikeTrap, 1, 2, 3, 3),
            new(BuildingType.Door, 1, 1, 3, 4),
        ],
        Gold: 1800, Meat: 1400, Medal: 260, PlayerLevel: 5,
        Troops: [(1, 2, 15), (3, 1, 8)],
        Heroes: [new(103, 3, FacilityId.Make(1, (int)BuildingType.HeroThrone))]),
        new("Ironhollow", PalaceLevel: 4, Floors: 5,
        [
            Stair(1, 0), Stair(2, 1), Stair(3, 2), Stair(4, 3), Stair(5, 4),
            new(BuildingType.Palace, 1, 4, 0, 1), new(BuildingType.GoldMine, 1, 3, 0, 3), new(BuildingType.MeatMine, 1, 3, 0, 4),
            new(BuildingType.MeatMine, 2, 2, 0, 5), new(BuildingType.Worker, 1, 1, 0, 6),
            new(BuildingType.GoldStorage, 1, 3, 1, 1), new(BuildingType.GoldStorage, 2, 2, 1, 2), new(BuildingType.MeatStorage, 1, 3, 1, 3),
            new(BuildingType.Barracks, 1, 3, 1, 4), new(BuildingType.Barracks, 2, 2, 1, 5), new(BuildingType.Worker, 2, 1, 1, 6),
            new(BuildingType.Laboratory, 1, 2, 2, 1), new(BuildingType.MagicRoom, 1, 2, 2, 2), new(BuildingType.HeroThrone, 1, 2, 2, 3),
            new(BuildingType.HeroThrone, 2, 1, 2, 4), new(BuildingType.Autoballista, 1, 2, 2, 6),
            new(BuildingType.Cannon, 1, 3, 3, 1), new(BuildingType.Cannon, 2, 2, 3, 2), new(BuildingType.SpikeTrap, 1, 2, 3, 3),
            new(BuildingType.Door, 1, 2, 3, 4), new(BuildingType.SentryRoom, 1, 2, 4, 6),
        ],
        Gold: 2600, Meat: 2200, Medal: 340, PlayerLevel: 7,
        Troops: [(1, 3, 20), (3, 2, 10)],
        Garrison: [(1, 4), (3, 2)],
        Heroes:
        [
            new(104, 4, FacilityId.Make(1, (int)BuildingType.HeroThrone)),
            new(105, 3, FacilityId.Make(2, (int)BuildingType.HeroThrone)),
        ]),
        new("Ashgate", PalaceLevel: 4, Floors: 5,
        [
            .. DefendedLowerFloors, new(BuildingType.Gargoyle, 1, 1, 3, 3),
            new(BuildingType.DragonTower, 1, 1, 4, 1), new(BuildingType.TarTrap, 1, 1, 4, 2), new(BuildingType.Guillotine, 1, 1, 4, 3),
        ],
        Gold: 2400, Meat: 2000, Medal: 320, PlayerLevel: 6,
        Troops: [(1, 2, 12)],
        Heroes: [],
        Dragon: (SampleTownPlan.DragonLevel, SampleTownPlan.DragonSatiety)),
        new("Cinderhold", PalaceLevel: 4, Floors: 5,
        [
            .. DefendedLowerFloors, new(BuildingType.MagicStand, 1, 1, 3, 3),
            new(BuildingType.DarkMagicStand, 1, 1, 4, 1), new(BuildingType.RollingStone, 1, 1, 4, 2), new(BuildingType.SwingingMace, 1, 1, 4, 3),
            new(BuildingType.BoomBarrel, 1, 1, 4, 4), new(BuildingType.GiantBoomBarrel, 1, 1, 4, 5),
            new(BuildingType.BoomBarrel, 2, 1, 3, 4), new(BuildingType.SpringTrap, 1, 1, 3, 5),
        ],
        Gold: 2400, Meat: 2000, Medal: 320, PlayerLevel: 6,
        Troops: [(1, 2, 12)],
        Heroes: [])
        {
            BuildingTechs = [(FacilityId.Make(1, (int)BuildingType.RollingStone), BurningStone, 1)],
        },
    ];

    /// <summary>The rolling stone's technology that sets the rooms it rolls into alight.</summary>
    public const int BurningStone = 2292;

    /// <summary>
    /// The opponent held by the traps and towers: the dragon tower, the tar trap and the guillotine stand in a row on
    /// the top floor, between its free rooms and its stair, and the gargoyle, which shoots only at flyers, guards the
    /// free rooms of the floor below beside a cannon and an autoballista; its grown dragon answers the dragon tower's strikes. A raid reaches it by its player id, never first by a random
    /// search: its palace is one level above a new player's, as that of the one made after it.
    /// </summary>
    public static OpponentPlan Trapped => Plans[3];

    /// <summary>
    /// The opponent of the beam and the fire: on its top floor, from its free rooms to its stair, a swinging mace that
    /// holds its laser on a raider, a rolling stone whose burning technology leaves its rooms alight and a dark magic
    /// stand whose shots pierce; a magic stand's homing shots below. Like <see cref="Trapped"/>, a raid reaches it by its
    /// player id, never first by a random search.
    /// </summary>
    public static OpponentPlan Burning => Plans[4];

    /// <summary>
    /// Makes the opponents' accounts and towns that do not exist yet (the first open of a store makes them all); their
    /// accounts, in plan order.
    /// </summary>
    public static IReadOnlyList<long> Seed(ServerStore store, long now)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.Opponents.Seed(Plans.Count, (plan, uid) => Build(Plans[plan], uid, now), now);
    }

    /// <summary>
    /// Files the defence log a new player starts with: the first opponent raided the town an hour before it was made,
    /// with one star, taking <see cref="DefenceLogGold"/> gold and <see cref="DefenceLogMeat"/> meat from its storages
    /// and <see cref="DefenceLogMedal"/> medals, so the player has a log to read and to avenge. Once per player; a
    /// town that does not decode gets the bare log. <paramref name="player"/> is the profile of the player's town as
    /// stored, which the caller has just read.
    /// </summary>
    public static void FileDefenceLog(ServerStore store, long uid, town.TownProfile? player, long now)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (store.Opponents.Uids() is not [var attacker, ..] || attacker == uid)
        {
            return;
        }

        var foughtAt = now - DefenceLogAge;
        byte[]? record = null;
        if (player is not null && store.Towns.ProfileOf(attacker) is { } raider)
        {
            var report = new SubmitWarLog.request
            {
                opponent = uid,
                mode = BattleLogs.OnlineRaid,
                loot = new fight.Loot { star = 1, damage = DefenceLogDamage, gold = DefenceLogGold, meat = DefenceLogMeat },
                troops = new fight.ExpendedTroops
                {
                    combat_units = [.. Plans[0].Troops.Select(troop => new fight.CombatUnit
                    {
                        combat_type = 2, unit_type = troop.TroopType, level = troop.Level, count = troop.Count, dead_count = troop.Count / 2,
                    })],
                },
                ruined_town = new fight.RuinedTown
                {
                    buildings =
                    [
                        new fight.Muggedbuilding { ubid = SampleTownPlan.GoldStorage.Bid, type = BattleLogs.Gold, amount = DefenceLogGold },
                        new fight.Muggedbuilding { ubid = SampleTownPlan.MeatStorage.Bid, type = BattleLogs.Meat, amount = DefenceLogMeat },
                    ],
                },
            };
            var (_, defence) = BattleLogs.Raid(report, new(attacker, raider, DefenceLogMedal), new(uid, player, -DefenceLogMedal), foughtAt);
            record = defence.encode();
        }

        store.WarLogs.FileOnce(attacker, uid, foughtAt, record);
    }

    /// <summary>How long before a new player's town was made its defence log was fought, in seconds.</summary>
    public const int DefenceLogAge = 3600;

    /// <summary>The destruction of the new player's town in its defence log, in percent.</summary>
    public const int DefenceLogDamage = 35;

    /// <summary>The gold taken in the new player's defence log.</summary>
    public const int DefenceLogGold = 120;

    /// <summary>The meat taken in the new player's defence log.</summary>
    public const int DefenceLogMeat = 80;

    /// <summary>The medals the new player's defence log moved from the player to the raider.</summary>
    public const int DefenceLogMedal = 12;

    /// <summary>The town of an opponent's plan for its account, made at <paramref name="now"/>.</summary>
    public static town.Town Build(OpponentPlan plan, long uid, long now)
    {
        ArgumentNullException.ThrowIfNull(plan);
        return new town.Town
        {
            uid = uid,
            profile = Profile(plan, now),
            layout = SampleTown.Keyed(plan.Layout.Select(SampleTown.Profile), profile => profile.bid),
            buildings = Buildings(plan, now),
            logout = now,
            personal = SampleTown.Personal(now),
            profile_ext = plan.BuildingTechs.Count == 0 ? null : new town.TownProfileExt
            {
                building_techs = SampleTown.Keyed(plan.BuildingTechs.Select(tech => new town.BuildingTech
                {
                    bid = tech.Bid,
                    use_tech = tech.TechType,
                    techs = new() { [tech.TechType] = new town.BuildingTechItem { ttype = tech.TechType, level = tech.Level } },
                }), tech => tech.bid),
            },
            create_ts = now,
            version = 1,
        };
    }

    private static PlacedFacility Stair(int index, int floor) => new(BuildingType.Staircase, index, 1, floor, 0);

    private static town.TownProfile Profile(OpponentPlan plan, long now) => new()
    {
        name = plan.Name,
        crystal = 0,
        gold = plan.Gold,
        meat = plan.Meat,
        blood1 = 0,
        blood2 = 0,
        blood3 = 0,
        blood4 = 0,
        spirit = 0,
        hero_piece = 0,
        heart = 0,
        heart_starttime = now,
        experience = 0,
        level = plan.PlayerLevel,
        medal = plan.Medal,
        protect_starttime = 0,
        protect_time = 0,
        guild_id = 0,
        castle_level = plan.PalaceLevel,
        troop_levels = SampleTown.Keyed(plan.Troops.Select(troop => new town.TroopLevel { troop_type = troop.TroopType, level = troop.Level }), level => level.troop_type),
        magic_levels = [],
        heroes = SampleTown.Keyed(plan.Heroes.Select(hero =>
        {
            var stationed = HeroGains.NewHero(hero.HeroType, now);
            (stationed.level, stationed.throne_tid) = (hero.Level, hero.Throne);
            return stationed;
        }), hero => hero.hero_type),
        troops = SampleTown.Keyed(plan.Troops.Select(troop => CommonRecords.Troop(troop.TroopType, troop.Count)), troop => troop.troop_type),
        vip_point = 0,
        vip_end_ts = 0,
        activity_point = 0,
        country = 0,
        league_cup_id = 0,
        league_cup_endts = 0,
        castle_theme = new town.TownTheme { castle_skin = 0, castle_bg = 0, castle_skin_on = 0, castle_bg_on = 0 },
    };

    // Every building of the layout that keeps a record of its own gets an idle one: mines half full, free builders,
    // empty queues and garrisons, a laboratory researching nothing, a magic room without points.
    private static town.Building Buildings(OpponentPlan plan, long now)
    {
        PlacedFacility[] Of(params BuildingType[] types) => [.. plan.Layout.Where(facility => types.Contains(facility.Type))];
        var laboratory = Of(BuildingType.Laboratory).FirstOrDefault();
        var magicRoom = Of(BuildingType.MagicRoom).FirstOrDefault();
        return new town.Building
        {
            mines = SampleTown.Keyed(Of(BuildingType.GoldMine, BuildingType.MeatMine).Select(mine => new town.Mine { bid = mine.Bid, timestamp = now, amount = MineStock }), mine => mine.bid),
            worker_dorms = SampleTown.Keyed(Of(BuildingType.Worker).Select(SampleTown.FreeDorm), dorm => dorm.bid),
            barracks = SampleTown.Keyed(Of(BuildingType.Barracks).Select(barracks => new town.Barrack { bid = barracks.Bid, produce = new town.TrainingProduce { troops = [], timestamp = 0 } }), barracks => barracks.bid),
            // The first sentry room holds the plan's garrison, any other stands empty.
            sentry_rooms = SampleTown.Keyed(Of(BuildingType.SentryRoom).Select((room, index) => new town.SentryRoom
            {
                bid = room.Bid,
                troops = SampleTown.Keyed((index == 0 ? plan.Garrison : []).Select(troop => CommonRecords.Troop(troop.TroopType, troop.Count)), troop => troop.troop_type),
            }), room => room.bid),
            laboratory = laboratory is null ? null : new town.Laboratory { bid = laboratory.Bid, main_type = 0, sub_type = 0, timestamp = 0 },
            magic_room = magicRoom is null ? null : new town.MagicRoom { bid = magicRoom.Bid, point = 0, timestamp = now },
            // A dragon lair stands outside the grid, as the sample town's does.
            dragons = plan.Dragon is not { } dragon ? null : SampleTown.Keyed(
            [
                new town.Dragon
                {
                    bid = FacilityId.Make(1, (int)BuildingType.DragonLair), level = dragon.Level, exp = 0, satiety = dragon.Satiety,
                    last_feed_ts = now, name = plan.Name, change_name_num = 0,
                },
            ], lair => lair.bid),
        };
    }

    /// <summary>What each of an opponent's mines holds when its town is made.</summary>
    public const int MineStock = 150;
}

/// <summary>One opponent's town: its name, palace level and floors, every facility, its balances, troops and heroes.</summary>
/// <param name="Troops">Troops held as (troop type, researched level, count).</param>
/// <param name="Heroes">Heroes owned, each on the throne it names.</param>
/// <param name="Garrison">The troops stationed in the first sentry room, as (troop type, count); none by default.</param>
/// <param name="Dragon">The dragon of a lair beside the grid, as (level, satiety), fed when the town is made; none by default.</param>
public sealed record OpponentPlan(
    string Name, int PalaceLevel, int Floors, IReadOnlyList<PlacedFacility> Layout, int Gold, int Meat, int Medal, int PlayerLevel,
    IReadOnlyList<(int TroopType, int Level, int Count)> Troops, IReadOnlyList<OpponentHero> Heroes,
    IReadOnlyList<(int TroopType, int Count)>? Garrison = null, (int Level, int Satiety)? Dragon = null)
{
    /// <summary>The troops stationed in the first sentry room, as (troop type, count).</summary>
    public IReadOnlyList<(int TroopType, int Count)> Garrison { get; init; } = Garrison ?? [];

    /// <summary>The technologies in use on the town's buildings, as (facility id, technology type, level); none by default.</summary>
    public IReadOnlyList<(long Bid, int TechType, int Level)> BuildingTechs { get; init; } = [];
}

/// <summary>An opponent's hero: its type and level, and the facility id of the throne it stands on.</summary>
public sealed record OpponentHero(int HeroType, int Level, long Throne);
