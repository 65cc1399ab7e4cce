using SprotoType;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Commerce;

// TODO(activities): the adventure's stages, its ready heroes and the reward a stage sets, and the fields of its end
// request, arrive with the activities.

/// <summary>The hero adventure: stages fought by the adventure's heroes alone.</summary>
public sealed class SamHeroTreasure : ActivityMode
{
    /// <summary>The reward the last finished stage set.</summary>
    public NpcReward mLevelReward = new();

    /// <summary>The reward of the stage being fought.</summary>
    public NpcReward mReward = new();

    /// <summary>Advances the adventure by a finished stage's stars and sets its reward.</summary>
    public void UpdateLevel(int star)
    {
    }

    /// <summary>Reports a finished stage.</summary>
    public void SendEndHeroSam(int star) => GameWorld.SendShared(new EndHeroSam.request(), Tags.EndHeroSam.Tag);
}
