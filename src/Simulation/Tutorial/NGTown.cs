using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.Tutorial;

/// <summary>
/// The built-in towns of the three tutorial battles: for battle 1, 2 or 3 the town the player attacks and the town whose
/// army the player commands.
/// </summary>
/// <remarks>
/// The towns are written with the game's own sheet ids, which the sample sheets number otherwise (102 is a palace row
/// here, a gold mine there). Every read field is kept as written; only the ids are mapped, each to the sample row that
/// plays the same part: facility rows, troop kinds, hero rows and the castle row, which must hold the town's floors and
/// rooms. A hero's passive skill ids name rows the sample sheet does not have, so they are dropped.
/// </remarks>
public static partial class NGTown
{
    /// <summary>The game's facility rows and the sample rows that play their part.</summary>
    public static readonly IReadOnlyDictionary<int, int> FacilityRows = new Dictionary<int, int>
    {
        // palaces, by their level
        [2] = 102, [3] = 103, [5] = 105, [19] = 105,
        [466] = 12101, // stairs
        [515] = 301, [81] = 301, // meat farms
        [516] = 201, [102] = 201, [109] = 201, // gold mines
        [517] = 501, [23] = 501, [32] = 501, // gold storage
        [44] = 401, [46] = 401, // meat storage
        [107] = 601, // worker huts
        [173] = 701, [214] = 701, // barracks
        [146] = 801, // laboratory
        [151] = 901, // magic room, with its spell points
        [362] = 1001, // dragon tower
        [424] = 2601, // giant boom barrels
        [519] = 1201, // hero thrones
        [20001] = 1301, // sentry rooms, with their guards
        [20013] = 1401, // door
        [20006] = 1501, [208] = 1501, // autoballistas
        [20002] = 1601, [118] = 1601, // cannons
        [20007] = 1701, [248] = 1701, // magic stands
        // The guide's spell chapter aims its hand at battle 3's one defence as "MagicStand9(Clone)": a magic stand of
        // level 9, a level the sample rows hold for the tutorial towns alone, whose model no lower level shows.
        [20011] = 1709,
        [20005] = 1801, [289] = 1801, // spike traps
        [20008] = 1901, [305] = 1901, // tar traps
        [20009] = 2001, [228] = 2001, // swinging maces
        [347] = 2101, // guillotines
        [391] = 2201, // circular saws
        [264] = 2301, // dark magic stand
        [265] = 2401, // shock stand
        [322] = 2501, // boom barrels
    };

    /// <summary>The game's troop kinds the sample does not have and the sample kinds that play their part.</summary>
    public static readonly IReadOnlyDictionary<int, int> TroopKinds = new Dictionary<int, int> { [51] = 3, [52] = 5, [53] = 6 };

    /// <summary>
    /// The game's hero rows and the sample rows that play their part, of the same hero type where the guide names the
    /// hero's button (the Wolfknight 723 of battle 1, the MK2 345 of battle 2); the Yeti (844) has its own row.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, int> HeroRows = new Dictionary<int, int>
    {
        [723] = 3790, [644] = 2110, [994] = 2160, [844] = 844, [345] = 2151,
    };

    /// <summary>The game's castle levels of each town and the sample castle levels whose grids hold them.</summary>
    private static readonly Dictionary<string, int> CastleLevels = new()
    {
        [Battle1Defense] = 6, [Battle2Defense] = 4, [Battle3Defense] = 4,
        [Battle1Attack] = 7, [Battle2Attack] = 4, [Battle3Attack] = 4,
    };

    /// <summary>The town the player attacks in tutorial battle <paramref name="id"/>; nothing for an id other than 1, 2 and 3.</summary>
    public static SCTOWN? Attack_DefenseTown(int id) => Read(id switch
    {
        1 => Battle1Defense,
        2 => Battle2Defense,
        3 => Battle3Defense,
        _ => null,
    });

    /// <summary>The town whose army the player commands in tutorial battle <paramref name="id"/>; nothing for an id other than 1, 2 and 3.</summary>
    public static SCTOWN? Attack_AttackTown(int id) => Read(id switch
    {
        1 => Battle1Attack,
        2 => Battle2Attack,
        3 => Battle3Attack,
        _ => null,
    });

    private static SCTOWN? Read(string? text)
    {
        if (text is null)
        {
            return null;
        }

        var town = Tallkeep.Game.Town.Town.GetSCTownByXTable(XDataExchange.Lua.GetTable(text)
            ?? throw new InvalidOperationException("a tutorial town's text does not parse"));
        town.CastleLevel = (short)CastleLevels[text];
        foreach (var facility in town.Facilities)
        {
            facility.TemplateId = (short)FacilityRows[facility.TemplateId];
            if (facility.HeroId != 0)
            {
                facility.HeroId = (short)HeroRows[facility.HeroId];
            }

            MapTroops(facility.Monsters);
        }

        MapTroops(town.Monsters);
        foreach (var hero in town.Heroes)
        {
            hero.MonsterId = (short)HeroRows[hero.MonsterId];
            hero.PassiveSkills.Clear();
        }

        return town;
    }

    private static void MapTroops(List<MonsterInformation> troops)
    {
        foreach (var troop in troops)
        {
            troop.MonsterType = (short)TroopKinds.GetValueOrDefault(troop.MonsterType, troop.MonsterType);
        }
    }
}
