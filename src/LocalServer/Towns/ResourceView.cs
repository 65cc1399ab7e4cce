using SprotoType;
using Tallkeep.Protocol.Records;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The server's view of a town's balances, set against the checksum a request carries: when the two disagree, the
/// client is told what the server holds (the client only compares and reports; nothing is corrected there).
/// </summary>
public static class ResourceView
{
    /// <summary>The balances where the checksum and the profile disagree, as their names; none when they agree.</summary>
    public static IReadOnlyList<string> Differences(common.Checksum checksum, town.TownProfile profile)
    {
        var differences = new List<string>();
        Compare("crystal", checksum.crystal, profile.crystal);
        Compare("gold", checksum.gold, profile.gold);
        Compare("meat", checksum.meat, profile.meat);
        Compare("blood1", checksum.blood1, profile.blood1);
        Compare("blood2", checksum.blood2, profile.blood2);
        Compare("blood3", checksum.blood3, profile.blood3);
        Compare("blood4", checksum.blood4, profile.blood4);
        Compare("spirit", checksum.spirit, profile.spirit);
        Compare("hero_piece", checksum.hero_piece, profile.hero_piece);
        Compare("heart", checksum.heart, profile.heart);
        Compare("activity_point", checksum.activity_point, profile.activity_point);
        return differences;

        // The client keeps each balance as its low 32 bits and sends them sign-extended.
        void Compare(string name, long claimed, long stored)
        {
            if (claimed != (int)stored)
            {
                differences.Add($"{name} {claimed}/{stored}");
            }
        }
    }

    /// <summary>The push of the town's balances: every currency of the profile and the activity points.</summary>
    public static ResourceNotify.request Notify(town.TownProfile profile)
    {
        var resource = new SprotoMap<common.GiftReward>();
        foreach (var currency in TownBalances.All)
        {
            resource.Add((long)currency, CommonRecords.GiftReward((long)currency, TownBalances.Get(profile, currency)));
        }

        return new ResourceNotify.request { resource = resource, activity_point = profile.activity_point };
    }

    /// <summary>
    /// The push of a town whose army or training was changed other than the client said: its balances, its army, and
    /// every barracks' queue and sentry room's garrison, each listed by its bid even when empty, which the client takes.
    /// </summary>
    public static ResourceNotify.request ArmyNotify(town.Town town)
    {
        var notify = Notify(town.profile!);
        notify.troops = [];
        foreach (var troop in town.profile!.troops?.Values ?? Enumerable.Empty<common.Troop>())
        {
            notify.troops[troop.troop_type] = CommonRecords.Troop(troop.troop_type, troop.amount);
        }

        var stored = town.buildings;
        notify.buildings = new town.Building { barracks = [], sentry_rooms = [] };
        foreach (var bid in town.layout?.Keys ?? Enumerable.Empty<long>())
        {
            switch ((BuildingType)FacilityId.BuildingType(bid))
            {
                case BuildingType.Barracks:
                    notify.buildings.barracks[bid] = stored?.barracks?.GetValueOrDefault(bid) ?? new town.Barrack { bid = bid };
                    break;
                case BuildingType.SentryRoom:
                    notify.buildings.sentry_rooms[bid] = stored?.sentry_rooms?.GetValueOrDefault(bid) ?? new town.SentryRoom { bid = bid };
                    break;
            }
        }

        return notify;
    }
}
