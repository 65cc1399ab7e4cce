using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.Game.Services;

/// <summary>
/// The service of hero summons and of the daily hero-upgrade allowance: the free-summon timers, the summons in flight
/// with their callbacks, the summon portal's prize layout, and the hero upgrades used today, priced by the client
/// config.
/// </summary>
public sealed partial class HeroSystem : KernelSystem
{
    /// <summary>The summon energy the server reports.</summary>
    public int mSummonEnergyPoint;

    /// <summary>Hero upgrades used today.</summary>
    public int UsedHeroUpgradeCount;

    /// <summary>
    /// The hero upgrades left today: the daily allowance, plus the whole part of the activities' extra upgrades, less
    /// those used; never below 0.
    /// </summary>
    public int UnusedHeroUpgradeCount
    {
        get
        {
            var extra = (int)(GameApp.ActivitiesSystemOrNull?.ActivityBuff.GetBuffValue(Commerce.EPlayerBuffType.HeroExpAddCount) ?? 0f);
            return Math.Max(CommonSettings.HeroConfigs.ExpForBloodCount + extra - UsedHeroUpgradeCount, 0);
        }
    }

    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    /// <summary>Takes the summon counters of the town record: the first is the summon energy, the others are not kept.</summary>
    public void InitSummonInfo(IReadOnlyList<int> info)
    {
        if (info.Count > 0)
        {
            mSummonEnergyPoint = info[0];
        }
    }

    /// <summary>Takes the upgrade counters of the older snapshot; none of them is kept.</summary>
    public void InitUpgrade(IReadOnlyList<int> att)
    {
    }

    /// <summary>Sets the hero upgrades used today.</summary>
    public void InitDevourCount(int count) => UsedHeroUpgradeCount = count;

    /// <summary>Counts one more hero upgrade used today, once its cost was taken.</summary>
    public void IncreaseDevourCount() => UsedHeroUpgradeCount++;

    /// <summary>What the next hero upgrade of a devour type costs: the client config's price, truncated.</summary>
    /// <exception cref="XLuaException">The client config cannot answer.</exception>
    public int GetUpgradeCost(int devourType) => UpgradeFormula(nameof(EClientConfig_FuncName.GetHeroUpgradeCost), devourType);

    /// <summary>The experience the next hero upgrade of a devour type gives: the client config's amount, truncated.</summary>
    /// <exception cref="XLuaException">The client config cannot answer.</exception>
    public int GetUpgradeExp(int devourType) => UpgradeFormula(nameof(EClientConfig_FuncName.GetHeroUpgradeExp), devourType);

    /// <summary>The devour type of the currency an upgrade is paid with: blood stones Epic, the potions by grade, else Normal.</summary>
    public static int GetDevourTypeFromCostCurrencyType(int currencyType) => (ECurrencyType)currencyType switch
    {
        ECurrencyType.Blood1 => (int)EDevourType.Epic,
        ECurrencyType.HeroExpPotion_3 => (int)EDevourType.Master,
        ECurrencyType.HeroExpPotion_2 => (int)EDevourType.Advanced,
        _ => (int)EDevourType.Normal,
    };

    // The formulas take the devour type, the upgrades used today and the player's palace level, so price and
    // experience may change with every upgrade of the day.
    private int UpgradeFormula(string function, int devourType)
    {
        var palace = GameApp.GameWorldOrNull?.PlayerTown?.PalaceLevel ?? 0;
        var answer = GameApp.InvokeFunction(function, devourType, UsedHeroUpgradeCount, palace);
        return (int)Convert.ToDouble(answer, CultureInfo.InvariantCulture);
    }
}
