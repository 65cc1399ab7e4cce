using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>
/// The prices of upgrades and constructions, and the windows that offer crystals for what is missing. Every path that
/// checks, pays or refunds an upgrade prices it here, so the check, the payment and the crystal offer never disagree.
/// </summary>
public sealed partial class Town
{
    /// <summary>The use-crystal window's "Action" for a building's upgrade or construction.</summary>
    public const int UseCrystalUpgradeAction = 4;

    /// <summary>
    /// What the next upgrade of <paramref name="building"/> costs: a dragon lair its dragon row's cost, a worker hut the
    /// client config's hut price of its row's cost, any other building its row's cost; the stones are always the row's.
    /// None when the hut price cannot be worked out (logged).
    /// </summary>
    public UpgradePrice? UpgradeCost(Building building)
    {
        var template = building.Template;
        if (building is DragonLair lair)
        {
            return new UpgradePrice(lair.UpgradeCostType, lair.UpgradeCost, template.mUpgradeStone);
        }

        if (template.BuildType != EBuildingType.Worker)
        {
            return new UpgradePrice(template.UpGradeCurrencyType, template.mUpgradeCosts, template.mUpgradeStone);
        }

        return WorkerHutPrice(template.mUpgradeCosts) is { } price
            ? new UpgradePrice(template.UpGradeCurrencyType, price, template.mUpgradeStone)
            : null;
    }

    /// <summary>
    /// What a construction from a build-menu entry costs: its currency, price and stones, a worker hut's price through
    /// the client config's hut price. None when the hut price cannot be worked out (logged).
    /// </summary>
    public UpgradePrice? BuildPrice(BuildTemplate entry)
    {
        if ((EBuildingType)entry.mBuildingType != EBuildingType.Worker)
        {
            return new UpgradePrice(entry.CurrencyType, entry.mPrice, entry.mStone);
        }

        return WorkerHutPrice(entry.mPrice) is { } price ? new UpgradePrice(entry.CurrencyType, price, entry.mStone) : null;
    }

    /// <summary>The price of a worker hut of base price <paramref name="basePrice"/> in a town of this many huts, truncated.</summary>
    public int? WorkerHutPrice(int basePrice)
    {
        var name = nameof(EClientConfig_FuncName.WorkerHurtCrystal);
        try
        {
            if (GameApp.InvokeFunction(name, WorkerMaxNumber, basePrice) is double price)
            {
                return (int)Math.Truncate(price);
            }

            GHLog.LogError($"{name}({WorkerMaxNumber}, {basePrice}) gave no number: the worker hut cannot be priced");
        }
        catch (Exception e) when (e is InvalidOperationException or XLuaException)
        {
            GHLog.LogError($"{name} cannot be called, the worker hut cannot be priced: {e.Message}");
        }

        return null;
    }

    /// <summary>Whether the town holds the stones: none asked, or a positive number it has.</summary>
    public bool IsStoneHeld(int stone) => stone == 0 || (stone > 0 && stone <= Blood1);

    /// <summary>Whether the town holds the whole price: the currency and the stones.</summary>
    public bool CanPay(UpgradePrice price) => IsEnoughCurrency(price.Currency, price.Amount) && IsStoneHeld(price.Stone);

    /// <summary>Takes the whole price, or nothing when the town does not hold all of it.</summary>
    public bool Pay(UpgradePrice price, string reason)
    {
        if (!CanPay(price) || !ReductResources(price.Currency, price.Amount, reason, 1))
        {
            return false;
        }

        Blood1 = Math.Max(Blood1 - price.Stone, 0);
        return true;
    }

    /// <summary>
    /// Gives back <paramref name="refund"/>. Gold and meat fill the storages only up to their capacity and never lower a
    /// balance already above it; what does not fit is lost, and a tip says how much.
    /// </summary>
    public void Refund(UpgradePrice refund, string reason)
    {
        AddRefund(refund.Currency, refund.Amount, reason);
        AddRefund(ECurrencyType.Blood1, refund.Stone, reason);
    }

    /// <summary>
    /// A price the town cannot pay: the crystal window when it is in crystals, else the use-crystal window with the
    /// gold or meat and the stones missing, which buys them and then calls <paramref name="confirm"/>.
    /// </summary>
    private void OfferCrystalsFor(UpgradePrice price, int templateId, OnClickYes confirm)
    {
        if (GameApp.Gui is not { } gui)
        {
            return;
        }

        if (price.Currency == ECurrencyType.Crystal)
        {
            gui.OpenUI(EUiPanel.WindowGetCrystal);
            return;
        }

        var parameters = new XTable();
        parameters["Type"] = 1;
        if (price.Currency == ECurrencyType.Meat && price.Amount > mMeatStockTotal)
        {
            parameters["Meat"] = price.Amount - mMeatStockTotal;
        }
        else if (price.Currency == ECurrencyType.Gold && price.Amount > mGoldStockTotal)
        {
            parameters["Gold"] = price.Amount - mGoldStockTotal;
        }

        if (!IsStoneHeld(price.Stone))
        {
            parameters["Blood1"] = price.Stone - Blood1;
        }

        parameters["Action"] = UseCrystalUpgradeAction;
        parameters["TemplateId"] = templateId;
        gui.OpenUI(EUiPanel.WindowUseCrystal, parameters, confirm);
    }

    private void AddRefund(ECurrencyType currency, int amount, string reason)
    {
        if (amount <= 0)
        {
            return;
        }

        var room = currency switch
        {
            ECurrencyType.Gold => Math.Max((long)mGoldMax - mGoldStockTotal, 0),
            ECurrencyType.Meat => Math.Max((long)mMeatMax - mMeatStockTotal, 0),
            _ => amount,
        };
        var kept = (int)Math.Min(amount, room);
        AddResources(currency, kept, true, reason);
        if (kept < amount)
        {
            GHLog.Log($"{reason}: {amount - kept} {currency} did not fit in the storages");
            GameApp.Gui?.AddTips(ETipsType.StorageFull, [(amount - kept).ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        }
    }
}
