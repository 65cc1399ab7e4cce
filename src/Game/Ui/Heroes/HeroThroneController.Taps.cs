using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

// What the rows report and the page's own buttons: the summon, the skill list, the spirit and the heal.
public sealed partial class HeroThroneController
{
    /// <summary>After a station, unstation or recruit: the rows, the building panel and the stationed hero's buttons anew.</summary>
    public void OnStationHero()
    {
        InitHeroList();
        GameApp.GameGuiOrNull?.ReOpen(EUiPanel.BuildFunction);
        UpdateBloodButton();
        UpdateHealthButton();
    }

    /// <summary>
    /// After a recruit: the hero pieces left and the heroes owned, and the new hero revealed. The reveal is opened
    /// with its callbacks cleared, so that its OK never runs what an earlier opening (a summon's hand-out) left on it.
    /// </summary>
    /// <remarks>
    /// The count is ours: a recruit that stations nobody (the throne has a hero) refreshes no page, and the count
    /// would go on showing the heroes owned before it.
    /// </remarks>
    public void OnRecuitHero(Hero hero)
    {
        LabelHeroPieceNumber?.Text = Number(GameApp.GameWorldOrNull?.mPlayerTown?.HeroPiece ?? 0);
        ShowHeroCount();
        if (GameApp.GameGuiOrNull is not { } gui)
        {
            return;
        }

        if (gui.GetUI(EUiPanel.GetHero) is { } reveal)
        {
            (reveal.OnClickYes, reveal.OnClickYesXT, reveal.OnClickNo) = (null, null, null);
        }

        gui.OpenUI(EUiPanel.GetHero, null, (object)hero);
    }

    /// <summary>The summon button: the summon panel (or its configuration asked for), and the battle preparation closed.</summary>
    public void OnClickSummon()
    {
        GameApp.HeroSystemOrNull?.QuerySummonAnimationInfo();
        GameWorld.CloseBattlePrepare();
    }

    /// <summary>The skill-list button: the skills of every hero.</summary>
    public void OnclickSkillList() => GameApp.GameGuiOrNull?.OpenUI(EUiPanel.SkillList, new XTable { ["Id"] = 0 });

    /// <summary>The blood button: the spirit window, whose confirmation gives the stationed hero spirit and opens the page anew.</summary>
    public void OnClickBlood() => GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowUseHeroBlood, (XTable?)null, () =>
    {
        mHeroThrone?.mStationHero?.UseSprite();
        if (mHeroThrone is { } throne)
        {
            Open(throne);
        }
    });

    /// <summary>The heal button: the throne's hero heals for crystals.</summary>
    public void OnClickHealth() => mHeroThrone?.mStationHero?.HealthHero();
}
