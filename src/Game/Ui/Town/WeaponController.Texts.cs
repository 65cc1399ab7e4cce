using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// The texts of a technology: its description, its value block beside the object's own values, and the note of the
// level the object needs.
public sealed partial class WeaponController
{
    /// <summary>The key of the note that names the level an object needs and the object.</summary>
    public const string BuildingConditionKey = "Tech_BuildingCondition";

    /// <summary>The Shaman's target type: its technologies change its healing, shown where the others show damage.</summary>
    private const int HealerTargetType = (int)EMonsterType.Shaman;

    /// <summary>
    /// A not-yet-unlocked technology (level 0) shows its short text without arguments; any other its description with
    /// the parameters that are numbers above 0, in column order.
    /// </summary>
    /// <remarks>A parameter that is no number is left out, as an empty one is.</remarks>
    public static void SetTechInfo(UiLabel? localizeInfo, TechTemplate template)
    {
        if (template.mLevel == 0)
        {
            Localize(localizeInfo, template.mInfoKey + "_brief");
            return;
        }

        var args = template.InfoParamValue
            .Where(p => !string.IsNullOrEmpty(p) && double.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n > 0)
            .ToArray();
        Localize(localizeInfo, template.mInfoKey, args);
    }

    /// <summary>
    /// One value block: the damage row (the Shaman's healing) with what the technology adds, hidden when it adds
    /// nothing or the object deals none; the health row with its addition, hidden when it adds none; then the grid
    /// laid out again.
    /// </summary>
    /// <remarks>
    /// A technology that takes from the Shaman's damage gives its healing as much: −30 reads "+30" in the good colour.
    /// One that adds to its damage takes from its healing and reads "-" and the amount in the bad colour (not "-" and
    /// the negated amount, which would read "--30").
    /// </remarks>
    public void SetDetailInfo(GameObject? healthGo, GameObject? damageGo, UiLayoutGroup? grid, UiLabel? health, UiLabel? healthAdd,
        UiLabel? damage, UiLabel? damageAdd, GameObject? damageInfo, GameObject? healInfo, TechTemplate template, int baseHealth, int baseDamage)
    {
        var added = template.mAddDamage + template.mAddAOEDamage;
        if (added == 0 || baseDamage == 0)
        {
            damageGo?.SetActive(false);
        }
        else
        {
            damageGo?.SetActive(true);
            damage?.Text = Number(baseDamage);
            damageInfo?.SetActive(false);
            healInfo?.SetActive(false);
            var sprite = damageGo?.GetComponent<UiSprite>();
            if (template.mTargetTypeId == HealerTargetType)
            {
                sprite?.SpriteName = "Heal";
                SetAddition(damage, damageAdd, added > 0 ? "-" + Number(added) : "+" + Number(-added), added <= 0);
                healInfo?.SetActive(true);
            }
            else
            {
                sprite?.SpriteName = "PhysicalAttacks";
                SetAddition(damage, damageAdd, (added > 0 ? "+" : string.Empty) + Number(added), added > 0);
                damageInfo?.SetActive(true);
            }
        }

        if (template.mAddHealth == 0)
        {
            healthGo?.SetActive(false);
        }
        else
        {
            healthGo?.SetActive(true);
            health?.Text = Number(baseHealth);
            SetAddition(health, healthAdd, (template.mAddHealth > 0 ? "+" : string.Empty) + Number(template.mAddHealth), template.mAddHealth > 0);
        }

        if (grid is not null)
        {
            grid.Enabled = true;
            grid.Reposition();
        }
    }

    /// <summary>
    /// Both lock notes name the level the object needs and the object: a troop type by its name, a building type by
    /// the name its rows show; nothing for any other object.
    /// </summary>
    public void SetLockInfo(TechTemplate template)
    {
        var name = template.ObjectType switch
        {
            EObjectType.Monster => MonsterTemplate.MonsterDic.GetValueOrDefault((EMonsterType)template.mTargetTypeId)?.Values.FirstOrDefault()?.ExtendTemplate?.mNameKey,
            EObjectType.Building => FacilityTemplate.BuildingDic.GetValueOrDefault((EBuildingType)template.mTargetTypeId)?.Values.FirstOrDefault() is { } row && row.mName.Count > 1
                ? row.mName[1]
                : null,
            _ => null,
        } ?? string.Empty;
        var level = Number(template.mUpgradeTargetLevel);
        Localize(LocalizeLockTips, BuildingConditionKey, level, name);
        Localize(LocalizeLockTips1, BuildingConditionKey, level, name);
    }

    private static void SetAddition(UiLabel? value, UiLabel? addition, string text, bool isGood)
    {
        var colour = isGood ? AttrColor.GoodColor : AttrColor.BadColor;
        value?.Color = colour;
        if (addition is not null)
        {
            addition.Text = text;
            addition.Color = colour;
        }
    }

    // A label with its own localiser takes the key with arguments (arguments that are keys are localised too);
    // a plain label takes the key alone.
    private static void Localize(UiLabel? label, string key, params string[] args)
    {
        if (label?.GetComponent<UILocalize>() is { } localize)
        {
            localize.SetKey(key, args);
        }
        else
        {
            label?.Key = key;
        }
    }
}
