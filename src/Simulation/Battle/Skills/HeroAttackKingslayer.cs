using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Kingslayer (KingslayerSkill): one blow on every enemy in the rooms ahead of it on its floor,
/// a building covering several of them struck once. Its fall before the blow stops it.
/// </summary>
public sealed class HeroAttackKingslayer() : HeroAttackStoppedAtDeath(EHeroType.Kingslayer)
{
    /// <summary>Seconds to the blow, then to the hero's return to fighting.</summary>
    public const float WindUp = 1.6f, Recovery = 0.3f;

    /// <inheritdoc />
    /// <remarks>Its opening comes on the next frame.</remarks>
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(0f));

    /// <summary>The rooms ahead of <paramref name="r"/> as far as the row's range reaches.</summary>
    public List<Room> GetRoomList(Room r, Orientation direction) => RoomsAhead(r, direction, mTemplate?.mRoomRange ?? 0);

    /// <inheritdoc />
    /// <remarks>A hero off the grid strikes nothing.</remarks>
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(WindUp);
        var direction = Facing;
        var targets = new List<AttackTarget>();
        if (HeroRoom is { } r)
        {
            foreach (var room in GetRoomList(r, direction))
            {
                targets.AddRange(SelectPowerGeyserOnceTargets(room).Where(target => !targets.Contains(target)));
            }
        }

        if (targets.Count > 0)
        {
            DamgeOnTarget(targets);
        }

        yield return new WaitSeconds(Recovery);
        BackToFighting();
    }
}
