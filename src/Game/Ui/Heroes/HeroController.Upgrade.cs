using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

// The feeding tab and the evolution area.
// TODO(hero feeding and evolution): feeding, the evolution area's states and the panel's refresh replace this file;
// until then the tab and the area stay hidden.
public sealed partial class HeroController
{
    public UiToggle? ToggleUpgrade;
    public GameObject? ObjEvolution, ObjEvolutioning;
    public GameObject?[] SpriteAnimationExps = new GameObject?[3];
    public GameObject? spriteAnimation_bloodStone;

    /// <summary>The evolution area for a state; hidden for now.</summary>
    public void InitEvolutionInfo(EHeroEvolutionStateType state)
    {
        ObjEvolution?.SetActive(false);
        ObjEvolutioning?.SetActive(false);
    }

    /// <summary>The feeding tab; hidden for now.</summary>
    public void InitUpgrade() => ToggleUpgrade?.GameObject.SetActive(false);

    private void HideFeedingAnimations()
    {
        foreach (var animation in SpriteAnimationExps)
        {
            animation?.SetActive(false);
        }

        spriteAnimation_bloodStone?.SetActive(false);
    }

    private void FindFeedingElements()
    {
        ToggleUpgrade = Element<UiToggle>(nameof(ToggleUpgrade), optional: true);
        ObjEvolution = Element(nameof(ObjEvolution), optional: true);
        ObjEvolutioning = Element(nameof(ObjEvolutioning), optional: true);
        for (var i = 0; i < 3; i++)
        {
            SpriteAnimationExps[i] = Element("SpriteAnimation_exp" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), optional: true);
        }

        spriteAnimation_bloodStone = Element(nameof(spriteAnimation_bloodStone), optional: true);
    }
}
