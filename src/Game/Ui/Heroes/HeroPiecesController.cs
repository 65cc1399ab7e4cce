using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// A hero gained at full stars ("HeroId", its level row), turned into the hero pieces of its stage: the face and the
/// pieces. Its button goes on with the opener's callback.
/// </summary>
public sealed class HeroPiecesController : GuiController
{
    public UiSprite? SpriteHeroIcon;
    public UiLabel? LabelPieceNumber;
    public UILocalize? LocalizePieceHero;
    public UiButton? ButtonPieceGet;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        if (mAttribute?.Contains("HeroId") != true || MonsterTemplate.GetTemplate(mAttribute.Int("HeroId"))?.ExtendTemplate is not { } kind)
        {
            return;
        }

        SetUISpriteName(SpriteHeroIcon, kind.mFace);
        var pieces = (CommonSettings.HeroStages.GetValueOrDefault((EHeroStage)kind.mHeroStage)?.RebateHeroPiece ?? 0).ToString(CultureInfo.InvariantCulture);
        SetUILabelContent(LabelPieceNumber, pieces);
        LocalizePieceHero?.SetKey("RepetitiveHero", pieces);
    }

    /// <summary>The button: the panel closes, then the opener's callback runs.</summary>
    public void OnclickPieceGet() => CloseAndConfirm();

    /// <summary>The back key does what the button does.</summary>
    public override bool ReturnBack()
    {
        CloseAndConfirm();
        return true;
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        SpriteHeroIcon = settings.Component<UiSprite>("icon");
        LabelPieceNumber = settings.Component<UiLabel>("pieces");
        LocalizePieceHero = settings.Component<UILocalize>("text");
        ButtonPieceGet = settings.Component<UiButton>("button");
    }

    /// <inheritdoc />
    protected override void Awake() => ButtonPieceGet?.Clicked += OnclickPieceGet;
}
