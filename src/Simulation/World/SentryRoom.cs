using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Town.Snapshots;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

/// <summary>
/// A sentry room: it keeps a garrison of troops moved out of the army, one unit at a time, up to its housing. The
/// garrison defends the town once per battle and keeps the survivors. Every change the player makes is reported
/// with the whole garrison; the room has no timed behaviour.
/// </summary>
public sealed class SentryRoom : Building
{
    /// <summary>The garrison: troops by type.</summary>
    public readonly OrderedDictionary<EMonsterType, int> mMonsters = [];

    /// <summary>The garrison's housing.</summary>
    public int mMonstersPopula;

    /// <summary>The garrison is out defending in a battle that has not ended.</summary>
    public bool mIsStart;

    /// <summary>Reads the stored garrison: each type once, only with units and rows.</summary>
    public override void LoadBuildingInfo(SprotoTypeBase info)
    {
        if (info is not town.SentryRoom { troops: { } troops })
        {
            return;
        }

        LoadGarrison(troops.Values.Select(troop => ((EMonsterType)troop.troop_type, troop.amount)));
    }

    /// <summary>Replaces the garrison by a stored one (the server's, after it turned a report down).</summary>
    public void TakeStoredGarrison(town.SentryRoom stored)
    {
        mMonsters.Clear();
        LoadBuildingInfo(stored);
        CountPopula();
        mIsChanged = true;
    }

    /// <summary>Reads the garrison of a snapshot entry under the same rules.</summary>
    public override void LoadBuildingInfo(FacilityInformation information) =>
        LoadGarrison(information.Monsters.Select(m => ((EMonsterType)m.MonsterType, (long)m.Number)));

    /// <summary>Writes the garrison into a snapshot entry, one record per stationed type.</summary>
    public override void ConstructBuildingInfo(FacilityInformation information)
    {
        foreach (var (type, count) in mMonsters)
        {
            information.Monsters.Add(new MonsterInformation { MonsterType = (short)type, Number = (short)count });
        }
    }

    /// <summary>Info; while free or working, Upgrade when a next level exists, then Station; while upgrading, cancel and finish now.</summary>
    public override List<EUIPanelBuildFunction> GetShowPanels()
    {
        var panels = base.GetShowPanels();
        if (mBuildingState is 0 or EBuildingState.Free or EBuildingState.Work)
        {
            panels.Add(EUIPanelBuildFunction.Station);
        }

        return panels;
    }

    /// <summary>Whether the room has housing left for one unit of the row.</summary>
    public bool IsCanStationOneMonster(MonsterTemplate? template) =>
        Template.mCapacityPopulation - mMonstersPopula >= (template?.ExtendTemplate?.mPopulation ?? 0);

    /// <summary>Whether the garrison fills the room.</summary>
    public bool IsFull() => mMonstersPopula >= Template.mCapacityPopulation;

    /// <summary>
    /// Moves one unit of a type from the army into the room, when the army holds one and the room has housing for
    /// it; the freed army housing lets paused barracks go on. Reports the garrison.
    /// </summary>
    public void SendOneMonster(EMonsterType type)
    {
        if (mTown is not { } town || !town.Monsters.TryGetValue(type, out var held) || !IsCanStationOneMonster(TemplateOf(type)))
        {
            return;
        }

        if (held <= 1)
        {
            town.Monsters.Remove(type);
        }
        else
        {
            town.Monsters[type] = held - 1;
        }

        mMonsters[type] = mMonsters.GetValueOrDefault(type) + 1;
        CountPopula();
        town.CountMonsterPopula();
        town.ResumePausedBarracks();
        Report(town);
    }

    /// <summary>Moves one unit of a type the room holds back into the army, when the player's army has room for it. Reports the garrison.</summary>
    public void ReduceOneMonster(EMonsterType type)
    {
        if (mTown is not { } town || !mMonsters.TryGetValue(type, out var stationed)
            || (GameApp.GameWorldOrNull?.mPlayerTown ?? town).IsFullMonsters(TemplateOf(type)?.ExtendTemplate?.mPopulation ?? 0))
        {
            return;
        }

        town.Monsters[type] = town.Monsters.GetValueOrDefault(type) + 1;
        if (stationed <= 1)
        {
            mMonsters.Remove(type);
        }
        else
        {
            mMonsters[type] = stationed - 1;
        }

        CountPopula();
        town.CountMonsterPopula();
        Report(town);
    }

    /// <summary>Counts the garrison's housing at the town's researched levels.</summary>
    public void CountPopula()
    {
        var popula = 0;
        foreach (var (type, count) in mMonsters)
        {
            popula += count * (TemplateOf(type)?.ExtendTemplate?.mPopulation ?? 0);
        }

        mMonstersPopula = popula;
    }

    /// <summary>The garrison handed to a battle's defence, by row at the town's level: once per battle, empty afterwards.</summary>
    public OrderedDictionary<MonsterTemplate, int> BattleDefenseStart()
    {
        var defenders = new OrderedDictionary<MonsterTemplate, int>();
        if (mIsStart)
        {
            return defenders;
        }

        foreach (var (type, count) in mMonsters)
        {
            if (TemplateOf(type) is { } template)
            {
                defenders[template] = count;
            }
        }

        mIsStart = true;
        return defenders;
    }

    /// <summary>The battle ended: the survivors (by row; none leaves the room empty) are the new garrison. Nothing is reported.</summary>
    public void BattleDefenseEnd(IEnumerable<KeyValuePair<MonsterTemplate, int>>? list)
    {
        if (!mIsStart)
        {
            return;
        }

        mIsStart = false;
        mMonsters.Clear();
        foreach (var (template, count) in list ?? [])
        {
            mMonsters[template.MonsterType] = count;
        }

        CountPopula();
    }

    /// <summary>Reports the whole garrison.</summary>
    public void SendStationMessage() =>
        SendRequest(TrainingRequests.StationSentry(FacilityId, mMonsters.Select(m => new TroopCount((long)m.Key, m.Value))), Tags.StationSentry.Tag);

    private MonsterTemplate? TemplateOf(EMonsterType type) => GameWorld.GetMonsterTemplateByType(type, mTown);

    private void Report(Town.Town town)
    {
        mIsChanged = true;
        town.mIsMonsterChanged = true;
        GameApp.GameWorldOrNull?.SaveTrainingMonster();
        SendStationMessage();
    }

    private void LoadGarrison(IEnumerable<(EMonsterType Type, long Amount)> troops)
    {
        foreach (var (type, amount) in troops)
        {
            if (amount > 0 && Town.Town.HasTroopRows(type, "garrison"))
            {
                mMonsters.TryAdd(type, (int)amount);
            }
        }

        CountPopula();
    }
}
