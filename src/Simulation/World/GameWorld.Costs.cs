using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.GameData.Magic;
using Tallkeep.GameData.Prices;

namespace Tallkeep.Game.World;

/// <summary>
/// The shared numeric rules: crystal prices of missing resources, blood stones and waiting time (the same functions
/// the server checks purchases with), medal changes, unlock tests and spell points.
/// </summary>
public sealed partial class GameWorld
{
    private static readonly Dictionary<int, int> mPointMax = [];
    private static int? mRecoverTime;

    /// <summary>The crystals for an amount of gold or meat.</summary>
    public static int ResourceCostCrystal(int resource) => CrystalPrices.ResourceCostCrystal(resource);

    /// <summary>The crystals for blood stones; nothing below one stone.</summary>
    public static int BloodCostCrystal(int bloodValue) => CrystalPrices.BloodCostCrystal(bloodValue);

    /// <summary>
    /// The crystals that finish <paramref name="timeSecend"/> seconds of waiting at once: nothing for a negative time
    /// or a building upgrade of at most 300 seconds; otherwise the client config's price for the time and
    /// <paramref name="code"/>, less the activity discount while the player has a town.
    /// </summary>
    public static int TimeCostCrystal(int timeSecend, bool isUpgradeBuilding, int code) =>
        TimeCostCrystal((float)timeSecend, isUpgradeBuilding, code);

    /// <summary>The crystals that finish a time counted in fractions of a second (a countdown of the tick) at once.</summary>
    public static int TimeCostCrystal(float timeSecend, bool isUpgradeBuilding, int code) =>
        CrystalPrices.TimeCostCrystal(timeSecend, isUpgradeBuilding, code, GameApp.InvokeFunction,
            GameApp.GameWorldOrNull?.PlayerTown is null ? 0 : TimeCostDiscountPercent());

    /// <summary>The meat for waiting time.</summary>
    public static int TimeCostMeat(int timeSecend) => CrystalPrices.TimeCostMeat(timeSecend);

    /// <summary>The currency of a blood-stone grade: 1 to 4 give the four blood stones, anything else gold.</summary>
    public static ECurrencyType BloodLevel(int level) => level is >= 1 and <= 4 ? ECurrencyType.Blood1 + (level - 1) : ECurrencyType.Gold;

    /// <summary>Whether the town on screen holds <paramref name="price"/> of a currency.</summary>
    public static bool IsEnoughResouce(ECurrencyType currencyType, int price) =>
        GameApp.GameWorldOrNull?.CurrentTown?.IsEnoughCurrency(currencyType, price) ?? false;

    /// <summary>
    /// The medal changes of a battle with <paramref name="star"/> stars between an attacker and a defender holding
    /// these medals: the client config's "attacker,defender" answer, each within −100 and 100; both 0 when the answer
    /// cannot be read.
    /// </summary>
    public static void MedalCount(int star, int aMedalNumber, int fMedalNumber, out int aMedal, out int fMedal)
    {
        aMedal = 0;
        fMedal = 0;
        var answer = ConfigAnswer(nameof(EClientConfig_FuncName.MedalCount), star, aMedalNumber, fMedalNumber) as string;
        if (BattleMedals.Parse(answer) is not { } medals)
        {
            GHLog.LogError($"MedalCount({star}, {aMedalNumber}, {fMedalNumber}) answered '{answer}', not two whole numbers joined by ','");
            return;
        }

        (aMedal, fMedal) = medals;
    }

    /// <summary>The crystals for liking the game's social page.</summary>
    public static int GetFBLikeCrystal() => Whole(ConfigAnswer(nameof(EClientConfig_FuncName.LikeFBCrystal)));

    /// <summary>
    /// Whether the player's town meets a condition: palace level, player level or medals of at least
    /// <paramref name="value"/>; a campaign stage "big,small" that is open; any other kind is met.
    /// </summary>
    /// <remarks>A condition on the town is not met while the player has no town.</remarks>
    public static bool IsUnlock(EUnlockType type, string value)
    {
        var town = GameApp.GameWorldOrNull?.PlayerTown;
        var number = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        return type switch
        {
            EUnlockType.PalaceLevel => town?.PalaceLevel >= number,
            EUnlockType.PlayerLevel => town?.PlayerLevel >= number,
            EUnlockType.Medal => town?.Medal >= number,
            EUnlockType.PveProcess => IsStageOpen(town, value),
            _ => true,
        };
    }

    // A campaign stage "big,small" is open by the player's progress; a value that names no stage is logged and locked.
    private static bool IsStageOpen(Town.Town? town, string value)
    {
        if (value.Split(',') is not [var big, var small]
            || !int.TryParse(big, NumberStyles.Integer, CultureInfo.InvariantCulture, out var bigLevel)
            || !int.TryParse(small, NumberStyles.Integer, CultureInfo.InvariantCulture, out var smallLevel))
        {
            GHLog.LogError($"IsUnlock: the campaign stage '{value}' is not two numbers joined by ','");
            return false;
        }

        return town?.mNpcManager is { } campaign && !campaign.IsLockSmallLevel(bigLevel, smallLevel);
    }

    /// <summary>
    /// The most spell points a magic room of a level holds (level 0 counts as 1): the client config's answer, asked
    /// once per level (a failed call is asked again next time), plus the mana bonus of the current buffs.
    /// </summary>
    public static int GetPointMax(int level)
    {
        level = Math.Max(level, 1);
        if (!mPointMax.TryGetValue(level, out var max) && SpellPointRule(() => SpellPoints.Max(GameApp.InvokeFunction, level)) is { } answer)
        {
            max = answer;
            mPointMax[level] = max;
        }

        return max + BufferManager.GetInstance().GetResValue_ManaMaxNum();
    }

    /// <summary>The seconds per regained spell point: the client config's answer, asked once; 0 while it cannot be asked.</summary>
    public static int GetPointRecoverTime()
    {
        mRecoverTime ??= SpellPointRule(() => SpellPoints.RecoverSeconds(GameApp.InvokeFunction));
        return mRecoverTime ?? 0;
    }

    private static int? SpellPointRule(Func<int> rule)
    {
        try
        {
            return rule();
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException or XLuaException)
        {
            GHLog.LogError("the client config's spell-point rule cannot be used: " + e.Message);
            return null;
        }
    }

    // The city factors' discount on waiting time, in per cent.
    private static double TimeCostDiscountPercent() =>
        GameApp.ActivitiesSystemOrNull?.ActivityBuff.GetBuffValue(Commerce.EPlayerBuffType.TimeCistDiscount) ?? 0;

    private static object? ConfigAnswer(string name, params object?[] args)
    {
        try
        {
            return GameApp.InvokeFunction(name, args);
        }
        catch (Exception e) when (e is InvalidOperationException or XLuaException)
        {
            GHLog.LogError($"the client config's {name} cannot be called: {e.Message}");
            return null;
        }
    }

    private static int Whole(object? answer) => answer is double number ? (int)Math.Truncate(number) : 0;

    private static void ResetCostStatics()
    {
        mPointMax.Clear();
        mRecoverTime = null;
    }
}
