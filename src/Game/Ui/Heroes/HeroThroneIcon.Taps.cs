using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

// The cell's buttons: the hero's panel, the station, the stars and the recruit.
public sealed partial class HeroThroneIcon
{
    /// <summary>The information button: the battle preparation closes and the hero's panel opens on the cell's hero.</summary>
    public void OnclickInfo()
    {
        GameWorld.CloseBattlePrepare();
        GameApp.GameGuiOrNull?.OpenUI(EUiPanel.Hero, new XTable(), (object?)mHero);
    }

    /// <summary>
    /// The station button: the station cell takes its hero off the throne; a row of an owned hero puts it on the
    /// page's throne (off any other). Either is reported for the throne selected in the town. A row of a hero that
    /// can never be recruited tells so.
    /// </summary>
    public void OnclickFace()
    {
        var world = GameApp.GameWorldOrNull;
        if (mIsStation)
        {
            mHeroThrone?.CancelStationHero();
            OnStationHero?.Invoke();
            world?.SendStationedHero(0);
            return;
        }

        if (mIsCanStation && mHero is { } hero && mHeroThrone?.StationHero(hero.HeroType) == true)
        {
            OnStationHero?.Invoke();
            world?.SendStationedHero(hero.HeroType);
            return;
        }

        if (RecruitPiece < 0)
        {
            GameApp.GameGuiOrNull?.AddTips(ETipsType.CanotRecruitHero, null);
        }
    }

    /// <summary>The add-star button: the star panel on the hero's type, below five stars only.</summary>
    public void OnclickAddStar()
    {
        if (mHero is { mStar: <= 4 } hero)
        {
            GameApp.GameGuiOrNull?.OpenUI(EUiPanel.HeroAddStarPrepare, new XTable { ["HeroType"] = (int)hero.HeroType, ["IsUpgrade"] = 1 });
        }
    }

    /// <summary>The recruit button: a free hero is recruited at once, any other after the hero-piece window's confirmation.</summary>
    public void OnclickUnlock()
    {
        if (mHero is not { } hero)
        {
            return;
        }

        if (RecruitPiece == 0)
        {
            SureUnlockHero();
            return;
        }

        GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowUseCrystal, new XTable { ["Type"] = 8, ["HeroId"] = hero.mMonsterTemplate.mTemplateID }, SureUnlockHero);
    }

    /// <summary>
    /// The recruit confirmed: the player's town recruits the hero for its pieces (nothing more when it cannot pay), the
    /// row shows the hero owned, the page hears of it, the recruit is reported, and a throne selected in the town that
    /// has no hero gets the new one.
    /// </summary>
    public void SureUnlockHero()
    {
        if (mHero is not { } shown || GameApp.GameWorldOrNull is not { mPlayerTown: { } town } world
            || town.RecruitHero(shown.HeroType, true) is not { } hero)
        {
            return;
        }

        InitHero(mHeroThrone, hero, false);
        ActionRecruitHero?.Invoke(hero);
        var throne = GameApp.GameGuiOrNull?.ChoisedFacility as HeroThrone;
        world.SendUnlockHero(hero);
        if (throne is { mStationHero: null })
        {
            OnclickFace();
        }
    }
}
