using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The looks of a hero model: its normal skin, and the skin and effects it shows while its skill is active. The model's
/// data names the objects; the hero starts in its normal look.
/// </summary>
public sealed class HeroEffectPoint : Component
{
    /// <summary>Effects shown while the skill is active.</summary>
    public List<GameObject> HeroEffect = [];

    /// <summary>The hero's normal look.</summary>
    public List<GameObject> NormalStyleSkin = [];

    /// <summary>The hero's look while the skill is active.</summary>
    public List<GameObject> SpecialStyleSkin = [];

    /// <summary>Cleared when the component starts; nothing reads it.</summary>
    public bool StartEffect;

    /// <summary>Shows the skill look (<paramref name="isSkill"/>) or the normal one.</summary>
    public void ShowSkillLook(bool isSkill)
    {
        foreach (var effect in HeroEffect)
        {
            effect.SetActive(isSkill);
        }

        foreach (var skin in SpecialStyleSkin)
        {
            skin.SetActive(isSkill);
        }

        foreach (var skin in NormalStyleSkin)
        {
            skin.SetActive(!isSkill);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        StartEffect = false;
        ShowSkillLook(false);
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        HeroEffect = [.. settings.Objects(nameof(HeroEffect))];
        NormalStyleSkin = [.. settings.Objects(nameof(NormalStyleSkin))];
        SpecialStyleSkin = [.. settings.Objects(nameof(SpecialStyleSkin))];
    }

    /// <inheritdoc />
    protected override Component CloneComponent()
    {
        var copy = (HeroEffectPoint)base.CloneComponent();
        (copy.HeroEffect, copy.NormalStyleSkin, copy.SpecialStyleSkin) = ([.. HeroEffect], [.. NormalStyleSkin], [.. SpecialStyleSkin]);
        return copy;
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        HeroEffect = [.. HeroEffect.Select(o => map.Remap(o)!)];
        NormalStyleSkin = [.. NormalStyleSkin.Select(o => map.Remap(o)!)];
        SpecialStyleSkin = [.. SpecialStyleSkin.Select(o => map.Remap(o)!)];
    }
}
