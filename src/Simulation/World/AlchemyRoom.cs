using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

/// <summary>
/// The alchemy room: it makes items in game time, once or as a multi-make, within daily counts. The alchemy screen
/// starts a making and is told its end; a making loaded from the stored town, or one the screen no longer waits for,
/// is finished by the room itself.
/// </summary>
public sealed class AlchemyRoom : Building
{
    /// <summary>The client-config function whose table holds the runs of a multi-make under "MadeNum".</summary>
    public const string AlchemyConfigFunction = nameof(EClientConfig_FuncName.GetAlchemyConfig);

    /// <summary>Seconds past its end at which the tick finishes a making (it stops counting as making at 0).</summary>
    public const float DoneDelay = -0.5f;

    private static int m_MultiMadeCount;

    /// <summary>Recipe id of the running synthesis; −1 when none.</summary>
    public int m_makingId = -1;

    /// <summary>1 for a single run, 2 for a multi-make.</summary>
    public int m_makingMode = 1;

    /// <summary>Duration of the running synthesis, in seconds.</summary>
    public int m_makingTimeTotal;

    /// <summary>Seconds of the running synthesis left.</summary>
    public float m_makingTimeLeft;

    /// <summary>When the running synthesis was started here, in server seconds; 0 when idle or loaded from the record.</summary>
    public float m_makingStartTime;

    /// <summary>End of the synthesis, in server seconds.</summary>
    public int m_endTimeStamp;

    /// <summary>How many of the output items attackers have looted.</summary>
    public int m_lootNumber;

    /// <summary>Told (recipe id, mode, final count) when the synthesis the screen started ends; none when nobody waits.</summary>
    public Action<int, int, int>? m_makingDoneHandle;

    /// <summary>Syntheses started today, by recipe id.</summary>
    public readonly Dictionary<int, int> m_alchemyDailyMadeCounts = [];

    /// <summary>The runs of a multi-make, from the client config's alchemy table, asked for once it is known.</summary>
    /// <remarks>
    /// Without the table the error is logged and a multi-make counts as one run, so it never yields nothing; the
    /// table is asked for again on the next read.
    /// </remarks>
    public static int MultiMadeCount
    {
        get
        {
            if (m_MultiMadeCount == 0)
            {
                m_MultiMadeCount = ReadMultiMadeCount();
            }

            return m_MultiMadeCount == 0 ? 1 : m_MultiMadeCount;
        }
        set => m_MultiMadeCount = value;
    }

    public int MakingId => m_makingId;

    public int MakingMode => m_makingMode;

    public float EndTimeLeft => m_makingTimeLeft;

    public int LootNumber => m_lootNumber;

    /// <summary>A recipe is set and its time is not over.</summary>
    public bool IsMaking => m_makingId != -1 && m_makingTimeLeft > 0;

    /// <summary>The share of the running synthesis still to go; 0 without a duration.</summary>
    public float TimeLeftPercent => m_makingTimeTotal > 0 ? m_makingTimeLeft / m_makingTimeTotal : 0f;

    /// <summary>The runs of the synthesis: 1 for a single run, else the multi-make's.</summary>
    public int MadeCount => m_makingMode == 1 ? 1 : MultiMadeCount;

    /// <summary>The items the synthesis makes before looting: the recipe's items per run times the runs; 0 without a recipe.</summary>
    public int MakingBeforNumber =>
        m_makingId < 1 || AlchemistTemplate.GetTemplate(m_makingId) is not { } recipe ? 0 : recipe.mItemNum * MadeCount;

    /// <summary>The items the synthesis yields: those it makes less those looted.</summary>
    public int FinalMakingNumber
    {
        get
        {
            var before = MakingBeforNumber;
            GHLog.Log("FinalMakingNumber:" + before + " - " + m_lootNumber);
            return before - m_lootNumber;
        }
    }

    /// <summary>Whether attackers can loot the running synthesis: it is making a recipe that allows it.</summary>
    public bool CanBeLoot => IsMaking && AlchemistTemplate.GetTemplate(m_makingId) is { mRobItem: true };

    /// <summary>When the running synthesis started, in server seconds: its end less all its runs; 0 while idle.</summary>
    /// <remarks>A multi-make lasts every run, so its start lies the runs times the recipe's time before its end.</remarks>
    public int MakingStartTimeStamp =>
        IsMaking && AlchemistTemplate.GetTemplate(m_makingId) is { } recipe ? m_endTimeStamp - MadeCount * recipe.mCostTime : 0;

    /// <summary>
    /// Reads the stored synthesis: its recipe, mode, end, its duration (every run of a multi-make) and what was looted.
    /// </summary>
    public override void LoadBuildingInfo(SprotoTypeBase info)
    {
        if (info is not town.AlchemistHut hut || hut.cur is not { } task)
        {
            return;
        }

        m_makingId = task.HasTid ? (int)task.tid : -1;
        m_makingMode = !task.HasCount || task.count == 1 ? 1 : 2;
        m_endTimeStamp = (int)hut.end_ts;
        m_makingTimeLeft = m_endTimeStamp - GameApp.GameSystemTime;
        if (m_makingId >= 0 && AlchemistTemplate.GetTemplate(m_makingId) is { } recipe)
        {
            m_makingTimeTotal = MadeCount * recipe.mCostTime;
        }

        if (task.loot is [.., var last])
        {
            m_lootNumber = (int)last.amount;
        }
    }

    /// <summary>Adds today's started syntheses by recipe.</summary>
    public void InitDailyMakingCount(IEnumerable<stat.AlchemistRecord> datas)
    {
        foreach (var record in datas)
        {
            m_alchemyDailyMadeCounts[(int)record.tid] = m_alchemyDailyMadeCounts.GetValueOrDefault((int)record.tid) + (int)record.count;
        }
    }

    /// <summary>Today's started syntheses of a recipe.</summary>
    public int GetAlchemyDailyMadeCount(int id) => m_alchemyDailyMadeCounts.GetValueOrDefault(id);

    /// <summary>Counts one more start of a recipe today.</summary>
    public void AddAlchemyDailyMadeCount(int id) => m_alchemyDailyMadeCounts[id] = GetAlchemyDailyMadeCount(id) + 1;

    /// <summary>Info; while free or working Upgrade (when there is a next level) and the alchemy screen; while upgrading its cancel and finish.</summary>
    public override List<EUIPanelBuildFunction> GetShowPanels()
    {
        var panels = base.GetShowPanels();
        if (mBuildingState is 0 or EBuildingState.Free or EBuildingState.Work)
        {
            panels.Add(EUIPanelBuildFunction.AlchemyComposite);
        }

        return panels;
    }

    /// <summary>
    /// Starts a synthesis of <paramref name="timeCost"/> seconds (the recipe's time, or the runs times it for a
    /// multi-make); <paramref name="handle"/> is told its end. The room works until then.
    /// </summary>
    /// <remarks>The end is kept as well, so the start of a synthesis begun here reads as that of a loaded one.</remarks>
    public void StartMaking(int cfgId, int mode, int timeCost, Action<int, int, int>? handle)
    {
        m_makingTimeTotal = timeCost;
        m_makingTimeLeft = timeCost;
        m_makingDoneHandle = handle;
        m_makingMode = mode;
        m_makingId = cfgId;
        m_makingStartTime = GameApp.GameSystemTime;
        m_endTimeStamp = GameApp.GameSystemTime + timeCost;
        m_lootNumber = 0;
        SetBuildingState(EBuildingState.Work);
    }

    /// <summary>Counts the synthesis down; half a second past its end it is finished.</summary>
    public override void FixedUpdate(float elapsed)
    {
        if (m_makingId == -1)
        {
            return;
        }

        m_makingTimeLeft -= elapsed;
        if (m_makingTimeLeft <= DoneDelay)
        {
            MakingDone();
        }
    }

    /// <summary>
    /// The end of a synthesis: the screen that started it is told (recipe, mode, final count); with nobody waiting the
    /// room puts the items into the inventory and reports the finish itself. The room is idle afterwards.
    /// </summary>
    public void MakingDone()
    {
        var id = m_makingId;
        var mode = m_makingMode;
        var count = FinalMakingNumber;
        if (m_makingDoneHandle is { } handle)
        {
            EndWork();
            ResetStatus();
            m_makingDoneHandle = null;
            handle(id, mode, count);
            return;
        }

        GameWorld.FinishAlchemyMaking(FacilityId, id, (SynthesisMode)mode, count);
        EndWork();
        ResetStatus();
    }

    /// <summary>The synthesis was finished at once by the screen, which put the items away and reported it: the room is idle.</summary>
    public void OnMakingDoneImmediately()
    {
        EndWork();
        m_makingDoneHandle = null;
        ResetStatus();
    }

    /// <summary>Clears the synthesis (recipe, start, mode, loot and time left); whoever waits for it keeps waiting.</summary>
    public void ResetStatus()
    {
        m_makingId = -1;
        m_makingStartTime = 0;
        m_makingMode = 1;
        m_lootNumber = 0;
        m_makingTimeLeft = 0;
    }

    /// <summary>Puts the shared multi-make count back to unknown.</summary>
    internal static void ResetStatics() => m_MultiMadeCount = 0;

    // A loaded synthesis keeps the state the building was loaded with; only a working room becomes free.
    private void EndWork()
    {
        if (mBuildingState == EBuildingState.Work)
        {
            SetBuildingState(EBuildingState.Free);
        }
    }

    private static int ReadMultiMadeCount()
    {
        try
        {
            if (GameApp.InvokeFunction(AlchemyConfigFunction) is XTable table)
            {
                return table.Int("MadeNum");
            }
        }
        catch (Exception e) when (e is XLuaException or InvalidOperationException or FormatException or OverflowException)
        {
            GHLog.LogException(e);
        }

        GHLog.LogError("Can NOT get alchemy config from script");
        return 0;
    }
}
