using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>Uncovering the hidden trap on a room's floor, as skills and the trap-removal spell do.</summary>
public static class HiddenTraps
{
    /// <summary>
    /// Uncovers the hidden, working trap on the floor of room <paramref name="r"/>: it shows, stops hiding and its
    /// behaviour goes off; with <paramref name="destroysSaw"/> a circular saw is destroyed and put away; a trap of
    /// sub-type 1 fires its default attack once, counted. A room without such a trap is left as it is.
    /// </summary>
    public static void Uncover(Room r, bool destroysSaw)
    {
        ArgumentNullException.ThrowIfNull(r);
        if (r.Floor == 0 || GameApp.GameWorldOrNull?.mCurrentTown?.GetFacilityByID(r.Floor) is not { GameObject: { } trap } facility
            || trap.GetComponent<AIAgent>() is not { HiddenInBattle: true, Enabled: true } agent)
        {
            return;
        }

        agent.HiddenInBattle = false;
        agent.Enabled = false;
        XUtility.SetVisibleRecursively(trap, true);
        if (destroysSaw && facility.FacilityTemplate?.BuildType == EBuildingType.CircularSaw)
        {
            (facility as Building)?.Destroy();
            trap.SetActive(false);
        }

        if (facility.FacilityTemplate?.mSubType == 1)
        {
            trap.GetComponent<AttackCaster>()?.CastDefaultAttack(null, null);
            if (BattleSystem.Current?.Context.Settlement is { } settlement)
            {
                settlement.UseMagicNum5++;
            }
        }
    }
}
