using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>Raised by a hero throne row after a hero was stationed or taken off from it.</summary>
public delegate void OnStationHero();

/// <summary>
/// One cell of the hero throne page: a row for one hero type (the owned hero, or a level-1 hero for display while the
/// type is not owned), or the page's cell of the throne's stationed hero. A row is marked while its hero stands on a
/// throne of the town, offers the recruit for hero pieces while its type can be recruited, and is locked otherwise.
/// </summary>
/// <remarks>
/// A row's elements are its children: "Info" (the information button), "ButtonCommand" (the command area, whose tap
/// shows the station and add-star buttons in its place), "ButtonStation", "ButtonAddStar", "ButtonUnlouck" (the recruit,
/// with "UnlockCurrency" and "UnlockPrice"), "ButtonLocked", "Stationed", and the optional "ObjLock" and "ExpIcon";
/// the row's own sprite is its background. The guide finds rows and buttons by these names.
/// </remarks>
public sealed partial class HeroThroneIcon : HeroRowView
{
    /// <summary>Raised after a station or unstation from this cell.</summary>
    public OnStationHero? OnStationHero;

    /// <summary>Raised after a recruit from this row, with the row's hero.</summary>
    public Action<Hero>? ActionRecruitHero;

    public UiButton? ButtonInfo, ButtonStation, ButtonAddStar, ButtonUnlock, ButtonLocked;

    /// <summary>Always hidden here; a row may have none.</summary>
    public GameObject? ObjLock;

    /// <summary>The row's command area; a row may have none.</summary>
    public GameObject? ObjCommand;

    /// <summary>The mark of a hero that stands on a throne of the town.</summary>
    public GameObject? Stationed;

    public UiSprite? UnlockCurrency, ExpIcon, SpriteBackGroud;
    public UiLabel? UnlockPrice;

    /// <summary>The page's throne.</summary>
    public HeroThrone? mHeroThrone;

    /// <summary>Whether this is the page's cell of the stationed hero.</summary>
    public bool mIsStation;

    /// <summary>Whether the row's hero may be stationed from it: the type is owned.</summary>
    public bool mIsCanStation;

    /// <inheritdoc />
    protected override string RowNoun => "hero throne row";

    // The recruit price in hero pieces of the row's hero: 0 free, below 0 never recruited.
    private int RecruitPiece => mHero?.mMonsterTemplate.ExtendTemplate?.mRecruitPiece ?? -1;

    /// <summary>
    /// Fills the cell for the page's throne: without a hero a station cell hides and a row shows an empty face; with one
    /// the hero's look, and for a row its state (stationed, owned, recruitable or locked).
    /// </summary>
    public void InitHero(HeroThrone? heroThrone, Hero? hero, bool isStation)
    {
        FindElements();
        (mHeroThrone, mHero, mIsStation) = (heroThrone, hero, isStation);
        GameObject.SetActive(true);
        if (hero is null)
        {
            Face?.SpriteName = string.Empty;
            InitStar(0);
            ButtonInfo?.GameObject.SetActive(false);
            ExpSlider?.GameObject.SetActive(false);
            HPSlider?.GameObject.SetActive(false);
            if (isStation)
            {
                GameObject.SetActive(false);
            }
            else
            {
                Stationed?.SetActive(false);
                ButtonUnlock?.GameObject.SetActive(false);
            }

            return;
        }

        ButtonInfo?.GameObject.SetActive(true);
        ObjLock?.SetActive(false);
        ShowHero(hero);
        if (ExpIcon is not null && ExpIcon.SpriteName.Contains("HeroExpIcon", StringComparison.Ordinal))
        {
            ExpIcon.SpriteName = GameApp.msLanguage == LanguageType.Chinese ? "HeroExpIcon2" : "HeroExpIcon";
        }

        if (SpriteBackGroud is not null)
        {
            GameGui.AtlasBack(SpriteBackGroud);
        }

        mIsCanStation = false;
        if (!isStation)
        {
            ShowRowState(hero);
        }
    }

    /// <summary>The stars, and from five stars on the add-star button greyed (it is never coloured again).</summary>
    public override void InitStar(int star)
    {
        base.InitStar(star);
        if (star >= 5 && ButtonAddStar?.GameObject.GetComponent<UiSprite>() is { } sprite)
        {
            GameGui.AtlasToGray(sprite);
        }
    }

    /// <summary>The stars of the hero shown; nothing without one.</summary>
    public void InitStar()
    {
        if (mHero is { } hero)
        {
            InitStar(hero.mStar);
        }
    }

    /// <summary>Collapses the row: the command area shown, the station and add-star buttons hidden.</summary>
    public void HiddenButtons()
    {
        FindElements();
        ObjCommand?.SetActive(true);
        ButtonStation?.GameObject.SetActive(false);
        ButtonAddStar?.GameObject.SetActive(false);
    }

    // The command area's tap: the station and add-star buttons take its place until the page collapses the rows again.
    private void ShowButtons()
    {
        ObjCommand?.SetActive(false);
        ButtonStation?.GameObject.SetActive(true);
        ButtonAddStar?.GameObject.SetActive(true);
    }

    private void ShowRowState(Hero hero)
    {
        var player = GameApp.GameWorldOrNull?.mPlayerTown;
        var (isStationed, isUnlock, isLocked) = (false, false, false);
        if (player?.GetHeroSationThrone(hero) is not null)
        {
            (isStationed, mIsCanStation) = (true, true);
        }
        else if (mHeroThrone?.mTown?.Heroes.ContainsKey(hero.HeroType) == true)
        {
            mIsCanStation = true;
        }
        else if (RecruitPiece >= 0 && Game.Town.Town.IsCanUnlockHero(hero.HeroType))
        {
            isUnlock = true;
            Grey(Face, SpriteType);
            ExpSlider?.GameObject.SetActive(false);
            HPSlider?.GameObject.SetActive(false);
            var price = RecruitPiece;
            var currency = hero.mMonsterTemplate.RecruitCurrencyType;
            UnlockCurrency?.SpriteName = currency.ToString();
            UnlockPrice?.Text = price == 0 ? GameApp.GetGameTip("Free") : Number(price);
            GuiController.SetAffordColor(UnlockPrice, player?.IsEnoughCurrency(currency, price) == true);
        }
        else
        {
            isLocked = true;
            ObjLock?.SetActive(false);
            Grey(Face, SpriteType, SpriteBackGroud);
            ExpSlider?.GameObject.SetActive(false);
            HPSlider?.GameObject.SetActive(false);
        }

        Stationed?.SetActive(isStationed);
        ButtonUnlock?.GameObject.SetActive(isUnlock);
        ButtonLocked?.GameObject.SetActive(isLocked);
    }

    private static void Grey(params UiSprite?[] sprites)
    {
        foreach (var sprite in sprites)
        {
            if (sprite is not null)
            {
                GameGui.AtlasToGray(sprite);
            }
        }
    }

    /// <inheritdoc />
    protected override void FindMore()
    {
        ButtonInfo = Find<UiButton>("Info");
        ObjLock = Find(nameof(ObjLock), optional: true);
        ObjCommand = Find("ButtonCommand", optional: true);
        ButtonStation = Find<UiButton>(nameof(ButtonStation), optional: true);
        ButtonAddStar = Find<UiButton>(nameof(ButtonAddStar), optional: true);
        // The station cell shows no row state: it has none of these.
        Stationed = Find(nameof(Stationed), optional: true);
        ButtonUnlock = Find<UiButton>("ButtonUnlouck", optional: true);
        UnlockCurrency = Find<UiSprite>(nameof(UnlockCurrency), optional: true);
        UnlockPrice = Find<UiLabel>(nameof(UnlockPrice), optional: true);
        ButtonLocked = Find<UiButton>(nameof(ButtonLocked), optional: true);
        ExpIcon = Find<UiSprite>(nameof(ExpIcon), optional: true);
        SpriteBackGroud = GameObject.GetComponent<UiSprite>();
        ButtonInfo?.Clicked += OnclickInfo;
        ButtonStation?.Clicked += OnclickFace;
        ButtonAddStar?.Clicked += OnclickAddStar;
        ButtonUnlock?.Clicked += OnclickUnlock;
        ObjCommand?.GetComponent<UiButton>()?.Clicked += ShowButtons;
    }
}
