using System.Globalization;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.GameData.Heroes;

/// <summary>
/// A hero's stars: star experience gathers towards the price of the next star, up to the highest star. The client
/// steps its heroes with this and the server its stored ones, so a recruit of an owned hero counts the same on both.
/// </summary>
public static class HeroStars
{
    /// <summary>The client-config function that prices a star in star experience.</summary>
    public const string StarPriceFunction = nameof(EClientConfig_FuncName.get_star_price);

    /// <summary>The client-config table function of the star settings.</summary>
    public const string StarTableFunction = nameof(EClientConfig_FuncName.GetTableHeroStar);

    /// <summary>The star experience the star after <paramref name="star"/> needs: the config's price of star + 1, truncated.</summary>
    /// <exception cref="InvalidDataException">The config answers something other than a number.</exception>
    public static int NextStarPrice(ClientConfigFunction config, int star)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config(StarPriceFunction, star + 1) is double price
            ? (int)price
            : throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "{0}({1}) answered no number", StarPriceFunction, star + 1));
    }

    /// <summary>The highest star, as the star settings table of the config gives it.</summary>
    /// <exception cref="InvalidDataException">The table has no number under "StarMax".</exception>
    public static int StarMax(ClientConfigFunction config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config(StarTableFunction) is OrderedDictionary<object, object?> table && table.GetValueOrDefault("StarMax") is double max
            ? (int)max
            : throw new InvalidDataException(StarTableFunction + " gave no StarMax");
    }

    /// <summary>
    /// Adds star experience: nothing at <paramref name="starMax"/> or above (false); else the experience is added and,
    /// once it reaches the next star's price, the price is taken from it and the star rises, its experience kept at 0
    /// at the top star (<paramref name="isUpgradeStar"/> tells).
    /// </summary>
    public static bool AddStarExp(ref int star, ref int starExp, int exp, int starMax, Func<int, int> nextStarPrice, out bool isUpgradeStar)
    {
        ArgumentNullException.ThrowIfNull(nextStarPrice);
        isUpgradeStar = false;
        if (star >= starMax)
        {
            return false;
        }

        starExp += exp;
        var price = nextStarPrice(star);
        if (starExp < price)
        {
            return true;
        }

        starExp -= price;
        star++;
        if (star >= starMax)
        {
            starExp = 0;
        }

        isUpgradeStar = true;
        return true;
    }
}
