using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// The star panel of one of the player's heroes ("HeroType"): its stars, the star experience towards the next one
/// under the star being filled, and the hero pieces one star step costs. Opened to raise the stars ("IsUpgrade" 1) it
/// offers the step, which asks first; opened after a hero was gained it only shows the progress, and its OK goes on
/// with the opener's callback.
/// </summary>
public sealed class HeroAddStarPrepareController : GuiController
{
    /// <summary>The hero type shown when the opener names none.</summary>
    public const EHeroType DefaultHeroType = EHeroType.MK2;

    private const int Slots = 5;

    public UiSprite? SpriteIcon;
    public UiLabel? LabelCost;
    public UiButton? ButtonUpgrade, ButtonOk;
    public GameObject? ObjButtonAddGray, ObjButtonClose;

    /// <summary>The star slots, first to fifth.</summary>
    public GameObject?[] ObjStars = new GameObject?[Slots];

    /// <summary>The star-experience labels under the slots, each with its hidden effect "Effect1" to "Effect5".</summary>
    public UiLabel?[] LabelStars = new UiLabel?[Slots];

    /// <summary>The hero shown.</summary>
    public Hero? mHero;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <summary>
    /// Fills the panel for the hero type: the step and the upgrade mode's close button in the upgrade mode, OK
    /// otherwise, the greyed add button where the step is not; the face, the step's price and the stars. A hero that cannot be starred
    /// with pieces has no step, nor has one beyond five stars.
    /// </summary>
    /// <remarks>A hero type the player does not own has nothing to show: the panel closes, and the fault is logged.</remarks>
    public override void BeforeShow()
    {
        var type = mAttribute?.Contains("HeroType") == true ? (EHeroType)mAttribute.Int("HeroType") : DefaultHeroType;
        var isUpgrade = (mAttribute?.Contains("IsUpgrade") == true ? mAttribute.Int("IsUpgrade") : 0) == 1;
        ButtonUpgrade?.GameObject.SetActive(isUpgrade);
        ObjButtonClose?.SetActive(isUpgrade);
        ButtonOk?.GameObject.SetActive(!isUpgrade);
        ObjButtonAddGray?.SetActive(true);
        mHero = GameApp.GameWorldOrNull?.mPlayerTown?.Heroes.GetValueOrDefault(type);
        if (mHero is not { } hero)
        {
            GHLog.LogError($"the star panel: the player owns no hero {type}");
            Gui?.CloseUI(EUiPanel.HeroAddStarPrepare);
            return;
        }

        var kind = hero.mMonsterTemplate.ExtendTemplate;
        SetUISpriteName(SpriteIcon, kind?.mFace ?? string.Empty);
        SetUILabelContent(LabelCost, Number(kind?.mAddStarPiece ?? -1));
        InitStar();
        if ((kind?.mAddStarPiece ?? -1) < 0)
        {
            ButtonUpgrade?.GameObject.SetActive(false);
        }

        if (hero.mStar > Slots)
        {
            ButtonUpgrade?.GameObject.SetActive(false);
            ObjButtonAddGray?.SetActive(true);
        }

        // The greyed button stands in the step's place: shown under a live step it would only lie beneath it, its
        // label covered, so it shows where the step does not.
        if (ButtonUpgrade is { GameObject.ActiveSelf: true })
        {
            ObjButtonAddGray?.SetActive(false);
        }
    }

    /// <summary>
    /// The stars held, and under the star being filled its star experience over what it needs; at five stars no label
    /// and none of the buttons.
    /// </summary>
    public void InitStar()
    {
        if (mHero is not { } hero)
        {
            return;
        }

        var text = Number(hero.StarExp) + "/" + Number(hero.HeroStarExpMax);
        for (var k = 1; k <= Slots; k++)
        {
            ObjStars[k - 1]?.SetActive(hero.mStar >= k);
            LabelStars[k - 1]?.GameObject.SetActive(false);
        }

        if (hero.mStar is >= 0 and < Slots)
        {
            var label = LabelStars[hero.mStar];
            label?.GameObject.SetActive(true);
            SetUILabelContent(label, text);
        }
        else if (hero.mStar == Slots)
        {
            GHLog.Log("Max!!!!");
            ButtonUpgrade?.GameObject.SetActive(false);
            ButtonOk?.GameObject.SetActive(false);
            ObjButtonAddGray?.SetActive(false);
        }
    }

    /// <summary>The step's button: the confirmation of the hero pieces one star step costs, the step on its OK.</summary>
    public void OnclickUpgrade()
    {
        var pieces = mHero?.mMonsterTemplate.ExtendTemplate?.mAddStarPiece ?? 0;
        Gui?.OpenUI(EUiPanel.WindowUseResources, new XTable { ["Keys"] = "HeroUI_ConfirmAddStar", ["Type"] = (int)ECurrencyType.HeroPiece, ["Number"] = pieces }, AddStar);
    }

    /// <summary>
    /// The confirmed step: the hero pays it and gains one star experience (a star gained opens its own panel); the
    /// filling star's effect plays and the stars are shown anew. The throne page, while shown, redraws the hero's stars.
    /// </summary>
    public void AddStar()
    {
        if (mHero is not { } hero)
        {
            return;
        }

        if (hero.AddStarExp())
        {
            PlayEffect();
            InitStar();
        }

        if (Gui?.GetUI<BattlePrepareController>(EUiPanel.BattlePrepare)?.HeroThroneController is { GameObject.ActiveInHierarchy: true } page)
        {
            page.RefreshHeroIcon(hero.HeroType);
        }
    }

    /// <summary>The effect of the star label shown, the one of the star being filled; nothing while none is shown.</summary>
    public void PlayEffect()
    {
        for (var k = 1; k <= Slots; k++)
        {
            if (LabelStars[k - 1] is { GameObject.ActiveInHierarchy: true } label)
            {
                label.GameObject.FindChild("Effect" + Number(k))?.SetActive(true);
                return;
            }
        }
    }

    /// <summary>OK: the panel closes, then the opener's callback runs.</summary>
    public void OnclickOK() => CloseAndConfirm();

    /// <summary>The back key does what OK does.</summary>
    public override bool ReturnBack()
    {
        CloseAndConfirm();
        return true;
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        SpriteIcon = settings.Component<UiSprite>("icon");
        LabelCost = settings.Component<UiLabel>("cost");
        ButtonUpgrade = settings.Component<UiButton>("buttonUpgrade");
        ButtonOk = settings.Component<UiButton>("buttonOk");
        ObjButtonAddGray = settings.Object("addGray");
        ObjButtonClose = settings.Object("buttonClose");
        for (var k = 1; k <= Slots; k++)
        {
            ObjStars[k - 1] = settings.Object("star" + Number(k));
            LabelStars[k - 1] = settings.Component<UiLabel>("label" + Number(k));
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonUpgrade?.Clicked += OnclickUpgrade;
        ButtonOk?.Clicked += OnclickOK;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
