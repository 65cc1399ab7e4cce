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
/// What the panels that present a hero given as their object share: the reveal object, the hero's name, its model
/// under <see cref="PhotoCenter"/> for the panel's own camera (made on every show, destroyed on every hide), the share
/// with its crystal reward while sharing is on, and OK (and the back key), which closes and goes on with the opener's
/// callback.
/// </summary>
public abstract class HeroShowcasePanel : GuiController
{
    public GameObject? AnimationGetHero, PhotoCenter;
    public UiButton? ButtonShare, ButtonOk;
    public UiLabel? LabelShareReard;
    public UILocalize? LocalizeHeroName;

    /// <summary>The hero presented.</summary>
    public Hero? mHero;

    /// <summary>The hero's model under <see cref="PhotoCenter"/>, or none.</summary>
    public GameObject? PhotoModel;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        mHero = ParamS as Hero;
        AnimationGetHero?.SetActive(true);
        ButtonShare?.GameObject.SetActive(CommonSettings.IsOpenShare);
        SetUILabelContent(LabelShareReard, Number(SocialShareTemplate.GetTemplate((int)EShareType.HeroRecruit)?.mCrystal ?? 0));
        if (mHero is { } hero)
        {
            LocalizeHeroName?.SetKey(hero.mMonsterTemplate.ExtendTemplate?.mNameKey ?? string.Empty);
            ShowModel(hero.mMonsterTemplate);
        }
    }

    /// <inheritdoc />
    public override void BeforeHidden()
    {
        if (GameObject.Exists(PhotoModel))
        {
            PhotoModel!.Destroy();
        }

        PhotoModel = null;
    }

    /// <summary>OK: the panel closes, then the opener's callback runs.</summary>
    public void OnClickOk() => CloseAndConfirm();

    /// <summary>The back key does what OK does.</summary>
    public override bool ReturnBack()
    {
        CloseAndConfirm();
        return true;
    }

    /// <summary>The share: the hero shared with its name; the button goes once it went through (at once in the editions that ask so).</summary>
    public void OnClickShare()
    {
        if (CommonSettings.IsDovrelChannel)
        {
            ButtonShare?.GameObject.SetActive(false);
        }

        var kind = mHero?.mMonsterTemplate.ExtendTemplate?.mType ?? 0;
        var name = LocalizeHeroName?.GetComponent<UiLabel>()?.Text ?? string.Empty;
        GameApp.ActivitiesSystemOrNull?.Share((int)EShareType.HeroRecruit, Number(kind), isShared =>
        {
            if (isShared)
            {
                ButtonShare?.GameObject.SetActive(false);
            }
        }, [name]);
    }

    /// <summary>A whole number as the labels show it.</summary>
    protected static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // The model stands at the anchor with the anchor's scale, as a portrait looping its stand; a row without a model
    // shows none.
    private void ShowModel(MonsterTemplate row)
    {
        BeforeHidden();
        PhotoModel = HeroController.StandingPortrait(PhotoCenter, row.mModel);
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        AnimationGetHero = settings.Object("reveal");
        PhotoCenter = settings.Object("photoCenter");
        ButtonShare = settings.Component<UiButton>("buttonShare");
        ButtonOk = settings.Component<UiButton>("buttonOk");
        LabelShareReard = settings.Component<UiLabel>("shareReward");
        LocalizeHeroName = settings.Component<UILocalize>("name");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonOk?.Clicked += OnClickOk;
        ButtonShare?.Clicked += OnClickShare;
    }
}
