using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.World;

/// <summary>
/// A hero throne: the building a hero stands on, and the only place from which a hero fights and defends. It shows
/// its hero as an idle figure beside it, asleep while the hero is down, and a looping tip while the hero's evolution
/// is ready.
/// </summary>
/// <remarks>A stationed hero's throne id is this throne's facility id, and a hero stands on at most one throne.</remarks>
public sealed class HeroThrone : Building
{
    private Hero? pmStationHero;

    /// <summary>The idle figure beside the throne, or none.</summary>
    public MonsterFree? mHeroGameObject;

    /// <summary>The looping evolution tip over the throne, or none.</summary>
    public GameObject? mEvolutionTipsObj;

    /// <summary>The stationed hero, or none; a different one shows its figure and refreshes the town's evolution tips.</summary>
    public Hero? mStationHero
    {
        get => pmStationHero;
        set
        {
            if (ReferenceEquals(value, pmStationHero))
            {
                return;
            }

            pmStationHero = value;
            ShowHero();
            mTown?.UpdateEvolutionTips();
        }
    }

    /// <summary>Stores the stationed hero without showing anything, as the town's load does.</summary>
    public void InitStationHero(Hero? hero) => pmStationHero = hero;

    /// <summary>A snapshot's hero: the owned hero of the entry's hero row's type, when it names one.</summary>
    public override void LoadBuildingInfo(FacilityInformation information)
    {
        ArgumentNullException.ThrowIfNull(information);
        if (information.HeroId != 0 && MonsterTemplate.GetTemplate(information.HeroId) is { mIsItHero: true } row
            && mTown?.Heroes.GetValueOrDefault(row.HeroType) is { } hero)
        {
            InitStationHero(hero);
        }
    }

    /// <summary>
    /// Stations the town's hero of a type here: false for a type the town does not own or the hero already here. A
    /// hero standing on another throne leaves it first, and a hero standing here steps down, so every hero keeps at
    /// most one throne and every throne one hero.
    /// </summary>
    /// <remarks>
    /// Taking the throne's earlier hero off is ours: left with this throne's id, that hero would still claim the
    /// throne, and the next load would put whichever of the two comes first back on it.
    /// </remarks>
    public bool StationHero(EHeroType type)
    {
        if (mTown?.Heroes.GetValueOrDefault(type) is not { } hero || ReferenceEquals(hero, pmStationHero))
        {
            return false;
        }

        if (mTown.GetHeroSationThrone(hero) is { } other && !ReferenceEquals(other, this))
        {
            other.CancelStationHero();
        }

        if (pmStationHero is { } earlier)
        {
            earlier.mThroneId = 0;
        }

        mStationHero = hero;
        hero.mThroneId = FacilityId;
        RefreshDefenceBuffs();
        return true;
    }

    /// <summary>Takes the stationed hero off, when there is one; the town's evolution tips are refreshed in every case.</summary>
    public void CancelStationHero()
    {
        if (pmStationHero is { } hero)
        {
            hero.mThroneId = 0;
            mStationHero = null;
            RefreshDefenceBuffs();
        }

        mTown?.UpdateEvolutionTips();
    }

    /// <summary>
    /// Makes the idle figure match the stationed hero: a figure that already shows the hero's level row stays; any
    /// other is destroyed, and a stationed hero gets a new one with its stars. Only a throne whose model is in the
    /// scene has a figure.
    /// </summary>
    public void ShowHero()
    {
        if (pmStationHero is { } hero && mHeroGameObject is { GameObject.IsDestroyed: false } figure && ReferenceEquals(figure.Template, hero.mMonsterTemplate))
        {
            return;
        }

        DestroyFigure();
        if (pmStationHero is { } stationed && GameObject is not null)
        {
            mHeroGameObject = MonsterFree.CreatMonsterFree(stationed.mMonsterTemplate, stationed.mStar, this);
            mHeroGameObject?.Sleep(stationed.mState == 1);
        }
    }

    /// <summary>Removes the figure (with its level badge) and the evolution tip.</summary>
    public void DestroyHero()
    {
        DestroyFigure();
        DestroyTip();
    }

    /// <summary>Shows the figure anew, after the hero gained a star.</summary>
    public void ReloadHero()
    {
        DestroyHero();
        ShowHero();
    }

    /// <summary>The idle figure, or none.</summary>
    public MonsterFree? GetHeroGameobject() => mHeroGameObject;

    /// <summary>The stationed hero while it is ready to fight; none while it is down or when none stands here.</summary>
    public Hero? GetDefenseHero() => pmStationHero is { mState: 0 } hero ? hero : null;

    /// <summary>Shows the looping tip while the stationed hero's evolution is ready, and ends it otherwise.</summary>
    public void UpdateEvolutionTips()
    {
        if (pmStationHero?.GetEvolutionState() == EHeroEvolutionStateType.Ready)
        {
            if (mEvolutionTipsObj is null && GameObject is not null)
            {
                mEvolutionTipsObj = PlayBuildingUpgrade(Template.mTile, TipPosition(), isLoop: true);
            }
        }
        else
        {
            DestroyTip();
        }
    }

    /// <summary>The figure, when there is one, cheers.</summary>
    public void MonsterPlayHappy() => mHeroGameObject?.Happy();

    /// <summary>Shows or hides the figure with its badge; hiding also ends the tip, which the next refresh makes again.</summary>
    public void SetHeroVisible(bool visible)
    {
        if (mHeroGameObject is not { GameObject.IsDestroyed: false } figure)
        {
            return;
        }

        figure.GameObject.SetActive(visible);
        if (!visible)
        {
            DestroyTip();
        }
    }

    /// <summary>The tick: the figure sleeps while its hero is down and wakes otherwise; the tip follows the throne.</summary>
    public override void FixedUpdate(float elapsed)
    {
        if (mHeroGameObject is { GameObject.IsDestroyed: false } figure)
        {
            figure.Sleep(pmStationHero?.mState == 1);
        }

        if (mEvolutionTipsObj is { IsDestroyed: false } tip)
        {
            tip.Transform.Position = TipPosition();
        }
    }

    /// <summary>
    /// Info first; while free or working, Upgrade when a higher level exists, then with a hero Hero, ChangeHero (palace
    /// above 1), Heal (health below full) and Spirit (a spirit held, its effect not running), or without one
    /// StationHero (palace 2 and up); while upgrading, UpgradeCancel and UpgradeFinishNow. The figure cheers.
    /// </summary>
    public override List<EUIPanelBuildFunction> GetShowPanels()
    {
        var panels = new List<EUIPanelBuildFunction> { EUIPanelBuildFunction.Info };
        var palaceLevel = mTown?.PalaceLevel ?? 0;
        switch (mBuildingState)
        {
            case 0 or EBuildingState.Free or EBuildingState.Work:
                if (Template.mUpdateTo > 0)
                {
                    panels.Add(EUIPanelBuildFunction.Upgrade);
                }

                if (pmStationHero is { } hero)
                {
                    panels.Add(EUIPanelBuildFunction.Hero);
                    if (palaceLevel > 1)
                    {
                        panels.Add(EUIPanelBuildFunction.ChangeHero);
                    }

                    if (hero.mHpLife < 1)
                    {
                        panels.Add(EUIPanelBuildFunction.Heal);
                    }

                    if ((mTown?.Spirit ?? 0) >= 1 && hero.SpiritStartTime == 0)
                    {
                        panels.Add(EUIPanelBuildFunction.Spirit);
                    }
                }
                else if (palaceLevel >= 2)
                {
                    panels.Add(EUIPanelBuildFunction.StationHero);
                }

                break;
            case EBuildingState.Upgrade:
                panels.Add(EUIPanelBuildFunction.UpgradeCancel);
                panels.Add(EUIPanelBuildFunction.UpgradeFinishNow);
                break;
        }

        MonsterPlayHappy();
        return panels;
    }

    // The shown town's defence buffs are rebuilt from its battle heroes; the attack side is emptied.
    private static void RefreshDefenceBuffs() => BufferManager.GetInstance().RefreshSelfAllBuff();

    private Vector3 TipPosition() => Position?.Position ?? GameObject?.Transform.Position ?? Vector3.Zero;

    private void DestroyFigure()
    {
        if (mHeroGameObject?.GameObject is { IsDestroyed: false } figure)
        {
            figure.Core.Destroy(figure);
        }

        mHeroGameObject = null;
    }

    private void DestroyTip()
    {
        if (mEvolutionTipsObj is { IsDestroyed: false } tip)
        {
            tip.Core.Destroy(tip);
        }

        mEvolutionTipsObj = null;
    }
}
