using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.World;
using Tallkeep.GameData.Progress;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

/// <summary>
/// The service of daily quests: the day's list from the server with its progress and three reward tiers, opened by
/// 2, 4 and 6 finished quests; the whole state sent to the server after each change (held back during a battle and
/// carried out by the war logs); and the handler of the server's new day.
/// </summary>
public sealed partial class DailyQuestSystem : KernelSystem
{
    /// <summary>The tiers of a day.</summary>
    public const int TierCount = DailyQuestText.ChestCount;

    /// <summary>The day's rows by id, in the server's order.</summary>
    public readonly OrderedDictionary<int, DailyQuest> DailyQuestList = [];

    /// <summary>The tiers for 2, 4 and 6 finished quests; none for a tier today's list lacks.</summary>
    public DailyQuestReward? Reward_1, Reward_2, Reward_3;

    /// <summary>How many tiers are claimable (the main menu's reward badge counts them).</summary>
    public int mFinishPoint;

    /// <summary>The day has quests.</summary>
    public bool mIsHasQuest;

    /// <summary>Changes of the daily quests are held back from the server (while a battle runs).</summary>
    public bool mWaitSendServer;

    /// <summary>A send was held back.</summary>
    public bool mHasInfoToSend;

    /// <summary>Seconds between recounts of the claimable tiers.</summary>
    public float mUpdateTime = 2f;

    /// <summary>Seconds to the next recount; 0 at creation, so the first runs on the first frame.</summary>
    public float mUpdateTimeLeft;

    /// <summary>The finished quests of the day (the chest rows are tiers and not counted).</summary>
    public int FinishCount => DailyQuestList.Values.Count(quest => quest.mIsFinish && !quest.IsChest);

    /// <summary>The three tiers in order, a missing one as none.</summary>
    public DailyQuestReward?[] Tiers => [Reward_1, Reward_2, Reward_3];

    /// <summary>Takes the day's record: no record leaves the day without rows.</summary>
    public void InitDailyQuestSend(stat.DailyQuests? info)
    {
        DailyQuestList.Clear();
        if (info is not null)
        {
            Init(info.quests, 0, info.status);
        }
    }

    /// <summary>
    /// Builds the day from its row ids and its state text, credits the troops trained while away and sends the state.
    /// No ids leave the day without quests (the tiers as they were). An id without a row fails the load, logged: the
    /// day then has no quests. An id listed twice keeps its first place, logged.
    /// </summary>
    public void Init(IReadOnlyList<long>? infoes, int QuestDate, string? saveInfo)
    {
        if (infoes is null || infoes.Count == 0)
        {
            mIsHasQuest = false;
            GHLog.Log("NULLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLL");
            return;
        }

        mIsHasQuest = true;
        DailyQuestList.Clear();
        try
        {
            // Plain loops here and below: a day's quests are built in the home town's first frame, where each query
            // shape would be compiled first.
            foreach (var row in infoes)
            {
                var id = unchecked((int)row);
                if (!DailyQuestList.TryAdd(id, new DailyQuest(id, 0)))
                {
                    GHLog.LogWarning($"the daily quest {id} is listed twice; its first place is kept");
                }
            }
        }
        catch (KeyNotFoundException e)
        {
            GHLog.LogError(e.Message);
            DailyQuestList.Clear();
            mIsHasQuest = false;
            return;
        }

        UpdateReward();
        LoadFile(saveInfo);
        UpdateTrainingMonster(GameWorld.SavedTroopCounts());
        SaveFile();
    }

    /// <summary>Takes the three tiers from the chest rows of the list, locked; a level no row gives has no tier.</summary>
    public void UpdateReward()
    {
        (Reward_1, Reward_2, Reward_3) = (null, null, null);
        foreach (var quest in DailyQuestList.Values)
        {
            if (!quest.IsChest)
            {
                continue;
            }

            var tier = new DailyQuestReward(quest.mTemplate);
            _ = tier.Level switch
            {
                1 => Reward_1 = tier,
                2 => Reward_2 = tier,
                _ => Reward_3 = tier,
            };
        }
    }

    /// <summary>
    /// Applies a state text to the day: each row takes its saved progress (finished and capped at its target) and the
    /// tiers their states. A text that is empty, does not read, or names a row outside today's list changes nothing.
    /// </summary>
    public void LoadFile(string? saveString)
    {
        if (DailyQuestText.Read(saveString, DailyQuestList.Keys) is not { } saved)
        {
            return;
        }

        foreach (var (id, value) in saved.Quests)
        {
            var quest = DailyQuestList[id];
            quest.mValue = value;
            quest.AddValue(0);
        }

        var tiers = Tiers;
        for (var i = 0; i < TierCount; i++)
        {
            if (tiers[i] is { } tier)
            {
                tier.State = saved.Chests[i];
            }
        }
    }

    /// <summary>The state text: the three tier states (0 for a missing tier) and every row's progress, in order.</summary>
    public string GetState()
    {
        var tiers = Tiers;
        var chests = new int[tiers.Length];
        for (var i = 0; i < tiers.Length; i++)
        {
            chests[i] = tiers[i]?.State ?? DailyQuestReward.Locked;
        }

        var quests = new (int, int)[DailyQuestList.Count];
        for (var i = 0; i < quests.Length; i++)
        {
            var (id, quest) = DailyQuestList.GetAt(i);
            quests[i] = (id, quest.mValue);
        }

        return DailyQuestText.Write(chests, quests);
    }

    /// <summary>Sends the state at once, or, while sends are held back, marks it to be sent.</summary>
    public void SaveFile()
    {
        if (mWaitSendServer)
        {
            mHasInfoToSend = true;
            return;
        }

        Send();
    }

    /// <summary>Sends a held-back state once; nothing while none is held.</summary>
    public void SendServerInfo()
    {
        if (mHasInfoToSend)
        {
            Send();
            mHasInfoToSend = false;
        }
    }

    /// <summary>Recounts the claimable tiers.</summary>
    public void UpdatePoint() => mFinishPoint = Tiers.Count(tier => tier?.State == DailyQuestReward.Claimable);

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

    /// <inheritdoc />
    public bool Init()
    {
        mIsHasQuest = false;
        return true;
    }

    /// <summary>Every <see cref="mUpdateTime"/> seconds, recounts the claimable tiers.</summary>
    public void Update(float elapsed)
    {
        mUpdateTimeLeft -= elapsed;
        if (mUpdateTimeLeft < 0f)
        {
            mUpdateTimeLeft = mUpdateTime;
            UpdatePoint();
        }
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    private void Send() => GameWorld.SendShared(new RefeshDailyQuest.request { status = GetState() }, Tags.RefeshDailyQuest.Tag);
}
