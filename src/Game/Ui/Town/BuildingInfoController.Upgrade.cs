using System.Globalization;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// The upgrade view's requirements, time and price, and its two buttons.
public sealed partial class BuildingInfoController
{
    /// <summary>The crystal window's kind that finishes a research.</summary>
    public const int FinishResearchType = 4;

    /// <summary>The crystal window's kind that finishes an upgrade now.</summary>
    public const int FinishNowType = 2;

    // The requirements are checked in order and the first unmet one is the only one shown: the palace level, then
    // the player's level, then the blood stones. Too little of the price's own currency blocks nothing, since the
    // upgrade road offers to buy it.
    private void BuildUpgradeBlock()
    {
        var building = mBuilding!;
        var cur = building.Template;
        var town = CurrentTown;
        var player = PlayerTown;
        UpgradeButton?.SetActive(true);
        ButtonUpgradeOver?.SetActive(false);

        var (palaceNeeded, levelNeeded) = CommonSettings.IgnoreUpgradeLevel ? (1, 1) : (cur.mUpgradeConditions, cur.mLevelCondition);
        var palace = town?.Palace?.Level ?? 0;
        if (palace < palaceNeeded)
        {
            ShowNote(UpgradeNote, UpgradeLevel, palaceNeeded);
            ObjNoteLevel?.SetActive(false);
            ObjGetExp?.SetActive(false);
            Grey(true);
        }
        else if ((town?.PlayerLevel ?? 0) < levelNeeded)
        {
            UpgradeNote?.SetActive(false);
            ShowNote(ObjNoteLevel, LabelLevel, levelNeeded);
            ObjGetExp?.SetActive(false);
            Grey(true);
        }
        else
        {
            UpgradeNote?.SetActive(false);
            ObjNoteLevel?.SetActive(false);
            ObjGetExp?.SetActive(cur.mExperienceValue != 0);
            SetUILabelContent(LabelGetExp, cur.mExperienceValue.ToString(CultureInfo.InvariantCulture));
            Grey(false);
            ButtonUpgradeOver?.SetActive(true);
            if ((player?.Blood1 ?? 0) < cur.mUpgradeStone)
            {
                Grey(true);
                ButtonUpgradeOver?.SetActive(false);
            }
        }

        Time?.SetActive(true);
        SetUILabelContent(TimeValue, GameWorld.GetTimeString(building.UpgradeLength(), false));

        // The price is the one the upgrade road charges (a worker hut's comes from the hut rule).
        var cost = town?.UpgradeCost(building) ?? new UpgradePrice(cur.UpGradeCurrencyType, cur.mUpgradeCosts, cur.mUpgradeStone);
        SetUISpriteName(UpgradeCurrency, cost.Currency.ToString());
        ShowAmount(UpgradeValue, cost.Amount, GameWorld.IsEnoughResouce(cost.Currency, cost.Amount));
        LabelBloodValue?.GameObject.Parent?.SetActive(cost.Stone != 0);
        if (cost.Stone != 0)
        {
            ShowAmount(LabelBloodValue, cost.Stone, (player?.Blood1 ?? 0) >= cost.Stone);
        }

        if (!mIsCanUpgrade || town is null)
        {
            SetUILabelContent(LabelUpgradeOver, "-");
            return;
        }

        // The price shown is the one the finish-now road charges: the missing gold or meat, the missing stones and
        // the time, and a price in crystals counts itself, so "Free" (which finishes without asking) never hides
        // crystals taken.
        var price = town.FinishNowPrice(building, cost).Total;
        mUpgradeOverCrystal = (int)Math.Min(price, int.MaxValue);
        SetUILabelContent(LabelUpgradeOver, mUpgradeOverCrystal == 0 ? GameApp.GetGameTip("Free") : mUpgradeOverCrystal.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The upgrade button: finishes a running research for crystals in a laboratory, else starts the upgrade road.</summary>
    public void OnClickUpgrade()
    {
        if (!mIsCanUpgrade || mBuilding is not { } building || CurrentTown is not { } town)
        {
            return;
        }

        if (OfferResearchFinish(building))
        {
            return;
        }

        town.StartUpGradeBuilding(building);
    }

    /// <summary>The finish-now button: at once when it costs nothing or the guide runs, else after the crystal window's confirmation.</summary>
    public void OnClickUpgradeOver()
    {
        if (!mIsCanUpgrade || mBuilding is not { } building || CurrentTown is not { } town)
        {
            return;
        }

        if (OfferResearchFinish(building))
        {
            return;
        }

        // The guide's tap on finish-now is its confirmation: the guide blocks every other touch right after it (while
        // the level-up panel comes up), so a crystal window opened here could not be answered. The price is the same.
        if (mUpgradeOverCrystal == 0 || NGController.mIsNGing)
        {
            town.StartUpGradeBuildingOver(building);
            return;
        }

        var attributes = new XTable
        {
            ["Type"] = FinishNowType,
            ["Crystal"] = mUpgradeOverCrystal,
            ["Name"] = GameApp.GetGameTip(SecondName(building.Template)),
        };
        Gui?.OpenUI(EUiPanel.WindowUseCrystal, attributes, () => town.StartUpGradeBuildingOver(building));
    }

    // A laboratory in the middle of a research offers to finish the research for crystals instead; its upgrade
    // waits until the player taps again. False when there is no research to finish.
    private bool OfferResearchFinish(Building building)
    {
        if (building is not Laboratory { LevelUpTimeLeft: > 0 } laboratory)
        {
            return false;
        }

        var name = laboratory.CurrentLevelUpMonster?.ExtendTemplate?.mNameKey
            ?? laboratory.CurrentLevelUpMagic?.mNameKey
            ?? laboratory.CurrenLevelUpTech?.mNameKey
            ?? string.Empty;
        var price = GameWorld.TimeCostCrystal(laboratory.LevelUpTimeLeft, false, 0);
        if ((PlayerTown?.CrystalNumber ?? 0) < price)
        {
            Gui?.OpenUI(EUiPanel.WindowGetCrystal);
            return true;
        }

        var attributes = new XTable { ["Type"] = FinishResearchType, ["Crystal"] = price, ["Name"] = name };
        Gui?.OpenUI(EUiPanel.WindowUseCrystal, attributes, () => laboratory.LevelUpNow());
        return true;
    }

    private void Grey(bool isGrey)
    {
        mIsCanUpgrade = !isGrey;
        if (UpgradeBackGround is { } background)
        {
            if (isGrey)
            {
                GameGui.AtlasToGray(background);
            }
            else
            {
                GameGui.AtlasBack(background);
            }
        }
    }

    private static void ShowNote(Engine.Scene.GameObject? note, UiLabel? label, int level)
    {
        note?.SetActive(true);
        SetUILabelContent(label, level.ToString(CultureInfo.InvariantCulture));
    }

    private static void ShowAmount(UiLabel? label, int amount, bool isHeld)
    {
        if (label is null)
        {
            return;
        }

        label.Text = amount.ToString(CultureInfo.InvariantCulture);
        SetAffordColor(label, isHeld);
    }
}
