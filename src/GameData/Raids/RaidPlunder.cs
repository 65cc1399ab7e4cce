using System.Globalization;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.GameData.Raids;

/// <summary>
/// What an online raid carries off a resource building: the plunder ratio of the attacker's palace level against the
/// defender's, the most one storage yields, and the share of a building's stock for the health it lost. The battle
/// books its loot by these and the server bounds what a report may claim by them, so both count alike.
/// </summary>
/// <remarks>
/// The products are single-precision and formed in the order the battle has always formed them, and a client-config
/// number is rounded by adding the single-precision 0.0005 to its double before truncating.
/// </remarks>
public static class RaidPlunder
{
    /// <summary>The species (building type) of the palace.</summary>
    public const int Palace = 1;

    /// <summary>The species of a gold mine.</summary>
    public const int GoldMine = 2;

    /// <summary>The species of a meat mine.</summary>
    public const int MeatMine = 3;

    /// <summary>The species of a meat storage.</summary>
    public const int MeatStorage = 4;

    /// <summary>The species of a gold storage.</summary>
    public const int GoldStorage = 5;

    /// <summary>The client-config function of the base plunder ratio.</summary>
    public const string RatioFunction = nameof(EClientConfig_FuncName.GetLootRatio);

    /// <summary>The client-config function of the most one storage yields.</summary>
    public const string StorageCapFunction = nameof(EClientConfig_FuncName.PalaceLevelMaxLoot);

    private const double ConfigRounding = 0.0005f;

    /// <summary>Whether a species is one of the five resource buildings a raid plunders.</summary>
    public static bool IsResourceBuilding(int species) => species is >= Palace and <= GoldStorage;

    /// <summary>
    /// The share of a resource building's loot an online raid takes: the config's ratio for the palace-level gap
    /// (<paramref name="palaceGap"/>, the attacker's level less the defender's); once the fight has started raised by
    /// the attacker's resource bonus and month card; never above 1. Any other species yields nothing.
    /// </summary>
    /// <exception cref="InvalidDataException">The config answers something other than a number.</exception>
    public static float ComputePlunderRatio(ClientConfigFunction config, int species, int palaceGap, bool isStarted, float resourceUpPercent, float monthCardAddition)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (!IsResourceBuilding(species))
        {
            return 0f;
        }

        var ratio = (float)Number(config, RatioFunction, species, palaceGap);
        if (isStarted)
        {
            ratio = (1f + resourceUpPercent + monthCardAddition) * ratio;
        }

        return Math.Min(ratio, 1f);
    }

    /// <summary>The most one storage of a town of <paramref name="palaceLevel"/> yields: the config's cap, rounded.</summary>
    /// <exception cref="InvalidDataException">The config answers something other than a number.</exception>
    public static int StorageCap(ClientConfigFunction config, int palaceLevel)
    {
        ArgumentNullException.ThrowIfNull(config);
        return Rounded(Number(config, StorageCapFunction, palaceLevel));
    }

    /// <summary>A client-config number as the battle takes a count: the single-precision 0.0005 added, then truncated.</summary>
    public static int Rounded(double value) => (int)(value + ConfigRounding);

    /// <summary>
    /// What a building of a species gives up of <paramref name="stock"/> (a storage's already within its cap) when it
    /// lost <paramref name="lost"/> of its health (1 when destroyed), at <paramref name="ratio"/>; 0 for any other species.
    /// </summary>
    public static int Share(int species, float stock, float lost, float ratio) => species switch
    {
        GoldMine or MeatMine => (int)(stock * lost * ratio),
        Palace => (int)(ratio * (lost * stock)),
        GoldStorage or MeatStorage => (int)(lost * stock * ratio),
        _ => 0,
    };

    private static double Number(ClientConfigFunction config, string function, params object?[] args) =>
        config(function, args) is double number
            ? number
            : throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "{0} answered something other than a number", function));
}
