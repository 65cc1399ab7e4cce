using SprotoType;
using Tallkeep.GameData.Heroes;
using Tallkeep.GameData.Prices;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// A hero healed for crystals, given spirit, its passive skills upgraded or exchanged, and its stars stepped with hero
/// pieces. What changes the skills a defending hero adds to the mines (a heal wakes a resting hero) banks the mines
/// first.
/// </summary>
public static partial class HeroHandlers
{
    /// <summary>The price code of healing a hero at once.</summary>
    public const int HealPriceCode = 1;

    private static void RegisterCare(MessageRouter router)
    {
        router.On<FillHeroHp.request>(SprotoType.Protocol.FillHeroHp.Tag, OnFillHeroHp);
        router.On<FillHeroHpList.request>(SprotoType.Protocol.FillHeroHpList.Tag, OnFillHeroHpList);
        router.On<SpiritHero.request>(SprotoType.Protocol.SpiritHero.Tag, OnSpiritHero);
        router.On<UpgradeSkill.request>(SprotoType.Protocol.UpgradeSkill.Tag, OnUpgradeSkill);
        router.On<LearnSkill.request>(SprotoType.Protocol.LearnSkill.Tag, OnLearnSkill);
        router.On<UpgradeHeroStar.request>(SprotoType.Protocol.UpgradeHeroStar.Tag, OnUpgradeHeroStar);
    }

    // Charged the crystals the missing health costs by the server's clock, whatever the client declared; the hero is
    // then full and ready from now.
    private static void OnFillHeroHp(RequestContext context, FillHeroHp.request? request)
    {
        var now = context.Now;
        StoredTown.Apply(context, $"the heal of hero {request?.hero_type}", request?.checksum, change =>
        {
            if (OwnedHero(change, request?.hero_type) is not { } hero)
            {
                return $"the town owns no hero {request?.hero_type}";
            }

            var missing = (1 - HeroRules.HealthNow(hero, now, context.Data)) * HeroRules.RecoverSeconds(hero.level, context.Data);
            var price = context.Data.TimeCostCrystal(missing, false, HealPriceCode, now);
            if (HeroRules.Pay(change.Town.profile!, (int)Currency.Crystal, price, $"healing hero {hero.hero_type}") is { } unpaid)
            {
                return unpaid;
            }

            MineProduction.BankAll(change.Town, now, context.Data);
            (hero.hp, hero.state, hero.recover_start) = (100, 0, now);
            return null;
        });
    }

    // Several heroes healed at once, as the hero adventure heals its chosen ones: each named once, stored and below
    // full health by the server's clock; the price is the sum of each one's missing health priced as one heal, and the
    // crystals the request offers must cover it. The price is paid and every hero is full and ready from now; any
    // fault refuses the whole request and changes nothing.
    private static void OnFillHeroHpList(RequestContext context, FillHeroHpList.request? request)
    {
        var now = context.Now;
        var types = (request?.heros ?? []).Distinct().ToList();
        StoredTown.Apply(context, $"the heal of heroes {string.Join(", ", types)}", null, change =>
        {
            if (types.Count == 0)
            {
                return "no hero is named";
            }

            var heroes = new List<town.Hero>();
            long price = 0;
            foreach (var type in types)
            {
                if (OwnedHero(change, type) is not { } hero)
                {
                    return $"the town owns no hero {type}";
                }

                var health = HeroRules.HealthNow(hero, now, context.Data);
                if (health >= 1)
                {
                    return $"hero {type} is at full health";
                }

                price += context.Data.TimeCostCrystal((1 - health) * HeroRules.RecoverSeconds(hero.level, context.Data), false, HealPriceCode, now);
                heroes.Add(hero);
            }

            if ((request?.crystal ?? 0) < price)
            {
                return $"the heal offers {request?.crystal} crystals; it costs {price}";
            }

            if (HeroRules.Pay(change.Town.profile!, (int)Currency.Crystal, price, $"healing heroes {string.Join(", ", types)}") is { } unpaid)
            {
                return unpaid;
            }

            MineProduction.BankAll(change.Town, now, context.Data);
            foreach (var hero in heroes)
            {
                (hero.hp, hero.state, hero.recover_start) = (100, 0, now);
            }

            return null;
        });
    }

    // One spirit starts the effect, refused while one still runs by the server's clock.
    private static void OnSpiritHero(RequestContext context, SpiritHero.request? request)
    {
        var now = context.Now;
        StoredTown.Apply(context, $"the spirit of hero {request?.hero_type}", request?.checksum, change =>
        {
            if (OwnedHero(change, request?.hero_type) is not { } hero)
            {
                return $"the town owns no hero {request?.hero_type}";
            }

            if (hero.spirit_start >= 1 && hero.spirit_start + HeroRules.SpiritSeconds(context.Data) > now)
            {
                return $"the spirit of hero {hero.hero_type} still runs";
            }

            if (HeroRules.Pay(change.Town.profile!, (int)Currency.Spirit, 1, "a spirit") is { } unpaid)
            {
                return unpaid;
            }

            hero.spirit_start = now;
            return null;
        });
    }

    // A skill in use, below its top level, is raised one level at its row's upgrade price.
    private static void OnUpgradeSkill(RequestContext context, UpgradeSkill.request? request)
    {
        StoredTown.Apply(context, $"a skill upgrade of hero {request?.hero_type}", request?.checksum, change =>
        {
            if (OwnedHero(change, request?.hero_type) is not { } hero || request is null || hero.skill?.Contains(request.skill) != true)
            {
                return $"hero {request?.hero_type} has no skill {request?.skill} in use";
            }

            var skill = SkillCode.FromCode(request.skill);
            var sheet = context.Data.Heroes;
            if (sheet.SkillOf(skill.Type, skill.Level) is not { } row || sheet.SkillOf(skill.Type, skill.Level + 1) is null)
            {
                return $"skill {skill.Type} at level {skill.Level} has no next level";
            }

            var profile = change.Town.profile!;
            if (row.UpgradePrice.FirstOrDefault(cost => !TownBalances.IsBalance(cost.Currency) || TownBalances.Get(profile, (Currency)cost.Currency) < cost.Amount) is { Currency: not 0 } lacking)
            {
                return $"upgrading skill {skill.Type} from level {skill.Level} costs {lacking.Amount} of currency {lacking.Currency}, which the town lacks";
            }

            foreach (var (currency, amount) in row.UpgradePrice)
            {
                HeroRules.Pay(profile, currency, amount, "a skill upgrade");
            }

            MineProduction.BankAll(change.Town, context.Now, context.Data);

            var raised = new SkillCode(skill.Type, skill.Level + 1).Code;
            hero.skill = hero.skill.Select(code => code == request.skill ? raised : code).ToList();
            hero.unused_skill = (hero.unused_skill ?? []).Where(code => SkillCode.FromCode(code).Type != skill.Type).ToList();
            return null;
        });
    }

    // The skills in use are exchanged, free or not: at most the stage's count, one per type, each a type the hero's
    // level row lets it learn, none above the level the hero knows its type at (a type it has not known starts at
    // level 1); unless the change is free it costs the hero settings' price. The skills put aside are remembered.
    private static void OnLearnSkill(RequestContext context, LearnSkill.request? request)
    {
        StoredTown.Apply(context, $"the skill exchange of hero {request?.hero_type}", null, change =>
        {
            if (OwnedHero(change, request?.hero_type) is not { } hero || request?.skills is not { Count: > 0 } codes)
            {
                return $"hero {request?.hero_type} is not owned or names no skills";
            }

            var known = (hero.skill ?? []).Concat(hero.unused_skill ?? []).Select(SkillCode.FromCode)
                .GroupBy(s => s.Type).ToDictionary(g => g.Key, g => g.Max(s => s.Level));
            var asked = codes.Select(SkillCode.FromCode).ToList();
            if (asked.Select(s => s.Type).Distinct().Count() != asked.Count
                || asked.Any(s => context.Data.Heroes.SkillOf(s.Type, s.Level) is null || s.Level > known.GetValueOrDefault(s.Type, 1)))
            {
                return $"hero {hero.hero_type} cannot take the skills {string.Join(",", codes)}";
            }

            var open = context.Data.Heroes.SkillTypesOf(hero.hero_type, hero.level);
            if (asked.Select(s => s.Type).Where(type => !open.Contains(type)).ToList() is { Count: > 0 } closed)
            {
                return $"hero {hero.hero_type} at level {hero.level} cannot learn the skill types {string.Join(",", closed)}";
            }

            var stage = HeroRules.StageRow(context.Data, hero.level);
            if (stage is null || asked.Count > stage.PSkillCount)
            {
                return $"hero {hero.hero_type} at level {hero.level} may use {stage?.PSkillCount ?? 0} skills, not {asked.Count}";
            }

            if (hero.reset_skill != 1)
            {
                var (currency, amount) = HeroRules.SkillChangePrice(context.Data);
                if (HeroRules.Pay(change.Town.profile!, currency, amount, "a skill exchange") is { } unpaid)
                {
                    return unpaid;
                }
            }

            MineProduction.BankAll(change.Town, context.Now, context.Data);
            var inUse = asked.Select(s => s.Type).ToHashSet();
            hero.unused_skill = known.Where(pair => !inUse.Contains(pair.Key)).Select(pair => new SkillCode(pair.Key, pair.Value).Code).ToList();
            hero.skill = codes.ToList();
            hero.reset_skill = 0;
            return null;
        });
    }

    // One star step for the kind's hero pieces, whatever count the client declared; refused at the top star.
    private static void OnUpgradeHeroStar(RequestContext context, UpgradeHeroStar.request? request)
    {
        StoredTown.Apply(context, $"a star step of hero {request?.hero_type}", null, change =>
        {
            if (OwnedHero(change, request?.hero_type) is not { } hero || context.Data.Heroes.Of(hero.hero_type) is not { } kind)
            {
                return $"the town owns no hero {request?.hero_type}";
            }

            var profile = change.Town.profile!;
            if (kind.AddStarPiece < 0 || profile.hero_piece < kind.AddStarPiece)
            {
                return $"a star step of hero {hero.hero_type} costs {kind.AddStarPiece} hero pieces; {profile.hero_piece} held";
            }

            var (star, starExp) = ((int)hero.star, (int)hero.star_exp);
            var config = context.Data.ClientConfig;
            if (!HeroStars.AddStarExp(ref star, ref starExp, 1, HeroStars.StarMax(config.Invoke), s => HeroStars.NextStarPrice(config.Invoke, s), out _))
            {
                return $"hero {hero.hero_type} has every star";
            }

            (hero.star, hero.star_exp) = (star, starExp);
            TownBalances.Add(profile, Currency.HeroPiece, -kind.AddStarPiece);
            return null;
        });
    }
}
