using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

// The ways on from the panel.
public sealed partial class HeroController
{
    /// <summary>
    /// The back button: the battle preparation's throne page on the throne selected in the town. The panel itself is
    /// closed by the button's own close, which its data wires after this.
    /// </summary>
    public void OnclickBack() => GameWorld.OpenBattlePrepare((int)EBattlePrepareType.HeroThrone, 0);

    /// <summary>The add-star button: the star panel on the hero's type, and this panel closed.</summary>
    public void OnclickAddStar()
    {
        if (mHero is not { } hero)
        {
            return;
        }

        Gui?.OpenUI(EUiPanel.HeroAddStarPrepare, new XTable { ["HeroType"] = (int)hero.HeroType, ["IsUpgrade"] = 1 });
        Gui?.CloseUI(EUiPanel.Hero);
    }

    /// <summary>The skill-list button: the skill list on the hero's type.</summary>
    public void OnclickSkillList()
    {
        if (mHero is { } hero)
        {
            Gui?.OpenUI(EUiPanel.SkillList, new XTable { ["Id"] = (int)hero.HeroType });
        }
    }

    /// <summary>The blood stones' tap, which does nothing.</summary>
    public void OnclickBlood()
    {
    }
}
