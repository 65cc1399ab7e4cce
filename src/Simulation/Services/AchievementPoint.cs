using Tallkeep.Game.Config;

namespace Tallkeep.Game.Services;

/// <summary>The state of one achievement the player has touched.</summary>
public sealed class AchievementPoint
{
    /// <summary>The achievement.</summary>
    public EAchievementType mType;

    /// <summary>The progress.</summary>
    public int mPoint;

    /// <summary>The levels claimed, 0 to 3; the next level to reach is one above.</summary>
    public int mReceiveLevel;

    /// <summary>The next level has just been reached and waits for the completion panel.</summary>
    public bool mIsNeedTip;
}
