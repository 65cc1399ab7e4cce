using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>The loot books, the defenders lost per sentry room and the buildings destroyed.</summary>
/// <remarks>
/// A gold entry of 0 is never made, a meat entry of 0 is: it reaches the meat text and the war log as it stands.
/// </remarks>
public sealed partial class BattleSettlement
{
    /// <summary>Gold taken per facility id.</summary>
    public readonly OrderedDictionary<int, int> mLootGold = [];

    /// <summary>Meat taken per facility id.</summary>
    public readonly OrderedDictionary<int, int> mLootMeat = [];

    /// <summary>The alchemy room whose items were taken.</summary>
    public int mAlchemyRoomId;

    /// <summary>Items taken: item id → count.</summary>
    public readonly OrderedDictionary<int, int> mLootItems = [];

    /// <summary>Defenders lost: sentry room (facility id) → monster type → count.</summary>
    public readonly OrderedDictionary<int, OrderedDictionary<EMonsterType, int>> mDefenseLose = [];

    /// <summary>How often each building was destroyed.</summary>
    public readonly OrderedDictionary<Building, int> mDestoryBuildingMap = [];

    /// <summary>Adds gold taken from a facility; 0 books nothing.</summary>
    public void AddLootGold(int facilityId, int number)
    {
        if (number != 0)
        {
            mLootGold[facilityId] = mLootGold.GetValueOrDefault(facilityId) + number;
        }
    }

    /// <summary>Replaces the gold booked for a facility; 0 books nothing.</summary>
    public void UpdateLootGold(int facilityId, int number)
    {
        if (number != 0)
        {
            mLootGold[facilityId] = number;
        }
    }

    /// <summary>Adds meat taken from a facility (an entry of 0 is made too).</summary>
    public void AddLootMeat(int facilityId, int number) => mLootMeat[facilityId] = mLootMeat.GetValueOrDefault(facilityId) + number;

    /// <summary>Replaces the meat booked for a facility.</summary>
    public void UpdateLootMeat(int facilityId, int number) => mLootMeat[facilityId] = number;

    /// <summary>Adds items taken from an alchemy room; a count of 0 or less books nothing.</summary>
    public void AddLootItem(int alchemyRoomId, int itemId, int number)
    {
        if (number > 0)
        {
            mAlchemyRoomId = alchemyRoomId;
            mLootItems[itemId] = mLootItems.GetValueOrDefault(itemId) + number;
        }
    }

    /// <summary>Replaces the items booked from an alchemy room; a count of 0 or less books nothing.</summary>
    public void UpdateLootItem(int alchemyRoomId, int itemId, int number)
    {
        if (number > 0)
        {
            mAlchemyRoomId = alchemyRoomId;
            mLootItems[itemId] = number;
        }
    }

    /// <summary>Counts defenders of a type lost in a sentry room.</summary>
    public void AddDefenseLose(int id, EMonsterType type, int number)
    {
        if (!mDefenseLose.TryGetValue(id, out var room))
        {
            mDefenseLose[id] = room = [];
        }

        room[type] = room.GetValueOrDefault(type) + number;
    }

    /// <summary>Counts a building's destruction; a destroyed facility that is no building is not counted.</summary>
    public void AddDestoryBuilding(Building? building)
    {
        if (building is not null)
        {
            mDestoryBuildingMap[building] = mDestoryBuildingMap.GetValueOrDefault(building) + 1;
        }
    }
}
