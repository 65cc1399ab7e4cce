using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.World;

/// <summary>The laboratory in a town snapshot: the town's research levels and the troop or spell research running.</summary>
public sealed partial class Laboratory
{
    private const short TroopEntry = 1;
    private const short SpellEntry = 2;

    /// <summary>
    /// Takes the town's research levels from the entry, then the first running research: a troop or spell row at the
    /// level it names, started at the entry's production start. An entry with no research leaves a working
    /// laboratory free.
    /// </summary>
    public override void LoadBuildingInfo(FacilityInformation information)
    {
        foreach (var level in information.Researchs)
        {
            switch (level.TypeResearch)
            {
                case TroopEntry:
                    mTown?.ResearchMonster.TryAdd((EMonsterType)level.TypeId, level.Level);
                    break;
                case SpellEntry:
                    mTown?.ResearchMagic.TryAdd((EMagicType)level.TypeId, level.Level);
                    break;
            }
        }

        if (information.Researching.Count == 0)
        {
            if (mBuildingState == EBuildingState.Work)
            {
                mBuildingState = EBuildingState.Free;
            }

            return;
        }

        var running = information.Researching[0];
        if (running.TypeResearch == 0 || running.TypeId == 0)
        {
            return;
        }

        int? length = null;
        switch (running.TypeResearch)
        {
            case SpellEntry:
                CurrentLevelUpMagic = MagicTemplate.MagicDic.GetValueOrDefault((EMagicType)running.TypeId)?.GetValueOrDefault(running.Level);
                length = CurrentLevelUpMagic?.mUpgradeTime;
                break;
            case TroopEntry:
                CurrentLevelUpMonster = MonsterTemplate.MonsterDic.GetValueOrDefault((EMonsterType)running.TypeId)?.GetValueOrDefault(running.Level);
                length = CurrentLevelUpMonster?.mUpgradeTime;
                break;
        }

        if (length is not { } time)
        {
            GHLog.LogError($"laboratory {FacilityId}: the snapshot's research {running.TypeResearch}/{running.TypeId} at level {running.Level} has no row");
            return;
        }

        ResearchType = running.TypeResearch;
        ResearchSubType = running.TypeId;
        LevelUpStartTime = information.ProduceStartTime;
        LevelUpTime = time;
        LevelUpTimeLeft = information.ProduceStartTime + time - GameApp.GameSystemTime;
        mBuildingState = EBuildingState.Work;
    }

    /// <summary>
    /// Writes the town's troop then spell research levels, and a running troop or spell research with the start that
    /// its time left gives; a technology research is not kept in a snapshot.
    /// </summary>
    public override void ConstructBuildingInfo(FacilityInformation information)
    {
        foreach (var (type, level) in mTown?.ResearchMonster ?? [])
        {
            information.Researchs.Add(Entry(TroopEntry, (int)type, level));
        }

        foreach (var (type, level) in mTown?.ResearchMagic ?? [])
        {
            information.Researchs.Add(Entry(SpellEntry, (int)type, level));
        }

        int length;
        if (CurrentLevelUpMonster is { } monster)
        {
            information.Researching.Add(Entry(TroopEntry, (int)monster.MonsterType, monster.mLevel));
            length = monster.mUpgradeTime;
        }
        else if (CurrentLevelUpMagic is { } magic)
        {
            information.Researching.Add(Entry(SpellEntry, (int)magic.MagicType, magic.mLevel));
            length = magic.mUpgradeTime;
        }
        else
        {
            return;
        }

        // In double: server seconds are too large for a float to keep whole.
        information.ProduceStartTime = (int)(GameApp.GameSystemTime - (double)(length - LevelUpTimeLeft));
    }

    private static ResearchInformation Entry(short kind, int type, int level) =>
        new() { TypeResearch = kind, TypeId = (short)type, Level = (short)level };
}
