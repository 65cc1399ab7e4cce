using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero M2 (M2Skill): 1 s in, the hero fights again and fires its volley one missile every 0.1 s,
/// each turned towards where its target stands at its launch and flying there at 75 units a second.
/// </summary>
public sealed class HeroAttackM2() : HeroAttackVolley(EHeroType.M2)
{
    /// <summary>Seconds from the opening to the volley; between launches.</summary>
    public const float WindUp = 1f, LaunchInterval = 0.1f;

    /// <summary>The missile and its hit.</summary>
    public const string BulletGroup = "Effect/Prefabs/Bullet", Bullet = "Missilec6", HitGroup = "Effect/Prefabs/AttackFx", Hit = "Missilebullethit1";

    /// <summary>Seconds a hit shows.</summary>
    public const float HitTime = 1f;

    /// <inheritdoc />
    protected override float BulletSpeed => 75f;

    /// <summary>
    /// The turn in degrees of a missile flying by (<paramref name="dx"/>, <paramref name="dy"/>): its slope's angle
    /// when it flies right, less 180 when it flies left or straight up or down.
    /// </summary>
    public static float Turn(float dx, float dy)
    {
        var slope = dx == 0f ? (dy >= 0f ? 90f : -90f) : MathF.Atan(dy / dx) * 180f / MathF.PI;
        return dx > 0f ? slope : slope - 180f;
    }

    /// <inheritdoc />
    /// <remarks>A pick gone by its turn gets no missile and no pause.</remarks>
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(WindUp);
        BackToFighting(whilePalaceStands: false);
        foreach (var target in PickTargets())
        {
            if (target is not { IsDestroyed: false })
            {
                continue;
            }

            yield return new WaitSeconds(LaunchInterval);
            if (target.IsDestroyed)
            {
                continue;
            }

            var (start, to) = (Transform.Position with { Z = CommonSettings.ZDepthBullet }, target.Transform.Position);
            if (Launch(BulletGroup, Bullet, start, to with { Z = CommonSettings.ZDepthBullet }, target) is { } missile)
            {
                missile.Transform.EulerAngles = new Vector3(0f, 0f, Turn(to.X - start.X, to.Y - start.Y));
            }
        }
    }

    /// <inheritdoc />
    protected override void ShowHit(Vector3 at)
    {
        if (GameApp.InstantiatePrefab(HitGroup, Hit, false) is { } hit)
        {
            hit.SetActive(true);
            hit.Transform.Position = at with { Z = CommonSettings.ZDepthBulletHit };
            hit.AddComponent(new AutoDestroy { DelayTime = HitTime });
        }
    }
}
