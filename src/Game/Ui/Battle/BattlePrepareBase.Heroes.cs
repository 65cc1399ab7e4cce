using System.Globalization;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Ui.Battle;

// The hero block (one row per throne, up to three) and the spell block.
public sealed partial class BattlePrepareBase
{
    private IEnumerable<(BattlePrepareHero? Row, GameObject? Base)> HeroRows =>
        [(HeroIcon_1, ObjHeroBase_1), (HeroIcon_2, ObjHeroBase_2), (HeroIcon_3, ObjHeroBase_3)];

    /// <summary>
    /// The hero block, hidden without a throne: each of the first three thrones shows its row's base, and its row while
    /// a hero stands on it; rows and bases without a throne are hidden.
    /// </summary>
    public void InitHero()
    {
        var thrones = PlayerTown?.HeroThrones ?? [];
        if (thrones.Count == 0)
        {
            ObjHeroRoot?.SetActive(false);
            return;
        }

        ObjHeroRoot?.SetActive(true);
        var index = 0;
        foreach (var (row, rowBase) in HeroRows)
        {
            if (index < thrones.Count)
            {
                var hero = thrones[index].mStationHero;
                rowBase?.SetActive(true);
                // The base's "no hero" caption would show through the hero's row.
                rowBase?.FindInChildrenRecursively("Empty")?.SetActive(hero is null);
                row?.GameObject.SetActive(hero is not null);
                row?.InitHero(hero);
            }
            else
            {
                // A row without a throne holds no hero either, so the block's count never takes one.
                row?.InitHero(null);
                row?.GameObject.SetActive(false);
                rowBase?.SetActive(false);
            }

            index++;
        }
    }

    /// <summary>
    /// The heroes' refresh: each row with a hero follows its health and spirit; the block is ready while every throne
    /// has a hero and every hero is at full health. The rows themselves change only when the page is shown again.
    /// </summary>
    public void UpdateHero()
    {
        var heroes = HeroRows.Select(pair => pair.Row).Where(row => row?.mHero is not null).ToList();
        foreach (var row in heroes)
        {
            row!.UpdateHero();
        }

        var thrones = PlayerTown?.HeroThrones.Count ?? 0;
        var isReady = heroes.All(row => row!.mHero!.mHpLife >= 1f) && heroes.Count >= thrones;
        ObjHeroStateReady?.SetActive(isReady);
        ObjHeroStateUnready?.SetActive(!isReady);
        LabelHeroNumber?.Text = heroes.Count.ToString(CultureInfo.InvariantCulture) + "/" + thrones.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The spell block, hidden without a magic room: the points over the maximum with a bar, ready when full.</summary>
    public void UpdateMagic()
    {
        if (PlayerTown?.MagicRoom is not { } room)
        {
            ObjMagicRoot?.SetActive(false);
            return;
        }

        ObjMagicRoot?.SetActive(true);

        // The maximum first: reading it lowers points above it.
        var max = room.PointMaxNumber;
        var points = room.mPointNumber;
        ObjMagicStateReady?.SetActive(points >= max);
        ObjMagicStateUnready?.SetActive(points < max);
        LabelMagicNumber?.Text = points.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);

        // A room without a maximum (none at its level) counts as full.
        SliderMagic?.Value = max > 0 ? (float)points / max : 1f;
    }
}
