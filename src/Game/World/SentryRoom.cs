using SprotoType;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

// TODO(sentry room): stationing and withdrawing troops, the defence and the snapshot forms arrive with its step.

/// <summary>A sentry room: it keeps a garrison of troops for the town's defence.</summary>
public sealed class SentryRoom : Building
{
    /// <summary>The garrison: troops by type.</summary>
    public readonly Dictionary<EMonsterType, int> mMonsters = [];

    /// <summary>The garrison's housing.</summary>
    public int mMonstersPopula;

    /// <summary>Reads the stored garrison: each type once, only with units.</summary>
    public override void LoadBuildingInfo(SprotoTypeBase info)
    {
        if (info is not town.SentryRoom { troops: { } troops })
        {
            return;
        }

        foreach (var troop in troops.Values)
        {
            if (troop.amount > 0)
            {
                mMonsters.TryAdd((EMonsterType)troop.troop_type, (int)troop.amount);
            }
        }

        CountPopula();
    }

    /// <summary>Counts the garrison's housing at the town's researched levels.</summary>
    public void CountPopula()
    {
        var popula = 0;
        foreach (var (type, count) in mMonsters)
        {
            popula += count * (GameWorld.GetMonsterTemplateByType(type, mTown)?.ExtendTemplate?.Population ?? 0);
        }

        mMonstersPopula = popula;
    }
}
