using System.Globalization;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.GameData.Dragons;

/// <summary>What renaming the dragon costs, read the one way both sides read it.</summary>
/// <param name="Currency">The currency code of <paramref name="Cost"/>.</param>
public readonly record struct DragonRenameCost(int Currency, int Cost)
{
    /// <summary>The cost when the client config names none: 50 crystals.</summary>
    public static DragonRenameCost Default { get; } = new(2, 50);

    /// <summary>
    /// The cost of the next rename after <paramref name="renameCount"/> renames: the client config's text "currency,cost"
    /// (a part that is no number counts 0); any other answer gives <see cref="Default"/>.
    /// </summary>
    /// <exception cref="InvalidDataException">The client config cannot be read.</exception>
    /// <exception cref="XLuaException">The function fails.</exception>
    public static DragonRenameCost Of(ClientConfigFunction config, int renameCount)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config(nameof(EClientConfig_FuncName.DragonRenameCosts), renameCount) is string text && text.Split(',') is [var currency, var cost]
            ? new DragonRenameCost(Whole(currency), Whole(cost))
            : Default;
    }

    private static int Whole(string part) =>
        int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
