using Tallkeep.Game.Campaign;

namespace Tallkeep.Game.World;

/// <summary>The daily medal gift: what it holds, the medal count it is for, when the next comes and the server's flag.</summary>
public sealed class DailyMedalGift
{
    /// <summary>The gift's contents, every part as an item.</summary>
    public NpcReward mReward = new();

    /// <summary>The medal count the gift is for.</summary>
    public int mMedal;

    /// <summary>When the next gift comes, in Unix seconds.</summary>
    public int mNextTime;

    /// <summary>The server's flag of this gift (its <c>can_get</c> of 1); set until the first record arrives.</summary>
    public bool mIsGet = true;
}
