using SprotoType;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>What a town record must hold before a town is built from it.</summary>
/// <remarks>
/// A town half built from a broken record would be worse than none: the loader checks the whole record first and
/// refuses it with the first thing that is wrong, before anything of the town changes.
/// </remarks>
public sealed partial class Town
{
    /// <summary>
    /// Checks a record: its profile, buildings and personal parts, a castle row for its castle level, for every
    /// layout entry a facility row of case 1 to 4 (a building one with a class), the per-type record of every
    /// building that reads one, and every stair's floor inside the grid. Gives the facility row of each layout key.
    /// </summary>
    /// <exception cref="TownRecordException">The record breaks one of these rules; the message names it.</exception>
    public static Dictionary<long, FacilityTemplate> CheckRecord(town.Town record)
    {
        var who = $"the town record of player {record.uid}";
        if (record.profile is null || record.buildings is null || record.personal is null)
        {
            var part = record.profile is null ? "profile" : record.buildings is null ? "buildings" : "personal";
            throw new TownRecordException($"{who} lacks its {part} part");
        }

        var castle = CastleTemplate.msTemplates.Values.FirstOrDefault(row => row.mCastelLevel == record.profile.castle_level)
            ?? throw new TownRecordException($"{who} has castle level {record.profile.castle_level}, which has no castle row");
        var templates = new Dictionary<long, FacilityTemplate>();
        foreach (var (key, place) in record.layout ?? [])
        {
            var type = (int)(key % 256);
            var template = FacilityTemplate.GetTemplateFromLevelAndType(type, (int)place.level);
            if (template is not { FacilityCase: >= EFacilityCase.Building and <= EFacilityCase.Stair })
            {
                throw new TownRecordException($"{who} places facility {key} of type {type} at level {place.level}, which has no facility row of a known case");
            }

            if (template.FacilityCase == EFacilityCase.Building && Building.NewChildClass(template.BuildType) is null)
            {
                throw new TownRecordException($"{who} places facility {key}, a building of type {template.BuildType}, which has no class");
            }

            if (template.FacilityCase == EFacilityCase.Stair && (place.x < 0 || place.x >= castle.mFloorsQuantity))
            {
                throw new TownRecordException($"{who} places stair {key} on floor {place.x}, outside the {castle.mFloorsQuantity} floors of its castle");
            }

            if (template.FacilityCase == EFacilityCase.Building && MissingRecord(template.BuildType, place.bid, record.buildings) is { } missing)
            {
                throw new TownRecordException($"{who} places facility {key} but lacks its {missing} record");
            }

            templates[key] = template;
        }

        return templates;
    }

    // The per-type record a building reads, when the record lacks it: mines, worker huts, barracks and sentry rooms
    // are matched by facility id, the laboratory, magic room and alchemy room have one record each.
    private static string? MissingRecord(EBuildingType type, long bid, town.Building buildings) => type switch
    {
        EBuildingType.GoldMine or EBuildingType.MeatMine when buildings.mines?.ContainsKey(bid) != true => "mines",
        EBuildingType.Worker when buildings.worker_dorms?.ContainsKey(bid) != true => "worker_dorms",
        EBuildingType.Barracks when buildings.barracks?.ContainsKey(bid) != true => "barracks",
        EBuildingType.SentryRoom when buildings.sentry_rooms?.ContainsKey(bid) != true => "sentry_rooms",
        EBuildingType.Laboratory when buildings.laboratory is null => "laboratory",
        EBuildingType.MagicRoom when buildings.magic_room is null => "magic_room",
        EBuildingType.AlchemyRoom when buildings.alchemist_hut is null => "alchemist_hut",
        _ => null,
    };
}
