using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Services;

/// <summary>The technologies of one troop type in a town.</summary>
public sealed class MonsterTech : Tech
{
    /// <summary>The troop type.</summary>
    public EMonsterType mMonsterType;

    /// <summary>The town whose troops they are.</summary>
    public Town.Town? mTown;

    /// <summary>The technologies of a troop type from its stored record.</summary>
    public void InitTech(town.TroopTech info, Town.Town town)
    {
        mMonsterType = (EMonsterType)info.troop_type;
        mTown = town;
        Fill(
            TechTemplate.MonsterTypesDic.GetValueOrDefault(mMonsterType) ?? [],
            TechTemplate.GetDefaultTechMonster((int)mMonsterType),
            (info.techs?.Values ?? Enumerable.Empty<town.TroopTechItem>()).Select(item => ((int)item.ttype, (int)item.level)),
            (int)info.use_tech,
            type => GHLog.Log("techTempate is error :" + type + " " + mMonsterType));
    }

    /// <summary>The default technologies of a troop type that has no stored record.</summary>
    public void InitTech(EMonsterType troopType, Town.Town town)
    {
        mMonsterType = troopType;
        mTown = town;
        Fill(TechTemplate.MonsterTypesDic.GetValueOrDefault(troopType) ?? [], TechTemplate.GetDefaultTechMonster((int)troopType), [], InvalidTech, _ => { });
    }

    /// <inheritdoc />
    protected override OrderedDictionary<int, OrderedDictionary<int, TechTemplate>> TechRows => TechTemplate.MonsterTechDic;
}
