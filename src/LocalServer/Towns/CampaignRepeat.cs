using SprotoType;
using System.Globalization;
using Tallkeep.GameData.Campaign;
using Tallkeep.GameData.Heroes;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// A repeat win on a three-star stage as the server credits it, by the shared <see cref="RepeatReward"/> the client
/// pays it by: the gold, meat and blood stones paid as a campaign reward, and the hero experience added to each hero
/// that fought, raised by its passive skills' share as the client raises it.
/// </summary>
public static class CampaignRepeat
{
    /// <summary>
    /// The repeat reward of <paramref name="stars"/> stars on a level for the stored town's palace level, the gold and
    /// meat scaled from the level's star rewards 1 to <paramref name="stars"/>.
    /// </summary>
    /// <exception cref="InvalidDataException">The client config or the item catalogue cannot be read.</exception>
    public static RepeatReward Of(CampaignLevel level, town.Town town, int stars, ServerGameData data, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(town);
        ArgumentNullException.ThrowIfNull(data);
        var won = CampaignRewards.Of(level.Rewards.Take(Math.Clamp(stars, 0, 3)), data, log);
        var palace = (int)Math.Clamp(town.profile?.castle_level ?? 0, 0, int.MaxValue);
        return RepeatReward.Of(data.ClientConfig.Invoke, level, palace, stars, (won.AmountOf((int)Currency.Gold), won.AmountOf((int)Currency.Meat)), log);
    }

    /// <summary>The gold, meat and blood stones of a repeat reward as a campaign reward to pay.</summary>
    /// <exception cref="InvalidDataException">The item catalogue cannot be read.</exception>
    public static CampaignRewards Rewards(RepeatReward repeat, ServerGameData data, Action<string> log) =>
        CampaignRewards.Of([string.Create(CultureInfo.InvariantCulture,
            $"{(int)Currency.Gold},{repeat.Gold};{(int)Currency.Meat},{repeat.Meat};{(int)Currency.Blood1},{repeat.Blood1};{(int)Currency.Blood2},{repeat.Blood2};{(int)Currency.Blood3},{repeat.Blood3}")],
            data, log);

    /// <summary>
    /// Adds the repeat win's hero experience to each hero of the town on a throne that the report names (each once),
    /// raised by its share and the city factors' experience bonus in force; none when the experience is below 1. The hero
    /// types credited.
    /// </summary>
    /// <exception cref="InvalidDataException">A sheet or the client config cannot be read.</exception>
    /// <remarks>With <paramref name="onThroneOnly"/> false a hero off its throne is credited too (the hero adventure's heroes).</remarks>
    public static IReadOnlyList<long> PayHeroExperience(town.Town town, IEnumerable<long> heroTypes, int exp, long now, ServerGameData data, bool onThroneOnly = true)
    {
        ArgumentNullException.ThrowIfNull(town);
        ArgumentNullException.ThrowIfNull(heroTypes);
        if (exp < 1)
        {
            return [];
        }

        var bonuses = RaidBonuses.Of(town, now, data);
        var activity = data.CityFactors.At(now).HeroExpBuff;
        var credited = new List<long>();
        foreach (var type in heroTypes.Distinct())
        {
            if (town.profile?.heroes?.GetValueOrDefault(type) is { } hero && (!onThroneOnly || hero.throne_tid != 0))
            {
                HeroRules.AddBattleExp(hero, HeroExperience.Gained(exp, bonuses.HeroExpOf(type), activity), data);
                credited.Add(type);
            }
        }

        return credited;
    }
}
