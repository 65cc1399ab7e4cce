namespace Tallkeep.GameData.Prices;

/// <summary>What a search for an opponent costs: the client pays it before it asks, the server charges it when it finds one.</summary>
public static class SearchPrices
{
    /// <summary>Gold per palace level of the searching town.</summary>
    public const int GoldPerPalaceLevel = 50;

    /// <summary>The gold a search costs a town of <paramref name="palaceLevel"/>: the level times 50.</summary>
    public static int FindMachCost(int palaceLevel) => palaceLevel * GoldPerPalaceLevel;
}
