using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Tuning;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;

namespace Tallkeep.Game.Ui.Heroes;

// The overview and the summon view of a type: choosing it, its prices with their discount, the key summon in place
// of the single one while a key of the type is held, and the key counts.
public sealed partial class HeroSummonController
{
    /// <summary>A type chosen: its summon view, name, picture and prices, its daily counts in the Chinese editions, and the portal's theme.</summary>
    public void OnclickSummonIcon(HeroSummonIcon icon)
    {
        mCurrentSummonType = icon.SummonType;
        SummonView?.SetActive(true);
        Overview?.SetActive(false);
        var number = mCurrentSummonType.ToString(CultureInfo.InvariantCulture);
        LocalizeSummonName?.SetKey("SummonName" + number);
        LocalizeSuperInfo?.SetKey("10xSummon" + number);
        SpriteSummonIcon?.SpriteName = "SummonIcon" + number;
        UpdateCurrentSummon();
        switch ((ESummonType)mCurrentSummonType)
        {
            case ESummonType.Normal:
                ConveyInfo?.ChoiseGreen();
                break;
            case ESummonType.Higher:
                ShowDailyCounts(isHigher: true);
                ConveyInfo?.ChoiseBlue();
                break;
            case ESummonType.Master:
                ShowDailyCounts(isHigher: false);
                ConveyInfo?.ChoisePurple();
                break;
            case ESummonType.Activity:
                ConveyInfo?.ChoiseRed();
                break;
        }
    }

    /// <summary>Back to the overview: the counts and the summon view hidden, the portal's door back, the Activity type as the server has it.</summary>
    public void OnclickBack()
    {
        HideDailyCounts();
        SummonView?.SetActive(false);
        Overview?.SetActive(true);
        PortalStep(p => p.BackBlue(), p => p.BackGreen(), p => p.BackRed(), p => p.BackPurple());

        if (IsActivityOpen)
        {
            ShowActivityType(true);
        }
    }

    /// <summary>
    /// The chosen type's description and showcase, its ten-fold price (blood stones first, then crystals, then activity
    /// points) and its single price or, while a key of the type is held, its key summon.
    /// </summary>
    /// <remarks>A type without a price row shows 0 with no picture.</remarks>
    public void UpdateCurrentSummon()
    {
        GameObject?[] infos = [ObjInfo1, ObjInfo2, ObjInfo3, ObjInfo4];
        GameObject?[] showcases = [ObjShowReward1, ObjShowReward2, ObjShowReward3, ObjShowReward4];
        for (var i = 0; i < infos.Length; i++)
        {
            infos[i]?.SetActive(i + 1 == mCurrentSummonType);
            showcases[i]?.SetActive(i + 1 == mCurrentSummonType);
        }

        var row = CommonSettings.HeroSummons.GetValueOrDefault((ESummonType)mCurrentSummonType);
        var (picture, price) = ShownPrice(row, CommonSettings.HeroSummonSuperCount);
        ShowPrice(LabelSummonSuperCrystal, LabelSummonSuperBefore, LabelSummonSuperDiscount, SpriteSummonSuperDiscountIcon, picture, price, row);
        if (KeyOf(mCurrentSummonType) is { } key && ItemCount(key) != 0)
        {
            ButtonSummonFree?.GameObject.SetActive(true);
            ButtonSummonNormal?.GameObject.SetActive(false);
            SetKeyDisplay("PortalKey" + mCurrentSummonType.ToString(CultureInfo.InvariantCulture), "1");
            return;
        }

        ButtonSummonFree?.GameObject.SetActive(false);
        ButtonSummonNormal?.GameObject.SetActive(true);
        (picture, price) = ShownPrice(row, 1);
        ShowPrice(LabelSummonNormalCrystal, LabelSummonNormalBefore, LabelSummonNormalDiscount, SpriteSummonNormalDiscountIcon, picture, price, row);
    }

    /// <summary>The key summon's picture and amount, each set only when its control is there.</summary>
    public void SetKeyDisplay(string icon, string amount)
    {
        m_keyIcon?.SpriteName = icon;
        m_keyLabel?.Text = amount;
    }

    /// <summary>The three keys' counts, and their symbols while one is held.</summary>
    public void UpdateSummonKeyCount()
    {
        (UiSprite? Symbol, UiLabel? Count, ECurrencyType Key)[] keys =
        [
            (normalKeySymbol, normalKeyCountLabel, ECurrencyType.SummonKey_1),
            (goldKeySymbol, goldKeyCountLabel, ECurrencyType.SummonKey_2),
            (heroKeySymbol, heroKeyCountLabel, ECurrencyType.SummonKey_3),
        ];
        foreach (var (symbol, count, key) in keys)
        {
            var held = ItemCount(key);
            symbol?.GameObject.SetActive(held > 0);
            count?.Text = held.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The key of a summon type; the Activity type has none.</summary>
    public static ECurrencyType? KeyOf(int type) => (ESummonType)type switch
    {
        ESummonType.Normal => ECurrencyType.SummonKey_1,
        ESummonType.Higher => ECurrencyType.SummonKey_2,
        ESummonType.Master => ECurrencyType.SummonKey_3,
        _ => null,
    };

    private static int ItemCount(ECurrencyType key) => GameApp.ItemSystemOrNull?.GetResource(key) ?? 0;

    // The display's order: blood stones, crystals, then activity points.
    private static (string Picture, int Price) ShownPrice(HeroSummon? row, int factor) => row switch
    {
        { Blood: >= 1 } => (nameof(ECurrencyType.Blood1), row.Blood * factor),
        { Crystal: >= 1 } => (nameof(ECurrencyType.Crystal), row.Crystal * factor),
        { Activity_Point: >= 1 } => (ItemSystem.GetResourceTemplate(ECurrencyType.Activity_Point)?.mSmallIcon ?? string.Empty, row.Activity_Point * factor),
        _ => (string.Empty, 0),
    };

    // The price in its label with the currency picture on the label's parent sprite; a discount of 1 to 99 per cent
    // also shows the full price, truncated, and the cut.
    private static void ShowPrice(UiLabel? label, UiLabel? before, UiLabel? discountText, UiSprite? beforeIcon, string picture, int price, HeroSummon? row)
    {
        if (label is not null)
        {
            label.Text = price.ToString(CultureInfo.InvariantCulture);
            label.GameObject.Parent?.GetComponent<UiSprite>()?.SpriteName = picture;
        }

        var discount = row?.Discount ?? 0;
        if (discount is < 1 or > 99)
        {
            before?.GameObject.SetActive(false);
            return;
        }

        if (before is not null)
        {
            before.GameObject.SetActive(true);
            before.Text = (price * 100 / discount).ToString(CultureInfo.InvariantCulture);
        }

        discountText?.Text = "-" + (100 - discount).ToString(CultureInfo.InvariantCulture) + "%";
        beforeIcon?.SpriteName = picture;
    }
}
