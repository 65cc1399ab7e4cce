using System.Globalization;
using SprotoType;
using Tallkeep.GameData.Heroes;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>A hero joining a stored town, by the rules the client's town adds a hero by.</summary>
public static class HeroGains
{
    /// <summary>A hero as a recruit makes it: level 1, full health from now, ready, no stars, on no throne.</summary>
    public static town.Hero NewHero(long heroType, long now) => new()
    {
        hero_type = heroType,
        level = 1,
        experience = 0,
        hp = 100,
        star = 0,
        evolution_start = 0,
        state = 0,
        spirit_start = 0,
        recover_start = now,
        reset_skill = 0,
        throne_tid = 0,
        star_exp = 0,
    };

    /// <summary>
    /// Gives the town a hero of a type, as a summon or a reward gives one: a type it lacks joins at level 1; an owned
    /// one gains one star experience, and one at its top star gives back its stage's hero pieces instead. False for a
    /// type without a level-1 row, which changes nothing.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static bool Gain(town.Town town, long heroType, long now, ServerGameData data)
    {
        if (data.Heroes.Of(heroType) is not { } kind || !kind.Levels.Contains(1))
        {
            return false;
        }

        var profile = town.profile!;
        var heroes = profile.heroes ??= [];
        if (heroes.GetValueOrDefault(heroType) is not { } owned)
        {
            heroes[heroType] = NewHero(heroType, now);
            return true;
        }

        var (star, starExp) = ((int)owned.star, (int)owned.star_exp);
        var config = data.ClientConfig;
        if (HeroStars.AddStarExp(ref star, ref starExp, 1, HeroStars.StarMax(config.Invoke), s => HeroStars.NextStarPrice(config.Invoke, s), out _))
        {
            (owned.star, owned.star_exp) = (star, starExp);
        }
        else
        {
            TownBalances.Add(profile, Currency.HeroPiece, RebatePieces(kind.HeroStage, data));
        }

        return true;
    }

    // The hero pieces a hero of a stage at its top star gives back: the stage's row of the client config; none for a
    // stage without a row.
    private static long RebatePieces(int stage, ServerGameData data)
    {
        if (data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.GetTableHeroStage)) is not OrderedDictionary<object, object?> rows)
        {
            throw new InvalidDataException("GetTableHeroStage answered no table");
        }

        return rows.Values.OfType<OrderedDictionary<object, object?>>()
            .Where(row => row.GetValueOrDefault("Stage") is double s && s == stage)
            .Select(row => row.GetValueOrDefault("RebateHeroPiece") is double pieces ? (long)pieces : 0)
            .FirstOrDefault();
    }
}
