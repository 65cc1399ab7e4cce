using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

// TODO(player services): daily quests; Init clears the has-quest flag, Update recomputes the quest points every 2 s,
// and the day's quests of the town record and of the daily push are kept (InitDailyQuestSend, which sends
// RefeshDailyQuest) with the quests themselves; until then they are logged.

/// <summary>The service of daily quests, and the handler of the server's new day.</summary>
public sealed class DailyQuestSystem : KernelSystem
{
    /// <summary>How many finished daily quests wait for their reward (the main menu's reward badge counts them).</summary>
    /// <remarks>TODO(player services): counted once the daily quests keep their progress.</remarks>
    public int mFinishPoint;

    /// <summary>Changes of the daily quests are held back from the server (while a battle runs).</summary>
    public bool mWaitSendServer;

    /// <summary>Sends the daily-quest changes held back, once, and holds back again; nothing while none are held.</summary>
    /// <remarks>TODO(player services): the quest file and its request arrive with the daily quests; until then nothing is held to send.</remarks>
    public void SendServerInfo()
    {
        if (!mWaitSendServer)
        {
            return;
        }

        GHLog.Log("DailyQuestSystem.SendServerInfo: no daily quests to send yet");
    }

    /// <summary>
    /// The server's new day (no body is ignored): the share allowances, the medal gift, the quests, the black
    /// market's goods and the 7-day sign-in are replaced, the push is confirmed by its id, and the town's daily
    /// friend counters start again.
    /// </summary>
    public void On_DailyTaskNotify(SprotoTypeBase? message)
    {
        if (message is not DailyTaskNotify.request push)
        {
            return;
        }

        GHLog.Log("<color=Red>服务器发起重置命令重置7天签到</color>");
        if (GameApp.ActivitiesSystemOrNull is { } activities)
        {
            (activities.ShareMaxCount, activities.SharePVPBattle) = (unchecked((int)push.share), unchecked((int)push.pvp_share));
        }

        GameApp.GameWorldOrNull?.InitDailyMedalGift(push.daily_medal);
        InitDailyQuestSend(push.daily_quests);
        GameApp.BlackMarketSystemOrNull?.InitGoodsInfo(push.black_market);
        if (push.continue_sign is { } sign)
        {
            GameApp.SignSystemOrNull?.Reset7DayInfo(sign);
        }

        GameWorld.SendShared(new ConfirmDailyTask.request { tid = push.tid }, Tags.ConfirmDailyTask.Tag);
        if (GameApp.GameWorldOrNull?.PlayerTown is { } town)
        {
            (town.DailyAttackCount, town.DailyGivedCount, town.DailyInvitedCount) = (0, 0, 0);
        }
    }

    /// <summary>The day's quests of a record; kept once the daily quests are built, logged until then.</summary>
    public void InitDailyQuestSend(stat.DailyQuests? info)
    {
        if (info is not null)
        {
            GHLog.Log($"DailyQuestSystem: today's quests {string.Join(",", info.quests ?? [])} with the status \"{info.status}\" are not kept yet");
        }
    }

    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
