namespace Tallkeep.LocalServer.Data;

/// <summary>What a pay-table row credits when it is bought, as its shop card promises it.</summary>
/// <param name="Crystal">The crystals of the product.</param>
/// <param name="GiftCrystal">The free crystals the card adds to every purchase.</param>
/// <param name="PurchaseGiftType">The currency of the bonus of every purchase.</param>
/// <param name="PurchaseGift">The bonus of every purchase.</param>
/// <param name="FirstGiftType">The currency of the bonus of the account's first purchase of the product.</param>
/// <param name="FirstGift">The bonus of the account's first purchase of the product.</param>
public sealed record PayCredit(int Crystal, int GiftCrystal, int PurchaseGiftType, int PurchaseGift, int FirstGiftType, int FirstGift)
{
    /// <summary>The currency code of crystals.</summary>
    public const int CrystalCode = 2;

    /// <summary>A row that credits nothing.</summary>
    public static PayCredit None { get; } = new(0, 0, 0, 0, 0, 0);

    /// <summary>The amounts credited by currency code, for a first purchase of the product or a later one; no zero amounts.</summary>
    public IReadOnlyDictionary<int, long> Amounts(bool first)
    {
        var amounts = new SortedDictionary<int, long>();
        void Credit(int code, long amount)
        {
            if (amount > 0)
            {
                amounts[code] = amounts.GetValueOrDefault(code) + amount;
            }
        }

        Credit(CrystalCode, (long)Crystal + GiftCrystal);
        Credit(PurchaseGiftType, PurchaseGift);
        if (first)
        {
            Credit(FirstGiftType, FirstGift);
        }

        return amounts;
    }
}
