using System.Collections;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Forest Elven (ForestElven): it plays its skill clip as many times as the row's heal passes,
/// two seconds apart, and heals every living friend on its floor 1.2 s into each. Its fall stops the passes to come.
/// </summary>
public sealed class HeroAttackForestElven() : HeroAttackStoppedAtDeath(EHeroType.ForestElven)
{
    /// <summary>Seconds from a pass's clip to its heal, then to the next pass.</summary>
    public const float ToHeal = 1.2f, AfterHeal = 0.8f;

    /// <inheritdoc />
    /// <remarks>Its own opening: the hero stops walking and fighting, and each pass plays the clip itself.</remarks>
    public override void CreatAttack() => StartRoutine(Opening());

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        GHLog.Log("SkillCDTime:" + FullChargeTime);
    }

    /// <inheritdoc />
    protected override IEnumerator Init()
    {
        for (var pass = 0; pass < (mTemplate?.mAoeTreatmentNu ?? 0); pass++)
        {
            AnimationController.PlayOnly(Figure, SkillClip, ClipWrap.Once);
            yield return new WaitSeconds(ToHeal);
            HealFloor();
            yield return new WaitSeconds(AfterHeal);
        }

        BackToFighting();
    }

    private IEnumerator Opening()
    {
        yield return new WaitSeconds(OpeningWait);
        GetComponent<MovementAgent>()?.Holds.Hold(this);
        GetComponent<AIAgent>()?.Holds.Hold(this);
        StartRoutine(Init());
    }
}
