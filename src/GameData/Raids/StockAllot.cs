namespace Tallkeep.GameData.Raids;

/// <summary>
/// How a town's gold (or meat) is spread over the buildings that hold it (the built palace and storages): what each
/// holds is also what a raider can loot from it, so the client shows it and the server bounds a raid by it.
/// </summary>
public static class StockAllot
{
    /// <summary>
    /// Spreads <paramref name="total"/> over holders of <paramref name="capacities"/>: every holder whose capacity is
    /// below an equal share is filled and leaves, and the rest is shared again among the others; when none is below,
    /// each gets the share. The remainder of that last division stays in the total only. The stock of each holder, in
    /// the order given, and what did not fit when every holder ended up full (else 0).
    /// </summary>
    public static (int[] Stocks, int Left) Allot(int total, IReadOnlyList<int> capacities)
    {
        ArgumentNullException.ThrowIfNull(capacities);
        var stocks = new int[capacities.Count];
        var open = Enumerable.Range(0, capacities.Count).ToList();
        while (open.Count > 0)
        {
            var share = total / open.Count;
            var full = open.Where(holder => capacities[holder] < share).ToList();
            if (full.Count == 0)
            {
                foreach (var holder in open)
                {
                    stocks[holder] = share;
                }

                return (stocks, 0);
            }

            foreach (var holder in full)
            {
                stocks[holder] = capacities[holder];
                total -= capacities[holder];
                open.Remove(holder);
            }
        }

        return (stocks, total);
    }
}
