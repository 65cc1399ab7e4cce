using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.GameData.Factors;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Commerce;

/// <summary>
/// The city factors the server runs for events: the bonuses of the set in force and its switches, applied from the
/// town load and from each change the server pushes, which is confirmed with the set's number.
/// </summary>
/// <remarks>Until the first set every bonus is 0 and both switches are off; a set replaces every value, zeros included.</remarks>
public sealed class ActivityBuff
{
    /// <summary>The resource production bonus, a fraction of 1.</summary>
    public float mResourceAddition;

    /// <summary>The discount on the crystals of waiting time, in per cent.</summary>
    public float mTimeCistDiscount;

    /// <summary>The extra hero feedings a day.</summary>
    public float mHeroExpAddCount;

    /// <summary>The troop training bonus, a fraction of 1.</summary>
    public float mMonsterBuildAddition;

    /// <summary>The hero experience bonus of battles, a fraction of 1.</summary>
    public float mHeroExpBuff;

    /// <summary>The portal energy bonus, a fraction of 1.</summary>
    public float mPortalEnergyBuff;

    /// <summary>The bonus on a feeding's hero experience, a fraction of 1.</summary>
    public float mDevourExpBuff;

    /// <summary>The crystal package value, as sent.</summary>
    public float mCrystalPackageBuff;

    /// <summary>The number of the set in force, as the server numbered it.</summary>
    public int mSessionId;

    /// <summary>The Activity portal of the summon screen is open.</summary>
    public bool mIsOpenSummon;

    /// <summary>The festival look of the town and the build menu; none unless the set names one.</summary>
    public EThemeType mThemeType;

    /// <summary>Battles drop activity points.</summary>
    public bool mIsDropActivityPoint;

    /// <summary>The set of the town load: applied without a confirmation; a set without its values changes nothing.</summary>
    public void InitBuff(town.Factors? factors)
    {
        if (factors?.factor is not { } factor)
        {
            return;
        }

        mSessionId = unchecked((int)factors.session);
        UpdateBuff(factor);
    }

    /// <summary>
    /// The server's push of a new set: applied and confirmed with its number. Nothing without a message; a push
    /// without the set's values changes nothing and is still confirmed, so the server knows it arrived.
    /// </summary>
    public void OnCityFactorChangeNotify(SprotoTypeBase? obj)
    {
        if (obj is not CityFactorChangeNotify.request push)
        {
            return;
        }

        if (push.factors is { } factors)
        {
            mSessionId = unchecked((int)factors.session);
            if (factors.factor is { } factor)
            {
                UpdateBuff(factor);
            }
        }

        ConfirmFactor();
    }

    /// <summary>Replaces every value by the set's and logs the bonuses and switches that are on.</summary>
    public void UpdateBuff(town.TownFactor factor)
    {
        ArgumentNullException.ThrowIfNull(factor);
        var set = Set(factor);
        mResourceAddition = set.ResourceAddition;
        mTimeCistDiscount = set.TimeCostDiscountPercent;
        mHeroExpAddCount = set.HeroExpAddCount;
        mMonsterBuildAddition = set.MonsterBuildAddition;
        mHeroExpBuff = set.HeroExpBuff;
        mPortalEnergyBuff = set.PortalEnergyBuff;
        mDevourExpBuff = set.DevourExpBuff;
        mCrystalPackageBuff = set.CrystalPackageBuff;
        mIsOpenSummon = set.IsOpenSummon;
        mThemeType = (EThemeType)set.ThemeType;
        mIsDropActivityPoint = set.IsDropActivityPoint;
        LogValues();
    }

    /// <summary>Confirms the set in force to the server (no reply comes).</summary>
    public void ConfirmFactor() =>
        World.GameWorld.SendShared(new ConfirmCityFactorChange.request { session = mSessionId }, SprotoType.Protocol.ConfirmCityFactorChange.Tag);

    /// <summary>
    /// The bonus of a kind: the production and training bonuses with the month cards' shares added, the others as
    /// the set gave them; 0 for a kind no factor feeds.
    /// </summary>
    public float GetBuffValue(EPlayerBuffType type) => type switch
    {
        EPlayerBuffType.ResourceAddition => mResourceAddition + MonthCardManager.Ins.BuildingProduceRateAddition,
        EPlayerBuffType.TimeCistDiscount => mTimeCistDiscount,
        EPlayerBuffType.HeroExpAddCount => mHeroExpAddCount,
        EPlayerBuffType.MonsterBuildAddition => mMonsterBuildAddition + MonthCardManager.Ins.MonsterTrainingAddition,
        EPlayerBuffType.HeroExpBuff => mHeroExpBuff,
        EPlayerBuffType.PortalEnergyBuff => mPortalEnergyBuff,
        EPlayerBuffType.DevourExpBuff => mDevourExpBuff,
        EPlayerBuffType.CrystalPackageBuff => mCrystalPackageBuff,
        _ => 0f,
    };

    /// <summary>The shared reading of a set's record.</summary>
    public static CityFactorSet Set(town.TownFactor factor) => new(
        factor.res_addition, factor.time_cost_discount, factor.devour_addition, factor.monster_addition, factor.hero_exp_addition,
        factor.devour_exp_addition, factor.crystal_package, factor.portal_energy_addition, factor.summon_switch, factor.activity_theme,
        factor.activity_point_switch);

    private void LogValues()
    {
        GHLog.Log("初始化BUFF");
        LogIfSet("时间打折:", mTimeCistDiscount);
        LogIfSet("资源产量:", mResourceAddition);
        LogIfSet("吞噬经验次数:", mHeroExpAddCount);
        LogIfSet("造兵速度:", mMonsterBuildAddition);
        LogIfSet("经验值加成:", mHeroExpBuff);
        LogIfSet("传送门能量:", mPortalEnergyBuff);
        LogIfSet("吞噬经验:", mDevourExpBuff);
        LogIfSet("水晶包:", mCrystalPackageBuff);
        if (mIsOpenSummon)
        {
            GHLog.Log("是否开启特殊传送门:" + mIsOpenSummon);
        }

        if (mThemeType != EThemeType.None)
        {
            GHLog.Log("开启活动主题:" + mThemeType);
        }

        if (mIsDropActivityPoint)
        {
            GHLog.Log("是否开启掉落红包:" + mIsDropActivityPoint);
        }
    }

    private static void LogIfSet(string label, float value)
    {
        if (value != 0)
        {
            GHLog.Log(label + value.ToString(CultureInfo.InvariantCulture));
        }
    }
}
