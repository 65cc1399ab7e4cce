using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.Ui.Town;

// The bar's elements, found by name below the panel once, and the taps bound to them.
public sealed partial class BuildFunctionController
{
    // Header
    public UILocalize? Name;
    public UiLabel? Level, ResourceAdd;
    public UiTable? Table;

    // Info and its speed-up counts
    public GameObject? Info, ButtonBoostList;
    public UiLabel? BoostCount1, BoostCount2, BoostCount3;

    // Upgrade and its running upgrade
    public GameObject? Upgrade, UpgradeCancel, UpgradeFinishNow, FinishNowTips, BoostTips;
    public UiSprite? UpgradeCostCurrencyType;
    public UiLabel? UpgradeCost, UpgradeCostBlood, UpgradeFinishNowPrice;

    // Mines
    public GameObject? Collect;
    public UiSprite? CollectIcon, CollectBackGround;

    // Army, research and magic
    public GameObject? Create, Train, Research, Station, Technology, FullNow;
    public UiLabel? FullNowPrice;

    // Hero throne
    public GameObject? Hero, ObjArrows, StationHero, ChangeHero, Heal, ButtonUseBlood;
    public UiSprite? SpriteHeroIcon;
    public UILocalize? LabelHeroName;
    public UiLabel? LabelSpiritTimeLeft, HealPrice, LabelSpiritNumber;

    // Dragon lair (optional)
    public GameObject? hatchButton, feedingButton;
    public UiLabel? hatchCostLabel, feedingCostLabel;

    // Magic beanstalk (optional)
    public GameObject? ButtonMagicBeanWater, ButtonMagicBeanHunt, ButtonMagicBeanHarvest, ButtonHuntFinishNow;
    public UiLabel? HuntFinishNowPrice;

    // Technologies and alchemy (the alchemy button is optional)
    public GameObject? ButtonTech, TechNew, alchemyRoom;

    // Listed by some facility, without an effect
    public GameObject? Boost, Defense, Mail, MyLeague, Packing, PlayNow, PlayWithLeague, RecruitHero, RequestNow, RequestTroops, BoostUpgrade;

    private void FindElements()
    {
        Name = FindElement<UILocalize>(nameof(Name));
        Level = FindElement<UiLabel>(nameof(Level));
        ResourceAdd = FindElement<UiLabel>(nameof(ResourceAdd));
        Table = FindElement<UiTable>(nameof(Table));

        Info = FindElement(nameof(Info));
        ButtonBoostList = FindElement(nameof(ButtonBoostList));
        BoostCount1 = FindElement<UiLabel>(nameof(BoostCount1));
        BoostCount2 = FindElement<UiLabel>(nameof(BoostCount2));
        BoostCount3 = FindElement<UiLabel>(nameof(BoostCount3));

        Upgrade = FindElement(nameof(Upgrade));
        UpgradeCostCurrencyType = FindElement<UiSprite>(nameof(UpgradeCostCurrencyType));
        UpgradeCost = FindElement<UiLabel>(nameof(UpgradeCost));
        UpgradeCostBlood = FindElement<UiLabel>(nameof(UpgradeCostBlood));
        UpgradeCancel = FindElement(nameof(UpgradeCancel));
        UpgradeFinishNow = FindElement(nameof(UpgradeFinishNow));
        UpgradeFinishNowPrice = FindElement<UiLabel>(nameof(UpgradeFinishNowPrice));
        FinishNowTips = FindElement(nameof(FinishNowTips));
        BoostTips = FindElement(nameof(BoostTips));

        Collect = FindElement(nameof(Collect));
        CollectIcon = FindElement<UiSprite>(nameof(CollectIcon));
        CollectBackGround = FindElement<UiSprite>(nameof(CollectBackGround));

        Create = FindElement(nameof(Create));
        Train = FindElement(nameof(Train));
        Research = FindElement(nameof(Research));
        Station = FindElement(nameof(Station));
        Technology = FindElement(nameof(Technology));
        FullNow = FindElement(nameof(FullNow));
        FullNowPrice = FindElement<UiLabel>(nameof(FullNowPrice));

        Hero = FindElement(nameof(Hero));
        SpriteHeroIcon = FindElement<UiSprite>(nameof(SpriteHeroIcon));
        LabelHeroName = FindElement<UILocalize>(nameof(LabelHeroName));
        ObjArrows = FindElement(nameof(ObjArrows));
        LabelSpiritTimeLeft = FindElement<UiLabel>(nameof(LabelSpiritTimeLeft));
        StationHero = FindElement(nameof(StationHero));
        ChangeHero = FindElement(nameof(ChangeHero));
        Heal = FindElement(nameof(Heal));
        HealPrice = FindElement<UiLabel>(nameof(HealPrice));
        ButtonUseBlood = FindElement(nameof(ButtonUseBlood));
        LabelSpiritNumber = FindElement<UiLabel>(nameof(LabelSpiritNumber));

        hatchButton = FindElement(nameof(hatchButton), optional: true);
        hatchCostLabel = FindElement<UiLabel>(nameof(hatchCostLabel), optional: true);
        feedingButton = FindElement(nameof(feedingButton), optional: true);
        feedingCostLabel = FindElement<UiLabel>(nameof(feedingCostLabel), optional: true);

        ButtonMagicBeanWater = FindElement(nameof(ButtonMagicBeanWater), optional: true);
        ButtonMagicBeanHunt = FindElement(nameof(ButtonMagicBeanHunt), optional: true);
        ButtonMagicBeanHarvest = FindElement(nameof(ButtonMagicBeanHarvest), optional: true);
        ButtonHuntFinishNow = FindElement(nameof(ButtonHuntFinishNow), optional: true);
        HuntFinishNowPrice = FindElement<UiLabel>(nameof(HuntFinishNowPrice), optional: true);

        ButtonTech = FindElement(nameof(ButtonTech));
        TechNew = FindElement(nameof(TechNew));
        alchemyRoom = FindElement(nameof(alchemyRoom), optional: true);

        Boost = FindElement(nameof(Boost));
        Defense = FindElement(nameof(Defense));
        Mail = FindElement(nameof(Mail));
        MyLeague = FindElement(nameof(MyLeague));
        Packing = FindElement(nameof(Packing));
        PlayNow = FindElement(nameof(PlayNow));
        PlayWithLeague = FindElement(nameof(PlayWithLeague));
        RecruitHero = FindElement(nameof(RecruitHero));
        RequestNow = FindElement(nameof(RequestNow));
        RequestTroops = FindElement(nameof(RequestTroops));
        BoostUpgrade = FindElement(nameof(BoostUpgrade));
    }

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

    private static void Bind(GameObject? button, Action tap)
    {
        if (button?.GetComponent<UiButton>() is { } clickable)
        {
            clickable.Clicked += tap;
        }
    }
}
