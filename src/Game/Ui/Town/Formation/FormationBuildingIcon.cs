using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>One row of the layout panel's dock: the face, name, level and count of the facilities of a type and level still to place.</summary>
public sealed class FormationBuildingIcon : Component
{
    private const string Noun = "dock row";

    public UiButton? ButtonBuilding;
    public UiSprite? SpriteIcon;
    public UILocalize? LocalizeName;
    public UiLabel? LabelNumber, LabelLevel;

    /// <summary>
    /// Shows a group: its count and level, a stair by its own sprite and name without a level, any other type by the
    /// facility row its build-menu entry names (its own row at the group's level when it has none).
    /// </summary>
    public void Init(BuildingClass buildingClass)
    {
        FindElements();
        SetCount(buildingClass.bids.Count);
        LabelLevel?.Text = buildingClass.level.ToString(CultureInfo.InvariantCulture);
        if (buildingClass.type == (int)EBuildingType.Staircase)
        {
            SpriteIcon?.SpriteName = "Staircase";
            LocalizeName?.SetKey("Staircase");
            LabelLevel?.GameObject.SetActive(false);
            return;
        }

        LabelLevel?.GameObject.SetActive(true);
        // A type the build menu does not sell (the palace) shows its own row at the group's level, not a blank face.
        var template = BuildTemplate.BuildDic.GetValueOrDefault((EBuildingType)buildingClass.type) is { } entry
            ? FacilityTemplate.GetTemplate(entry.mBuilding)
            : FacilityTemplate.GetTemplate(buildingClass.type * 100 + buildingClass.level);
        if (template is not null)
        {
            SpriteIcon?.SpriteName = template.mFace;
            LocalizeName?.SetKey(template.Name2);
        }
    }

    /// <summary>Shows how many are left to place.</summary>
    public void SetCount(int count) => LabelNumber?.Text = count.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        ButtonBuilding = map.Remap(ButtonBuilding);
        SpriteIcon = map.Remap(SpriteIcon);
        LocalizeName = map.Remap(LocalizeName);
        LabelNumber = map.Remap(LabelNumber);
        LabelLevel = map.Remap(LabelLevel);
    }

    private void FindElements()
    {
        if (LabelNumber is not null)
        {
            return;
        }

        ButtonBuilding = PageElements.Find<UiButton>(GameObject, nameof(ButtonBuilding), Noun);
        SpriteIcon = PageElements.Find<UiSprite>(GameObject, nameof(SpriteIcon), Noun);
        LocalizeName = PageElements.Find<UILocalize>(GameObject, nameof(LocalizeName), Noun);
        LabelNumber = PageElements.Find<UiLabel>(GameObject, nameof(LabelNumber), Noun);
        LabelLevel = PageElements.Find<UiLabel>(GameObject, nameof(LabelLevel), Noun);
    }
}
