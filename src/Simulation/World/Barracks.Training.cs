using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Protocol.Records;
using QueueTime = Tallkeep.GameData.Training.TrainingTime;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

/// <summary>
/// Training in game time: the tick counts the head unit down and finishes as many units as its seconds cover; a
/// finished unit joins the army at once and is reported in one batch at the end of the tick. Every change of the
/// queue is reported whole, with the start of the unit in training.
/// </summary>
public sealed partial class Barracks
{
    /// <summary>The units finished since the last report, by type, in the order each type first finished.</summary>
    public readonly OrderedDictionary<EMonsterType, common.Troop> mFinishCreateMonster = [];

    /// <summary>The unit waiting for the use-crystal window's confirmation.</summary>
    public MonsterTemplate? mMonsterTemplate;

    // A unit joined the army since the player's troop counts were last saved locally.
    private bool _isTroopSaveDue;

    /// <summary>The training tick, then one report of the units it finished.</summary>
    public override void FixedUpdate(float elapsed)
    {
        UpdateTraining(elapsed);
        if (mFinishCreateMonster.Count == 0)
        {
            return;
        }

        var finished = mFinishCreateMonster.Values.Select(troop => new FinishedTroops(troop.troop_type, troop.level, troop.amount)).ToList();
        mFinishCreateMonster.Clear();
        SendRequest(TrainingRequests.CreateSoldierList(FacilityId, GetCurrentStartTime(), finished), Tags.CreateSoldierList.Tag);
    }

    /// <summary>
    /// Counts the head unit down; each unit finished hands the seconds it overran to the next, so one tick can
    /// finish several. A paused queue stands at 0 seconds left. The player's troop counts are saved locally once
    /// the units are in.
    /// </summary>
    /// <remarks>
    /// The local save is written once per call rather than once per unit: it holds the same counts at the end, and
    /// a catch-up of many units after an absence would otherwise write the file once for each.
    /// </remarks>
    public void UpdateTraining(float elapsed)
    {
        while (ProductingList.Count > 0)
        {
            mCurrentProductingTimeLeft -= elapsed;
            if (mCurrentProductingTimeLeft > 0)
            {
                break;
            }

            if (IsPauseProducting)
            {
                mCurrentProductingTimeLeft = 0;
                break;
            }

            elapsed = -mCurrentProductingTimeLeft;
            mCurrentProductingTimeLeft = FinishProductingOne();
        }

        if (_isTroopSaveDue)
        {
            _isTroopSaveDue = false;
            GameApp.GameWorldOrNull?.SaveTrainingMonster();
        }
    }

    /// <summary>
    /// The head unit joins the army when the player's army has room for it; otherwise the queue pauses with the
    /// unit still queued. The training time of the next unit, or 0 when none follows or the queue paused. The
    /// local save of the troop counts follows at the end of the training tick.
    /// </summary>
    public float FinishProductingOne()
    {
        if (mTown is not { } town)
        {
            return 0;
        }

        var type = ProductingList[0];
        var template = UnitTemplate(type);
        IsPauseProducting = ArmyTown.IsFullMonsters(Population(type));
        if (IsPauseProducting)
        {
            return 0;
        }

        town.Monsters[type] = town.Monsters.GetValueOrDefault(type) + 1;
        GameApp.TaskSystemOrNull?.AddPoint(ETaskType.TrainingMonster, (int)type, 1);
        TakeFromQueue(type, 1);
        if (mFinishCreateMonster.TryGetValue(type, out var record))
        {
            record.amount += 1;
        }
        else
        {
            mFinishCreateMonster[type] = CommonRecords.Troop((long)type, 1, template?.mLevel ?? 1);
        }

        CountPopula();
        town.CountMonsterPopula();
        town.ResetMonstersObject();
        mIsChanged = true;
        town.mIsMonsterChanged = true;
        _isTroopSaveDue = true;
        if (ProductingList.Count == 0)
        {
            return 0;
        }

        SetHead();
        return mCurrentTrainTotalTime;
    }

    /// <summary>
    /// Pays for one unit and queues it; when the town cannot pay, the use-crystal window opens with the shortfall
    /// under the enlist currency's key ("Gold" or "Meat"), and its confirmation pays again through <see cref="SureProduct"/>.
    /// </summary>
    public void ProductOneMonster(MonsterTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (mTown is not { } town)
        {
            return;
        }

        if (town.ReductResources(template.EnlistCurrencyType, template.mEnlistCosts, "train_monster", 1))
        {
            AddMonstersProducting(template.MonsterType, 1);
            return;
        }

        mMonsterTemplate = template;
        GameApp.Gui?.OpenUI(EUiPanel.WindowUseCrystal, new XTable
        {
            ["Type"] = 1,
            [template.EnlistCurrencyType.ToString()] = town.ResourcesDvalue(template.EnlistCurrencyType, template.mEnlistCosts),
            ["Action"] = 3,
            ["TemplateId"] = template.mTemplateID,
        }, SureProduct);
    }

    /// <summary>The use-crystal window's confirmation: pays for the waiting unit and queues it; nothing when the town still cannot pay.</summary>
    public void SureProduct()
    {
        if (mMonsterTemplate is { } template && mTown is { } town
            && town.ReductResources(template.EnlistCurrencyType, template.mEnlistCosts, "train_monster", 1))
        {
            AddMonstersProducting(template.MonsterType, 1);
            mMonsterTemplate = null;
        }
    }

    /// <summary>
    /// Queues units of a type behind the queued ones, counting the action; units of a queued type, or a new type
    /// behind the head, leave the head's timer alone, while the first unit of an empty queue starts training at once.
    /// Reports the queue.
    /// </summary>
    /// <remarks>An emptied queue is never paused, so a pause left from before the queue ran dry cannot hold the new head.</remarks>
    public void AddMonstersProducting(EMonsterType type, int number)
    {
        if (UnitTemplate(type) is { } unit)
        {
            GameApp.GameWorldOrNull?.AddRecordActionTrainingMonster(unit.mTemplateID);
        }

        if (ProductingList.Count == 0)
        {
            IsPauseProducting = false;
        }

        if (MonstersProducting.TryGetValue(type, out var queued))
        {
            MonstersProducting[type] = queued + number;
        }
        else
        {
            MonstersProducting[type] = number;
            if (MonstersProducting.Count == 1)
            {
                mCurrentTrainFace = UnitTemplate(type)?.ExtendTemplate?.mFace ?? string.Empty;
                mCurrentTrainTotalTime = TrainingTime(type);
            }
        }

        if (!ProductingList.Contains(type))
        {
            ProductingList.Add(type);
            if (ProductingList.Count == 1)
            {
                SetHead();
                mCurrentProductingTimeLeft = mCurrentTrainTotalTime;
            }
        }

        CountPopula();
        mIsChanged = true;
        SendMsgUpdate();
    }

    /// <summary>
    /// Removes one queued unit, refunds its enlist cost and counts the action. One of several units of the head type keeps the head's
    /// progress; the last unit of a type takes the type out and ends a pause, and when it was the head the next type
    /// starts from its full time.
    /// </summary>
    public void DeleteOneProducting(MonsterTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var type = template.MonsterType;
        if (MonstersProducting.ContainsKey(type) && mTown is { } town)
        {
            var wasHead = ProductingList[0] == type;
            if (TakeFromQueue(type, 1))
            {
                if (ProductingList.Count == 0)
                {
                    mCurrentProductingTimeLeft = 0;
                }
                else
                {
                    SetHead();
                    if (wasHead)
                    {
                        mCurrentProductingTimeLeft = mCurrentTrainTotalTime;
                    }
                }

                IsPauseProducting = false;
            }

            town.AddResources(template.EnlistCurrencyType, template.mEnlistCosts, true, "cancel_train");
            GameApp.GameWorldOrNull?.ActionDeleteProducting(template.mTemplateID);
            mIsChanged = true;
            SendMsgUpdate();
        }

        CountPopula();
    }

    /// <summary>Whole seconds until the whole queue is trained; 0 with an empty queue.</summary>
    public int GetTimeLeftTotal()
    {
        if (ProductingList.Count == 0)
        {
            return 0;
        }

        var head = ProductingList[0];
        return QueueTime.QueueTimeLeft(mCurrentProductingTimeLeft, MonstersProducting[head], UnitTemplate(head)?.mEnlistTime ?? 0, MonsterBuildAddition(),
            ProductingList.Skip(1).Select(type => (MonstersProducting[type], UnitTemplate(type)?.mEnlistTime ?? 0)));
    }

    /// <summary>
    /// Finishing the whole queue for crystals: a price below one finishes at once when the player holds it (else the
    /// get-crystal window opens); any other price opens the use-crystal window, whose confirmation finishes.
    /// </summary>
    public void FinishNow()
    {
        if (mTown is null)
        {
            return;
        }

        var cost = GameWorld.TimeCostCrystal(GetTimeLeftTotal(), false, 2);
        var gui = GameApp.Gui;
        if (cost < 1)
        {
            if (ArmyTown.IsEnoughCurrency(ECurrencyType.Crystal, cost))
            {
                SureFinishNow();
            }
            else
            {
                gui?.OpenUI(EUiPanel.WindowGetCrystal);
            }

            return;
        }

        gui?.OpenUI(EUiPanel.WindowUseCrystal, new XTable { ["Type"] = 3, ["Crystal"] = cost }, SureFinishNow);
    }

    /// <summary>
    /// Prices the queue again and, when the town pays, every queued unit joins the army (whatever room it has) and
    /// the finish is reported; paid or not, the housing is recounted and the figures placed again.
    /// </summary>
    public void SureFinishNow()
    {
        if (mTown is not { } town)
        {
            return;
        }

        var cost = GameWorld.TimeCostCrystal(GetTimeLeftTotal(), false, 2);
        if (town.ReductResources(ECurrencyType.Crystal, cost, "finish_train", 1))
        {
            foreach (var (type, count) in JoinQueueToArmy(town))
            {
                GameApp.TaskSystemOrNull?.AddPoint(ETaskType.TrainingMonster, (int)type, count);
            }

            GameApp.GameWorldOrNull?.SaveTrainingMonster();
            SendMsgFinishNow(cost);
        }

        CountPopula();
        town.CountMonsterPopula();
        town.ResetMonstersObject();
    }

    /// <summary>The guide's free finish: every queued unit joins the army without payment; reported with the facility id negated.</summary>
    public void FinishNowNG()
    {
        if (mTown is not { } town)
        {
            return;
        }

        JoinQueueToArmy(town);
        CountPopula();
        town.CountMonsterPopula();
        town.ResetMonstersObject();
        SendRequest(TrainingRequests.FinishnowTraining(FacilityId, 0, isGuide: true), Tags.FinishnowTraining.Tag);
    }

    /// <summary>Reports the whole queue in order, with the head's start and the town's resource checksum.</summary>
    public void SendMsgUpdate()
    {
        if (mTown is { } town)
        {
            var queue = ProductingList.Select(type => new TroopCount((long)type, MonstersProducting[type]));
            SendRequest(TrainingRequests.UpdateTraining(FacilityId, GetCurrentStartTime(), queue, town), Tags.UpdateTraining.Tag);
        }
    }

    /// <summary>Reports the queue finished for <paramref name="crystal"/> crystals.</summary>
    public void SendMsgFinishNow(int crystal) =>
        SendRequest(TrainingRequests.FinishnowTraining(FacilityId, crystal, isGuide: false), Tags.FinishnowTraining.Tag);

    /// <summary>
    /// Whether the paused queue may go on: it stays paused only while the player's army has no room for its head
    /// unit. A queue that ran dry is not paused.
    /// </summary>
    public void RecheckPause()
    {
        if (IsPauseProducting)
        {
            IsPauseProducting = ProductingList.Count > 0 && ArmyTown.IsFullMonsters(HeadPopulation());
        }
    }

    // The town whose army a finished unit must fit into: the player's, as the barracks trains only at home.
    private Town.Town ArmyTown => GameApp.GameWorldOrNull?.mPlayerTown ?? mTown!;

    // Takes units of a queued type out; true when the type left the queue.
    private bool TakeFromQueue(EMonsterType type, int number)
    {
        var left = MonstersProducting[type] - number;
        if (left >= 1)
        {
            MonstersProducting[type] = left;
            return false;
        }

        MonstersProducting.Remove(type);
        ProductingList.Remove(type);
        return true;
    }

    // Every queued unit joins the town's army and the queue empties (a pause with it); what joined, by type.
    private List<(EMonsterType Type, int Count)> JoinQueueToArmy(Town.Town town)
    {
        var joined = new List<(EMonsterType, int)>();
        foreach (var type in ProductingList)
        {
            var count = MonstersProducting.GetValueOrDefault(type);
            if (count == 0)
            {
                GHLog.LogError($"barracks {FacilityId}: {type} is queued without units");
            }

            town.Monsters[type] = town.Monsters.GetValueOrDefault(type) + count;
            joined.Add((type, count));
        }

        ProductingList.Clear();
        MonstersProducting.Clear();
        IsPauseProducting = false;
        town.mIsMonsterChanged = true;
        mCurrentProductingTimeLeft = 0;
        return joined;
    }
}
