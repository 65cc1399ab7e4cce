using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// One guild technology's card on the main panel's technology tab: its name, effect, level and progress, and the
/// donation the player can make, or while the player's cool-down on it runs, that cool-down with the crystals that
/// end it at once. A card of a level the guild has not reached is grey with its unlock condition; a technology at its
/// last level shows only the maximum mark.
/// </summary>
public sealed class GuildTechnologyIcon : ListRow
{
    public UiButton? ButtonUpgrade;
    public UiSprite? SpriteUpgradeCostType;
    public UiLabel? LabelUpgradeCostValue;
    public UILocalize? LabelName, LabelDescription, LabelNextDescription;
    public UiSprite? SpriteIcon;
    public UiLabel? LabelLevel;
    public UiProgressBar? SliderPoint;
    public UiLabel? LabelPointValue;
    public UiButton? ButtonInfo;

    /// <summary>Nothing reads it.</summary>
    public GameObject? ObjNextInfo;

    public UiButton? ButtonFinishNow;
    public UiLabel? LabelFinishValue, LabelCDTimeLeft;
    public UILocalize? LocalizeLock;

    /// <summary>The maximum-level mark.</summary>
    public GameObject? TechLevelMax;

    /// <summary>What the info button leads to, with the card's technology.</summary>
    public Action<GuildTech>? mActionInfo;

    /// <summary>The technology shown.</summary>
    public GuildTech? mGuildTech;

    /// <summary>A cool-down that ran out still has to be cleared and the card drawn again.</summary>
    public bool mIsCheckTimes = true;

    private UiSprite? _background;

    private static Tallkeep.Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.mPlayerTown;

    /// <summary>Shows a technology; <paramref name="actionInfo"/> runs with it when its ranking is asked for.</summary>
    public void InitIcon(GuildTech tech, Action<GuildTech>? actionInfo)
    {
        ArgumentNullException.ThrowIfNull(tech);
        EnsureParts();
        (mGuildTech, mActionInfo) = (tech, actionInfo);
        UpdateIcon();
    }

    /// <summary>Draws the whole card from the guild and the technology: no guild, locked, at its top, cooling or ready.</summary>
    public void UpdateIcon()
    {
        EnsureParts();
        if (mGuildTech?.Template is not { } row)
        {
            return;
        }

        var canRise = row.mCanBeUpgrade == 1;
        LabelName?.SetKey(row.mNameKey);
        LabelDescription?.SetKey(row.mDescription, row.mDescParam);
        GuiController.SetUISpriteName(SpriteIcon, row.mIcon);
        GuiController.SetUILabelContent(LabelLevel, Number(row.mLevel));
        if (ButtonUpgrade?.GameObject.FindInChildrenRecursively("Label")?.GetComponent<UILocalize>() is { } upgradeLabel)
        {
            upgradeLabel.SetKey(canRise ? "HelpUp" : "UseGuildTech");
        }

        if (GameApp.GuildSystemOrNull?.MyGuild is not { } guild)
        {
            return;
        }

        if (guild.GuildBase.Level < row.mNeedGuildLevel)
        {
            GuiController.SetUILabelContent(LabelLevel, string.Empty);
            Show(false, SliderPoint?.GameObject, ButtonInfo?.GameObject, ButtonFinishNow?.GameObject, ButtonUpgrade?.GameObject, LabelNextDescription?.GameObject);
            LocalizeLock?.GameObject.SetActive(true);
            LocalizeLock?.SetKey("GuildTechUnlockCondition", Number(row.mNeedGuildLevel));
            GameGui.ShowGray(true, _background, SpriteIcon);
            return;
        }

        GameGui.ShowGray(false, _background, SpriteIcon);
        LocalizeLock?.GameObject.SetActive(false);
        TechLevelMax?.SetActive(false);
        // The ranking button a locked card hid comes back once the guild reaches the level.
        ButtonInfo?.GameObject.SetActive(canRise);
        if (canRise)
        {
            if (row.NextLevel is not { } next)
            {
                TechLevelMax?.SetActive(true);
                Show(false, LabelNextDescription?.GameObject, ButtonUpgrade?.GameObject, ButtonFinishNow?.GameObject, SliderPoint?.GameObject);
                return;
            }

            Show(true, LabelNextDescription?.GameObject, SliderPoint?.GameObject);
            LabelNextDescription?.SetKey(next.mDescription, next.mDescParam);
            SliderPoint?.Value = row.mUpdatePoint > 0 ? (float)mGuildTech.Point / row.mUpdatePoint : 1f;
            GuiController.SetUILabelContent(LabelPointValue, Number(mGuildTech.Point) + "/" + ((float)row.mUpdatePoint).ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            GuiController.SetUILabelContent(LabelLevel, string.Empty);
            Show(false, SliderPoint?.GameObject, ButtonInfo?.GameObject, LabelNextDescription?.GameObject);
        }

        var cooling = mGuildTech.CDStartTime != 0;
        ButtonFinishNow?.GameObject.SetActive(cooling);
        ButtonUpgrade?.GameObject.SetActive(!cooling);
        if (!cooling)
        {
            GuiController.SetUISpriteName(SpriteUpgradeCostType, row.CostEType.ToString());
            GuiController.SetUILabelContent(LabelUpgradeCostValue, Number(row.mCostValue));
            UpdatePrice();
        }
    }

    /// <summary>Colours the donation's cost by whether the player town holds it.</summary>
    public void UpdatePrice()
    {
        EnsureParts();
        if (mGuildTech?.Template is { } row)
        {
            GuiController.SetAffordColor(LabelUpgradeCostValue, PlayerTown?.IsEnoughCurrency(row.CostEType, row.mCostValue) == true);
        }
    }

    /// <summary>The donate button: the main panel donates the card's technology.</summary>
    public void OnclickUpgrade() => GameObject.GetComponentInParent<GuildMainPanel>()?.UpgradeTechnology(this);

    /// <summary>The info button: the technology's ranking is asked for and shown once it arrives.</summary>
    public void OnclickInfo()
    {
        if (mGuildTech is not { } tech)
        {
            return;
        }

        tech.InitTechRank(() => mActionInfo?.Invoke(tech));
    }

    /// <summary>
    /// The finish-now button: the crystal window offers the price of the time left now; on yes the technology prices
    /// the time left again, pays and clears its cool-down, and the card is drawn again.
    /// </summary>
    public void OnclickFinishNow()
    {
        if (mGuildTech is not { } tech)
        {
            return;
        }

        GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowUseCrystal, new XTable { ["Type"] = 12, ["Crystal"] = FinishPrice(tech) }, () =>
        {
            tech.FinishNow();
            UpdateIcon();
        });
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        ButtonUpgrade = Part<UiButton>(nameof(ButtonUpgrade));
        SpriteUpgradeCostType = Part<UiSprite>(nameof(SpriteUpgradeCostType));
        LabelUpgradeCostValue = Part<UiLabel>(nameof(LabelUpgradeCostValue));
        LabelName = Part<UILocalize>(nameof(LabelName));
        LabelDescription = Part<UILocalize>(nameof(LabelDescription));
        LabelNextDescription = Part<UILocalize>(nameof(LabelNextDescription));
        SpriteIcon = Part<UiSprite>(nameof(SpriteIcon));
        LabelLevel = Part<UiLabel>(nameof(LabelLevel));
        SliderPoint = Part<UiProgressBar>(nameof(SliderPoint));
        LabelPointValue = Part<UiLabel>(nameof(LabelPointValue));
        ButtonInfo = Part<UiButton>(nameof(ButtonInfo));
        ObjNextInfo = Part(nameof(ObjNextInfo));
        ButtonFinishNow = Part<UiButton>(nameof(ButtonFinishNow));
        LabelFinishValue = Part<UiLabel>(nameof(LabelFinishValue));
        LabelCDTimeLeft = Part<UiLabel>(nameof(LabelCDTimeLeft));
        LocalizeLock = Part<UILocalize>(nameof(LocalizeLock));
        TechLevelMax = Part(nameof(TechLevelMax));
        _background = Part<UiSprite>("BG");
    }

    /// <inheritdoc />
    protected override void Start()
    {
        EnsureParts();
        ButtonUpgrade?.Clicked += OnclickUpgrade;
        ButtonInfo?.Clicked += OnclickInfo;
        ButtonFinishNow?.Clicked += OnclickFinishNow;
    }

    /// <inheritdoc />
    /// <remarks>The card goes back to its donation on the first frame after the cool-down ends.</remarks>
    protected override void Update()
    {
        if (mGuildTech is not { } tech)
        {
            return;
        }

        var left = tech.CDTimeLeft;
        if (left > 0)
        {
            GuiController.SetUILabelContent(LabelCDTimeLeft, GameWorld.GetTimeString(left, false));
            var price = FinishPrice(tech);
            GuiController.SetUILabelContent(LabelFinishValue, Number(price));
            GuiController.SetAffordColor(LabelFinishValue, PlayerTown?.IsEnoughCurrency(ECurrencyType.Crystal, price) == true);
            mIsCheckTimes = true;
        }
        else if (mIsCheckTimes)
        {
            tech.CheckCDTime();
            UpdateIcon();
            mIsCheckTimes = false;
        }
    }

    private static int FinishPrice(GuildTech tech) => GameWorld.TimeCostCrystal(tech.CDTimeLeft, false, 0);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Show(bool shown, params GameObject?[] parts)
    {
        foreach (var part in parts)
        {
            part?.SetActive(shown);
        }
    }
}
