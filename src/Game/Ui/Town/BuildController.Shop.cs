using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Interface;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Commerce;

namespace Tallkeep.Game.Ui.Town;

// The shop cards' refresh, the shield cool-downs and the resource header.
public sealed partial class BuildController
{
    /// <summary>
    /// Refreshes the shop cards: the treasure and heart cards, then every shield card's price and its cool-down, a
    /// cool-down that has run out being dropped. It is the panel's event, run after a purchase.
    /// </summary>
    public void UpdateTreasureANDAPshield()
    {
        foreach (var card in mCrystalIcons)
        {
            card.UpdateInfo();
        }

        foreach (var card in mResourceIcons)
        {
            card.UpdateInfo();
        }

        foreach (var card in mBloodIcons)
        {
            card.UpdateInfo();
        }

        GridTreasure?.Reposition();
        foreach (var card in mHeratIcons)
        {
            card.UpdateInfo();
        }

        var now = GameApp.GameSystemTime;
        var cooldowns = GameApp.ShopSystemOrNull?.ShieldCD;
        foreach (var card in mShieldIcons)
        {
            card.UpdateIcon();
            var id = card.mTemplate?.mTemplateID ?? 0;
            if (cooldowns?.GetValueOrDefault(id) is { } running && running.TimeLeft(now) > 0)
            {
                card.UpdateShieldCD(running.TimeLeft(now));
                continue;
            }

            cooldowns?.Remove(id);
            card.UpdateShieldCD(0);
        }

        GridAPShield?.Reposition();
    }

    /// <summary>
    /// A shield was bought: its cool-down starts now for the offer's cooling time, or a cool-down the offer still has
    /// is lengthened by it (from the same start).
    /// </summary>
    public void AddShieldCD(ShopShieldIcon icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        if (icon.mTemplate is not { } row || GameApp.ShopSystemOrNull?.ShieldCD is not { } cooldowns)
        {
            return;
        }

        if (cooldowns.TryGetValue(row.mTemplateID, out var running))
        {
            running.mTime += row.mCoolingTime;
            return;
        }

        cooldowns[row.mTemplateID] = new ShieldCDInfo { mId = row.mTemplateID, mStartTime = GameApp.GameSystemTime, mTime = row.mCoolingTime };
    }

    /// <summary>The header: the player's crystals and blood stones, and the gold and meat with their storage bars and maxima.</summary>
    public void UpdateData()
    {
        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        ShowNumber(LabelCrystal, town.CrystalNumber);
        ShowNumber(LabelBlood, town.Blood1);
        ShowNumber(LabelBlood2, town.Blood2);
        ShowNumber(LabelBlood3, town.Blood3);
        ShowNumber(LabelBlood4, town.Blood4);
        ShowStock(LabelGold, town.mGoldStockTotal, town.mGoldMax);
        ShowStock(LabelMeat, town.mMeatStockTotal, town.mMeatMax);
        SetUILabelContent(LabelGoldMax, Number(town.mGoldMax));
        SetUILabelContent(LabelMeatMax, Number(town.mMeatMax));
    }

    // A number through the roller on the label's parent, or as it stands without one.
    private static void ShowNumber(UiLabel? label, int value)
    {
        if (label?.GameObject.Parent?.GetComponent<NumberTrance>() is { } roller)
        {
            roller.SetLabel(value);
        }
        else
        {
            SetUILabelContent(label, Number(value));
        }
    }

    private static void ShowStock(UiLabel? label, int total, int max)
    {
        ShowNumber(label, total);
        label?.GameObject.Parent?.GetComponent<NumberTrance>()?.SetSlider(max > 0 ? total / (float)max : 0f);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
