using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The beanstalk's watering panel: its level and name, the experience bar that runs from the last watering's old
/// figures to its new ones (a level passed closes the panel for the level-up effect), the watering's price, and the
/// water button, which waters on a tap and, held, after <see cref="PRESS_TIME_THRESHOLD"/> and then every
/// <see cref="FEEDING_TIME"/> until released.
/// </summary>
public sealed class MagicBeanWaterController : GuiController
{
    /// <summary>Seconds a press is held before the waterings repeat.</summary>
    public const float PRESS_TIME_THRESHOLD = 0.5f;

    /// <summary>Seconds between the repeated waterings of a held press.</summary>
    public const float FEEDING_TIME = 0.1f;

    // The bar fills at twice the frame time a second: a whole level in half a second.
    private const float FillPerSecond = 2f;

    public UiLabel? Level, Name, ExpValue, Info, CostValue, NeedPalaceLevel;
    public UiProgressBar? ExpSlider;
    public GameObject? ExpMax, CannotWaterTip;
    public UiSprite? CostSprite;
    public UiButton? ButtonWater;

    /// <summary>The animated level and fraction, and the figures the animation runs to.</summary>
    public int mNowLv, mTargetLv;

    /// <inheritdoc cref="mNowLv"/>
    public float mNowExp, mTargetExp;

    private MagicBeanSystem? _subscribed;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    private static MagicBeanSystem? Beans => GameApp.MagicBeanSystemOrNull;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        RandomBeanInfo();
        if (Beans is { } beans)
        {
            var fraction = Fraction(beans.mExp, beans.GetTotalExp());
            MagicBeanWaterDataChanged(beans.Level, fraction, beans.Level, fraction);
            ResourceChanged();
            beans.ResourceChanged += ResourceChanged;
            beans.WaterDataChanged += MagicBeanWaterDataChanged;
            _subscribed = beans;
        }

        Gui?.CloseUI(EUiPanel.BuildFunction);
    }

    /// <inheritdoc />
    public override void BeforeHidden()
    {
        Gui?.OpenUI(EUiPanel.BuildFunction);
        if (_subscribed is { } beans)
        {
            beans.ResourceChanged -= ResourceChanged;
            beans.WaterDataChanged -= MagicBeanWaterDataChanged;
            _subscribed = null;
        }
    }

    /// <summary>
    /// A watering's figures: the bar runs from the old ones to the new (shown at once when they are equal, else with
    /// the watering effect); the price and the button follow the level.
    /// </summary>
    public void MagicBeanWaterDataChanged(int beforeLv, float beforeExp, int afterLv, float afterExp)
    {
        (mNowLv, mNowExp, mTargetLv, mTargetExp) = (beforeLv, beforeExp, afterLv, afterExp);
        if ((beforeLv, beforeExp) != (afterLv, afterExp) && ExpSlider?.GameObject.FindInChildrenRecursively("Devourfx") is { } effect)
        {
            effect.SetActive(true);
        }

        if (Beans is not { } beans)
        {
            return;
        }

        SetUISpriteName(CostSprite, beans.WaterCostType.ToString());
        SetUILabelContent(CostValue, beans.WaterCostValue.ToString(CultureInfo.InvariantCulture));
        var palace = GameApp.GameWorldOrNull?.PlayerTown?.PalaceLevel ?? 0;
        var asked = beans.Template?.mUpgradeConditions ?? 0;
        var isTop = beans.IsMaxLevel();
        var canWater = palace >= asked && !isTop;
        if (ButtonWater is { } button)
        {
            button.IsEnabled = canWater;
            if (button.GetComponent<UiSprite>() is { } sprite)
            {
                sprite.Atlas = canWater ? GameGui.AtlasBack(sprite.Atlas) : GameGui.AtlasToGray(sprite.Atlas);
            }
        }

        CannotWaterTip?.SetActive(palace < asked);
        SetUILabelContent(NeedPalaceLevel, asked.ToString(CultureInfo.InvariantCulture));
        CostValue?.GameObject.SetActive(!isTop);
    }

    /// <summary>The price's colour: white when the town can pay a watering, else the colour of what is short.</summary>
    public void ResourceChanged()
    {
        if (Beans is { } beans && GameApp.GameWorldOrNull?.PlayerTown is { } town)
        {
            SetAffordColor(CostValue, town.IsEnoughCurrency(beans.WaterCostType, beans.WaterCostValue));
        }
    }

    /// <summary>One watering.</summary>
    public void OnclickWater() => Beans?.WaterMagicBean();

    /// <summary>Shows one of the two beanstalk sayings, drawn at random.</summary>
    public void RandomBeanInfo() =>
        SetUILabelContent(Info, Core.Ui.Localization.Get("BeanUI_Info" + Core.Random.Range(1, 3).ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Every frame: the bar runs on; past the top of a lower level it starts the next at 0, reports the level to the
    /// achievements and gives way to the level-up effect.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (Beans is not { } beans)
        {
            return;
        }

        if (mNowLv == mTargetLv && mNowExp >= mTargetExp)
        {
            ShowArrived(beans);
            return;
        }

        mNowExp += FillPerSecond * Core.Clock.DeltaTime;
        if (mNowLv == mTargetLv)
        {
            mNowExp = Math.Min(mNowExp, mTargetExp);
        }
        else if (mNowExp >= 1f)
        {
            (mNowLv, mNowExp) = (mNowLv + 1, 0f);
            GameApp.AchievementSystemOrNull?.AddPoint(EAchievementType.CityOfSky, beans.GetLevelForAchievement(), true);
            Gui?.CloseUI(EUiPanel.MagicBeansWater);
            Gui?.OpenUI(EUiPanel.MagicBeansLevelUpFx);
            return;
        }

        ShowLevel(beans, mNowLv, mNowExp);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Level = Element<UiLabel>(nameof(Level));
        Name = Element<UiLabel>(nameof(Name), optional: true);
        ExpSlider = Element<UiProgressBar>(nameof(ExpSlider));
        ExpValue = Element<UiLabel>(nameof(ExpValue));
        ExpMax = Element(nameof(ExpMax));
        Info = Element<UiLabel>(nameof(Info));
        CostSprite = Element<UiSprite>(nameof(CostSprite));
        CostValue = Element<UiLabel>(nameof(CostValue));
        ButtonWater = Element<UiButton>(nameof(ButtonWater));
        CannotWaterTip = Element(nameof(CannotWaterTip));
        NeedPalaceLevel = Element<UiLabel>(nameof(NeedPalaceLevel));

        // A tap waters once; a held press repeats after PRESS_TIME_THRESHOLD, every FEEDING_TIME, until released
        // (the button's repeat, set to those times in the panel's data). A release after repeats is no tap, so a hold
        // adds no watering at its end; a level-up closes the panel, which ends the hold.
        if (ButtonWater is { } button)
        {
            button.Clicked += OnclickWater;
            button.Repeated += OnclickWater;
        }
    }

    private void ShowArrived(MagicBeanSystem beans)
    {
        var isTop = beans.IsMaxLevel();
        ExpMax?.SetActive(isTop);
        ExpValue?.GameObject.SetActive(!isTop);
        if (!isTop)
        {
            SetUILabelContent(ExpValue, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", beans.GetExp(), beans.GetTotalExp()));
        }

        ShowLevel(beans, mNowLv, isTop ? 1f : mNowExp);
    }

    private void ShowLevel(MagicBeanSystem beans, int level, float fraction)
    {
        if (ExpSlider is { } bar)
        {
            bar.Value = fraction;
        }

        if (beans.GetTemplate(level) is { } row)
        {
            SetUILabelContent(Level, row.mShowLevel.ToString(CultureInfo.InvariantCulture));
            SetUILabelContent(Name, Core.Ui.Localization.Get(row.mName));
        }
    }

    private static float Fraction(int exp, int need) => need == 0 ? 1f : exp / (float)need;
}
