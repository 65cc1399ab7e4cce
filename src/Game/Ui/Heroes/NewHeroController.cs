using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// A hero the player does not own yet ("HeroId", a row of the hero), presented with its name, description, active
/// skill, model and price in hero pieces: recruited at once for the pieces, or put off.
/// </summary>
public sealed class NewHeroController : GuiController
{
    public UILocalize? LocalizeName, LocalizeInfo;
    public UiSprite? SpriteSkillIcon;
    public GameObject? PhotoCenter;

    /// <summary>The model shown, kept past a hide until the next show replaces it.</summary>
    public GameObject? PhotoModel;

    public UiButton? ButtonUnlock, ButtonLater;
    public UiSprite? SpriteCostType;
    public UiLabel? LabelCostValue;

    /// <summary>The hero shown, new from its row.</summary>
    public Hero? mHero;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        // A "HeroId" naming no hero row leaves nothing to present.
        var id = mAttribute?.Contains("HeroId") == true ? mAttribute.Int("HeroId") : 0;
        if (MonsterTemplate.GetTemplate(id) is not { ExtendTemplate: not null })
        {
            GHLog.LogError($"NewHero: no hero row {id}");
            Gui?.CloseUI(EUiPanel.NewHero);
            return;
        }

        InitNewHero(new Hero(id));
    }

    /// <summary>
    /// The hero's name and description, its price in hero pieces ("Free" for none; white while the player holds it),
    /// its active skill's icon when it has one, and its model looping its stand in place of the last one.
    /// </summary>
    public void InitNewHero(Hero hero)
    {
        mHero = hero;
        var row = hero.mMonsterTemplate;
        var kind = row.ExtendTemplate;
        LocalizeName?.SetKey(kind?.mNameKey ?? string.Empty);
        LocalizeInfo?.SetKey(kind?.mInfomationKey ?? string.Empty);
        SetUISpriteName(SpriteCostType, row.RecruitCurrencyType.ToString());
        var price = kind?.mRecruitPiece ?? 0;
        SetUILabelContent(LabelCostValue, price == 0 ? GameApp.GetGameTip("Free") : price.ToString(CultureInfo.InvariantCulture));
        SetAffordColor(LabelCostValue, GameApp.GameWorldOrNull?.PlayerTown?.IsEnoughCurrency(row.RecruitCurrencyType, price) == true);
        if (row.SkillTemplate is { } skill)
        {
            SetUISpriteName(SpriteSkillIcon, skill.mIcon);
        }

        if (GameObject.Exists(PhotoModel))
        {
            PhotoModel!.Destroy();
        }

        PhotoModel = HeroController.StandingPortrait(PhotoCenter, row.mModel);
    }

    /// <summary>Recruit: at once, whatever the price.</summary>
    public void OnclickUnlock() => SureUnlockHero();

    /// <summary>Later: the panel closes.</summary>
    public void OnclickLater() => Gui?.CloseUI(EUiPanel.NewHero);

    /// <summary>The hero bought for its pieces and reported, the panel closing; too few pieces leave it open with their tip.</summary>
    public void SureUnlockHero()
    {
        if (mHero is not { } shown || GameApp.GameWorldOrNull is not { PlayerTown: { } town } world
            || town.RecruitHero(shown.HeroType, true) is not { } hero)
        {
            return;
        }

        Gui?.CloseUI(EUiPanel.NewHero);
        world.SendUnlockHero(hero);
    }

    /// <summary>The back key closes the panel.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.NewHero);
        return true;
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        LocalizeName = settings.Component<UILocalize>("name");
        LocalizeInfo = settings.Component<UILocalize>("info");
        SpriteSkillIcon = settings.Component<UiSprite>("skillIcon");
        PhotoCenter = settings.Object("photoCenter");
        ButtonUnlock = settings.Component<UiButton>("buttonUnlock");
        ButtonLater = settings.Component<UiButton>("buttonLater");
        SpriteCostType = settings.Component<UiSprite>("costType");
        LabelCostValue = settings.Component<UiLabel>("costValue");
    }

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        ButtonUnlock?.Clicked += OnclickUnlock;
        ButtonLater?.Clicked += OnclickLater;
    }
}
