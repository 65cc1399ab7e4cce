using SprotoType;
using Tallkeep.GameData.Heroes;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The passive skills of a stored town's defending heroes, as the client's buff manager holds them for the player's
/// own town, and what they give its economy (<see cref="PassiveShares"/>, the client's rule): the mines' production
/// share and the spell points the magic room holds more.
/// </summary>
/// <remarks>
/// A hero defends while it stands on a throne that is not being upgraded and is ready: resting heroes (state 1) are
/// ready again once their health is back at half, as the client wakes them. Thrones count in the town's layout order,
/// the order the client places them in, and each hero's skills in use in their stored order.
/// </remarks>
public static class TownPassives
{
    /// <summary>The client-config table of the caps of the shares.</summary>
    public const string CapsFunction = "GetTableTeamMaxNumber";

    /// <summary>The field of <see cref="CapsFunction"/> that caps the mines' production share, in per cent.</summary>
    public const string MineShareCap = "buffTypeId_21";

    private const int Resting = 1;

    /// <summary>The production share a gold (<paramref name="isGold"/>) or meat mine of the town gains at <paramref name="now"/>.</summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static float MineShare(town.Town town, bool isGold, long now, ServerGameData data) =>
        PassiveShares.MineShare(Effects(town, now, data), isGold, Cap(data, MineShareCap));

    /// <summary>The spell points the town's magic room holds more at <paramref name="now"/>.</summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static int MaxMana(town.Town town, long now, ServerGameData data) => PassiveShares.MaxMana(Effects(town, now, data));

    /// <summary>The first effects of the defending heroes' skills in use, in the client's order.</summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static List<PassiveEffect> Effects(town.Town town, long now, ServerGameData data) =>
        [.. HeroEffects(town, now, data).SelectMany(hero => hero.Effects)];

    /// <summary>
    /// The heroes that defend the town (and so go with it into a raid) and the first effects of each one's skills in
    /// use, in the client's order.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static List<(long HeroType, List<PassiveEffect> Effects)> HeroEffects(town.Town town, long now, ServerGameData data)
    {
        var heroEffects = new List<(long, List<PassiveEffect>)>();
        var heroes = town.profile?.heroes?.Values;
        if (heroes is null || town.layout is null)
        {
            return heroEffects;
        }

        foreach (var throne in town.layout.Keys.Where(bid => FacilityId.BuildingType(bid) == (int)BuildingType.HeroThrone))
        {
            if (TownUpgrades.IsUpgrading(town, throne) || heroes.FirstOrDefault(hero => hero.throne_tid == throne) is not { } hero
                || !IsReady(hero, now, data))
            {
                continue;
            }

            var effects = new List<PassiveEffect>();
            foreach (var code in hero.skill ?? [])
            {
                var skill = SkillCode.FromCode(code);
                if (code != 0 && data.PassiveEffects.FirstEffectOf(skill.Type, skill.Level) is { } effect)
                {
                    effects.Add(effect);
                }
            }

            heroEffects.Add((hero.hero_type, effects));
        }

        return heroEffects;
    }

    private static bool IsReady(town.Hero hero, long now, ServerGameData data) =>
        hero.state == 0 || (hero.state == Resting && HeroRules.HealthNow(hero, now, data) >= 0.5);

    /// <summary>A cap of <see cref="CapsFunction"/>'s table, in per cent; 0 when the table has none.</summary>
    /// <exception cref="InvalidDataException">The client config cannot be read.</exception>
    public static int Cap(ServerGameData data, string field) =>
        data.ClientConfig.Invoke(CapsFunction) is OrderedDictionary<object, object?> table && table.GetValueOrDefault(field) is double cap
            ? (int)cap
            : 0;
}
