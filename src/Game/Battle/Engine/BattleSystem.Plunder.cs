using Tallkeep.Game.Battle.Attacks;

namespace Tallkeep.Game.Battle.Engine;

// TODO(plunder): the loot queries and Plunder itself (the storages', mines', palace's and alchemy room's shares) come
// with the plunder; until then every target yields nothing.

/// <summary>What the defending town yields: the loot pass over its targets, and plunder as they fall.</summary>
public sealed partial class BattleSystem
{
    /// <summary>
    /// Prepares the loot of each defending target whose object is shown (amounts and plunder ratio) and returns how
    /// many it prepared.
    /// </summary>
    public int LootPass()
    {
        var count = 0;
        foreach (var target in AttackTarget.Instances)
        {
            if (!BattleFinishStage.IsDefending(target.battleUnit))
            {
                continue;
            }

            target.GoldAmount = QueryGoldAmount(target);
            target.MeatAmount = QueryMeatAmount(target);
            target.GoldRatio = target.MeatRatio = ComputePlunderRatio(target);
            target.MarcasiteAmout = QueryMarcasiteAmount(target);
            count++;
        }

        return count;
    }

    public int QueryGoldAmount(AttackTarget target) => 0;

    public int QueryMeatAmount(AttackTarget target) => 0;

    public float ComputePlunderRatio(AttackTarget target) => 0f;

    public int QueryMarcasiteAmount(AttackTarget target) => 0;

    /// <summary>Takes a target's loot into the settlement.</summary>
    public void Plunder(AttackTarget target)
    {
    }
}
