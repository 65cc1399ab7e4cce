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
    /// <summary>The most heroes the adventure takes.</summary>
    public const int MaxSlot = 7;

    /// <summary>The stage the player stands at.</summary>
    public int mCurrentLevel = 1;

    /// <summary>The stars won at the current stage.</summary>
    public int mCurrentStar;

    /// <summary>Whether the adventure may be played; not until its end time arrives with the activities.</summary>
    public bool IsOpen => TimeLeft > 0;

    /// <summary>The seconds until the adventure ends; none until its end time arrives with the activities.</summary>
    public int TimeLeft => 0;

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
