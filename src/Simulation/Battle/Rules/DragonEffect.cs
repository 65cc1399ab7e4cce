using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>The fire of a dragon strike: its left and right fire objects.</summary>
public sealed class DragonEffect : Component
{
    public GameObject? FireEffectL_1;
    public GameObject? FireEffectR_1;

    /// <summary>The left fire shown, the right hidden.</summary>
    public void ShowLeftEffect() => Show(FireEffectL_1, FireEffectR_1);

    /// <summary>The right fire shown, the left hidden.</summary>
    public void ShowRightEffect() => Show(FireEffectR_1, FireEffectL_1);

    /// <summary>The left fire stops emitting; its object stays, so the flames die out.</summary>
    public void HideLeftEffect() => StopEmitting(FireEffectL_1);

    /// <summary>The right fire stops emitting; its object stays, so the flames die out.</summary>
    public void HideRightEffect() => StopEmitting(FireEffectR_1);

    /// <summary>Hides every fire of the strike.</summary>
    public void HideAllEffect()
    {
        FireEffectL_1?.SetActive(false);
        FireEffectR_1?.SetActive(false);
    }

    private static void Show(GameObject? shown, GameObject? hidden)
    {
        hidden?.SetActive(false);
        shown?.SetActive(true);
    }

    private static void StopEmitting(GameObject? fire)
    {
        foreach (var effect in fire?.GetComponentsInChildren<SimpleEffect>(includeInactive: true) ?? [])
        {
            effect.Stop();
        }
    }
}
