using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town.Snapshots;
using Tallkeep.Protocol.Sproto;
using QueueTime = Tallkeep.GameData.Training.TrainingTime;

namespace Tallkeep.Game.World;

/// <summary>The barracks: it houses troops and trains them in a queue, one unit of the head type at a time.</summary>
/// <remarks>
/// The partial files hold the queue with its stored forms and its state (here), the training tick and the
/// queue's operations with their requests, and the idle figures of the troops the town places in it.
/// </remarks>
public sealed partial class Barracks : Building
{
    /// <summary>Units still queued, by troop type.</summary>
    public readonly OrderedDictionary<EMonsterType, int> MonstersProducting = [];

    /// <summary>The queued troop types in queue order; the first is trained first.</summary>
    public readonly List<EMonsterType> ProductingList = [];

    /// <summary>Seconds left for the head unit; negative right after a load when it finished while the player was away.</summary>
    public float mCurrentProductingTimeLeft;

    /// <summary>Seconds one unit of the head type takes.</summary>
    public float mCurrentTrainTotalTime;

    /// <summary>The icon of the head type.</summary>
    public string mCurrentTrainFace = string.Empty;

    /// <summary>The start time of the head unit read from the stored record.</summary>
    public int mStartTime;

    /// <summary>The housing of the whole queue.</summary>
    public int MonsterProductingPopula;

    /// <summary>The head unit is trained but the army has no room for it: training stands still until this is cleared.</summary>
    public bool IsPauseProducting;

    /// <summary>The housing the queue may still take.</summary>
    public int MonsterProductingLeft => Template.mTraining - MonsterProductingPopula;

    /// <summary>Seconds left for the head unit.</summary>
    public float CurrentProductingTimeLeft
    {
        get => mCurrentProductingTimeLeft;
        set => mCurrentProductingTimeLeft = value;
    }

    /// <summary>Reads the stored queue: types in order (none twice, none without units) and when the head unit started.</summary>
    public override void LoadBuildingInfo(SprotoTypeBase info)
    {
        if (info is town.Barrack { produce: { troops: { } troops } produce })
        {
            LoadQueue(troops.Select(troop => ((EMonsterType)troop.troop_type, troop.amount)), (int)produce.timestamp);
        }

        CountPopula();
    }

    /// <summary>Replaces the queue by a stored one (the server's, after it turned a report down): its units, order and head's start.</summary>
    public void TakeStoredQueue(town.Barrack stored)
    {
        MonstersProducting.Clear();
        ProductingList.Clear();
        mFinishCreateMonster.Clear();
        IsPauseProducting = false;
        mCurrentProductingTimeLeft = 0;
        LoadBuildingInfo(stored);
        mIsChanged = true;
    }

    /// <summary>Reads the queue of a snapshot entry under the same rules.</summary>
    public override void LoadBuildingInfo(FacilityInformation information)
    {
        LoadQueue(information.ProducingMonsters.Select(m => ((EMonsterType)m.MonsterType, (long)m.Number)), information.ProduceStartTime);
        CountPopula();
    }

    /// <summary>Writes the queue into a snapshot entry: each type with its count in queue order, and the head's start.</summary>
    public override void ConstructBuildingInfo(FacilityInformation information)
    {
        foreach (var type in ProductingList)
        {
            information.ProducingMonsters.Add(new MonsterInformation { MonsterType = (short)type, Number = (short)MonstersProducting[type] });
        }

        if (ProductingList.Count > 0)
        {
            information.ProduceStartTime = GetCurrentStartTime();
        }
    }

    /// <summary>
    /// Info; while free or working, Upgrade when a next level exists, Train above palace level 1 and Tech from the
    /// palace level that shows technologies; while upgrading, cancel and finish now.
    /// </summary>
    public override List<EUIPanelBuildFunction> GetShowPanels()
    {
        var panels = base.GetShowPanels();
        if (mBuildingState is 0 or EBuildingState.Free or EBuildingState.Work && mTown is { } town)
        {
            if (town.PalaceLevel > 1)
            {
                panels.Add(EUIPanelBuildFunction.Train);
            }

            if (town.PalaceLevel >= GameWorld.GetViewStartPalaceLevel(EIconShowState.Tech))
            {
                panels.Add(EUIPanelBuildFunction.Tech);
            }
        }

        return panels;
    }

    /// <summary>The base completion; a level-up also ends a pause, since the army may have grown.</summary>
    public override void FinishUpGrade(bool isLevelUp)
    {
        base.FinishUpGrade(isLevelUp);
        if (isLevelUp)
        {
            IsPauseProducting = false;
        }
    }

    /// <summary>
    /// The timer icon over the barracks: 0 while it upgrades; with a queue, 2 while training and 0 while paused; with
    /// an empty queue, 1 when its town has army room for one more unit of housing, else 0.
    /// </summary>
    public int GetState()
    {
        if (mBuildingState == EBuildingState.Upgrade)
        {
            return 0;
        }

        if (ProductingList.Count > 0)
        {
            return IsPauseProducting ? 0 : 2;
        }

        return mTown is { } town && !town.IsFullMonsters(1) ? 1 : 0;
    }

    /// <summary>The head's icon; empty with an empty queue.</summary>
    public string GetCurrentTrainFace() => ProductingList.Count > 0 ? mCurrentTrainFace : string.Empty;

    /// <summary>The head's time left as a fraction of its training time; 1 with an empty queue.</summary>
    public float GetCurrentTrainPercent() => ProductingList.Count > 0 ? mCurrentProductingTimeLeft / mCurrentTrainTotalTime : 1f;

    /// <summary>The server time at which the head unit started; 0 with an empty queue.</summary>
    public int GetCurrentStartTime() =>
        (int)QueueTime.HeadStartTime(GameApp.GameSystemTime, ProductingList.Count > 0 ? mCurrentProductingTimeLeft : null, mCurrentTrainTotalTime);

    /// <summary>Counts the housing of the queue at the town's researched levels.</summary>
    public void CountPopula()
    {
        var popula = 0;
        foreach (var (type, count) in MonstersProducting)
        {
            popula += count * Population(type);
        }

        MonsterProductingPopula = popula;
    }

    /// <summary>Seconds one unit of a type takes to train: its enlist time shortened by the training bonus.</summary>
    public float TrainingTime(EMonsterType type) =>
        QueueTime.UnitTime(UnitTemplate(type)?.mEnlistTime ?? 0, MonsterBuildAddition());

    /// <summary>The housing one unit of the queue's first type takes; 0 with an empty queue.</summary>
    public int HeadPopulation() => ProductingList.Count > 0 ? Population(ProductingList[0]) : 0;

    // The training bonus of the city factors and the month cards, a fraction of 1.
    private static float MonsterBuildAddition() =>
        GameApp.ActivitiesSystemOrNull?.ActivityBuff.GetBuffValue(Commerce.EPlayerBuffType.MonsterBuildAddition) ?? 0f;

    private MonsterTemplate? UnitTemplate(EMonsterType type) => GameWorld.GetMonsterTemplateByType(type, mTown);

    private int Population(EMonsterType type) => UnitTemplate(type)?.ExtendTemplate?.mPopulation ?? 0;

    // Each type once, only with units and rows, in order; a non-empty queue starts its head from the stored start.
    private void LoadQueue(IEnumerable<(EMonsterType Type, long Amount)> queue, int startTime)
    {
        foreach (var (type, amount) in queue)
        {
            if (amount > 0 && !MonstersProducting.ContainsKey(type) && Town.Town.HasTroopRows(type, "training queue entry"))
            {
                MonstersProducting[type] = (int)amount;
                ProductingList.Add(type);
            }
        }

        if (ProductingList.Count > 0)
        {
            SetHead();
            mStartTime = startTime;
            mCurrentProductingTimeLeft = mCurrentTrainTotalTime + (mStartTime - GameApp.GameSystemTime);
        }
    }

    // The head's icon and the training time of one of its units.
    private void SetHead()
    {
        var head = ProductingList[0];
        mCurrentTrainFace = UnitTemplate(head)?.ExtendTemplate?.mFace ?? string.Empty;
        mCurrentTrainTotalTime = TrainingTime(head);
    }
}
