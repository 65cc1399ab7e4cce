namespace Tallkeep.Game.Town;

/// <summary>
/// What finishing an upgrade at once takes in crystals, part by part: the missing gold or meat, the missing blood
/// stones, the waiting time, and the price itself when it is in crystals.
/// </summary>
public readonly record struct UpgradeOverPrice(int Shortfall, int ResourcePrice, int StoneShortfall, int StonePrice, int TimePrice, int CrystalCost)
{
    /// <summary>Every part together, wide enough that no sum overflows.</summary>
    public long Total => (long)TimePrice + ResourcePrice + StonePrice + CrystalCost;
}
