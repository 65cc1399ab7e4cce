using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The confirmation before crystals (or a few other currencies) are spent. Its "Type" names the kind; Yes checks
/// the price again and runs the opener's callback. Only the shortfall kind (1) spends by itself: it buys the missing
/// gold and meat with crystals, tells the server, then runs the callback.
/// </summary>
public sealed partial class WindowUseCrystalController : GuiController
{
    /// <summary>The shortfall kind.</summary>
    public const int NeedMoreType = (int)EUseCrystalType.NeedMore;

    public GameObject? TextNeedMore, TextFinishTraining, TextFinishResearch, TextFinishPoint, TextFinishEvolution;
    public GameObject? TextFinishHeal, TextUnlockHero, TextBuyBlood, TitleFinishNow;
    public UILocalize? LocalizeFinishNow, FinishResearchName, LocalizeUnlockHeroName, LocalizeCommon;
    public UiLabel? FinishTrainingNumber, FinishResearchNumber, FinishPointNumber, FinishEvolutionNumber, FinishHealNumber;
    public UiLabel? LabelGetBloodValue, NeedMoreGold, NeedMoreMeat, NeedMoreBlood, CrystalNumber;
    public UiGrid? GridNeedMore;
    public UiSprite? SpriteHeroFace, SpriteGetBloodIcon, SpriteCrystal;
    public UiButton? ButtonYes;

    /// <summary>The kind, from "Type".</summary>
    public int mType;

    /// <summary>The price, in <see cref="mCurrencyType"/>.</summary>
    public int mCrystal;

    /// <summary>The price currency.</summary>
    public ECurrencyType mCurrencyType = ECurrencyType.Crystal;

    /// <summary>The name shown by kinds 2 and 4.</summary>
    public string mName = string.Empty;

    /// <summary>The shortfalls of kind 1.</summary>
    public int mGold, mMeat, mBlood;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    private IEnumerable<GameObject?> Groups =>
    [
        TextNeedMore, TextFinishTraining, TextFinishResearch, TextFinishPoint, TextFinishEvolution, TextFinishHeal,
        TextUnlockHero, TextBuyBlood, TitleFinishNow, LocalizeFinishNow?.GameObject, LocalizeCommon?.GameObject,
    ];

    /// <inheritdoc />
    public override void BeforeShow()
    {
        foreach (var group in Groups)
        {
            group?.SetActive(false);
        }

        SetSprite(SpriteCrystal, nameof(ECurrencyType.Crystal));
        mCurrencyType = ECurrencyType.Crystal;
        mType = Parameter("Type");
        ShowKind();
    }

    /// <inheritdoc />
    public override void BeforeHidden() => Gui?.CloseUI(GameObject);

    /// <summary>The back key closes the window without running the callback.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.WindowUseCrystal);
        return true;
    }

    /// <summary>
    /// Yes: the window closes; the shortfall kind buys what is missing and then runs the callback, every other kind
    /// checks its currency and runs the callback, which performs the action and takes the price.
    /// </summary>
    /// <remarks>
    /// Only crystals and hero pieces stop here. Kinds 13 (blood stones) and 15 (VIP points, recorded as their own
    /// currency) reach their callback whatever the town holds; the callback's own spending pays or refuses.
    /// </remarks>
    public void OnclickYes()
    {
        Close();
        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        if (mType == NeedMoreType)
        {
            if (!BuyShortfalls(town))
            {
                return;
            }
        }
        else if (!town.IsEnoughCurrency(mCurrencyType, mCrystal))
        {
            switch (mCurrencyType)
            {
                case ECurrencyType.HeroPiece:
                    Gui?.AddTips(ETipsType.NoMoreHeroPiece, null);
                    return;
                case ECurrencyType.Crystal:
                    Gui?.OpenUI(EUiPanel.WindowGetCrystal);
                    return;
            }
        }

        OnClickYes?.Invoke();
    }

    /// <summary>Kind 1: a row per shortfall and their summed price; a blood-stone shortfall cannot be bought here.</summary>
    public void InitNeedMore()
    {
        TextNeedMore?.SetActive(true);
        (mGold, mMeat, mBlood) = (0, 0, 0);
        var goldPrice = ShowShortfall("Gold", NeedMoreGold, GameWorld.ResourceCostCrystal, out mGold);
        var meatPrice = ShowShortfall("Meat", NeedMoreMeat, GameWorld.ResourceCostCrystal, out mMeat);
        var bloodPrice = ShowShortfall("Blood1", NeedMoreBlood, GameWorld.BloodCostCrystal, out mBlood);
        if (mAttribute?.Contains("Blood1") == true)
        {
            Gui?.AddTips(ETipsType.NoMoreBlood, null);
            Close();
        }

        GridNeedMore?.Reposition();
        mCrystal = goldPrice + meatPrice + bloodPrice;
        SetUILabelContent(CrystalNumber, Text(mCrystal));
    }

    // Storage first (gold, then meat), then the summed price is checked once, then each shortfall is bought and
    // reported on its own: gold, meat, blood stones.
    private bool BuyShortfalls(Tallkeep.Game.Town.Town town)
    {
        if (mGold != 0 && (long)mGold + town.mGoldStockTotal > town.mGoldMax)
        {
            Gui?.AddTips(ETipsType.NoMoreGold, null);
            town.OpenUpgradeStorage(ECurrencyType.Gold);
            return false;
        }

        if (mMeat != 0 && (long)mMeat + town.mMeatStockTotal > town.mMeatMax)
        {
            Gui?.AddTips(ETipsType.NoMoreMeat, null);
            town.OpenUpgradeStorage(ECurrencyType.Meat);
            return false;
        }

        var purchases = new (ECurrencyType Currency, int Amount, int Price, string Reason)[]
        {
            (ECurrencyType.Gold, mGold, PriceOf(mGold, GameWorld.ResourceCostCrystal), "buy_gold"),
            (ECurrencyType.Meat, mMeat, PriceOf(mMeat, GameWorld.ResourceCostCrystal), "buy_wine"),
            (ECurrencyType.Blood1, mBlood, PriceOf(mBlood, GameWorld.BloodCostCrystal), "buy_stone"),
        };
        mCrystal = purchases.Sum(p => p.Price);
        if (town.CrystalNumber < mCrystal)
        {
            Gui?.OpenUI(EUiPanel.WindowGetCrystal);
            return false;
        }

        foreach (var (currency, amount, price, reason) in purchases)
        {
            if (amount == 0)
            {
                continue;
            }

            town.ReductResources(ECurrencyType.Crystal, price, reason, 1);
            town.AddResources(currency, amount, true, reason);
            GameApp.GameWorldOrNull?.SendBuyResource(currency, amount, price);
        }

        return true;
    }

    private static int PriceOf(int amount, Func<int, int> price) => amount == 0 ? 0 : price(amount);

    private int ShowShortfall(string key, UiLabel? label, Func<int, int> price, out int amount)
    {
        var present = mAttribute?.Contains(key) == true;
        amount = present ? Parameter(key) : 0;
        label?.GameObject.Parent?.SetActive(present);
        if (!present)
        {
            return 0;
        }

        SetUILabelContent(label, Text(amount));
        return price(amount);
    }

    private int Parameter(string key) => mAttribute?.Int(key) ?? 0;

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);

    private static void SetSprite(UiSprite? sprite, string name)
    {
        if (sprite is not null)
        {
            sprite.SpriteName = name;
        }
    }
}
