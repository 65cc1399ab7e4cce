namespace Tallkeep.Game.Town;

/// <summary>What an upgrade or a construction costs, or what was paid for it: an amount of one currency and blood stones.</summary>
/// <param name="Currency">The currency of <paramref name="Amount"/>.</param>
/// <param name="Amount">How much of it.</param>
/// <param name="Stone">Blood stones (Blood1) besides.</param>
public readonly record struct UpgradePrice(ECurrencyType Currency, int Amount, int Stone)
{
    /// <summary>The refund of a cancel: half of each part, truncated.</summary>
    public UpgradePrice Half => new(Currency, Amount / 2, Stone / 2);
}
