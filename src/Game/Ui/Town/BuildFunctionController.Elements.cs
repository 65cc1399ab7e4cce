/*
 * Ties the bar's code to the objects of its panel. FindElements fills the fields by looking
 * objects up by name, BindTaps hooks the tap handlers onto the buttons found, and Hideable gathers
 * what has to be switched off between selections. Finding must come before binding: Bind passes
 * over a null field silently, so the other order would leave the buttons without handlers. The
 * show steps and PresentData then write to these same fields. A new button that reacts to taps
 * needs a field, a lookup, a binding and a place in Hideable.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.Ui.Town;

// The bar's elements, found by name below the panel once, and the taps bound to them.
public sealed partial class BuildFunctionController
{
    // Header
    public UILocalize? Name;
    /// <summary>
    /// ResourceAdd is no button: UpdateCollect writes a mine's efficiency into it. Hideable lists
    /// it all the same, so that it does not stay behind when another facility is selected.
    /// </summary>
    public UiLabel? Level, ResourceAdd;
    public UiTable? Table;

    // Info and its speed-up counts
    public GameObject? Info, ButtonBoostList;
    /// <summary>
    /// Filled by ShowInfo when the button comes up; PresentData does not refresh them.
    /// </summary>
    public UiLabel? BoostCount1, BoostCount2, BoostCount3;

    // Upgrade and its running upgrade
    public GameObject? Upgrade, UpgradeCancel, UpgradeFinishNow, FinishNowTips, BoostTips;
    public UiSprite? UpgradeCostCurrencyType;
    /// <summary>
    /// UpgradeCostBlood is shown and hidden through its parent row. UpgradeFinishNowPrice is
    /// rewritten by PresentData as the time runs down and reads "Free" below 1; at price 0
    /// FinishNowTips shows, while BoostTips needs a price of at least 1 and enough speed-up items
    /// to cover the time left.
    /// </summary>
    public UiLabel? UpgradeCost, UpgradeCostBlood, UpgradeFinishNowPrice;

    // Mines
    public GameObject? Collect;
    /// <summary>
    /// UpdateCollect dims the two together: alpha 0.3 over an empty stock, otherwise 1.
    /// </summary>
    public UiSprite? CollectIcon, CollectBackGround;

    // Army, research and magic
    public GameObject? Create, Train, Research, Station, Technology, FullNow;
    /// <summary>
    /// While this label is shown, PresentData reprices it, and a price of 0 also takes the FullNow
    /// button away.
    /// </summary>
    public UiLabel? FullNowPrice;

    // Hero throne
    public GameObject? Hero, ObjArrows, StationHero, ChangeHero, Heal, ButtonUseBlood;
    public UiSprite? SpriteHeroIcon;
    /// <summary>
    /// Receives a language key from ShowHero, not finished text.
    /// </summary>
    public UILocalize? LabelHeroName;
    /// <summary>
    /// LabelSpiritTimeLeft hides through its parent row once no time is left, and HealPrice follows
    /// the remaining heal time.
    /// </summary>
    public UiLabel? LabelSpiritTimeLeft, HealPrice, LabelSpiritNumber;

    // Dragon lair (optional)
    public GameObject? hatchButton, feedingButton;
    /// <summary>
    /// Both receive the same figure, the lair's UpgradeCost, from ShowLairCost.
    /// </summary>
    public UiLabel? hatchCostLabel, feedingCostLabel;

    // Magic beanstalk (optional)
    public GameObject? ButtonMagicBeanWater, ButtonMagicBeanHunt, ButtonMagicBeanHarvest, ButtonHuntFinishNow;
    /// <summary>
    /// Written only by PresentData, while ButtonHuntFinishNow is shown and the facility is a
    /// MagicBeanBuilding.
    /// </summary>
    public UiLabel? HuntFinishNowPrice;

    // Technologies and alchemy (the alchemy button is optional)
    public GameObject? ButtonTech, TechNew, alchemyRoom;

    // Listed by some facility, without an effect
    public GameObject? Boost, Defense, Mail, MyLeague, Packing, PlayNow, PlayWithLeague, RecruitHero, RequestNow, RequestTroops, BoostUpgrade;

    /// <summary>
    /// With nameof the field's name is also the object's name, so renaming such a field changes
    /// what is searched for and the panel's object must be renamed with it. Where a string is given
    /// instead, the field can be renamed freely but the string must match the object.
    /// </summary>
    private void FindElements()
    {
        Name = Element<UILocalize>(nameof(Name));
        Level = Element<UiLabel>(nameof(Level));
        ResourceAdd = Element<UiLabel>(nameof(ResourceAdd));
        Table = Element<UiTable>(nameof(Table));

        // The prefix is part of the name searched for: the field is Info, the object "_01Info".
        Info = Element("_01Info");
        ButtonBoostList = Element("_91BoostCount");
        BoostCount1 = Element<UiLabel>(nameof(BoostCount1));
        BoostCount2 = Element<UiLabel>(nameof(BoostCount2));
        BoostCount3 = Element<UiLabel>(nameof(BoostCount3));

        Upgrade = Element("_05Upgrade");
        UpgradeCostCurrencyType = Element<UiSprite>(nameof(UpgradeCostCurrencyType));
        UpgradeCost = Element<UiLabel>(nameof(UpgradeCost));
        UpgradeCostBlood = Element<UiLabel>(nameof(UpgradeCostBlood));
        UpgradeCancel = Element(nameof(UpgradeCancel));
        UpgradeFinishNow = Element(nameof(UpgradeFinishNow));
        UpgradeFinishNowPrice = Element<UiLabel>(nameof(UpgradeFinishNowPrice));
        FinishNowTips = Element(nameof(FinishNowTips));
        BoostTips = Element(nameof(BoostTips));

        Collect = Element(nameof(Collect));
        CollectIcon = Element<UiSprite>(nameof(CollectIcon));
        CollectBackGround = Element<UiSprite>(nameof(CollectBackGround));

        Create = Element(nameof(Create));
        Train = Element("_10Train");
        Research = Element("_21Research");
        Station = Element(nameof(Station));
        Technology = Element(nameof(Technology));
        FullNow = Element(nameof(FullNow));
        FullNowPrice = Element<UiLabel>(nameof(FullNowPrice));

        Hero = Element("_51Hero");
        SpriteHeroIcon = Element<UiSprite>(nameof(SpriteHeroIcon));
        LabelHeroName = Element<UILocalize>(nameof(LabelHeroName));
        ObjArrows = Element(nameof(ObjArrows));
        LabelSpiritTimeLeft = Element<UiLabel>(nameof(LabelSpiritTimeLeft));
        StationHero = Element("_52StationHero");
        ChangeHero = Element("_54ChangHero");
        Heal = Element(nameof(Heal));
        HealPrice = Element<UiLabel>(nameof(HealPrice));
        ButtonUseBlood = Element(nameof(ButtonUseBlood));
        LabelSpiritNumber = Element<UiLabel>(nameof(LabelSpiritNumber));

        // The lair's elements may be missing from a panel, in which case these fields are null;
        // Bind and the show step's button?.SetActive both accept that.
        hatchButton = Element(nameof(hatchButton), optional: true);
        hatchCostLabel = Element<UiLabel>(nameof(hatchCostLabel), optional: true);
        feedingButton = Element(nameof(feedingButton), optional: true);
        feedingCostLabel = Element<UiLabel>(nameof(feedingCostLabel), optional: true);

        // These may be missing too, which is why ShowWater tests its button for null before it
        // searches below it.
        ButtonMagicBeanWater = Element(nameof(ButtonMagicBeanWater), optional: true);
        ButtonMagicBeanHunt = Element(nameof(ButtonMagicBeanHunt), optional: true);
        ButtonMagicBeanHarvest = Element(nameof(ButtonMagicBeanHarvest), optional: true);
        ButtonHuntFinishNow = Element(nameof(ButtonHuntFinishNow), optional: true);
        HuntFinishNowPrice = Element<UiLabel>(nameof(HuntFinishNowPrice), optional: true);

        ButtonTech = Element(nameof(ButtonTech));
        TechNew = Element(nameof(TechNew));
        alchemyRoom = Element(nameof(alchemyRoom), optional: true);

        // From here on the buttons are found and can be shown through InertButton, but BindTaps
        // gives them no handler.
        Boost = Element(nameof(Boost));
        Defense = Element(nameof(Defense));
        Mail = Element(nameof(Mail));
        MyLeague = Element(nameof(MyLeague));
        Packing = Element(nameof(Packing));
        PlayNow = Element(nameof(PlayNow));
        PlayWithLeague = Element(nameof(PlayWithLeague));
        RecruitHero = Element(nameof(RecruitHero));
        RequestNow = Element(nameof(RequestNow));
        RequestTroops = Element(nameof(RequestTroops));
        BoostUpgrade = Element(nameof(BoostUpgrade));
    }

    /// <summary>
    /// Must run after FindElements and just once for the same buttons: Bind adds with +=, so a
    /// second run would make one tap on Collect call OnClickCollect twice.
    /// </summary>
    private void BindTaps()
    {
        Bind(Info, OnClickInfo);
        Bind(Upgrade, OnClickUpgrade);
        Bind(UpgradeCancel, OnClickUpgradeCancel);
        Bind(UpgradeFinishNow, OnClickUpgradeFinishNow);
        Bind(Collect, OnClickCollect);
        Bind(Create, OnClickCreate);
        Bind(Train, OnClickTrain);
        Bind(Research, OnClickResearch);
        Bind(Station, OnClickStation);
        Bind(Technology, OnClickTechnology);
        Bind(FullNow, OnClickFullNow);
        Bind(Hero, OnClickHero);
        Bind(StationHero, OnClickStationHero);
        // Shares StationHero's handler. The handler takes no argument, so it cannot tell from the
        // tap which of the two buttons was pressed.
        Bind(ChangeHero, OnClickStationHero);
        Bind(Heal, OnClickHeal);
        Bind(ButtonUseBlood, OnClickUseBlood);
        Bind(hatchButton, OnClickHatch);
        Bind(feedingButton, OnClickFeed);
        Bind(ButtonMagicBeanWater, OnClickBeanWater);
        Bind(ButtonMagicBeanHunt, OnClickBeanHunt);
        Bind(ButtonMagicBeanHarvest, OnClickBeanHarvest);
        Bind(ButtonHuntFinishNow, OnclickHuntFinishNow);
        Bind(ButtonTech, OnClickTech);
        Bind(alchemyRoom, OnClickAlchemy);
    }

    // Every button and extra the show steps may turn on; the optional ones are skipped when absent.
    private IEnumerable<GameObject?> Hideable =>
    [
        Info, ButtonBoostList, Upgrade, UpgradeCancel, UpgradeFinishNow, Collect, Create, Train, Research, Station,
        Technology, FullNow, Hero, StationHero, ChangeHero, Heal, ButtonUseBlood, hatchButton, feedingButton,
        ButtonMagicBeanWater, ButtonMagicBeanHunt, ButtonMagicBeanHarvest, ButtonHuntFinishNow, ButtonTech, alchemyRoom,
        Boost, Defense, Mail, MyLeague, Packing, PlayNow, PlayWithLeague, RecruitHero, RequestNow, RequestTroops,
        BoostUpgrade, ResourceAdd?.GameObject,
    ];

    /// <summary>
    /// Does nothing for a null object, as with an absent optional button, or for one without a
    /// UiButton. Neither case is reported, so a button that ignores taps may simply not have been
    /// found.
    /// </summary>
    private static void Bind(GameObject? button, Action tap)
    {
        if (button?.GetComponent<UiButton>() is { } clickable)
        {
            clickable.Clicked += tap;
        }
    }
}
