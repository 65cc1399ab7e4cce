/*
 * Holds the technology panel's references to its layout elements and the single lookup that fills
 * them. FindElements takes each element by the name of its field, builds two arrays from the
 * children of container elements, and does its work once per instance. The methods that show
 * details, swap buttons, write costs and open the upgrade panel then work through these fields,
 * largely with null-conditional access, so a write made before the lookup has run is skipped
 * without an error.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Town;

public sealed partial class WeaponController
{
    // The list: one entry per technology the largest object has, in the layout's order.
    public WeaponIcon[] WeaponIcons = [];

    // The details of the entry shown.
    public UiLabel? LocalizeTechName, LocalizeTechInfo, LocalizeLockTips, LocalizeLockTips1;
    public UiSprite? SpriteTechIcon;
    /// <summary>
    /// ObjTips shows only for a locked technology whose object is below the needed level and whose
    /// own unlock is not running; an owned one held back by level shows LocalizeLockTips1 without
    /// it.
    /// </summary>
    public GameObject? Health, Damage, DamageInfo, HealInfo, ObjTips;
    public UiLabel? HealthValue, HealthAdd, DamageValue, DamageAdd;
    public UiLayoutGroup? HealthDamageGrid;

    // The buttons with their costs and times.
    public GameObject? ButtonUse, ButtonUseGray, ButtonUnlock, ButtonUnlockGray, ButtonUpgrade, ButtonFinish;
    /// <summary>
    /// The suffixes _1 and _2 are the first and second items of the parsed cost. A cost of one item
    /// fills _1 and hides _2, and a third item would have no place here.
    /// </summary>
    public UiSprite? SpriteUnlockIcon_1, SpriteUnlockIcon_2, SpriteUpgradeIcon_1, SpriteUpgradeIcon_2;
    public UiLabel? LabelUnlockCost_1, LabelUnlockCost_2, LabelUnlockTime, LabelUpgradeCost_1, LabelUpgradeCost_2, LabelUpgradeTime;
    public UiLabel? LabelFinishTimes, LbaleFinishCost;

    // The upgrade panel: the current level beside the next, the cost copied from the upgrade button, OK and cancel.
    public GameObject? ObjUpgradePanel;
    public UiLabel? LocalizeNameCurrentLevel, LocalizeInfoCurrentLevel, LocalizeNameNextLevel, LocalizeInfoNextLevel;
    public UiSprite? SpriteTechIconCurrentLevel, SpriteTechIconNextLevel;
    /// <summary>
    /// The Now and Next sets are filled in one pass with the same base health and damage, so what
    /// differs between them comes from the two technology rows.
    /// </summary>
    public GameObject? NowHealth, NowDamage, NowDamageInfo, NowHealInfo, NextHealth, NextDamage, NextDamageInfo, NextHealInfo;
    public UiLabel? NowHealthValue, NowHealthAdd, NowDamageValue, NowDamageAdd, NextHealthValue, NextHealthAdd, NextDamageValue, NextDamageAdd;
    public UiLayoutGroup? NowGrid, NextGrid;
    /// <summary>
    /// Without the underscore these are the upgrade panel's copies; SpriteUpgradeIcon_1 and
    /// SpriteUpgradeIcon_2 belong to the upgrade button and are the source, so they must be filled
    /// first.
    /// </summary>
    public UiSprite? SpriteUpgradeIcon1, SpriteUpgradeIcon2;
    public UiLabel? LabelUpgradeCost1, LabelUpgradeCost2;
    /// <summary>
    /// Whether OK is enabled is decided when the upgrade button is refreshed, not when the panel
    /// opens.
    /// </summary>
    public UiButton? ButtonUpgradeOK, ButtonUpgradeCancel;

    // The player's gold, meat, white-iron ore and white-iron ingots.
    public UiLabel[] ResLabels = [];

    // The close button the layout may hold.
    public UiButton? ButtonClose;

    private bool _isFound;

    // The details come before the list in the panel's tree, so its "SpriteTechIcon" is the one found, not an entry's.
    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        // Set before the lookups, so an element that was not found stays null and is not searched
        // for again.
        _isFound = true;
        // Takes direct children in their order and drops those without a WeaponIcon; a missing
        // container gives an empty array, not null.
        WeaponIcons = [.. Element(nameof(WeaponIcons))?.Children.Select(child => child.GetComponent<WeaponIcon>()).OfType<WeaponIcon>() ?? []];
        // A child without a label is dropped and later labels move up one index, so the layout's
        // order decides which resource each index means.
        ResLabels = [.. Element(nameof(ResLabels))?.Children.Select(child => child.GetComponent<UiLabel>()).OfType<UiLabel>() ?? []];

        // The field's own name is the search key, here and below, so renaming a field also changes
        // which element is looked for.
        LocalizeTechName = Element<UiLabel>(nameof(LocalizeTechName));
        LocalizeTechInfo = Element<UiLabel>(nameof(LocalizeTechInfo));
        SpriteTechIcon = Element<UiSprite>(nameof(SpriteTechIcon));
        Health = Element(nameof(Health));
        HealthValue = Element<UiLabel>(nameof(HealthValue));
        HealthAdd = Element<UiLabel>(nameof(HealthAdd));
        Damage = Element(nameof(Damage));
        DamageValue = Element<UiLabel>(nameof(DamageValue));
        DamageAdd = Element<UiLabel>(nameof(DamageAdd));
        DamageInfo = Element(nameof(DamageInfo));
        HealInfo = Element(nameof(HealInfo));
        HealthDamageGrid = Element<UiLayoutGroup>(nameof(HealthDamageGrid));
        ObjTips = Element(nameof(ObjTips));
        LocalizeLockTips = Element<UiLabel>(nameof(LocalizeLockTips));
        LocalizeLockTips1 = Element<UiLabel>(nameof(LocalizeLockTips1));

        // Buttons with a grey twin are kept as whole objects because a refresh switches between
        // the two: shown but not usable means ButtonUse off and ButtonUseGray on.
        ButtonUse = Element(nameof(ButtonUse));
        ButtonUseGray = Element(nameof(ButtonUseGray));
        ButtonUnlock = Element(nameof(ButtonUnlock));
        ButtonUnlockGray = Element(nameof(ButtonUnlockGray));
        SpriteUnlockIcon_1 = Element<UiSprite>(nameof(SpriteUnlockIcon_1));
        LabelUnlockCost_1 = Element<UiLabel>(nameof(LabelUnlockCost_1));
        SpriteUnlockIcon_2 = Element<UiSprite>(nameof(SpriteUnlockIcon_2));
        LabelUnlockCost_2 = Element<UiLabel>(nameof(LabelUnlockCost_2));
        LabelUnlockTime = Element<UiLabel>(nameof(LabelUnlockTime));
        // The upgrade button has no grey twin; when the level is too low it stays visible and the
        // panel's OK is disabled instead.
        ButtonUpgrade = Element(nameof(ButtonUpgrade));
        SpriteUpgradeIcon_1 = Element<UiSprite>(nameof(SpriteUpgradeIcon_1));
        LabelUpgradeCost_1 = Element<UiLabel>(nameof(LabelUpgradeCost_1));
        SpriteUpgradeIcon_2 = Element<UiSprite>(nameof(SpriteUpgradeIcon_2));
        LabelUpgradeCost_2 = Element<UiLabel>(nameof(LabelUpgradeCost_2));
        LabelUpgradeTime = Element<UiLabel>(nameof(LabelUpgradeTime));
        ButtonFinish = Element(nameof(ButtonFinish));
        LabelFinishTimes = Element<UiLabel>(nameof(LabelFinishTimes));
        LbaleFinishCost = Element<UiLabel>(nameof(LbaleFinishCost));

        ObjUpgradePanel = Element(nameof(ObjUpgradePanel));
        LocalizeNameCurrentLevel = Element<UiLabel>(nameof(LocalizeNameCurrentLevel));
        LocalizeInfoCurrentLevel = Element<UiLabel>(nameof(LocalizeInfoCurrentLevel));
        SpriteTechIconCurrentLevel = Element<UiSprite>(nameof(SpriteTechIconCurrentLevel));
        LocalizeNameNextLevel = Element<UiLabel>(nameof(LocalizeNameNextLevel));
        LocalizeInfoNextLevel = Element<UiLabel>(nameof(LocalizeInfoNextLevel));
        SpriteTechIconNextLevel = Element<UiSprite>(nameof(SpriteTechIconNextLevel));
        NowHealth = Element(nameof(NowHealth));
        NowHealthValue = Element<UiLabel>(nameof(NowHealthValue));
        NowHealthAdd = Element<UiLabel>(nameof(NowHealthAdd));
        NowDamage = Element(nameof(NowDamage));
        NowDamageValue = Element<UiLabel>(nameof(NowDamageValue));
        NowDamageAdd = Element<UiLabel>(nameof(NowDamageAdd));
        NowDamageInfo = Element(nameof(NowDamageInfo));
        NowHealInfo = Element(nameof(NowHealInfo));
        NowGrid = Element<UiLayoutGroup>(nameof(NowGrid));
        NextHealth = Element(nameof(NextHealth));
        NextHealthValue = Element<UiLabel>(nameof(NextHealthValue));
        NextHealthAdd = Element<UiLabel>(nameof(NextHealthAdd));
        NextDamage = Element(nameof(NextDamage));
        NextDamageValue = Element<UiLabel>(nameof(NextDamageValue));
        NextDamageAdd = Element<UiLabel>(nameof(NextDamageAdd));
        NextDamageInfo = Element(nameof(NextDamageInfo));
        NextHealInfo = Element(nameof(NextHealInfo));
        NextGrid = Element<UiLayoutGroup>(nameof(NextGrid));
        SpriteUpgradeIcon1 = Element<UiSprite>(nameof(SpriteUpgradeIcon1));
        LabelUpgradeCost1 = Element<UiLabel>(nameof(LabelUpgradeCost1));
        SpriteUpgradeIcon2 = Element<UiSprite>(nameof(SpriteUpgradeIcon2));
        LabelUpgradeCost2 = Element<UiLabel>(nameof(LabelUpgradeCost2));
        ButtonUpgradeOK = Element<UiButton>(nameof(ButtonUpgradeOK));
        ButtonUpgradeCancel = Element<UiButton>(nameof(ButtonUpgradeCancel));
        // The one lookup marked optional, since a layout may have no close button; the field can
        // stay null after a normal lookup.
        ButtonClose = Element<UiButton>(nameof(ButtonClose), optional: true);
    }

    // A button element's own button component.
    private static UiButton? ButtonOf(GameObject? element) => element?.GetComponent<UiButton>();
}
