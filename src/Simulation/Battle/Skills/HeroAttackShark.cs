using System.Collections;
using System.Globalization;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Shark (SharkSkill): 0.2 s in, the hero heals the row's share of the health it has lost;
/// 0.65 s later the whirl mark of its cast shows over it (one more with each cast, up to the seventh) and its attack
/// damage rises by the row's amount for the rest of the battle, each cast adding to the last. It fights again 1.2 s
/// after. Its fall hides the mark.
/// </summary>
public sealed class HeroAttackShark() : HeroAttack(EHeroType.Shark)
{
    /// <summary>Seconds from the opening to the heal, from the heal to the mark, from the mark to the return.</summary>
    public const float HealWait = 0.2f, MarkWait = 0.65f, Recovery = 1.2f;

    /// <summary>The stem of the whirl marks' names under the hero, numbered 1 to <see cref="MarkCount"/>.</summary>
    public const string MarkName = "Swirl";

    /// <summary>How many whirl marks the hero has.</summary>
    public const int MarkCount = 7;

    /// <summary>The number of the whirl mark to show: the casts so far, at most <see cref="MarkCount"/>.</summary>
    /// <remarks>
    /// The component is on the hero from its entry, before any cast, so it starts at 0 and each cast raises it: the
    /// first cast shows mark 1, as when the component is made by the first cast and set to 1 as it starts.
    /// </remarks>
    public int EffectNum;

    private bool _marksHidden;

    /// <inheritdoc />
    public override void CreatAttack()
    {
        EffectNum = Math.Min(EffectNum + 1, MarkCount);
        StartRoutine(YieldCreatAttack(OpeningWait));
    }

    /// <inheritdoc />
    protected override void Update()
    {
        base.Update();
        if (!_marksHidden && HeroTarget is { Health: <= 0f })
        {
            ShowMark(0);
            _marksHidden = true;
        }
    }

    /// <inheritdoc />
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(HealWait);
        if (HeroTarget is { } self)
        {
            TreatMentTarget(self, (int)((mTemplate?.mPercentA ?? 0f) * (self.HealthMax - self.Health)));
        }

        yield return new WaitSeconds(MarkWait);
        ShowMark(EffectNum);
        if (GetComponent<AttackCaster>() is { } caster)
        {
            caster.PhysicalDamage += mTemplate?.mDamageUp ?? 0f;
        }

        yield return new WaitSeconds(Recovery);
        BackToFighting();
    }

    // Hides every whirl mark the hero has, then shows mark n (none for 0).
    private void ShowMark(int n)
    {
        for (var i = 1; i <= MarkCount; i++)
        {
            XUtility.FindGameObjectInChildrenRecursively(GameObject, MarkName + i.ToString(CultureInfo.InvariantCulture))?.SetActive(false);
        }

        if (n > 0)
        {
            XUtility.FindGameObjectInChildrenRecursively(GameObject, MarkName + n.ToString(CultureInfo.InvariantCulture))?.SetActive(true);
        }
    }
}
