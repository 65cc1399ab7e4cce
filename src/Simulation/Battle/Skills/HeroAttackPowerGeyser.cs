using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Duke (PowerGeyser): sheltered while it winds up, the hero shakes the camera and raises a
/// fire fountain in each room ahead of it on its floor, one every half second, each room burning as its fountain
/// rises; its own room burns with the first. A cast that has begun runs to its end, whatever becomes of the hero.
/// </summary>
public sealed class HeroAttackPowerGeyser() : HeroAttack(EHeroType.Duke)
{
    /// <summary>The fountain each room ahead gets.</summary>
    public const string FountainEffect = "Hellfire";

    /// <summary>Seconds the hero winds up, sheltered, before the first fountain.</summary>
    public const float WindUp = 1.7f;

    /// <summary>Seconds from one fountain to its room's strike and the next fountain.</summary>
    public const float RoomInterval = 0.5f;

    /// <summary>The camera shake's preset.</summary>
    public const int ShakeLevel = 4;

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <summary>The rooms ahead of <paramref name="r"/> as far as the row's range reaches.</summary>
    public List<Room> GetRoomList(Room r, Orientation direction) => RoomsAhead(r, direction, mTemplate?.mRoomRange ?? 0);

    /// <summary>
    /// Raises the fountain of the <paramref name="r"/>-th room ahead: 10 further on for each room from the origin, and
    /// 5 into the room facing right; unmirrored, in front at the bullets' depth.
    /// </summary>
    public void CreatHeroSkill(int r, Orientation orgientation, Vector3 pos)
    {
        if (EffectControl.Instance?.CreatNormalEffect(FountainEffect, false) is { } fountain)
        {
            var x = orgientation == Orientation.Right ? pos.X + 10f * r + 5f : pos.X - 10f * r;
            fountain.Transform.Position = new Vector3(x, pos.Y, CommonSettings.ZDepthBullet);
        }
    }

    /// <inheritdoc />
    /// <remarks>A hero off the grid finds no room and strikes nothing, as one facing the end of its floor.</remarks>
    protected override IEnumerator Init()
    {
        HeroUnit?.Protect(this);
        yield return new WaitSeconds(WindUp);
        ShakeInfo.StartShake(ShakeLevel);
        var direction = Facing;

        // The hero walks and fights again while the fountains go on; the enemy palace is not asked here.
        BackToFighting(whilePalaceStands: false);
        HeroUnit?.Unprotect(this);
        if (HeroRoom is { } r)
        {
            var rooms = GetRoomList(r, direction);
            var origin = rooms.Count > 0 ? rooms[0].Position : Transform.LocalPosition;
            for (var i = 0; i < rooms.Count; i++)
            {
                CreatHeroSkill(i, direction, origin);
                yield return new WaitSeconds(RoomInterval);
                if (i == 0)
                {
                    DamgeOnTarget(SelectPowerGeyserTargets(r));
                }

                DamgeOnTarget(SelectPowerGeyserTargets(rooms[i]));
            }
        }

        BackToFighting();
    }
}
