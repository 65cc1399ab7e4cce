using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Engine;

// TODO(combat unit creation): a deployment puts a unit of its side on the room grid with its view, statistics and
// recording; a spell and an item's army make their attack objects and units. Until then a deployment counts the
// army entry down, a spell is booked only, and an item's army deploys nothing.

/// <summary>What a deployment, a spell and a battle item create in the battle.</summary>
public sealed partial class BattleSystem
{
    /// <summary>Deploys one hero or monster of the attacking army; false when the army has none of that row left.</summary>
    public bool CreateCombatUnit(ECombatUnitType type, int templateId, LevelTemplate? levelTemplate, float bloodPoint)
    {
        if (mContext.Settlement?.ExpeditionsArmy?.GetValueOrDefault(type)?.GetValueOrDefault(templateId) is not { } unit)
        {
            return false;
        }

        if (unit.Count >= 1)
        {
            unit.Count--;
        }
        else if (unit.FreeCount >= 1)
        {
            unit.FreeCount--;
        }
        else
        {
            return false;
        }

        StartBattle();
        return true;
    }

    /// <summary>Deploys the army of a battle item: monster row → count.</summary>
    public void CreateCombatUniyByItem(OrderedDictionary<MonsterTemplate, int> units)
    {
    }
}
