using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// What each button does. A tap on a button whose facility is of the wrong kind does nothing.
public sealed partial class BuildFunctionController
{
    /// <summary>Info: the building's information view.</summary>
    public void OnClickInfo() => Gui?.OpenUI(EUiPanel.BuildingInfo, new XTable { ["isUpgrade"] = false });

    /// <summary>Upgrade: the building's upgrade view.</summary>
    public void OnClickUpgrade() => Gui?.OpenUI(EUiPanel.BuildingInfo, new XTable { ["isUpgrade"] = true });

    /// <summary>UpgradeCancel: the speed-up items panel, where a running upgrade is also cancelled.</summary>
    public void OnClickUpgradeCancel()
    {
        if (facility?.FacilityCase == EFacilityCase.Building)
        {
            Gui?.OpenUI(EUiPanel.BuildSpeedy);
        }
    }

    /// <summary>
    /// UpgradeFinishNow: a price below one crystal finishes at once when the player holds it (always for 0), else the
    /// crystal window opens; a dearer one asks first in the use-crystal window, which checks the crystals again.
    /// </summary>
    public void OnClickUpgradeFinishNow()
    {
        if (facility is not Building building || PlayerTown is not { } town)
        {
            return;
        }

        var price = FinishNowPrice(building);
        if (price < 1)
        {
            if (town.IsEnoughCurrency(ECurrencyType.Crystal, price))
            {
                FinishNow(town, building);
            }
            else
            {
                Gui?.OpenUI(EUiPanel.WindowGetCrystal);
            }

            return;
        }

        var name = GameApp.GetGameTip(SecondName(building.Template));
        Gui?.OpenUI(EUiPanel.WindowUseCrystal, new XTable { ["Type"] = 2, ["Crystal"] = price, ["Name"] = name }, () => FinishNow(town, building));
    }

    /// <summary>Collect: the selected mine's stock goes to the stores and the collect display is refilled at once.</summary>
    public void OnClickCollect()
    {
        if (Gui?.ChoisedFacility is Mine mine && IsMine(mine))
        {
            mine.Collect();
            UpdateCollect(true);
        }
    }

    /// <summary>Create: the battle preparation on its magic page.</summary>
    public void OnClickCreate() => GameWorld.OpenBattlePrepare((int)EBattlePrepareType.Magic, 0);

    /// <summary>Train: the battle preparation on its training page.</summary>
    public void OnClickTrain() => GameWorld.OpenBattlePrepare((int)EBattlePrepareType.Train, 0);

    /// <summary>Research: the laboratory's research panel.</summary>
    public void OnClickResearch() => Gui?.OpenUI(EUiPanel.Research);

    /// <summary>Station: the sentry station panel.</summary>
    public void OnClickStation() => Gui?.OpenUI(EUiPanel.MonsterStation);

    /// <summary>Technology: the technology panel.</summary>
    public void OnClickTechnology() => Gui?.OpenUI(EUiPanel.Technology);

    /// <summary>FullNow: the magic room fills its spell points at once.</summary>
    public void OnClickFullNow() => (facility as MagicRoom)?.FinishNow();

    /// <summary>Hero: the throne's hero in the hero panel.</summary>
    public void OnClickHero() => Gui?.OpenUI(EUiPanel.Hero, new XTable { ["Hidden"] = 1 }, (object?)ThroneHero);

    /// <summary>StationHero and ChangeHero: the battle preparation on its throne page.</summary>
    public void OnClickStationHero() => GameWorld.OpenBattlePrepare((int)EBattlePrepareType.HeroThrone, 0);

    /// <summary>Heal: the throne's hero is healed for crystals.</summary>
    public void OnClickHeal() => ThroneHero?.HealthHero();

    /// <summary>Spirit: the blood-stone window, whose confirmation gives the throne's hero its spirit.</summary>
    public void OnClickUseBlood()
    {
        if (ThroneHero is { } hero)
        {
            Gui?.OpenUI(EUiPanel.WindowUseHeroBlood, (XTable?)null, hero.UseSprite);
        }
    }

    /// <summary>Water: the beanstalk's watering panel.</summary>
    public void OnClickBeanWater() => Gui?.OpenUI(EUiPanel.MagicBeansWater);

    /// <summary>Hunt: the beanstalk's hunt panel.</summary>
    public void OnClickBeanHunt() => Gui?.OpenUI(EUiPanel.MagicBeansHunt);

    /// <summary>Harvest: the beanstalk's harvest panel.</summary>
    public void OnClickBeanHarvest() => Gui?.OpenUI(EUiPanel.MagicBeansHavest);

    /// <summary>HuntFinishNow: the beanstalk's hunt is finished at once.</summary>
    public void OnclickHuntFinishNow() => GameApp.MagicBeanSystemOrNull?.FinishMagicBeanHunt();

    /// <summary>
    /// DragonHatch: an egg is hatched by a free builder once the palace is high enough; the price is paid when held,
    /// else the use-crystal window offers to buy what is missing first.
    /// </summary>
    public void OnClickHatch()
    {
        if (facility is not DragonLair lair || PlayerTown is not { } town)
        {
            return;
        }

        if (!lair.IsDragonEgg)
        {
            GHLog.LogError("Dragon could NOT be hatched");
            return;
        }

        if (town.GetFreeWorkerHut() is null)
        {
            Gui?.OpenUI(EUiPanel.Builder);
            return;
        }

        if (town.PalaceLevel < lair.UpgradeConditionPalace)
        {
            Gui?.AddTips(ETipsType.PalaceLevelLess, null);
            return;
        }

        var (type, amount) = (lair.UpgradeCostType, lair.UpgradeCost);
        if (town.IsEnoughCurrency(type, amount))
        {
            CurrentTown?.StartUpGradeBuilding(lair);
            return;
        }

        var shortfall = new XTable { ["Type"] = 1, [type.ToString()] = town.ResourcesDvalue(type, amount), ["Action"] = 1 };
        Gui?.OpenUI(EUiPanel.WindowUseCrystal, shortfall, () => CurrentTown?.StartUpGradeBuilding(lair));
    }

    /// <summary>DragonFeed: a hatched dragon's panel.</summary>
    public void OnClickFeed()
    {
        if (facility is DragonLair { IsFeedingEnabled: true } lair)
        {
            Gui?.OpenUI(EUiPanel.Dragon, new XTable { ["dragon"] = lair });
        }
    }

    /// <summary>
    /// Tech: the barracks' technology panel, or any other building's weapon panel on its technology. A building the
    /// town keeps no technology for opens nothing: the weapon panel has nothing to show without one.
    /// </summary>
    public void OnClickTech()
    {
        if (facility is not Building building)
        {
            return;
        }

        if (building.Template.BuildType == EBuildingType.Barracks)
        {
            Gui?.OpenUI(EUiPanel.Tech, new XTable());
            return;
        }

        if (PlayerTown?.mBuildingTechs.GetValueOrDefault(building.FacilityId) is not { } tech)
        {
            GHLog.LogError($"building {building.FacilityId} has no technology to show");
            return;
        }

        Gui?.OpenUI(EUiPanel.Weapon, new XTable { ["Tech"] = tech });
    }

    /// <summary>AlchemyComposite: the alchemy room's panel.</summary>
    public void OnClickAlchemy()
    {
        if (facility is AlchemyRoom room)
        {
            Gui?.OpenUI(EUiPanel.AlchemyRoom, new XTable { ["alchemyRoom"] = room });
        }
    }

    // Finishing now: the town completes the upgrade; the bar comes back on the building unless it was the palace.
    private void FinishNow(Tallkeep.Game.Town.Town town, Building building)
    {
        town.FinishWorkeNow(building);
        if (building.Template.BuildType != EBuildingType.Palace)
        {
            Gui?.SetCholiseFacilityActive(building);
        }
    }
}
