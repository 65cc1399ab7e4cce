using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// The star-gained panel of the hero given as its object: the hero presented with its stars, and its health and
/// damage (healing for the drummer) before the last star with what that star added.
/// </summary>
public sealed class HeroAddStarController : HeroShowcasePanel
{
    private const int Slots = 5;

    public UiLabel? LabelHealth, LabelDamage;

    /// <summary>The star slots, first to fifth.</summary>
    public GameObject?[] ObjStars = new GameObject?[Slots];

    /// <inheritdoc />
    public override void BeforeShow()
    {
        base.BeforeShow();
        if (mHero is not { } hero)
        {
            return;
        }

        for (var k = 1; k <= Slots; k++)
        {
            ObjStars[k - 1]?.SetActive(hero.mStar >= k);
        }

        var row = hero.mMonsterTemplate;
        var factor = CommonSettings.HeroStarConfig.AddFactor_f;
        var health = (int)(factor * row.mHealth);
        ShowGain(LabelHealth, hero.HealthValue - health, health);
        var isHealer = hero.HeroType == EHeroType.JungleDrummer;
        if (LabelDamage?.GameObject.Parent?.GetComponent<UiSprite>() is { } kind)
        {
            kind.SpriteName = isHealer ? "Heal" : "PhysicalAttacks";
        }

        var damage = (int)(factor * (isHealer ? row.mHealing : row.mDamage));
        ShowGain(LabelDamage, (isHealer ? hero.HealingValue : hero.DamageValue) - damage, damage);
    }

    // The value before the last star, and beside it, in the "AddValue" label under the same parent, what it added.
    private static void ShowGain(UiLabel? label, int before, int gain)
    {
        SetUILabelContent(label, Number(before));
        SetUILabelContent(label?.GameObject.Parent?.FindChild("AddValue")?.GetComponent<UiLabel>(), "(+" + Number(gain) + ")");
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        LabelHealth = settings.Component<UiLabel>("health");
        LabelDamage = settings.Component<UiLabel>("damage");
        for (var k = 1; k <= Slots; k++)
        {
            ObjStars[k - 1] = settings.Object("star" + Number(k));
        }
    }
}
