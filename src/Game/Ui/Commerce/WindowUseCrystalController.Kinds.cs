/*
 * Fills the confirmation window for the kind it was opened with and binds the window's elements.
 * BeforeShow hides the groups, resets the currency to crystals and stores the kind before it calls
 * ShowKind, so a case only turns on what it needs. ShowKind leaves the price in mCrystal and its
 * currency in mCurrencyType, and OnclickYes later checks the town against that pair, so a new kind
 * must set both correctly as well as its text. The figures come from the opener's attribute table;
 * without a table, numbers read as 0 and texts as empty.
 */
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Ui.Commerce;

// What each kind shows and what it costs. Every kind ends with the price label and the currency's icon.
public sealed partial class WindowUseCrystalController
{
    private void ShowKind()
    {
        switch ((EUseCrystalType)mType)
        {
            case EUseCrystalType.NeedMore:
                // InitNeedMore sums the price and writes the price label itself, and the crystal
                // icon set by BeforeShow still holds, so this kind skips the shared ending below.
                InitNeedMore();
                return;
            case EUseCrystalType.FinishNow:
                Titled();
                mCrystal = Parameter("Crystal");
                mName = mAttribute?.String("Name") ?? string.Empty;
                ShowKey(LocalizeFinishNow, "FinishNowNotice", Text(mCrystal), mName);
                break;
            case EUseCrystalType.FinishTraining:
                ShowPriced(TextFinishTraining, FinishTrainingNumber);
                break;
            case EUseCrystalType.FinishResearch:
                ShowPriced(TextFinishResearch, FinishResearchNumber);
                mName = mAttribute?.String("Name") ?? string.Empty;
                // The name serves as a localisation key here, whereas FinishNow passes it as an
                // argument of its text.
                FinishResearchName?.SetKey(mName);
                break;
            case EUseCrystalType.FinishPoint:
                ShowPriced(TextFinishPoint, FinishPointNumber);
                break;
            case EUseCrystalType.FinishiEvolution:
                ShowPriced(TextFinishEvolution, FinishEvolutionNumber);
                break;
            case EUseCrystalType.FinishiHealthHero:
                ShowPriced(TextFinishHeal, FinishHealNumber);
                break;
            case EUseCrystalType.UnlockHero:
                ShowHeroUnlock();
                break;
            case EUseCrystalType.UpgradeVIP:
                Titled();
                mCrystal = Parameter("Crystal");
                // The price is the second argument here, between the level and the time;
                // ShowCommon puts the price first, so it cannot serve this kind.
                ShowKey(LocalizeCommon, "UpgradeVIP", mAttribute?.String("VIPLevel") ?? string.Empty, Text(mCrystal), mAttribute?.String("Time") ?? string.Empty);
                break;
            case EUseCrystalType.ActiveVIP:
                ShowCommon(titled: true, "ActiveVIP", "Day");
                break;
            case EUseCrystalType.BuyHeart:
                ShowCommon(titled: true, "BuyHeart", "Number");
                break;
            case EUseCrystalType.FinishGuildTech:
                ShowCommon(titled: true, "FinishGuildTech");
                break;
            case EUseCrystalType.ReplaceSkill:
                // The price comes under the currency's own name, not "Crystal", and the currency
                // must change with it or Yes would check the amount against crystals.
                mCrystal = Parameter("Blood1");
                mCurrencyType = ECurrencyType.Blood1;
                ShowKey(LocalizeCommon, "SureReplaceSkill", Text(mCrystal));
                break;
            case EUseCrystalType.BuyBlood:
                TextBuyBlood?.SetActive(true);
                // "GetType" and "GetValue" describe what the player receives; only the "Purchase"
                // pair below becomes the price that Yes checks.
                SetSprite(SpriteGetBloodIcon, CurrencyName((ECurrencyType)Parameter("GetType")));
                SetUILabelContent(LabelGetBloodValue, Text(Parameter("GetValue")));
                mCrystal = Parameter("PurchaseValue");
                mCurrencyType = (ECurrencyType)Parameter("PurchaseType");
                break;
            case EUseCrystalType.BuyPoint:
                ShowCommon(titled: false, "BuyVIPPoint_Info", "Point");
                break;
            default:
                // A kind without a case leaves the groups hidden and skips the price label and
                // icon below.
                return;
        }

        SetUILabelContent(CrystalNumber, Text(mCrystal));

        // The VIP point offers are priced in crystals, so they keep the crystal icon; their currency is the points.
        if (mType == (int)EUseCrystalType.BuyPoint)
        {
            // Set only after the icon choice, so it affects Yes alone: a shortage of points
            // matches neither currency that OnclickYes stops for, and the callback still runs.
            mCurrencyType = ECurrencyType.VIP_Point;
        }
        else
        {
            SetSprite(SpriteCrystal, CurrencyName(mCurrencyType));
        }
    }

    private void Titled() => TitleFinishNow?.SetActive(true);

    /// <summary>
    /// For kinds with a fixed text group: the price appears in the group's own number label and
    /// again in the shared price label that ShowKind fills afterwards.
    /// </summary>
    private void ShowPriced(GameObject? group, UiLabel? number)
    {
        Titled();
        group?.SetActive(true);
        mCrystal = Parameter("Crystal");
        SetUILabelContent(number, Text(mCrystal));
    }

    // A common text whose arguments are the price and then the named parameters.
    private void ShowCommon(bool titled, string key, params string[] parameters)
    {
        if (titled)
        {
            Titled();
        }

        mCrystal = Parameter("Crystal");
        // The order of the names is the order of the text's arguments: BuyHeart with "Crystal" 50
        // and "Number" 3 passes "50", "3", while FinishGuildTech passes the price alone.
        ShowKey(LocalizeCommon, key, [Text(mCrystal), .. parameters.Select(p => mAttribute?.String(p) ?? string.Empty)]);
    }

    private void ShowHeroUnlock()
    {
        Titled();
        TextUnlockHero?.SetActive(true);
        mCurrencyType = ECurrencyType.HeroPiece;
        var kind = MonsterTemplate.GetTemplate(Parameter("HeroId"))?.ExtendTemplate;
        // The price is a count of hero pieces taken from the hero's template, not from the opener;
        // a hero without a template gives 0.
        mCrystal = kind?.mRecruitPiece ?? 0;
        SetSprite(SpriteHeroFace, kind?.mFace ?? string.Empty);
        LocalizeUnlockHeroName?.SetKey(kind?.mNameKey ?? string.Empty);
    }

    private static void ShowKey(UILocalize? label, string key, params string[] args)
    {
        // BeforeShow switched this label off with the groups, so setting the text alone would
        // leave it hidden.
        label?.GameObject.SetActive(true);
        label?.SetKey(key, args);
    }

    /// <summary>
    /// Currencies cast from the opener's numbers may match no enum member, and ToString would then
    /// give digits as the sprite name; those fall back to the crystal icon.
    /// </summary>
    private static string CurrencyName(ECurrencyType currency) =>
        Enum.IsDefined(currency) ? currency.ToString() : nameof(ECurrencyType.Crystal);

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        // These strings are the lookup names in the component settings, so renaming a field does
        // not rename its element; the two must be kept in step by hand.
        GameObject? Group(string name) => settings.Object(name);
        TextNeedMore = Group("TextNeedMore");
        TextFinishTraining = Group("TextFinishTraining");
        TextFinishResearch = Group("TextFinishResearch");
        TextFinishPoint = Group("TextFinishPoint");
        TextFinishEvolution = Group("TextFinishEvolution");
        TextFinishHeal = Group("TextFinishHeal");
        TextUnlockHero = Group("TextUnlockHero");
        TextBuyBlood = Group("TextBuyBlood");
        TitleFinishNow = Group("TitleFinishNow");
        LocalizeFinishNow = settings.Component<UILocalize>("LocalizeFinishNow");
        FinishResearchName = settings.Component<UILocalize>("FinishResearchName");
        LocalizeUnlockHeroName = settings.Component<UILocalize>("LocalizeUnlockHeroName");
        LocalizeCommon = settings.Component<UILocalize>("LocalizeCommon");
        FinishTrainingNumber = settings.Component<UiLabel>("FinishTrainingNumber");
        FinishResearchNumber = settings.Component<UiLabel>("FinishResearchNumber");
        FinishPointNumber = settings.Component<UiLabel>("FinishPointNumber");
        FinishEvolutionNumber = settings.Component<UiLabel>("FinishEvolutionNumber");
        FinishHealNumber = settings.Component<UiLabel>("FinishHealNumber");
        LabelGetBloodValue = settings.Component<UiLabel>("LabelGetBloodValue");
        NeedMoreGold = settings.Component<UiLabel>("NeedMoreGold");
        NeedMoreMeat = settings.Component<UiLabel>("NeedMoreMeat");
        NeedMoreBlood = settings.Component<UiLabel>("NeedMoreBlood");
        CrystalNumber = settings.Component<UiLabel>("CrystalNumber");
        GridNeedMore = settings.Component<UiGrid>("GridNeedMore");
        SpriteHeroFace = settings.Component<UiSprite>("SpriteHeroFace");
        SpriteGetBloodIcon = settings.Component<UiSprite>("SpriteGetBloodIcon");
        SpriteCrystal = settings.Component<UiSprite>("SpriteCrystal");
        // Awake subscribes OnclickYes through this field, so it must be bound before Awake runs;
        // while it is null, nothing is subscribed.
        ButtonYes = settings.Component<UiButton>("ButtonYes");
    }

    /// <inheritdoc />
    protected override void Awake() => ButtonYes?.Clicked += OnclickYes;
}
