namespace Tallkeep.Game.Town;

// TODO(town model): replaced by the town model's own spending when it lands; until then only crystals are kept.

/// <summary>Testing and spending currencies.</summary>
public sealed partial class Town
{
    /// <summary>The town's set-up is over.</summary>
    public bool mIsInitOver;

    /// <summary>The crystals the town holds.</summary>
    public int CrystalNumber { get; set; }

    /// <summary>Whether the town holds <paramref name="value"/> of a currency.</summary>
    public bool IsEnoughCurrency(ECurrencyType currencyType, int value) =>
        value >= 0 && (currencyType == ECurrencyType.Crystal ? CrystalNumber >= value : value == 0);

    /// <summary>Spends <paramref name="number"/> of a currency when the town holds it.</summary>
    public bool ReductResources(ECurrencyType currencyType, int number, string reason, int reason_number)
    {
        if (number == 0)
        {
            return true;
        }

        if (currencyType != ECurrencyType.Crystal || !IsEnoughCurrency(currencyType, number))
        {
            return false;
        }

        CrystalNumber -= number;
        return true;
    }
}
