namespace Tallkeep.LocalServer.Towns;

/// <summary>What the server charged for an upgrade or a construction: an amount of one currency and blood stones.</summary>
/// <param name="Currency">The currency code of <paramref name="Amount"/>.</param>
public readonly record struct Charge(int Currency, long Amount, long Stone)
{
    /// <summary>The refund of a cancel: half of each part, truncated.</summary>
    public Charge Half => new(Currency, Amount / 2, Stone / 2);

    /// <inheritdoc />
    public override string ToString() => $"{Amount} of currency {Currency} and {Stone} blood stones";
}
