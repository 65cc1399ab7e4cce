using System.Globalization;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.GameData.Campaign;

/// <summary>
/// What a repeat win on a three-star stage pays, read the one way the client previews and pays it and the server
/// credits it: hero experience from the client config's <c>PVEHeroGetExp</c>, the gold and meat of the won stars'
/// rewards scaled by <c>GetRepeatedlyPVERewards</c> and rounded half up, and the three kinds of blood stone
/// <c>PVEDropStone</c> gives. The config is called with the player's palace level, the level's palace level, its
/// difficulty (as a float), 1 for an attack level or 0 for a defence level, and the stars.
/// </summary>
/// <remarks>
/// A function that answers no number makes its part 0, logged, and the win pays the other parts. A level that is not
/// fought pays nothing and calls no function.
/// </remarks>
public readonly record struct RepeatReward(int HeroExp, int Gold, int Meat, int Blood1, int Blood2, int Blood3)
{
    /// <summary>
    /// The whole repeat reward of <paramref name="stars"/> stars on a level for a player of <paramref name="palace"/>,
    /// the gold and meat scaled from the sums of the level's star rewards 1 to <paramref name="stars"/>.
    /// </summary>
    /// <exception cref="XLuaException">A function fails.</exception>
    public static RepeatReward Of(ClientConfigFunction config, CampaignLevel level, int palace, int stars, (long Gold, long Meat) starRewards, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (!level.IsBattle)
        {
            return default;
        }

        var factor = Factor(config, level, palace, log);
        var (blood1, blood2, blood3) = BloodStones(config, level, palace, stars, log);
        return new RepeatReward(HeroExperience(config, level, palace, stars, log), Scaled(factor, starRewards.Gold), Scaled(factor, starRewards.Meat),
            blood1, blood2, blood3);
    }

    /// <summary>The hero experience of the win, truncated; 0 for a level that is not fought.</summary>
    /// <exception cref="XLuaException">The function fails.</exception>
    public static int HeroExperience(ClientConfigFunction config, CampaignLevel level, int palace, int stars, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(level);
        return level.IsBattle
            ? Whole(Number(config, log, nameof(EClientConfig_FuncName.PVEHeroGetExp), palace, level.PalaceLevel, level.Difficulty, AttackFlag(level), stars))
            : 0;
    }

    /// <summary>The factor the won stars' gold and meat are scaled by; 0 for a level that is not fought.</summary>
    /// <exception cref="XLuaException">The function fails.</exception>
    public static double Factor(ClientConfigFunction config, CampaignLevel level, int palace, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(level);
        return level.IsBattle ? Number(config, log, nameof(EClientConfig_FuncName.GetRepeatedlyPVERewards), palace, level.PalaceLevel) : 0;
    }

    /// <summary>An amount scaled by the factor and rounded half up: trunc(0.5 + factor × amount), within 32 bits.</summary>
    public static int Scaled(double factor, long amount) => Whole(0.5 + (factor * amount));

    /// <summary>The blood stones of kinds 1, 2 and 3 the win drops, each truncated; none for a level that is not fought.</summary>
    /// <exception cref="XLuaException">The function fails.</exception>
    public static (int Blood1, int Blood2, int Blood3) BloodStones(ClientConfigFunction config, CampaignLevel level, int palace, int stars, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (!level.IsBattle)
        {
            return default;
        }

        int Kind(int kind) => Whole(Number(config, log, nameof(EClientConfig_FuncName.PVEDropStone), kind, palace, level.PalaceLevel, level.Difficulty, AttackFlag(level), stars));
        return (Kind(1), Kind(2), Kind(3));
    }

    private static int AttackFlag(CampaignLevel level) => level.Type == LevelType.PlayerAttack ? 1 : 0;

    private static double Number(ClientConfigFunction config, Action<string> log, string name, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(log);
        if (config(name, args) is double number && double.IsFinite(number))
        {
            return number;
        }

        log(string.Format(CultureInfo.InvariantCulture, "{0}({1}) answered no number; that part of the repeat reward is 0", name,
            string.Join(", ", args.Select(arg => Convert.ToString(arg, CultureInfo.InvariantCulture)))));
        return 0;
    }

    private static int Whole(double value) => (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);
}
