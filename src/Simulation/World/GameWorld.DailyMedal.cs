using SprotoType;
using Tallkeep.Game.Campaign;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

/// <summary>The daily medal gift, filled from the town record at login and from the daily-task push.</summary>
public sealed partial class GameWorld
{
    private readonly DailyMedalGift mDaily = new();

    /// <summary>The daily medal gift.</summary>
    public DailyMedalGift Daily => mDaily;

    /// <summary>
    /// Replaces the gift with the server's record: its medal count, its next time, its contents (the gift records read
    /// as items, with the currencies as their resource items) and its flag (<c>can_get</c> 1). No record changes nothing.
    /// </summary>
    public void InitDailyMedalGift(stat.DailyMedal? info)
    {
        if (info is null)
        {
            return;
        }

        mDaily.mMedal = (int)info.medal;
        mDaily.mNextTime = (int)info.next_time;
        mDaily.mReward = new NpcReward(info.gifts, idWasItemId: true);
        mDaily.mReward.ResourcesLoadToItems();
        mDaily.mIsGet = info.can_get == 1;
    }

    /// <summary>No handler table routes this message here; it does nothing.</summary>
    public static void OnSC_DailyMedalGiftFetch(SprotoTypeBase? body)
    {
    }
}
