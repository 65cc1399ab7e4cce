using SprotoType;
using Tallkeep.GameData.Prices;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>A hero's evolution: started at its stage's price, finished by its clock once, or at once for crystals.</summary>
public static partial class HeroHandlers
{
    /// <summary>The price code of finishing an evolution at once.</summary>
    public const int FinishEvolutionPriceCode = 0;

    private static void RegisterEvolution(MessageRouter router)
    {
        router.On<EvolutionHero.request>(SprotoType.Protocol.EvolutionHero.Tag, OnEvolutionHero);
        router.On<FinishEvolution.request>(SprotoType.Protocol.FinishEvolution.Tag, OnFinishEvolution);
        router.On<FinishnowEvolution.request>(SprotoType.Protocol.FinishnowEvolution.Tag, OnFinishnowEvolution);
    }

    // An owned hero at its stage's top level with its level's experience gathered (the raids the server settled gave
    // it), with no evolution running and a next level in the sheets, in a town whose palace is high enough, pays the
    // stage's price and starts now.
    private static void OnEvolutionHero(RequestContext context, EvolutionHero.request? request)
    {
        var now = context.Now;
        StoredTown.Apply(context, $"the evolution of hero {request?.hero_type}", request?.checksum, change =>
        {
            if (OwnedHero(change, request?.hero_type) is not { } hero)
            {
                return $"the town owns no hero {request?.hero_type}";
            }

            if (hero.evolution_start != 0)
            {
                return $"hero {hero.hero_type} is evolving already";
            }

            if (HeroRules.StageRow(context.Data, hero.level) is not { } stage || context.Data.Heroes.Of(hero.hero_type)?.Levels.Contains((int)hero.level + 1) != true)
            {
                return $"hero {hero.hero_type} at level {hero.level} has no evolution";
            }

            var profile = change.Town.profile!;
            if (hero.level < stage.LevelMax || profile.castle_level < stage.PalaceLevel)
            {
                return $"hero {hero.hero_type} evolves at level {stage.LevelMax} with palace {stage.PalaceLevel}; it is at {hero.level}, the palace at {profile.castle_level}";
            }

            if (!HeroRules.HasLevelExperience(hero, context.Data))
            {
                return $"hero {hero.hero_type} evolves with its level's experience gathered; it holds {hero.experience}";
            }

            if (HeroRules.Pay(profile, stage.Currency, stage.Price, $"evolution stage {stage.Star}") is { } unpaid)
            {
                return unpaid;
            }

            hero.evolution_start = now;
            return null;
        });
    }

    // Granted only once the evolution's time is up by the server's clock; a second finish finds none running.
    private static void OnFinishEvolution(RequestContext context, FinishEvolution.request? request)
    {
        var now = context.Now;
        StoredTown.Apply(context, $"the finished evolution of hero {request?.hero_type}", null, change =>
        {
            if (OwnedHero(change, request?.hero_type) is not { } hero || hero.evolution_start == 0)
            {
                return $"hero {request?.hero_type} has no evolution running";
            }

            var left = HeroRules.EvolutionSecondsLeft(hero, now, context.Data);
            if (left > 0)
            {
                return $"the evolution of hero {hero.hero_type} has {left} s left";
            }

            HeroRules.FinishEvolution(hero, context.Data);
            return null;
        });
    }

    // Charged the crystals the time left costs by the server's clock, whatever the client paid.
    private static void OnFinishnowEvolution(RequestContext context, FinishnowEvolution.request? request)
    {
        var now = context.Now;
        StoredTown.Apply(context, $"the evolution of hero {request?.hero_type} finished at once", null, change =>
        {
            if (OwnedHero(change, request?.hero_type) is not { } hero || hero.evolution_start == 0)
            {
                return $"hero {request?.hero_type} has no evolution running";
            }

            var left = HeroRules.EvolutionSecondsLeft(hero, now, context.Data);
            var price = context.Data.TimeCostCrystal(left, false, FinishEvolutionPriceCode, now);
            if (HeroRules.Pay(change.Town.profile!, (int)Currency.Crystal, price, $"finishing the evolution ({left} s left)") is { } unpaid)
            {
                return unpaid;
            }

            HeroRules.FinishEvolution(hero, context.Data);
            return null;
        });
    }

    private static town.Hero? OwnedHero(StoredChange change, long? heroType) =>
        heroType is { } type ? change.Town.profile!.heroes?.GetValueOrDefault(type) : null;
}
