using SprotoType;
using Tallkeep.Game.App.Tuning;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.App;

// The tuning records come from functions of the Lua client config on first use and stay for the process. A
// function that gives no table is a configuration error (InvalidCastException) and leaves a single record
// unloaded; the keyed tables are stored empty before they are filled, so a failure leaves them part-filled and
// they are not asked for again. A key that repeats fails the fill (ArgumentException).
public static partial class CommonSettings
{
    private static BoostPrice? msBoostPrice;
    private static Dictionary<int, RecuitRequirement>? msRecuitRequirement;
    private static Dictionary<int, TechlonogyPoint>? msTechlonogyPoint;
    private static Dictionary<int, HeroEvolution>? msHeroEvolutions;
    private static SpiritEffect? msSpiritEffect;
    private static Dictionary<int, MineEfficiency>? mMineEfficiency;
    private static GuildConfig? mGuildConfig;
    private static TeamMaxNumber? mTeamMaxNumber;
    private static FlameThrower? mFlameThrower;
    private static EffectControlConfig? mEffectControlConfig;
    private static Dictionary<ESummonType, HeroSummon>? mHeroSummons;
    private static Dictionary<EHeroStage, HeroStage>? mHeroStages;
    private static HeroConfig? mHeroConfig;
    private static VIPConfig? mVipConfig;
    private static HeroStar? mHeroStar;

    /// <summary>The boost prices; each boost's value is a table in text form.</summary>
    public static BoostPrice mBoostPrice => msBoostPrice ??= LoadBoostPrice();

    /// <summary>The hero-recruiting requirements by level.</summary>
    public static Dictionary<int, RecuitRequirement> RecuitRequirements =>
        msRecuitRequirement ?? FillKeyed(msRecuitRequirement = [], "GetTableRecuitRequirement", static r => r.level);

    /// <summary>The technology points by level.</summary>
    public static Dictionary<int, TechlonogyPoint> mTechlonogyPoint =>
        msTechlonogyPoint ?? FillKeyed(msTechlonogyPoint = [], "GetTableTechlonogyPoint", static r => r.level);

    /// <summary>The hero evolutions by star; a star evolves further when the next star has a row.</summary>
    public static Dictionary<int, HeroEvolution> HeroEvolutions
    {
        get
        {
            if (msHeroEvolutions is { } loaded)
            {
                return loaded;
            }

            var evolutions = FillKeyed(msHeroEvolutions = [], "GetTableHeroEvolution", static r => r.Star);
            foreach (var row in evolutions.Values)
            {
                row.IsCanEvolution = evolutions.ContainsKey(row.Star + 1);
            }

            return evolutions;
        }
    }

    /// <summary>The spirit effect.</summary>
    public static SpiritEffect SpiritEffects => msSpiritEffect ??= LoadRecord<SpiritEffect>("GetTableSpiriteEffect");

    /// <summary>The mine efficiencies by floor; tests set the table instead of loading the client config.</summary>
    public static Dictionary<int, MineEfficiency> MineEfficiencys
    {
        internal set => mMineEfficiency = value;
        get
        {
            if (mMineEfficiency is { } loaded)
            {
                return loaded;
            }

            return FillKeyed(mMineEfficiency = [], "GetTableMineEfficiency", static r =>
            {
                r.EfficiencyFloat = r.Efficiency / 100f;
                return r.Floor;
            });
        }
    }

    /// <summary>The guild rules.</summary>
    public static GuildConfig GuildConfigs => mGuildConfig ??= LoadRecord<GuildConfig>("GetTableGuildConfig");

    /// <summary>The most units of a team per buff type.</summary>
    public static TeamMaxNumber TeamMaxNumbers => mTeamMaxNumber ??= LoadRecord<TeamMaxNumber>("GetTableTeamMaxNumber");

    /// <summary>The flame thrower's tuning.</summary>
    public static FlameThrower FlameThrowers => mFlameThrower ??= LoadRecord<FlameThrower>("GetTableFlameThrowerConfig");

    /// <summary>The limits of the pooled effects.</summary>
    public static EffectControlConfig EffectControlConfigs =>
        mEffectControlConfig ??= LoadRecord<EffectControlConfig>("GetTableEffectControlConfig");

    /// <summary>The hero stages by stage.</summary>
    public static Dictionary<EHeroStage, HeroStage> HeroStages =>
        mHeroStages ?? FillKeyed(mHeroStages = [], "GetTableHeroStage", static r => r.Stage);

    /// <summary>The hero rules.</summary>
    public static HeroConfig HeroConfigs => mHeroConfig ??= LoadRecord<HeroConfig>("GetTableHeroConfig");

    /// <summary>The VIP rules; tests set them instead of loading the client config.</summary>
    public static VIPConfig VipConfig
    {
        internal set => mVipConfig = value;
        get => mVipConfig ??= LoadRecord<VIPConfig>("GetTableVIPConfig");
    }

    /// <summary>The hero-star factor.</summary>
    public static HeroStar HeroStarConfig => mHeroStar ??= LoadRecord<HeroStar>("GetTableHeroStar");

    /// <summary>The summon costs by kind, from the server's summon configuration; empty (and logged) before it came.</summary>
    public static Dictionary<ESummonType, HeroSummon> HeroSummons
    {
        get
        {
            if (mHeroSummons is null)
            {
                mHeroSummons = [];
                GHLog.Log("HeroSummons not Init!!!!!!!!!!");
            }

            return mHeroSummons;
        }
    }

    /// <summary>
    /// Replaces the summon costs with those of a summon configuration, one row per kind; every value keeps its low 32
    /// bits. Of two entries for one kind the later stands, logged.
    /// </summary>
    public static void InitHeroSummon(IEnumerable<stat.SummonCost> costs)
    {
        var table = new Dictionary<ESummonType, HeroSummon>();
        foreach (var cost in costs)
        {
            var type = (ESummonType)unchecked((int)cost.main_type);
            if (table.ContainsKey(type))
            {
                GHLog.LogError("the summon configuration prices kind " + type + " twice; the later entry stands");
            }

            table[type] = new HeroSummon
            {
                Type = type,
                Crystal = unchecked((int)cost.crystal_cost),
                Blood = unchecked((int)cost.bloodstone_cost),
                Activity_Point = unchecked((int)cost.activitypoint_cost),
                Discount = unchecked((int)cost.discount_rate),
                CoolDownTime = unchecked((int)cost.cooldown_time),
            };
        }

        mHeroSummons = table;
    }

    private static void ResetTuning()
    {
        msBoostPrice = null;
        msRecuitRequirement = null;
        msTechlonogyPoint = null;
        msHeroEvolutions = null;
        msSpiritEffect = null;
        mMineEfficiency = null;
        mGuildConfig = null;
        mTeamMaxNumber = null;
        mFlameThrower = null;
        mEffectControlConfig = null;
        mHeroSummons = null;
        mHeroStages = null;
        mHeroConfig = null;
        mVipConfig = null;
        mHeroStar = null;
    }

    private static XTable TableOf(string functionName) =>
        GameApp.InvokeFunction(functionName) as XTable
        ?? throw new InvalidCastException(functionName + " of the client config gave no table");

    private static T LoadRecord<T>(string functionName)
        where T : class, IXTableRecord<T>, new() => TableOf(functionName).ToObject<T>();

    private static Dictionary<TKey, T> FillKeyed<TKey, T>(Dictionary<TKey, T> map, string functionName, Func<T, TKey> keyOf)
        where TKey : notnull
        where T : class, IXTableRecord<T>, new()
    {
        foreach (var value in TableOf(functionName).Values)
        {
            var row = (value as XTable ?? throw new InvalidCastException(functionName + " of the client config gave a row that is no table"))
                .ToObject<T>();
            map.Add(keyOf(row), row);
        }

        return map;
    }

    private static BoostPrice LoadBoostPrice()
    {
        var prices = new BoostPrice();
        foreach (var (key, value) in TableOf("GetTableBoostPrice").Nodes)
        {
            var property = XTable.ParseString(XTableValueText.Of(value)).ToObject<BosstProperty>();
            switch (XTableValueText.Of(key))
            {
                case nameof(BoostPrice.DoubleExp):
                    prices.DoubleExp = property;
                    break;
                default:
                    throw new KeyNotFoundException($"{nameof(BoostPrice)} has no field '{XTableValueText.Of(key)}'.");
            }
        }

        return prices;
    }
}
