using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

// The taunt rule the taunting skills share: the enemies are drawn onto the hero. It changes their targets and walk
// once; nothing gives them back when the skill ends.
public abstract partial class HeroAttack
{
    // The kinds that, taunted, attack the taunter and nothing else.
    private static readonly EMonsterType[] LockedOnKinds = [EMonsterType.Pumpkin, EMonsterType.Goblin, EMonsterType.Ghost];

    /// <summary>
    /// Taunts each entry of the list in order: a unit walks to the hero's room and, a Pumpkin, Goblin or Ghost, takes
    /// the hero as its only target, any other walker forgetting its target to choose again; a ranged tower or the mace
    /// takes the hero as its only target, the mace's change recorded in a live battle; other buildings are left alone.
    /// <paramref name="mark"/> gets each unit and tower taunted; <paramref name="logged"/> logs the hero's room once a unit is sent to it.
    /// </summary>
    protected void TauntTargets(IEnumerable<AttackTarget> templist, bool skipSelf, bool logged, Action<AttackTarget>? mark = null)
    {
        ArgumentNullException.ThrowIfNull(templist);
        if (HeroTarget is not { } taunter || HeroUnit is not { } unit)
        {
            return;
        }

        var (row, column) = (unit.PosR, unit.PosC);
        foreach (var target in templist.ToList())
        {
            if (skipSelf && target == taunter)
            {
                continue;
            }

            switch (target.battleUnit?.Type)
            {
                case BattleUnitType.Monster:
                    TauntUnit(target, taunter, row, column, logged);
                    mark?.Invoke(target);
                    break;
                case BattleUnitType.Building when TauntTower(target, taunter):
                    mark?.Invoke(target);
                    break;
            }
        }
    }

    private static void TauntUnit(AttackTarget target, AttackTarget taunter, int row, int column, bool logged)
    {
        if (target.GetComponent<MovementAgent>() is { } walker)
        {
            walker.StopMove();
            walker.StartMove(row, column, int.MaxValue, 0f, null);
        }

        if (logged)
        {
            GHLog.Log($"taunt: sent to the taunter at {row}:{column}");
        }

        // Only a raider's behaviour is changed: a defender (which keeps to its floor) only walks, its targets its own.
        if (target.GetComponent<MovableAttackerAI>() is not { } ai)
        {
            return;
        }

        if (target.monster?.mTemplate?.MonsterType is { } kind && LockedOnKinds.Contains(kind))
        {
            ai.AttackFavor?.Clear();
            ai.mDoorTarget = null;
            ai.mAttackTargets.Clear();
            ai.mAttackTargets.Add(taunter);
            ai.mAttackTarget = taunter;
        }
        else
        {
            ai.mApproachingTarget = null;
            ai.mAttackTarget = null;
        }
    }

    // Whether the building is a ranged tower or the mace, which now aims at the taunter only.
    private static bool TauntTower(AttackTarget target, AttackTarget taunter)
    {
        if (GameApp.GameWorldOrNull?.mCurrentTown?.GetFacilityByGameObject(target.GameObject) is not { } facility
            || facility.FacilityTemplate?.BuildType is not { } type || !RangedTowers.Contains(type))
        {
            return false;
        }

        if (target.GetComponent<AIAgent>() is { } agent)
        {
            agent.mAttackTargets.Clear();
            agent.mAttackTargets.Add(taunter);
        }

        if (type == EBuildingType.SwingingMace && BattleSystem.Current is { Context.IsLive: true } battle)
        {
            battle.Recorder.Record_RayHitChange(facility.GameObject?.GetComponent<AttackTarget>() ?? target, taunter);
        }

        return true;
    }
}
