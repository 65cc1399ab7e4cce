using SprotoType;
using Tallkeep.GameData.Heroes;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The hero reports that change the stored town: a hero recruited for hero pieces, stationed on a throne, evolved,
/// healed, given spirit, its skills upgraded or exchanged and its stars stepped, and the summons. The server prices and times
/// each from the shared sheets and client config and counts stars by the shared rule; a report it does not allow is
/// logged and changes nothing.
/// </summary>
public static partial class HeroHandlers
{
    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<UnlockHero.request>(SprotoType.Protocol.UnlockHero.Tag, OnUnlockHero);
        router.On<StationedHero.request>(SprotoType.Protocol.StationedHero.Tag, OnStationedHero);
        RegisterEvolution(router);
        RegisterCare(router);
        RegisterDevour(router);
        RegisterSummons(router);
    }

    // The hero pieces of the type's recruit price are taken from the stored town, whatever the client declared. A
    // type the town lacks joins at level 1; an owned one gains one star experience instead, and one at its top star
    // is not recruited.
    private static void OnUnlockHero(RequestContext context, UnlockHero.request? request)
    {
        if (request is null)
        {
            context.Refuse("a recruit without hero");
            return;
        }

        var now = context.Now;
        StoredTown.Apply(context, $"the recruit of hero {request.hero_type}", request.checksum, change =>
        {
            if (context.Data.Heroes.Of(request.hero_type) is not { } kind || !kind.Levels.Contains(1))
            {
                return $"hero {request.hero_type} has no rows to recruit";
            }

            if (kind.RecruitPiece < 0)
            {
                return $"hero {request.hero_type} is not recruited for hero pieces";
            }

            var profile = change.Town.profile!;
            if (profile.hero_piece < kind.RecruitPiece)
            {
                return $"hero {request.hero_type} costs {kind.RecruitPiece} hero pieces; {profile.hero_piece} held";
            }

            var heroes = profile.heroes ??= [];
            if (heroes.GetValueOrDefault(request.hero_type) is { } owned)
            {
                var (star, starExp) = ((int)owned.star, (int)owned.star_exp);
                var config = context.Data.ClientConfig;
                if (!HeroStars.AddStarExp(ref star, ref starExp, 1, HeroStars.StarMax(config.Invoke), s => HeroStars.NextStarPrice(config.Invoke, s), out _))
                {
                    return $"hero {request.hero_type} has every star";
                }

                (owned.star, owned.star_exp) = (star, starExp);
            }
            else
            {
                heroes[request.hero_type] = HeroGains.NewHero(request.hero_type, now);
            }

            TownBalances.Add(profile, Currency.HeroPiece, -kind.RecruitPiece);
            return null;
        });
    }

    // The hero goes onto the throne and off any other; whoever stood there steps down. Hero type 0 empties the throne.
    // The mines bank what they made until now, since the defending heroes' skills add to what they make.
    private static void OnStationedHero(RequestContext context, StationedHero.request? request)
    {
        if (request is null || FacilityId.BuildingType(request.ubid) != (int)BuildingType.HeroThrone)
        {
            context.Refuse($"{request?.ubid} is no hero throne");
            return;
        }

        StoredTown.Apply(context, $"hero {request.hero_type} on throne {request.ubid}", null, change =>
        {
            var profile = change.Town.profile!;
            if (change.Town.layout?.ContainsKey(request.ubid) != true)
            {
                return $"the town has no throne {request.ubid}";
            }

            var heroes = profile.heroes ??= [];
            if (request.hero_type != 0 && !heroes.ContainsKey(request.hero_type))
            {
                return $"the town owns no hero {request.hero_type}";
            }

            MineProduction.BankAll(change.Town, context.Now, context.Data);
            foreach (var hero in heroes.Values.Where(hero => hero.throne_tid == request.ubid))
            {
                hero.throne_tid = 0;
            }

            if (request.hero_type != 0)
            {
                heroes[request.hero_type].throne_tid = request.ubid;
            }

            return null;
        });
    }
}
