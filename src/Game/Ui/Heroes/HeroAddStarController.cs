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
/// The star-gained panel of the hero given as its object: the reveal, the hero's model, name and stars, and its health
/// and damage (healing for the drummer) before the last star with what that star added. OK goes on with the opener's
/// callback; sharing tells of the hero.
/// </summary>
public sealed class HeroAddStarController : GuiController
{
    private const int Slots = 5;

    public GameObject? AnimationGetHero, PhotoCenter;
    public UiButton? ButtonShare, ButtonOk;
    public UiLabel? LabelShareReard, LabelHealth, LabelDamage;
    public UILocalize? LocalizeHeroName;

    /// <summary>The star slots, first to fifth.</summary>
    public GameObject?[] ObjStars = new GameObject?[Slots];

    /// <summary>The hero shown.</summary>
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
        SetUILabelContent(LabelShareReard, Number(SocialShareTemplate.GetTemplate((int)EShareType.HeroRecruit)?.Crystal ?? 0));
        if (mHero is not { } hero)
        {
            return;
        }

        var row = hero.mMonsterTemplate;
        LocalizeHeroName?.SetKey(row.ExtendTemplate?.NameKey ?? string.Empty);
        ShowModel(row);
        for (var k = 1; k <= Slots; k++)
        {
            ObjStars[k - 1]?.SetActive(hero.mStar >= k);
        }

        var factor = CommonSettings.HeroStarConfig.AddFactor_f;
        var health = (int)(factor * row.Health);
        ShowGain(LabelHealth, hero.HealthValue - health, health);
        var isHealer = hero.HeroType == EHeroType.JungleDrummer;
        if (LabelDamage?.GameObject.Parent?.GetComponent<UiSprite>() is { } kind)
        {
            kind.SpriteName = isHealer ? "Heal" : "PhysicalAttacks";
        }

        var damage = (int)(factor * (isHealer ? row.Healing : row.Damage));
        ShowGain(LabelDamage, (isHealer ? hero.HealingValue : hero.DamageValue) - damage, damage);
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

        var kind = mHero?.mMonsterTemplate.ExtendTemplate?.Type ?? 0;
        var name = LocalizeHeroName?.GetComponent<UiLabel>()?.Text ?? string.Empty;
        GameApp.ActivitiesSystemOrNull?.Share((int)EShareType.HeroRecruit, Number(kind), isShared =>
        {
            if (isShared)
            {
                ButtonShare?.GameObject.SetActive(false);
            }
        }, [name]);
    }

    // The value before the last star, and beside it, in the "AddValue" label under the same parent, what it added.
    private static void ShowGain(UiLabel? label, int before, int gain)
    {
        SetUILabelContent(label, Number(before));
        SetUILabelContent(label?.GameObject.Parent?.FindChild("AddValue")?.GetComponent<UiLabel>(), "(+" + Number(gain) + ")");
    }

    private void ShowModel(MonsterTemplate row)
    {
        BeforeHidden();
        if (PhotoCenter is not { } anchor || GameApp.InstantiateModel(row.Model) is not { } model)
        {
            return;
        }

        model.SetParent(anchor, worldPositionStays: false);
        model.Transform.Position = anchor.Transform.Position;
        model.Transform.LocalScale = anchor.Transform.LocalScale;
        HeroController.SetUpPortrait(model, "Stand");
        PhotoModel = model;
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
        LabelHealth = settings.Component<UiLabel>("health");
        LabelDamage = settings.Component<UiLabel>("damage");
        LocalizeHeroName = settings.Component<UILocalize>("name");
        for (var k = 1; k <= Slots; k++)
        {
            ObjStars[k - 1] = settings.Object("star" + Number(k));
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonOk?.Clicked += OnClickOk;
        ButtonShare?.Clicked += OnClickShare;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
