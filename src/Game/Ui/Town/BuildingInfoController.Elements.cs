/*
 * Holds the building panel's scene elements and finds them by name. FindElements fills the fields
 * through the two Part lookups, which log a warning and give null when an element or its component
 * is missing, so the code that fills the panel must accept null in each field. It has to run
 * before rows are built or cleared, since ValueRows and the row methods read these fields.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Town;

public sealed partial class BuildingInfoController
{
    // Header
    public GameObject? PhotoCenter, Time;
    public UiLabel? Level, Name, TextInfo, TimeValue;

    // Value rows: each holds the labels "Value" and "AddValue"; the mine rows also "EfficiencyValue". The text rows
    // Target and DamageType hold a localised "Value".
    public GameObject? Health, Gold, GoldPerHour, Meat, MeatPerHour, Point, Troop, Damage, MagicDamage, PhysicalDefense, MagicDefense;
    public GameObject? Target, DamageType;
    /// <summary>
    /// ShowStock switches these captions: the Normal one shows in the info view, the Max one in the
    /// upgrade view.
    /// </summary>
    public GameObject? TextGoldNormal, TextGoldMax, TextMeatNormal, TextMeatMax;
    public UiLayoutGroup? TableAttribute;

    // Lists, each cloned from its hidden template row.
    public UiLayoutGroup? TableIcon, TableBuildingIcon;
    /// <summary>
    /// AddRow clones these templates for each list entry, IconModel for troops and
    /// IconBuildingModel for unlocked buildings.
    /// </summary>
    public BuildingInfoIcon? IconModel, IconBuildingModel;

    // Upgrade block
    public GameObject? UpgradeNote, ObjNoteLevel, ObjGetExp, UpgradeButton, ButtonUpgradeOver;
    public UiLabel? UpgradeLevel, LabelLevel, LabelGetExp, UpgradeValue, LabelBloodValue, LabelUpgradeOver;
    public UiSprite? UpgradeBackGround, UpgradeCurrency;

    /// <summary>
    /// The rows ClearRowsAndLists hides before the panel is filled again. A new value row must be
    /// added here too, or it stays visible when a building without it is shown. The list is built
    /// from the fields on each read, so it holds nulls for elements not found.
    /// </summary>
    private IEnumerable<GameObject?> ValueRows =>
    [
        Health, Gold, GoldPerHour, Meat, MeatPerHour, Troop, Point, Damage, MagicDamage, PhysicalDefense, MagicDefense, Target, DamageType,
    ];

    // The header comes first in the panel's tree, so its "Name" and "Level" are found before the list rows' own.
    private void FindElements()
    {
        // The lookups use nameof, so renaming a field also changes the element name searched for
        // and must be matched in the panel's tree.
        PhotoCenter = Part(nameof(PhotoCenter));
        Level = Part<UiLabel>(nameof(Level));
        Name = Part<UiLabel>(nameof(Name));
        TextInfo = Part<UiLabel>(nameof(TextInfo));
        Time = Part(nameof(Time));
        TimeValue = Part<UiLabel>(nameof(TimeValue));

        Health = Part(nameof(Health));
        Gold = Part(nameof(Gold));
        GoldPerHour = Part(nameof(GoldPerHour));
        Meat = Part(nameof(Meat));
        MeatPerHour = Part(nameof(MeatPerHour));
        Point = Part(nameof(Point));
        Troop = Part(nameof(Troop));
        Damage = Part(nameof(Damage));
        MagicDamage = Part(nameof(MagicDamage));
        PhysicalDefense = Part(nameof(PhysicalDefense));
        MagicDefense = Part(nameof(MagicDefense));
        Target = Part(nameof(Target));
        DamageType = Part(nameof(DamageType));
        TextGoldNormal = Part(nameof(TextGoldNormal));
        TextGoldMax = Part(nameof(TextGoldMax));
        TextMeatNormal = Part(nameof(TextMeatNormal));
        TextMeatMax = Part(nameof(TextMeatMax));
        TableAttribute = Part<UiLayoutGroup>(nameof(TableAttribute));

        TableIcon = Part<UiLayoutGroup>(nameof(TableIcon));
        IconModel = Part<BuildingInfoIcon>(nameof(IconModel));
        TableBuildingIcon = Part<UiLayoutGroup>(nameof(TableBuildingIcon));
        IconBuildingModel = Part<BuildingInfoIcon>(nameof(IconBuildingModel));

        UpgradeNote = Part(nameof(UpgradeNote));
        UpgradeLevel = Part<UiLabel>(nameof(UpgradeLevel));
        ObjNoteLevel = Part(nameof(ObjNoteLevel));
        LabelLevel = Part<UiLabel>(nameof(LabelLevel));
        ObjGetExp = Part(nameof(ObjGetExp));
        LabelGetExp = Part<UiLabel>(nameof(LabelGetExp));
        // Searched for under "Window" because "Button" is too general a name for a search of the
        // whole panel. Part warns only when "Window" is missing; a missing "Button" leaves the
        // field null without a warning from it.
        UpgradeButton = Part("Window")?.FindChild("Button");
        UpgradeBackGround = Part<UiSprite>(nameof(UpgradeBackGround));
        UpgradeCurrency = Part<UiSprite>(nameof(UpgradeCurrency));
        UpgradeValue = Part<UiLabel>(nameof(UpgradeValue));
        LabelBloodValue = Part<UiLabel>(nameof(LabelBloodValue));
        // The element's name differs from the field's here, so nameof cannot be used.
        ButtonUpgradeOver = Part("ButtonNow");
        LabelUpgradeOver = Part<UiLabel>(nameof(LabelUpgradeOver));
    }

    private GameObject? Part(string name)
    {
        var found = GameObject.FindInChildrenRecursively(name);
        if (found is null)
        {
            Core.Log.Warning($"{GameObject.Path}: the building panel has no element '{name}'");
        }

        return found;
    }

    private T? Part<T>(string name)
        where T : Component
    {
        // Returns without a second warning, as the plain Part has already logged the missing
        // element.
        if (Part(name) is not { } element)
        {
            return null;
        }

        var found = element.GetComponent<T>();
        if (found is null)
        {
            Core.Log.Warning($"{GameObject.Path}/{name}: the building panel's element has no {typeof(T).Name}");
        }

        return found;
    }

    /// <summary>
    /// Gives null without logging when the row, the child or its label is missing. Not every row
    /// has every label ("EfficiencyValue" belongs to the mine rows), so callers simply skip a null.
    /// </summary>
    private static UiLabel? Child(GameObject? row, string name) => row?.Find(name)?.GetComponent<UiLabel>();
}
