using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>A hero fed experience for potions or blood stones, within the day's feedings.</summary>
public static partial class HeroHandlers
{
    /// <summary>The devour type paid with blood stones; 1 to 3 are paid with the three potions.</summary>
    public const int BloodStoneDevour = 4;

    private static void RegisterDevour(MessageRouter router) =>
        router.On<DevourHero.request>(SprotoType.Protocol.DevourHero.Tag, OnDevourHero);

    // Priced and valued by the client config from the stored feedings of the day and palace level, whatever the client
    // declared; a levelling hero (not evolving, below its stage's cap, with a level after its own) is fed, a feeding
    // the stored potions or blood stones cannot pay is refused, as the client then adds nothing.
    private static void OnDevourHero(RequestContext context, DevourHero.request? request)
    {
        StoredTown.Apply(context, $"the feeding of hero {request?.hero_type}", request?.checksum, change =>
        {
            if (OwnedHero(change, request?.hero_type) is not { } hero)
            {
                return $"the town owns no hero {request?.hero_type}";
            }

            var type = (int)(request?.type ?? 0);
            if (type is < 1 or > BloodStoneDevour)
            {
                return $"devour type {type} does not exist";
            }

            var data = context.Data;
            var isAtCap = HeroRules.StageRow(data, hero.level) is { } stage && hero.level >= stage.LevelMax && HeroRules.HasLevelExperience(hero, data);
            if (hero.evolution_start != 0 || isAtCap || data.Heroes.Of(hero.hero_type)?.Levels.Contains((int)hero.level + 1) != true)
            {
                return $"hero {hero.hero_type} at level {hero.level} cannot be fed now";
            }

            var personal = change.Town.personal ??= new town.Personal();
            if (personal.devour_count >= HeroRules.DailyDevours(data))
            {
                return $"the {personal.devour_count} feedings of the day are used";
            }

            var profile = change.Town.profile!;
            var (cost, exp) = HeroRules.DevourPrice(data, type, (int)personal.devour_count, (int)profile.castle_level);
            if (type == BloodStoneDevour)
            {
                if (HeroRules.Pay(profile, (int)Currency.Blood1, cost, $"feeding hero {hero.hero_type}") is { } unpaid)
                {
                    return unpaid;
                }
            }
            else
            {
                var potions = new ItemCost($"{HeroRules.DevourPotion(data, type)},{cost}", data);
                if (!potions.IsHeld(change.Town))
                {
                    return $"feeding hero {hero.hero_type} costs {cost} potions of grade {type}";
                }

                potions.Take(change.Town);
            }

            personal.devour_count++;
            HeroRules.AddBattleExp(hero, exp, data);
            return null;
        });
    }
}
