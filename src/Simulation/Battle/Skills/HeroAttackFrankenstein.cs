using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Frankenstein (FrankensteinSkill): it pounds the ground three times, shaking the camera, and
/// each blow strikes every enemy on its floor, never the hero itself. Its fall stops the blows still to come.
/// </summary>
public sealed class HeroAttackFrankenstein() : HeroAttackStoppedAtDeath(EHeroType.Frankenstein)
{
    /// <summary>The camera shake's preset.</summary>
    public const int ShakeLevel = 4;

    /// <summary>Kept for the skill's shape; no step fills it.</summary>
    public List<AttackTarget> targetList = [];

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <summary>Shakes the camera with the skill's preset, a shake under way taking its values.</summary>
    public static void Shake() => ShakeInfo.StartShake(ShakeLevel);

    /// <inheritdoc />
    /// <remarks>
    /// Blows at 1.05, 1.2 and 2.1 s, shakes at 1.05, 1.7 and 2.3 s. The hero fights again at the end even when the
    /// enemy palace has fallen, unlike the other floor and room skills. A hero off the grid strikes nothing.
    /// </remarks>
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(1.05f);
        Shake();
        Blow();
        yield return new WaitSeconds(0.15f);
        Blow();
        yield return new WaitSeconds(0.5f);
        Shake();
        yield return new WaitSeconds(0.4f);
        Blow();
        yield return new WaitSeconds(0.2f);
        Shake();
        BackToFighting(whilePalaceStands: false);
    }

    private void Blow()
    {
        if (HeroRoom is { } r)
        {
            DamgeOnTarget(SelectSameFloorTargetsDamage(r));
        }
    }
}
