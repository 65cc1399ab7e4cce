using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Mummy (MummySkill): it sends its bullet ahead and strikes the next four rooms on its floor
/// one by one, healing itself for every enemy still standing in a struck room. Its fall stops the strikes.
/// </summary>
public sealed class HeroAttackMummy() : HeroAttackStoppedAtDeath(EHeroType.Mummy)
{
    /// <summary>The bullet the cast sends ahead.</summary>
    public const string BulletEffect = "PharaohBullet2";

    /// <summary>How many rooms ahead the skill strikes.</summary>
    public const int RoomCount = 4;

    /// <summary>Seconds before the hero fights again, then between the room strikes.</summary>
    public const float WindUp = 1.8f, RoomInterval = 0.25f;

    /// <summary>The share of its full health the hero heals for each enemy left standing in a struck room.</summary>
    public const float HealPerEnemy = 0.01f;

    /// <summary>The bullet of the latest cast.</summary>
    public GameObject? MummyBullet;

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <summary>The four rooms ahead of <paramref name="r"/>.</summary>
    public static List<Room> GetRoomList(Room r, Orientation direction) => RoomsAhead(r, direction, RoomCount);

    /// <summary>One room's strike on the enemies in it.</summary>
    public void DamageOnRoom(Room r) => DamgeOnTarget(SelectPowerGeyserTargets(r));

    /// <summary>Sends the bullet from <paramref name="pos"/>: 10 ahead, mirrored to face the way of the cast, in front at the bullets' depth.</summary>
    public void CreatHeroSkill(Orientation orgientation, Vector3 pos)
    {
        if (EffectControl.Instance?.CreatNormalEffect(BulletEffect, false) is not { } bullet)
        {
            return;
        }

        MummyBullet = bullet;
        var scale = bullet.Transform.LocalScale;
        var right = orgientation == Orientation.Right;
        bullet.Transform.LocalScale = scale with { X = right ? Math.Abs(scale.X) : -Math.Abs(scale.X) };
        bullet.Transform.Position = new Vector3(right ? pos.X + 10f : pos.X - 10f, pos.Y, CommonSettings.ZDepthBullet);
    }

    /// <inheritdoc />
    /// <remarks>
    /// The heal counts the enemies still standing in the room after its strike: the room's choice keeps fallen
    /// figures until they are removed, and a fallen one is no enemy left to drain. A hero off the grid strikes nothing.
    /// </remarks>
    protected override IEnumerator Init()
    {
        var direction = Facing;
        var r = HeroRoom;
        yield return new WaitSeconds(WindUp);
        BackToFighting();
        CreatHeroSkill(direction, Transform.LocalPosition);
        foreach (var room in r is null ? [] : GetRoomList(r, direction))
        {
            yield return new WaitSeconds(RoomInterval);
            DamageOnRoom(room);
            var standing = SelectPowerGeyserTargets(room).Count(target => target.Health > 0f);
            if (mAttackTarget is { } self)
            {
                TreatMentTarget(self, (int)(self.HealthMax * HealPerEnemy * standing));
            }
        }
    }
}
