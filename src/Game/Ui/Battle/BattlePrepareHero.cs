using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>One hero row of the army overview: the hero on one throne, with its health and spirit kept current.</summary>
public sealed class BattlePrepareHero : HeroRowView
{
    /// <inheritdoc />
    protected override string RowNoun => "hero row";

    /// <summary>Fills the row for a throne's hero; for none it only forgets the hero it showed.</summary>
    public void InitHero(Hero? hero)
    {
        mHero = hero;
        if (hero is null)
        {
            return;
        }

        GameObject.SetActive(true);
        ShowHero(hero);
    }

    /// <summary>The refresh: health, the resting mark and the spirit time of the hero shown.</summary>
    public void UpdateHero() => ShowHealthAndSpirit();
}
