/*
 * Holds the catalogue's header labels, tab toggles, page grids and item models as fields for the
 * rest of the class. FindElements fills them in one pass, header first and then tab by tab, and
 * until it has run they are all null. Grids are reached by a path through PageGrid, the other
 * elements by object name through Element.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Commerce;

namespace Tallkeep.Game.Ui.Town;

// The catalogue's elements, found by name below the panel once.
public sealed partial class BuildController
{
    // Header
    public UiLabel? LabelGold, LabelGoldMax, LabelMeat, LabelMeatMax, LabelCrystal, LabelBlood, LabelBlood2, LabelBlood3, LabelBlood4;

    // Treasure tab
    public UiToggle? TreasurePanel;
    public UiGrid? GridTreasure;
    public ShopCrystalIcon? CrystalIconModel;
    public ShopResourceIcon? ResourceIconModel;
    public ShopBloodIcon? BloodIconModel;

    // Theme tab
    public UiToggle? ThemePanel;
    public UiGrid? GridTheme;
    /// <summary>
    /// Both models have the same type, so only the object name each is looked up by keeps castle
    /// and background apart.
    /// </summary>
    public ShopThemeIcon? ThemeIconCastleModel, ThemeIconBackgroundModel;
    public UiLabel? LabelThemeNewsValue;

    // Building tab
    public UiToggle? BuildingPanel;
    public ItemAnimation? ArmyItem, ResourcesItem;
    public UiGrid? GridBuilding;
    public UiLabel? BuildingNewsValue;

    // Defense tab
    public UiToggle? DefensePanel;
    public ItemAnimation? DefensesItem;
    public UiGrid? GridDefenses;
    public UiLabel? DefensesNewsValue;

    // APShield tab
    public UiToggle? APShieldPanel;
    public UiGrid? GridAPShield;
    public ShopShieldIcon? ShieldIconModel;
    public ShopHeartIcon? HeartIconModel;

    /// <summary>
    /// Where nameof gives the lookup name, the field and the layout object must share it: renaming
    /// one without the other breaks the lookup, and the compiler can't notice.
    /// </summary>
    private void FindElements()
    {
        LabelGold = Element<UiLabel>(nameof(LabelGold));
        LabelGoldMax = Element<UiLabel>(nameof(LabelGoldMax));
        LabelMeat = Element<UiLabel>(nameof(LabelMeat));
        LabelMeatMax = Element<UiLabel>(nameof(LabelMeatMax));
        LabelCrystal = Element<UiLabel>(nameof(LabelCrystal));
        LabelBlood = Element<UiLabel>(nameof(LabelBlood));
        LabelBlood2 = Element<UiLabel>(nameof(LabelBlood2));
        LabelBlood3 = Element<UiLabel>(nameof(LabelBlood3));
        LabelBlood4 = Element<UiLabel>(nameof(LabelBlood4));

        TreasurePanel = Element<UiToggle>("Toggle_1_Treasure");
        // Goes by path because the grid object is called "Grid" on every page, so its name alone
        // would not tell the tabs apart. A missing page or component leaves the field null without
        // a message from PageGrid.
        GridTreasure = PageGrid("1_Treasure");
        CrystalIconModel = Element<ShopCrystalIcon>(nameof(CrystalIconModel));
        ResourceIconModel = Element<ShopResourceIcon>(nameof(ResourceIconModel));
        BloodIconModel = Element<ShopBloodIcon>(nameof(BloodIconModel));

        ThemePanel = Element<UiToggle>("Toggle_2_Theme");
        GridTheme = PageGrid("2_Theme");
        ThemeIconCastleModel = Element<ShopThemeIcon>(nameof(ThemeIconCastleModel));
        ThemeIconBackgroundModel = Element<ShopThemeIcon>(nameof(ThemeIconBackgroundModel));
        // The one lookup marked optional, so a layout may lack this label and code using the field
        // has to allow for null.
        LabelThemeNewsValue = Element<UiLabel>(nameof(LabelThemeNewsValue), optional: true);

        BuildingPanel = Element<UiToggle>("Toggle_3_Building");
        ArmyItem = Element<ItemAnimation>(nameof(ArmyItem));
        ResourcesItem = Element<ItemAnimation>(nameof(ResourcesItem));
        GridBuilding = PageGrid("3_Building");
        BuildingNewsValue = Element<UiLabel>(nameof(BuildingNewsValue));

        DefensePanel = Element<UiToggle>("Toggle_4_Defenses");
        DefensesItem = Element<ItemAnimation>(nameof(DefensesItem));
        GridDefenses = PageGrid("4_Defenses");
        DefensesNewsValue = Element<UiLabel>(nameof(DefensesNewsValue));

        // The "&" belongs to the object names of both toggle and page; a C# identifier can't
        // contain it, so the fields drop it.
        APShieldPanel = Element<UiToggle>("Toggle_5_AP&Shield");
        GridAPShield = PageGrid("5_AP&Shield");
        ShieldIconModel = Element<ShopShieldIcon>(nameof(ShieldIconModel));
        HeartIconModel = Element<ShopHeartIcon>(nameof(HeartIconModel));
    }

    // Each tab's page holds its grid as the guide's paths name it: "4_Defenses/ScrollView/Anchor/Grid".
    private UiGrid? PageGrid(string page) => GameObject.Find(page + "/ScrollView/Anchor/Grid")?.GetComponent<UiGrid>();
}
