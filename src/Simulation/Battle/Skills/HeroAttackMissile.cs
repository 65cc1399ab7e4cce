using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Teddy (Missile): 1.8 s in, the hero fights again and fires its whole volley at once, each
/// bullet from the hero to where its target stands at 100 units a second.
/// </summary>
public sealed class HeroAttackMissile() : HeroAttackVolley(EHeroType.Teddy)
{
    /// <summary>Seconds from the opening to the volley.</summary>
    public const float WindUp = 1.8f;

    /// <summary>The bullet and its hit.</summary>
    public const string BulletGroup = "Effect/Prefabs", Bullet = "TeddyBullet6", Hit = "TeddyBullethit1";

    /// <inheritdoc />
    protected override float BulletSpeed => 100f;

    /// <inheritdoc />
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(WindUp);
        BackToFighting(whilePalaceStands: false);
        foreach (var target in PickTargets())
        {
            if (target is { IsDestroyed: false })
            {
                var at = target.Transform.Position;
                Launch(BulletGroup, Bullet, Transform.Position, new Vector3(at.X, at.Y, 0f), target);
            }
        }
    }

    /// <inheritdoc />
    protected override void ShowHit(Vector3 at)
    {
        if (EffectControl.Instance?.CreatNormalEffect(Hit, false) is { } hit)
        {
            hit.Transform.Position = at;
        }
    }
}
