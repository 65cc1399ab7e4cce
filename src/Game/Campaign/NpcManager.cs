using SprotoType;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Campaign;

// TODO(campaign): the stages with their stars, unlocks and rewards, the level reward a result sets, the attackers of a
// defence level, the progress text EndPve carries and the map arrive with the campaign; until then the manager keeps
// its progress text as it was read, so a town writes back what it loaded.

/// <summary>The campaign's progress of one town's owner: the level being fought, its attackers and the reward its result sets.</summary>
public sealed class NpcManager
{
    private string mProcess = string.Empty;

    /// <summary>The progress changed since the town was loaded.</summary>
    public bool mIsChanged;

    /// <summary>The attackers of the campaign level being defended, by unit kind and template id.</summary>
    public OrderedDictionary<ECombatUnitType, OrderedDictionary<int, CombatUnit>>? CombatsUnit;

    /// <summary>The reward the last level result set.</summary>
    public NpcReward mReward = new();

    /// <summary>Reads the progress text.</summary>
    public void InitNpcProcess(string process) => mProcess = process;

    /// <summary>The progress text.</summary>
    public string GetProcessString() => mProcess;

    /// <summary>Records a level result with its stars.</summary>
    public void UpdateProcess(int star)
    {
    }

    /// <summary>Reports the campaign's progress.</summary>
    public void SendEndPve() => GameWorld.SendShared(new EndPve.request(), Tags.EndPve.Tag);
}
