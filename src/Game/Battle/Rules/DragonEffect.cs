using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>The fire of a dragon strike: its left and right fire objects.</summary>
public sealed class DragonEffect : Component
{
    public GameObject? FireEffectL_1;
    public GameObject? FireEffectR_1;

    /// <summary>Hides every fire of the strike.</summary>
    public void HideAllEffect()
    {
        FireEffectL_1?.SetActive(false);
        FireEffectR_1?.SetActive(false);
    }
}
