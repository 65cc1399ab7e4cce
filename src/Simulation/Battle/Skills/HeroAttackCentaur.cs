using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Centaur (CentaurSkill): one blow on every enemy in the room beside it the way it faces; its
/// own room is spared, and at the end of its floor nothing is struck. Its fall before the blow stops it.
/// </summary>
public sealed class HeroAttackCentaur() : HeroAttackStoppedAtDeath(EHeroType.Centaur)
{
    /// <summary>Seconds to the blow, then to the hero's return to fighting.</summary>
    public const float WindUp = 1.6f, Recovery = 0.3f;

    /// <inheritdoc />
    /// <remarks>Its opening comes on the next frame.</remarks>
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(0f));

    /// <summary>The room beside <paramref name="r"/> on its floor the way of <paramref name="direction"/>; none past the floor's end.</summary>
    public static List<Room> GetRoomList(Room r, Orientation direction) => RoomsAhead(r, direction, 1);

    /// <inheritdoc />
    /// <remarks>A hero off the grid strikes nothing.</remarks>
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(WindUp);
        foreach (var room in HeroRoom is { } r ? GetRoomList(r, Facing) : [])
        {
            DamgeOnTarget(SelectPowerGeyserTargets(room));
        }

        yield return new WaitSeconds(Recovery);
        BackToFighting();
    }
}
