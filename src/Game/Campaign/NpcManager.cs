using SprotoType;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Campaign;

// TODO(campaign): the progress by level with its stars and unlocks, the level reward a result sets, the attackers of
// a defence level, and the progress text EndPve carries arrive with the campaign.

/// <summary>The town's campaign progress: the level being fought, its attackers and the reward its result sets.</summary>
public sealed class NpcManager
{
    /// <summary>The attackers of the campaign level being defended, by unit kind and template id.</summary>
    public OrderedDictionary<ECombatUnitType, OrderedDictionary<int, CombatUnit>>? CombatsUnit;

    /// <summary>The reward the last level result set.</summary>
    public NpcReward mReward = new();

    /// <summary>Records a level result with its stars.</summary>
    public void UpdateProcess(int star)
    {
    }

    /// <summary>Reports the campaign's progress.</summary>
    public void SendEndPve() => GameWorld.SendShared(new EndPve.request(), Tags.EndPve.Tag);
}
