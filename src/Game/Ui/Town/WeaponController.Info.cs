using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// The details of the chosen technology and which buttons it offers, by its state.
public sealed partial class WeaponController
{
    /// <summary>
    /// The chosen technology's name, description, values and icon, then its buttons: a locked one offers its unlock
    /// (grey, with the level it needs, while the object is below it) unless its unlock runs; an owned one offers use
    /// and, unless the object has an unlock or upgrade under way or it is at its last level, its upgrade (with the
    /// OK disabled while the object is below the level it needs); the finish block while its own work runs.
    /// </summary>
    public void UpdateTechInfo()
    {
        if (mTech is not { } tech || mPreChoisedIcon is not { } chosen || tech.GetCurrentTechTemplate(chosen.mTechType) is not { } t)
        {
            return;
        }

        LocalizeTechName?.Key = t.mNameKey;
        SetTechInfo(LocalizeTechInfo, t);
        tech.GetBaseAttribute(out var damage, out var health);
        SetDetailInfo(Health, Damage, HealthDamageGrid, HealthValue, HealthAdd, DamageValue, DamageAdd, DamageInfo, HealInfo, t, health, damage);
        SetIcon(SpriteTechIcon, t);
        ObjTips?.SetActive(false);
        LocalizeLockTips1?.GameObject.SetActive(false);

        var running = tech.mTechUpgradeType;
        var type = t.TechType;
        var isBelow = tech.GetObjectLevel() < t.mUpgradeTargetLevel;
        if (tech.IsLockedTech(type))
        {
            UpdateUseButton(false, false);
            UpdateUpgradeButton(false, false);
            if (running == type)
            {
                UpdateUnlockButton(false, false);
            }
            else if (isBelow)
            {
                UpdateUnlockButton(true, false);
                ObjTips?.SetActive(true);
                LocalizeLockTips1?.GameObject.SetActive(true);
                SetLockInfo(t);
            }
            else
            {
                UpdateUnlockButton(true, true);
            }
        }
        else
        {
            UpdateUseButton(true, type != tech.mTechUsed);
            UpdateUnlockButton(false, false);
            if (running != Tech.InvalidTech || t.IsMaxLevel)
            {
                UpdateUpgradeButton(false, false);
            }
            else if (isBelow)
            {
                UpdateUpgradeButton(true, false);
                LocalizeLockTips1?.GameObject.SetActive(true);
                SetLockInfo(t);
            }
            else
            {
                UpdateUpgradeButton(true, true);
            }
        }

        UpdateFinishButton(running == type);
    }

    /// <summary>The use button when both hold; its grey twin when the element shows but the button does not.</summary>
    public void UpdateUseButton(bool showElement, bool showButton)
    {
        ButtonUse?.SetActive(showElement && showButton);
        ButtonUseGray?.SetActive(showElement && !showButton);
    }

    /// <summary>The unlock button with the chosen technology's costs and time, or its grey twin; neither without the element.</summary>
    public void UpdateUnlockButton(bool showElement, bool showButton)
    {
        ButtonUnlock?.SetActive(showElement && showButton);
        ButtonUnlockGray?.SetActive(showElement && !showButton);
        if (!showElement || !showButton || ChosenRow is not { } t)
        {
            return;
        }

        FillCosts(t, SpriteUnlockIcon_1, LabelUnlockCost_1, SpriteUnlockIcon_2, LabelUnlockCost_2);
        LabelUnlockTime?.Text = GameWorld.GetTimeString(t.mUpgradeTime, false);
    }

    /// <summary>
    /// The upgrade button with the chosen technology's costs (copied into the upgrade panel) and time, its OK enabled
    /// or disabled and grey; hidden without the element.
    /// </summary>
    public void UpdateUpgradeButton(bool showElement, bool showButton)
    {
        ButtonUpgrade?.SetActive(showElement);
        if (!showElement || ChosenRow is not { } t)
        {
            return;
        }

        if (ButtonUpgradeOK is { } ok)
        {
            ok.IsEnabled = showButton;
            if (ok.GetComponent<UiSprite>() is { } look)
            {
                if (showButton)
                {
                    GameGui.AtlasBack(look);
                }
                else
                {
                    GameGui.AtlasToGray(look);
                }
            }
        }

        FillCosts(t, SpriteUpgradeIcon_1, LabelUpgradeCost_1, SpriteUpgradeIcon_2, LabelUpgradeCost_2);
        CopyCost(SpriteUpgradeIcon_1, LabelUpgradeCost_1, SpriteUpgradeIcon1, LabelUpgradeCost1);
        CopyCost(SpriteUpgradeIcon_2, LabelUpgradeCost_2, SpriteUpgradeIcon2, LabelUpgradeCost2);
        LabelUpgradeTime?.Text = GameWorld.GetTimeString(t.mUpgradeTime, false);
    }

    /// <summary>Shows or hides the finish block, and keeps it current while shown.</summary>
    public void UpdateFinishButton(bool showElement)
    {
        ButtonFinish?.SetActive(showElement);
        IsUpdateFinishTime = showElement;
    }

    private TechTemplate? ChosenRow => mPreChoisedIcon is { } chosen ? mTech?.GetCurrentTechTemplate(chosen.mTechType) : null;

    private static void SetIcon(UiSprite? sprite, TechTemplate row) => sprite?.SetSprite(row.AtlasIcon ?? sprite.Atlas, row.mIcon);

    // The first two items of the row's cost: each item's small icon and count, white when the player holds it, else in
    // the short colour. A cost of no items (a row without one) shows neither.
    private static void FillCosts(TechTemplate row, UiSprite? icon1, UiLabel? count1, UiSprite? icon2, UiLabel? count2)
    {
        var items = Item.LoadItemByString(row.mUpgradeCost);
        FillCost(items.ElementAtOrDefault(0), icon1, count1);
        FillCost(items.ElementAtOrDefault(1), icon2, count2);
    }

    private static void FillCost(Item? item, UiSprite? icon, UiLabel? count)
    {
        icon?.GameObject.SetActive(item is not null);
        count?.GameObject.SetActive(item is not null);
        if (item?.mTemplate is not { } template)
        {
            return;
        }

        icon?.SetSprite(template.Atlas ?? icon.Atlas, template.mSmallIcon);
        if (count is not null)
        {
            count.Text = Number(item.mCount);
            count.Color = GameApp.ItemSystemOrNull?.IsEnoughItemToCost(item.mItemId, item.mCount) == true ? Color.White : CommonSettings.ColorLess;
        }
    }

    private static void CopyCost(UiSprite? fromIcon, UiLabel? fromCount, UiSprite? toIcon, UiLabel? toCount)
    {
        var isShown = fromIcon?.GameObject.ActiveSelf == true;
        toIcon?.GameObject.SetActive(isShown);
        toCount?.GameObject.SetActive(isShown);
        if (fromIcon is not null && toIcon is not null)
        {
            toIcon.SetSprite(fromIcon.Atlas, fromIcon.SpriteName);
        }

        if (fromCount is not null && toCount is not null)
        {
            toCount.Text = fromCount.Text;
            toCount.Color = fromCount.Color;
        }
    }
}
