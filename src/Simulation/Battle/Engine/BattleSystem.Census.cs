using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>Counting the attackers, booking their deaths, and the doors and attack objects of the battle.</summary>
public sealed partial class BattleSystem
{
    /// <summary>Stops every attack in flight; the next frame takes them off the live list as it does any that ended.</summary>
    public void ClearAttackObjects()
    {
        foreach (var attack in mAliveAttacks)
        {
            attack.DoStop();
            mEndedAttacks.Add(attack);
        }

        mAliveAttacks.Clear();
    }

    /// <summary>Attacking units alive in the battle, plus those the army has left to deploy, less those deployment can still send.</summary>
    public int CensusSurvivalsCountForSideB() =>
        CensusSurvivalsCountForSideBInScene() + CheckExpeditionArmy() - mAssist.mCanSendMonsterCount;

    /// <summary>Attacking monsters and heroes standing in the scene: battle units of the attacking side with health left.</summary>
    public int CensusSurvivalsCountForSideBInScene()
    {
        var alive = 0;
        foreach (var unit in BattleUnit.Instances)
        {
            if (unit is { Type: BattleUnitType.Monster, Side: BattleUnitSide.SideB } && unit.HostAttackTarget is { Health: > 0 })
            {
                alive++;
            }
        }

        return alive;
    }

    /// <summary>Attacking unit views alive in the battle.</summary>
    public int CheckSurvivalsCountSideBInScene()
    {
        var alive = 0;
        foreach (var monster in Monster.Instances)
        {
            if (monster.Health > 0 && monster.BattleUnit?.Side == BattleUnitSide.SideB)
            {
                alive++;
            }
        }

        return alive;
    }

    /// <summary>The units the army has not yet deployed, over every kind.</summary>
    public int CheckExpeditionArmy()
    {
        var count = 0;
        foreach (var (_, units) in mContext.Settlement?.ExpeditionsArmy ?? [])
        {
            foreach (var (_, unit) in units)
            {
                count += unit.Count;
            }
        }

        return count;
    }

    /// <summary>Books once, on its army entry, the death of each fallen attacking troop that the army sent.</summary>
    public void SaveAliveMonster()
    {
        if (mContext.Settlement?.ExpeditionsArmy?.GetValueOrDefault(ECombatUnitType.Monster) is not { } troops)
        {
            return;
        }

        foreach (var monster in Monster.Instances)
        {
            if (monster.mTemplate is not { mIsItHero: false } template || monster.isPropCreat
                || monster.BattleUnit is not { Side: BattleUnitSide.SideB } unit || monster.Health != 0
                || !troops.TryGetValue(template.mTemplateID, out var entry) || !MonsterDic.TryAdd(monster.GameObject.InstanceId, 1))
            {
                continue;
            }

            entry.Death(unit);
        }
    }

    /// <summary>The first standing door of the current town at a cell; none otherwise.</summary>
    public GameObject? GetAliveDoor(int r, int c)
    {
        foreach (var door in GameApp.GameWorldOrNull?.mCurrentTown?.Doors ?? [])
        {
            if (door.LocationRows == r && door.LocationColumns == c
                && door.GameObject?.GetComponent<Attacks.AttackTarget>() is { Health: > 0 })
            {
                return door.GameObject;
            }
        }

        return null;
    }

    /// <summary>The scene instance id of a component's object; 0 for none.</summary>
    public static int GetInstanceId(Component? comp) => comp is { IsDestroyed: false } ? comp.GameObject.InstanceId : 0;
}
