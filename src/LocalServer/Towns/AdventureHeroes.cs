using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The heroes of a hero-adventure battle: those its war log reports that the stored town holds ready to fight gain
/// the level's hero experience by the shared rule, and take the health the log reports, a hero at none resting and
/// recovering on the server's clock. Any other hero the log names is logged and left as it is.
/// </summary>
public static class AdventureHeroes
{
    /// <summary>The reward currency of hero experience.</summary>
    public const int HeroExpReward = 13;

    /// <summary>The war log's heroes, as the battle's report gives them, kept for its end.</summary>
    public static IReadOnlyList<AdventureHero> Of(SubmitWarLog.request report) =>
        [.. (report?.troops?.heros ?? []).DistinctBy(hero => hero.hero_type).Select(hero => new AdventureHero(hero.hero_type, RaidArmy.Health(hero.cur_hp), hero.last_ts))];

    /// <summary>
    /// Settles the heroes of an ended battle in the stored town; a battle without a war log settles none (logged).
    /// </summary>
    /// <exception cref="InvalidDataException">A sheet or the client config cannot be read.</exception>
    public static void Settle(RequestContext context, town.Town town, (long Started, IReadOnlyList<AdventureHero> Heroes)? battle, int exp)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(town);
        var now = context.Now;
        if (battle is not { } ended || ended.Heroes.Count == 0)
        {
            context.Log.Info($"client {context.Client.Id}: the hero-adventure battle ends without a war log naming its heroes");
            return;
        }

        var fought = new List<town.Hero>();
        foreach (var reported in ended.Heroes)
        {
            if (town.profile?.heroes?.GetValueOrDefault(reported.HeroType) is { } hero && IsReady(hero, now, context.Data))
            {
                fought.Add(hero);
            }
            else
            {
                context.Log.Info($"client {context.Client.Id}: hero {reported.HeroType} of the war log is not held ready to fight; it gains nothing");
            }
        }

        CampaignRepeat.PayHeroExperience(town, fought.Select(hero => hero.hero_type), exp, now, context.Data, onThroneOnly: false);
        foreach (var hero in fought)
        {
            var reported = ended.Heroes.First(entry => entry.HeroType == hero.hero_type);
            (hero.hp, hero.recover_start) = (reported.Health, Math.Clamp(reported.RecoverStart, ended.Started, now));
            hero.state = hero.hp <= 0 ? 1 : 0;
        }
    }

    // Ready as the client counts it: resting heroes wake at half health by the recovery clock.
    private static bool IsReady(town.Hero hero, long now, Data.ServerGameData data) => hero.state == 0 || HeroRules.HealthNow(hero, now, data) >= 0.5;
}
