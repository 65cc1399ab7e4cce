using Tallkeep.Game.App;
using Tallkeep.Game.Town;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.World;

/// <summary>Healing a hero with crystals and giving it spirit.</summary>
public sealed partial class Hero
{
    /// <summary>
    /// Heals for crystals: a price of a crystal or more asks first (confirmed, <see cref="SureHealthHero"/>); a free
    /// heal goes ahead when the town holds it, otherwise the crystal shop opens.
    /// </summary>
    public void HealthHero()
    {
        var cost = HealCost();
        var gui = GameApp.Gui;
        if (cost >= 1)
        {
            gui?.OpenUI(EUiPanel.WindowUseCrystal, new XTable { ["Type"] = 7, ["Crystal"] = cost }, SureHealthHero);
        }
        else if (GameApp.GameWorldOrNull?.PlayerTown?.IsEnoughCurrency(ECurrencyType.Crystal, cost) == true)
        {
            SureHealthHero();
        }
        else
        {
            gui?.OpenUI(EUiPanel.WindowGetCrystal);
        }
    }

    /// <summary>
    /// Pays the heal's crystals and heals: full health, ready, marked changed, the building panel refreshed and the
    /// heal reported with the health it had before. Nothing happens when the town cannot pay.
    /// </summary>
    public void SureHealthHero()
    {
        var before = mHpLife;
        var cost = HealCost();
        if (GameApp.GameWorldOrNull is not { PlayerTown: { } town } world || !town.ReductResources(ECurrencyType.Crystal, cost, "cure_hero", 1))
        {
            return;
        }

        mHpLife = 1;
        mState = 0;
        mIsChange = true;
        town.mIsHeroesChanged = true;
        GameApp.Gui?.ReOpen(EUiPanel.BuildFunction);
        world.SendFillHeroHp(HeroType, before, cost);
    }

    /// <summary>
    /// Starts the spirit effect for one spirit, when none runs and the town pays it: the building panel is refreshed
    /// and the spirit reported.
    /// </summary>
    public void UseSprite()
    {
        if (SpiritStartTime >= 1 || GameApp.GameWorldOrNull is not { PlayerTown: { } town } world
            || !town.ReductResources(ECurrencyType.Spirit, 1, "use_spirit", 1))
        {
            return;
        }

        SpiritStartTime = GameApp.GameSystemTime;
        GameApp.Gui?.ReOpen(EUiPanel.BuildFunction);
        world.SendHeroUseSprite(HeroType);
    }

    // The crystals the missing health costs to heal at once.
    private int HealCost() => GameWorld.TimeCostCrystal(GetHealTimeLeft(), false, 1);
}
