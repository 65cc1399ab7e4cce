using SprotoType;

namespace Tallkeep.LocalServer.Towns;

/// <summary>The balances of a stored town's profile by currency code.</summary>
public static class TownBalances
{
    /// <summary>Every currency the profile keeps, in code order.</summary>
    public static IReadOnlyList<Currency> All { get; } = Enum.GetValues<Currency>();

    /// <summary>Whether the code names a balance of the profile.</summary>
    public static bool IsBalance(long code) => code is >= 0 and <= int.MaxValue && Enum.IsDefined((Currency)code);

    /// <summary>The currency of a balance's name as the profile spells it ("crystal", "hero_piece"); none for another name.</summary>
    public static Currency? Named(string name) =>
        All.Cast<Currency?>().FirstOrDefault(currency => string.Equals(NameOf(currency!.Value), name, StringComparison.Ordinal));

    /// <summary>A balance's name as the profile spells it.</summary>
    public static string NameOf(Currency currency) => currency == Currency.HeroPiece ? "hero_piece" : currency.ToString().ToLowerInvariant();

    /// <summary>The balance of a currency.</summary>
    public static long Get(town.TownProfile profile, Currency currency) => currency switch
    {
        Currency.Crystal => profile.crystal,
        Currency.Gold => profile.gold,
        Currency.Meat => profile.meat,
        Currency.Heart => profile.heart,
        Currency.Blood1 => profile.blood1,
        Currency.Blood2 => profile.blood2,
        Currency.Blood3 => profile.blood3,
        Currency.Blood4 => profile.blood4,
        Currency.Spirit => profile.spirit,
        Currency.HeroPiece => profile.hero_piece,
        _ => throw new ArgumentOutOfRangeException(nameof(currency), currency, "no balance of the profile"),
    };

    /// <summary>Adds <paramref name="amount"/> (negative to take) to a balance.</summary>
    public static void Add(town.TownProfile profile, Currency currency, long amount)
    {
        var value = Get(profile, currency) + amount;
        switch (currency)
        {
            case Currency.Crystal: profile.crystal = value; break;
            case Currency.Gold: profile.gold = value; break;
            case Currency.Meat: profile.meat = value; break;
            case Currency.Heart: profile.heart = value; break;
            case Currency.Blood1: profile.blood1 = value; break;
            case Currency.Blood2: profile.blood2 = value; break;
            case Currency.Blood3: profile.blood3 = value; break;
            case Currency.Blood4: profile.blood4 = value; break;
            case Currency.Spirit: profile.spirit = value; break;
            case Currency.HeroPiece: profile.hero_piece = value; break;
        }
    }
}
