using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>One hero row of the hero throne page: the player's hero, marked while it stands on a throne of the town.</summary>
/// <remarks>TODO(hero throne page): the row's station, star, information and recruit buttons come with stationing and recruiting on this page.</remarks>
public sealed class HeroThroneIcon : HeroRowView
{
    /// <summary>The mark of a hero that stands on a throne.</summary>
    public GameObject? Stationed;

    /// <summary>The row's command area, and its station and add-star buttons; a row may have none of them.</summary>
    public GameObject? ObjCommand;

    public UiButton? ButtonStation, ButtonAddStar;

    /// <summary>The page's throne.</summary>
    public HeroThrone? mHeroThrone;

    /// <inheritdoc />
    protected override string RowNoun => "hero throne row";

    /// <summary>Fills the row for the page's throne and a hero of the player's.</summary>
    public void InitHero(HeroThrone? heroThrone, Hero hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        mHeroThrone = heroThrone;
        GameObject.SetActive(true);
        ShowHero(hero);
        Stationed?.SetActive(GameApp.GameWorldOrNull?.mPlayerTown?.GetHeroSationThrone(hero) is not null);
    }

    /// <summary>Collapses the row: the command area shown, the station and add-star buttons hidden.</summary>
    public void HiddenButtons()
    {
        FindElements();
        ObjCommand?.SetActive(true);
        ButtonStation?.GameObject.SetActive(false);
        ButtonAddStar?.GameObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void FindMore()
    {
        Stationed = Find(nameof(Stationed));
        ObjCommand = Find(nameof(ObjCommand), optional: true);
        ButtonStation = Find<UiButton>(nameof(ButtonStation), optional: true);
        ButtonAddStar = Find<UiButton>(nameof(ButtonAddStar), optional: true);
    }
}
