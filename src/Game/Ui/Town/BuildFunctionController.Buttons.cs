/*
 * Brings up the bar's buttons, one action at a time. ShowButton maps an action to its object:
 * plain buttons are just switched on, while others go through a step that also fills in costs,
 * icons and markers from the facility, the player's town or the throne's hero. A step does not
 * hide the buttons of other actions, so those of an earlier selection have to be switched off
 * first, which is what Hideable lists. Values that change with time are kept current by
 * PresentData, which calls ShowHealPrice, ShowSpiritTime and ShowTechMarker again.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// The show step of each action: its button comes up, with what it displays filled in.
public sealed partial class BuildFunctionController
{
    /// <summary>
    /// An action without a case of its own goes to InertButton; one unknown there too yields null,
    /// so nothing comes up and nothing throws.
    /// </summary>
    private void ShowButton(EUIPanelBuildFunction action)
    {
        switch (action)
        {
            case EUIPanelBuildFunction.Info:
                ShowInfo();
                break;
            case EUIPanelBuildFunction.Upgrade:
                ShowUpgrade();
                break;
            case EUIPanelBuildFunction.UpgradeCancel:
                UpgradeCancel?.SetActive(true);
                break;
            case EUIPanelBuildFunction.UpgradeFinishNow:
                // Only the button comes up here. PresentData writes the price and sets the two
                // tips, provided the facility is a Building.
                UpgradeFinishNow?.SetActive(true);
                break;
            case EUIPanelBuildFunction.Collect:
                ShowCollect();
                break;
            case EUIPanelBuildFunction.Create:
                Create?.SetActive(true);
                break;
            case EUIPanelBuildFunction.Train:
                Train?.SetActive(true);
                break;
            case EUIPanelBuildFunction.Research:
                Research?.SetActive(true);
                break;
            case EUIPanelBuildFunction.Station:
                Station?.SetActive(true);
                break;
            case EUIPanelBuildFunction.Technology:
                Technology?.SetActive(true);
                break;
            case EUIPanelBuildFunction.FullNow:
                // The price is left to PresentData, which switches this button off again when the
                // price comes to 0.
                FullNow?.SetActive(true);
                break;
            case EUIPanelBuildFunction.Hero:
                ShowHero();
                break;
            case EUIPanelBuildFunction.StationHero:
                StationHero?.SetActive(true);
                break;
            case EUIPanelBuildFunction.ChangeHero:
                ChangeHero?.SetActive(true);
                break;
            case EUIPanelBuildFunction.Heal:
                Heal?.SetActive(true);
                // Without this call the label would keep its old text until the next PresentData.
                ShowHealPrice();
                break;
            case EUIPanelBuildFunction.Spirit:
                ButtonUseBlood?.SetActive(true);
                // The number is a fixed text, not a count read from the town.
                SetUILabelContent(LabelSpiritNumber, "1");
                break;
            case EUIPanelBuildFunction.Water:
                ShowWater();
                break;
            case EUIPanelBuildFunction.Hunt:
                ButtonMagicBeanHunt?.SetActive(true);
                break;
            case EUIPanelBuildFunction.Harvest:
                ButtonMagicBeanHarvest?.SetActive(true);
                break;
            case EUIPanelBuildFunction.HuntFinishNow:
                ButtonHuntFinishNow?.SetActive(true);
                break;
            case EUIPanelBuildFunction.DragonHatch:
                ShowLairCost(hatchButton, hatchCostLabel);
                break;
            case EUIPanelBuildFunction.DragonFeed:
                ShowLairCost(feedingButton, feedingCostLabel);
                break;
            case EUIPanelBuildFunction.Tech:
                ShowTechMarker();
                ButtonTech?.SetActive(true);
                break;
            case EUIPanelBuildFunction.AlchemyComposite:
                alchemyRoom?.SetActive(true);
                break;
            default:
                InertButton(action)?.SetActive(true);
                break;
        }
    }

    // The buttons some facility may list that do nothing when tapped.
    private GameObject? InertButton(EUIPanelBuildFunction action) => action switch
    {
        EUIPanelBuildFunction.Boost => Boost,
        EUIPanelBuildFunction.Defense => Defense,
        EUIPanelBuildFunction.Mail => Mail,
        EUIPanelBuildFunction.MyLeague => MyLeague,
        EUIPanelBuildFunction.Packing => Packing,
        EUIPanelBuildFunction.PlayNow => PlayNow,
        EUIPanelBuildFunction.PlayWithLeague => PlayWithLeague,
        EUIPanelBuildFunction.RecruitHero => RecruitHero,
        EUIPanelBuildFunction.RequestNow => RequestNow,
        EUIPanelBuildFunction.RequestTroops => RequestTroops,
        EUIPanelBuildFunction.BoostUpgrade => BoostUpgrade,
        _ => null,
    };

    /// <summary>
    /// The speed-up counts come up with the info button. They are read from the player's town, not
    /// from the facility, and read 0 without a town.
    /// </summary>
    private void ShowInfo()
    {
        Info?.SetActive(true);
        ButtonBoostList?.SetActive(true);
        var town = PlayerTown;
        SetUILabelContent(BoostCount1, Number(town?.SpeederBuilding1 ?? 0));
        SetUILabelContent(BoostCount2, Number(town?.SpeederBuilding2 ?? 0));
        SetUILabelContent(BoostCount3, Number(town?.SpeederBuilding3 ?? 0));
    }

    /// <summary>
    /// The button comes up even without a facility, but its costs are then left unwritten. With
    /// one, currency, price and stones come from the facility's template row.
    /// </summary>
    private void ShowUpgrade()
    {
        Upgrade?.SetActive(true);
        if (facility is null)
        {
            return;
        }

        var row = facility.Template;
        var currency = (ECurrencyType)row.mUpgradeCurrency;
        // The enum member's name doubles as the sprite name, so Gold asks for the sprite "Gold";
        // renaming a member would break the icon lookup.
        SetUISpriteName(UpgradeCostCurrencyType, currency.ToString());
        SetUILabelContent(UpgradeCost, Number(row.mUpgradeCosts));
        // Without a current town the left side is null, and null == true is false, so the price is
        // coloured as not affordable.
        SetAffordColor(UpgradeCost, CurrentTown?.IsEnoughCurrency(currency, row.mUpgradeCosts) == true);
        // The label's parent is the whole stone row. It is set either way because Hideable does
        // not list it: after a facility that costs 5 stones, one that costs 0 must switch it off.
        var bloodRow = UpgradeCostBlood?.GameObject.Parent;
        bloodRow?.SetActive(row.mUpgradeStone != 0);
        if (row.mUpgradeStone != 0)
        {
            SetUILabelContent(UpgradeCostBlood, Number(row.mUpgradeStone));
            SetAffordColor(UpgradeCostBlood, PlayerTown?.Blood1 >= row.mUpgradeStone);
        }
    }

    private void ShowCollect()
    {
        Collect?.SetActive(true);
        if (facility is not null)
        {
            SetUISpriteName(CollectIcon, facility.Template.ProductCurrencyType.ToString());
        }

        // Forgets the floor shown last, so that the next UpdateCollect(false) refills. If the
        // previous mine left 2 here and the new one is also on floor 2, the equal floors would
        // return early and keep the old mine's efficiency and alpha.
        mCollectFloor = -1;
        mHasCollect = true;
    }

    private void ShowHero()
    {
        Hero?.SetActive(true);
        if (ThroneHero is not { } hero)
        {
            return;
        }

        if (hero.mMonsterTemplate.ExtendTemplate is { } look)
        {
            SetUISpriteName(SpriteHeroIcon, look.mFace);
            LabelHeroName?.SetKey(look.mNameKey);
        }

        // Ready and LessResource bring the arrows up, and any other state switches them off. Both
        // directions are needed, as Hideable does not list ObjArrows.
        ObjArrows?.SetActive(hero.GetEvolutionState() is EHeroEvolutionStateType.Ready or EHeroEvolutionStateType.LessResource);
        // A start time below 1 counts as no running effect: 0 is passed and the row hides.
        ShowSpiritTime(hero.SpiritStartTime >= 1 ? hero.GetSpiritTimeLeft() : 0);
    }

    // The spirit row, under the hero button, shows the effect's time left; none left hides it.
    private void ShowSpiritTime(int left)
    {
        var row = LabelSpiritTimeLeft?.GameObject.Parent;
        row?.SetActive(left >= 1);
        if (left >= 1)
        {
            SetUILabelContent(LabelSpiritTimeLeft, GameWorld.GetTimeString(left, false));
        }
    }

    /// <summary>
    /// Prices the remaining heal time in crystals, with the free rule for short times off (the
    /// false). PresentData repeats this while the button is shown, so the price follows the time;
    /// without a throne hero the label is not touched.
    /// </summary>
    private void ShowHealPrice()
    {
        if (ThroneHero is { } hero)
        {
            SetUILabelContent(HealPrice, Number(GameWorld.TimeCostCrystal(hero.GetHealTimeLeft(), false, 1)));
        }
    }

    private void ShowWater()
    {
        // Checked before anything is switched on: the button is optional in the panel, and without
        // the bean system there is no cost to display.
        if (ButtonMagicBeanWater is null || GameApp.MagicBeanSystemOrNull is not { } beans)
        {
            return;
        }

        ButtonMagicBeanWater.SetActive(true);
        // The cost's icon and number have no fields; they are looked up below the button on each
        // show, so these children must keep the names CostIcon and Value.
        SetUISpriteName(ButtonMagicBeanWater.FindInChildrenRecursively("CostIcon")?.GetComponent<UiSprite>(), beans.WaterCostType.ToString());
        var value = ButtonMagicBeanWater.FindInChildrenRecursively("Value")?.GetComponent<UiLabel>();
        SetUILabelContent(value, Number(beans.WaterCostValue));
        SetAffordColor(value, PlayerTown?.IsEnoughCurrency(beans.WaterCostType, beans.WaterCostValue) == true);
    }

    /// <summary>
    /// Hatching and feeding both display the lair's UpgradeCost, each in its own label. For a
    /// facility that is no DragonLair the button still comes up, with its label unwritten.
    /// </summary>
    private void ShowLairCost(GameObject? button, UiLabel? cost)
    {
        if (facility is DragonLair lair)
        {
            SetUILabelContent(cost, Number(lair.UpgradeCost));
        }

        button?.SetActive(true);
    }

    /// <summary>
    /// Sets the marker on or off in one go, since Hideable does not list TechNew; a null facility,
    /// or one that is no Building, switches it off.
    /// </summary>
    private void ShowTechMarker() => TechNew?.SetActive(facility is Building { HasTechTips: true });

    /// <summary>
    /// Null both for a facility of another kind and for a throne without a hero, so callers need a
    /// single check.
    /// </summary>
    private World.Hero? ThroneHero => (facility as HeroThrone)?.mStationHero;
}
