using SprotoType;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>The army, training queues and garrisons the server pushes after it turned an army report down.</summary>
public sealed partial class Town
{
    /// <summary>
    /// Takes the server's army (a kind it does not list is held no more), the queue of each barracks it lists and the
    /// garrison of each sentry room it lists, as stored; the troops' figures are placed again.
    /// </summary>
    public void TakeStoredArmy(IEnumerable<common.Troop>? troops, town.Building buildings)
    {
        ArgumentNullException.ThrowIfNull(buildings);
        Monsters.Clear();
        foreach (var troop in troops ?? [])
        {
            if (troop.amount > 0 && HasTroopRows((EMonsterType)troop.troop_type, "army entry"))
            {
                Monsters[(EMonsterType)troop.troop_type] = (int)troop.amount;
            }
        }

        foreach (var barracks in Barracks)
        {
            if (buildings.barracks?.GetValueOrDefault(barracks.FacilityId) is { } stored)
            {
                barracks.TakeStoredQueue(stored);
            }
        }

        foreach (var room in SentryRooms)
        {
            if (buildings.sentry_rooms?.GetValueOrDefault(room.FacilityId) is { } stored)
            {
                room.TakeStoredGarrison(stored);
            }
        }

        CountMonsterPopula();
        mIsMonsterChanged = true;
        ResetMonstersObject();
    }
}
