using System.Globalization;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Dragons;

/// <summary>
/// The dragon panel of the lair given as "dragon": its level, experience, satiety (for a grown dragon, with the
/// breath damage hunger takes away), breath values, the meal's price, its name with the rename's price, and feeding
/// by taps and by holding the feed button.
/// </summary>
/// <remarks>Its elements are its children of the same names; any of them may be missing, and is then skipped.</remarks>
public sealed partial class DragonController : GuiController
{
    public UiButton? closeButton;
    public GameObject? dragonBabyProfileSprite, wyrmbornProfileSprite, levelupEffect, expDevourEffect, hungryDevourEffect;
    public UiProgressBar? expSlider, hungrySlider;
    public UiLabel? expLabel, hungryLabel, attackValueLabel, attackMinusValueLabel, levelLabel, breathTimeLabel, breathCountLabel, feedCostLabel, infoDescLabel;
    public UiEventListener? feedingButton;
    public GameObject? tableSlider, renameButton, freeRename;
    public UiSprite? renameCostType;
    public UiLabel? renameCostValue;
    public UILocalize? dragonName;

    /// <summary>The lair shown.</summary>
    public DragonLair? m_dragon;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        m_dragon = mAttribute?.Node<DragonLair>("dragon");
        RefreshWidgetsDatas();
        RefreshRename();
        m_dragon?.RenameEvent += RefreshRename;
    }

    /// <inheritdoc />
    public override void BeforeHidden()
    {
        m_dragon?.RenameEvent -= RefreshRename;
        StopFeedingProcess();
    }

    /// <summary>
    /// The dragon's figures: the young or the grown portrait, the hunger bar and its table only for a grown dragon,
    /// "MAX" for experience at the level's amount, the feed button hidden once a grown dragon is at the top, full and
    /// fed, and the level, satiety, breath and meal's price.
    /// </summary>
    public void RefreshWidgetsDatas()
    {
        if (m_dragon is not { } dragon)
        {
            GHLog.LogError("Can NOT get dragon object.");
            return;
        }

        hungrySlider?.GameObject.SetActive(!dragon.IsDragonBaby);
        dragonBabyProfileSprite?.SetActive(dragon.IsDragonBaby);
        wyrmbornProfileSprite?.SetActive(!dragon.IsDragonBaby);
        SetUILabelContent(expLabel, dragon.m_exp == dragon.UpgradeConditionExp ? "MAX" : Number(dragon.m_exp));
        if (dragon.IsWyrmborn)
        {
            var isFullyFed = dragon.IsExpFull && dragon.IsSatietyPercentFull && dragon.IsTopLevel;
            feedingButton?.GameObject.SetActive(!isFullyFed);
            if (isFullyFed)
            {
                StopFeedingProcess();
            }
        }

        if (tableSlider is not null && tableSlider.ActiveSelf != dragon.IsWyrmborn)
        {
            tableSlider.SetActive(dragon.IsWyrmborn);
        }

        SetUILabelContent(hungryLabel, Number(dragon.SatietyPercent) + "%");
        SetUILabelContent(levelLabel, Number(dragon.ShowLevel));
        SetUILabelContent(attackValueLabel, Number(dragon.AttackValueToMonster));
        SetUILabelContent(breathCountLabel, Number(dragon.MaxBreathCount));
        SetUILabelContent(breathTimeLabel, Number(dragon.BreathCountdownTime));
        SetUILabelContent(feedCostLabel, Number(dragon.UpgradeCost));
        expSlider?.Value = dragon.UpgradeConditionExp > 0 ? (float)dragon.m_exp / dragon.UpgradeConditionExp : 0f;
        hungrySlider?.Value = SatietyFraction(dragon);
    }

    /// <summary>
    /// The refresh: for a grown dragon the satiety and the breath damage its hunger takes away (shown as "-n" while
    /// above 0, the attack coloured as that penalty then); for every dragon its description.
    /// </summary>
    public override void PresentData(float elapsed)
    {
        if (m_dragon is not { } dragon)
        {
            return;
        }

        if (dragon.IsWyrmborn)
        {
            var fraction = SatietyFraction(dragon);
            hungrySlider?.Value = fraction;
            SetUILabelContent(hungryLabel, Number(dragon.SatietyPercent) + "%");
            var penalty = HungerPenalty(dragon.AttackValueToMonster, dragon.SatietyPercent, fraction);
            attackMinusValueLabel?.GameObject.SetActive(penalty > 0);
            if (penalty > 0)
            {
                SetUILabelContent(attackMinusValueLabel, "-" + Number(penalty));
            }

            var colour = penalty < 1 ? breathTimeLabel?.Color : attackMinusValueLabel?.Color;
            if (attackValueLabel is not null && colour is { } c)
            {
                attackValueLabel.Color = c;
            }
        }

        if (infoDescLabel is not null)
        {
            infoDescLabel.Text = GameApp.GetGameTip(dragon.IsWyrmborn ? "DragonUI_Info" : "DragonUI_DrakeInfo");
        }
    }

    /// <summary>
    /// The breath damage hunger takes away: all of it at 0 %, none at 100 %, else the hungry share of nine tenths of
    /// it rounded up, within 0 and the damage.
    /// </summary>
    public static int HungerPenalty(int attack, int satietyPercent, float fraction) => satietyPercent switch
    {
        0 => attack,
        100 => 0,
        _ => Math.Clamp((int)MathF.Ceiling((1f - fraction) * (attack * 0.9f)), 0, Math.Max(0, attack)),
    };

    /// <summary>
    /// The rename's price (free, or its amount in its currency, white while the player holds it) and the dragon's
    /// name: its own, or its level's localised name.
    /// </summary>
    public void RefreshRename()
    {
        if (m_dragon is not { } dragon)
        {
            return;
        }

        dragon.GetChangeNameCost(out var type, out var cost);
        freeRename?.SetActive(cost <= 0);
        renameCostValue?.GameObject.SetActive(cost > 0);
        if (cost > 0)
        {
            SetUILabelContent(renameCostValue, Number(cost));
            SetUISpriteName(renameCostType, type.ToString());
            renameCostValue?.Color = GameApp.GameWorldOrNull?.PlayerTown?.IsEnoughCurrency(type, cost) == true ? Color.White : CommonSettings.ColorLess;
        }

        if (dragonName is not null)
        {
            DragonNameLabel.Show(dragonName, dragon);
        }
    }

    /// <summary>The rename button: the rename panel on this dragon.</summary>
    public void OnClickRename() => Gui?.OpenUI(EUiPanel.DragonRename, new XTable { ["dragon"] = m_dragon });

    // The satiety as a share of the most, within 0 and 1; none counts as 0.
    private static float SatietyFraction(DragonLair dragon)
    {
        var fraction = (float)dragon.m_satiety / dragon.MaxSatiety;
        return float.IsNaN(fraction) ? 0f : Math.Clamp(fraction, 0f, 1f);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
