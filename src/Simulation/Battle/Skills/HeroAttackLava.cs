using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Lava (LavaSkill): 1.1 s in, the hero fights again in its skill look, draws the enemies within
/// 20 onto itself and hardens by the row's defence for the row's time; then it bursts, striking the enemies within the
/// row's range, and its normal look comes back. Its fall stops the cast where it is.
/// </summary>
public sealed class HeroAttackLava() : HeroAttackStoppedAtDeath(EHeroType.Lava)
{
    /// <summary>Seconds from the opening to the shell.</summary>
    public const float WindUp = 1.1f;

    /// <summary>How far round the hero the enemies are drawn.</summary>
    public const float DrawRange = 20f;

    /// <summary>The burst's effect.</summary>
    public const string BurstEffect = "Lawafx3";

    private const float BurstDepth = -350f;

    /// <summary>The enemies the latest cast drew.</summary>
    public List<AttackTarget> Targets = [];

    /// <summary>The targets of the latest burst.</summary>
    public List<AttackTarget> BoomTargets = [];

    /// <summary>The burst effect of the latest cast.</summary>
    public GameObject? BoomEffect;

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <summary>Draws the enemies of the list onto the hero by the taunt rule, unlogged and unmarked.</summary>
    public void StartEffect(List<AttackTarget> templist) => TauntTargets(templist, skipSelf: false, logged: false);

    /// <inheritdoc />
    /// <remarks>
    /// The row's defence is added and exactly that comes off at the burst, so a defence raise running meanwhile (a
    /// Harpy's field) is neither overwritten nor left for good. The hero is a root object: the burst's point is its
    /// world position.
    /// </remarks>
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(WindUp);
        BackToFighting();
        ShowEffect();
        if (IsLiveBattle)
        {
            Targets = SelectRangeTargets(Transform.Position, DrawRange);
            StartEffect(Targets);
        }

        var raise = mTemplate?.mDefenceValue ?? 0;
        if (HeroTarget is { } self)
        {
            self.PhysicalDefense += raise;
        }

        yield return new WaitSeconds(mTemplate?.mBuffTime ?? 0f);
        var at = Transform.Position;
        if ((BoomEffect = EffectControl.Instance?.CreatNormalEffect(BurstEffect, false)) is { } burst)
        {
            burst.Transform.Position = new Vector3(at.X, at.Y, BurstDepth);
        }

        BoomTargets = SelectBoomRangeTargets(at, mTemplate?.mBuffRange ?? 0f);
        if (HeroTarget is { } hardened)
        {
            hardened.PhysicalDefense -= raise;
        }

        foreach (var target in BoomTargets.Where(target => target.Health > 0f).ToList())
        {
            CastDamage(target, mTemplate?.mBoomDamage ?? 0, 0f);
        }

        HideEffect();
    }
}
