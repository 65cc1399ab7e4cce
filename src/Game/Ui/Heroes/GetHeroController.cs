using Tallkeep.Engine.Animation;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// The reveal of a hero just gained, given as the panel's object: the hero presented as it comes in with the panel's
/// "GetHeroIn" clip. The summon's hand-out opens it with the step to its next hero; the throne page's recruit without.
/// </summary>
public sealed class GetHeroController : HeroShowcasePanel
{
    /// <summary>The clip the reveal comes in with.</summary>
    public const string GetHeroInClip = "GetHeroIn";

    /// <inheritdoc />
    public override void BeforeShow()
    {
        base.BeforeShow();
        AnimationGetHero?.GetComponent<ClipPlayer>()?.Play(GetHeroInClip);
    }
}
