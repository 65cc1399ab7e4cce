using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

// TODO(barracks): training on the tick with its pause when the army is full, queueing and deleting with their
// requests, finishing at once, the snapshot forms, the buttons and the idle figures arrive with the barracks step.

/// <summary>The barracks: it houses troops and trains them in a queue, one unit of the head type at a time.</summary>
public sealed class Barracks : Building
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

    /// <summary>Reads the stored queue: types in order (none twice, none without units) and when the head unit started.</summary>
    public override void LoadBuildingInfo(SprotoTypeBase info)
    {
        if (info is not town.Barrack { produce: { troops: { } troops } produce })
        {
            return;
        }

        foreach (var troop in troops)
        {
            var type = (EMonsterType)troop.troop_type;
            if (troop.amount > 0 && !MonstersProducting.ContainsKey(type))
            {
                MonstersProducting[type] = (int)troop.amount;
                ProductingList.Add(type);
            }
        }

        if (ProductingList.Count > 0)
        {
            var head = GameWorld.GetMonsterTemplateByType(ProductingList[0], mTown);
            mCurrentTrainFace = head?.ExtendTemplate?.Face ?? string.Empty;
            mCurrentTrainTotalTime = TrainingTime(ProductingList[0]);
            mStartTime = (int)produce.timestamp;
            mCurrentProductingTimeLeft = mCurrentTrainTotalTime + (mStartTime - GameApp.GameSystemTime);
        }

        CountPopula();
    }

    /// <summary>Counts the housing of the queue at the town's researched levels.</summary>
    public void CountPopula()
    {
        var popula = 0;
        foreach (var (type, count) in MonstersProducting)
        {
            popula += count * (GameWorld.GetMonsterTemplateByType(type, mTown)?.ExtendTemplate?.Population ?? 0);
        }

        MonsterProductingPopula = popula;
    }

    /// <summary>Seconds one unit of a type takes to train.</summary>
    /// <remarks>TODO(activities): the training buff of the city factors shortens it once the activity buffs exist.</remarks>
    public float TrainingTime(EMonsterType type) => GameWorld.GetMonsterTemplateByType(type, mTown)?.EnlistTime ?? 0;
}
