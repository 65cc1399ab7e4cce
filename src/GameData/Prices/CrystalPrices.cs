using System.Globalization;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.GameData.Prices;

/// <summary>
/// What crystals buy: missing resources, blood stones and waiting time. The client prices its offers with these and
/// the server checks every purchase with the same functions, so the two never disagree on a price.
/// </summary>
public static class CrystalPrices
{
    /// <summary>The exponent of the resource price, a single-precision constant widened to double (0.6800000071525574).</summary>
    public const double ResourceExponent = 0.68f;

    /// <summary>The factor of the resource price, a single-precision constant widened to double (0.05000000074505806).</summary>
    public const double ResourceFactor = 0.05f;

    /// <summary>The exponent of the blood-stone price.</summary>
    public const double BloodExponent = 0.85;

    /// <summary>The factor of the blood-stone price.</summary>
    public const double BloodFactor = 15;

    /// <summary>A building upgrade with at most this many seconds left finishes for nothing.</summary>
    public const int FreeUpgradeSeconds = 300;

    /// <summary>The client-config function that prices waiting time.</summary>
    public const string TimeCostFunction = "TimeCostCrystal";

    /// <summary>The crystals for an amount of gold or meat: ceil(amount^0.68 × 0.05); nothing for none or less.</summary>
    /// <remarks>
    /// The constants are single-precision numbers used in double precision, as the shipped game computes them; the
    /// double constants would price some amounts one crystal lower (196764 gold: 200, not 199).
    /// </remarks>
    public static int ResourceCostCrystal(int resource) =>
        resource <= 0 ? 0 : (int)Math.Ceiling(Math.Pow(resource, ResourceExponent) * ResourceFactor);

    /// <summary>The crystals for blood stones: ceil(stones^0.85 × 15); nothing below one stone.</summary>
    public static int BloodCostCrystal(int bloodValue) =>
        bloodValue < 1 ? 0 : (int)Math.Ceiling(Math.Pow(bloodValue, BloodExponent) * BloodFactor);

    /// <summary>
    /// The crystals that finish <paramref name="timeSecend"/> seconds of waiting at once: nothing for a negative time
    /// or a building upgrade of at most <see cref="FreeUpgradeSeconds"/>; otherwise the client config's price for the
    /// time (a single-precision number) and <paramref name="code"/>, less <paramref name="discountPercent"/> per cent
    /// of it (the activity discount, 0 without a player town), truncated.
    /// </summary>
    /// <exception cref="InvalidDataException">The client config answers something other than a number.</exception>
    public static int TimeCostCrystal(int timeSecend, bool isUpgradeBuilding, int code, ClientConfigFunction config, double discountPercent) =>
        TimeCostCrystal((float)timeSecend, isUpgradeBuilding, code, config, discountPercent);

    /// <summary>
    /// <see cref="TimeCostCrystal(int, bool, int, ClientConfigFunction, double)"/> for a time counted in fractions of a
    /// second, as timers that count down with the tick hold it; the fraction reaches the client config as it is.
    /// </summary>
    /// <exception cref="InvalidDataException">The client config answers something other than a number.</exception>
    public static int TimeCostCrystal(float timeSecend, bool isUpgradeBuilding, int code, ClientConfigFunction config, double discountPercent)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (timeSecend < 0 || (isUpgradeBuilding && timeSecend <= FreeUpgradeSeconds))
        {
            return 0;
        }

        var price = config(TimeCostFunction, timeSecend, code) switch
        {
            double number => number,
            var other => throw new InvalidDataException(string.Format(
                CultureInfo.InvariantCulture, "{0}({1}, {2}) answered '{3}', not a number", TimeCostFunction, timeSecend, code, other)),
        };
        price -= Math.Truncate(price * discountPercent / 100);
        return (int)Math.Truncate(price);
    }

    /// <summary>The meat for waiting time: nothing for a negative time, else trunc(seconds × 10) in single precision.</summary>
    public static int TimeCostMeat(int timeSecend) => timeSecend < 0 ? 0 : (int)(timeSecend * 10f);
}
