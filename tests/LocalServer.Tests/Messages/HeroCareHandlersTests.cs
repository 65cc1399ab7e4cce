/*
 * Drives the hero messages of the local server through a TownSession and checks the town stored
 * afterwards. A test writes the state it needs with Store, moves the session's clock where time
 * matters, sends a request and then reads Hero and Profile, which look the stored town up anew. A
 * refusal shows as unchanged balances and hero fields, so several tests pair a refused request
 * with an accepted one close to the limit. The order of sends matters, because a request works on
 * the state the one before it left.
 */
using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Evolving, healing, spirit, skills and stars of the stored sample town's Duke (palace 3, 500 crystals, 1500 gold,
/// 20 hero pieces), set up at level 9 where its first stage (3600 s, 1000 gold) tops out, full with the level's 8100
/// experience.
/// </summary>
public sealed class HeroCareHandlersTests : IDisposable
{
    private const long Duke = 101;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the session, its clock and
    /// its stored town are not shared between cases.
    /// </summary>
    private readonly TownSession _session = new();

    private const long FullAtNine = 8100;

    public HeroCareHandlersTests() => _session.Store(town => (town.profile!.heroes![Duke].level, town.profile.heroes[Duke].experience) = (9, FullAtNine));

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Looked up at each access, so an assertion after a send sees what that send stored; a value
    /// needed for comparison must be copied out beforehand.
    /// </summary>
    private town.Hero Hero => _session.Stored.profile!.heroes![Duke];

    private town.TownProfile Profile => _session.Stored.profile!;

    [Fact]
    public void An_evolution_is_paid_at_start_refused_early_granted_once_on_time_and_caught_up_at_load()
    {
        _session.Send(P.EvolutionHero.Tag, new EvolutionHero.request { hero_type = Duke });
        // 1500 gold less the stage's 1000 leaves 500, and the start is still Made because the
        // clock has not moved yet.
        Assert.Equal((TownSession.Made, 500L), (Hero.evolution_start, Profile.gold));
        _session.Send(P.EvolutionHero.Tag, new EvolutionHero.request { hero_type = Duke });
        Assert.Equal(500L, Profile.gold);

        // One second short of the 3600: the finish must leave both the level and the running start
        // as they were.
        _session.Time.Seconds += 3599;
        _session.Send(P.FinishEvolution.Tag, new FinishEvolution.request { hero_type = Duke });
        Assert.Equal((9L, TownSession.Made), (Hero.level, Hero.evolution_start));

        _session.Time.Seconds += 1;
        _session.Send(P.FinishEvolution.Tag, new FinishEvolution.request { hero_type = Duke });
        // The repeat finds no evolution running; were it granted again, the level would be 11 and
        // reset_skill 2.
        _session.Send(P.FinishEvolution.Tag, new FinishEvolution.request { hero_type = Duke });
        // The 8100 experience does not carry over to level 10, and reset_skill 1 is the free skill
        // exchange that LearnSkill uses up.
        Assert.Equal((10L, 0L, 0L, 1L), (Hero.level, Hero.evolution_start, Hero.experience, Hero.reset_skill));

        // One started while away is finished when the town loads after its time.
        _session.Store(town => (town.profile!.heroes![Duke].level, town.profile.heroes[Duke].evolution_start, town.profile.castle_level) = (19, _session.Time.Seconds, 5));
        // With no gold left, the catch-up at load can only succeed if it asks for no payment.
        _session.Store(town => town.profile!.gold = 0);
        _session.Time.Seconds += 7200;
        // Tuple items are evaluated left to right, so LoadAgain has finished the evolution before
        // Hero reads the stored start.
        Assert.Equal((20L, 0L), (_session.LoadAgain().profile!.heroes![Duke].level, Hero.evolution_start));
    }

    [Theory]
    [InlineData(8, FullAtNine, 3, 1500)]      // below the stage's top level
    [InlineData(9, FullAtNine - 1, 3, 1500)]  // short of the level's experience, which only raids the server settled bring
    [InlineData(9, FullAtNine, 2, 1500)]      // palace too low
    [InlineData(9, FullAtNine, 3, 999)]       // short of the price
    [InlineData(10, FullAtNine, 3, 1500)]     // the next stage needs level 19
    public void An_evolution_the_hero_or_town_is_not_ready_for_is_refused(long level, long experience, long palace, long gold)
    {
        // Overwrites the constructor's values with the row's, each row missing a single condition,
        // so that the refusal can be put down to that one.
        _session.Store(town => (town.profile!.heroes![Duke].level, town.profile.heroes[Duke].experience, town.profile.castle_level, town.profile.gold) = (level, experience, palace, gold));

        _session.Send(P.EvolutionHero.Tag, new EvolutionHero.request { hero_type = Duke });

        Assert.Equal((0L, gold), (Hero.evolution_start, Profile.gold));
    }

    [Fact]
    public void Finishing_at_once_is_charged_the_time_left_by_the_servers_clock()
    {
        // Puts the evolution under way directly, without the start request, so its gold price
        // plays no part; 600 s later 3600 - 600 = 3000 s remain.
        _session.Store(town => town.profile!.heroes![Duke].evolution_start = TownSession.Made);
        _session.Store(town => town.profile!.crystal = 5);
        _session.Time.Seconds += 600;

        // 3000 s left cost 18 crystals.
        _session.Send(P.FinishnowEvolution.Tag, new FinishnowEvolution.request { hero_type = Duke });
        Assert.Equal((9L, 5L), (Hero.level, Profile.crystal));

        // The clock stands still between the two requests, so the price is again 18 and 500 - 18 =
        // 482 remain.
        _session.Store(town => town.profile!.crystal = 500);
        _session.Send(P.FinishnowEvolution.Tag, new FinishnowEvolution.request { hero_type = Duke });
        Assert.Equal((10L, 0L, 482L), (Hero.level, Hero.evolution_start, Profile.crystal));
    }

    [Fact]
    public void A_heal_is_charged_the_missing_health_by_the_servers_clock_and_fills_the_hero_from_now()
    {
        // Level 9 recovers in 1140 s; at 0 per cent for 570 s, half is missing: 570 s, 4 crystals.
        _session.Store(town => (town.profile!.heroes![Duke].hp, town.profile.heroes[Duke].state, town.profile.heroes[Duke].recover_start) = (0, 1, TownSession.Made));
        _session.Time.Seconds += 570;

        // The request declares 0 crystals, yet 500 - 4 = 496 must remain: the charge comes from
        // the stored recovery, not from the declared amount.
        _session.Send(P.FillHeroHp.Tag, new FillHeroHp.request { hero_type = Duke, crystal = 0, hero_exp = 0 });

        Assert.Equal((100L, 0L, _session.Time.Seconds, 496L), (Hero.hp, Hero.state, Hero.recover_start, Profile.crystal));
    }

    [Fact]
    public void Spirit_costs_one_and_is_refused_while_its_effect_runs()
    {
        _session.Store(town => town.profile!.spirit = 2);
        _session.Send(P.SpiritHero.Tag, new SpiritHero.request { hero_type = Duke });
        _session.Time.Seconds += 29;
        // At 29 s the effect still runs, so the second spirit is kept and the start stays at Made;
        // one second later, at 30 s, the same request is taken.
        _session.Send(P.SpiritHero.Tag, new SpiritHero.request { hero_type = Duke });
        Assert.Equal((1L, TownSession.Made), (Profile.spirit, Hero.spirit_start));

        _session.Time.Seconds += 1;
        _session.Send(P.SpiritHero.Tag, new SpiritHero.request { hero_type = Duke });
        Assert.Equal((0L, _session.Time.Seconds), (Profile.spirit, Hero.spirit_start));
    }

    [Fact]
    public void A_skill_in_use_is_raised_at_its_rows_price_and_a_top_or_unknown_one_is_refused()
    {
        var iron1 = new SkillCode(1, 1).Code;
        _session.Store(town => town.profile!.heroes![Duke].skill = [iron1]);

        _session.Send(P.UpgradeSkill.Tag, new UpgradeSkill.request { hero_type = Duke, skill = iron1 });
        // The raised code takes the place of the old one in the list, for 1000 gold and 5 hero
        // pieces (1500 to 500, 20 to 15).
        Assert.Equal([new SkillCode(1, 2).Code], Hero.skill);
        Assert.Equal((500L, 15L), (Profile.gold, Profile.hero_piece));

        // Names the level 1 code that was just replaced, so the hero no longer has it in use.
        _session.Send(P.UpgradeSkill.Tag, new UpgradeSkill.request { hero_type = Duke, skill = iron1 });
        _session.Send(P.UpgradeSkill.Tag, new UpgradeSkill.request { hero_type = Duke, skill = new SkillCode(1, 2).Code });
        Assert.Equal((500L, 15L), (Profile.gold, Profile.hero_piece));
    }

    [Fact]
    public void A_skill_exchange_is_free_once_then_costs_blood_and_never_raises_a_level()
    {
        var (iron2, cry1, cry2) = (new SkillCode(1, 2).Code, new SkillCode(2, 1).Code, new SkillCode(2, 2).Code);
        _session.Store(town => (town.profile!.heroes![Duke].skill, town.profile.heroes[Duke].reset_skill, town.profile.blood1) = ([iron2], 1, 60));

        // Battle Cry at level 2 would be a level Duke never reached; the refusal must come before
        // the free exchange is spent, as the next request relies on it.
        _session.Send(P.LearnSkill.Tag, new LearnSkill.request { hero_type = Duke, skills = [cry2] });
        Assert.Equal([iron2], Hero.skill);

        _session.Send(P.LearnSkill.Tag, new LearnSkill.request { hero_type = Duke, skills = [cry1] });
        Assert.Equal([cry1], Hero.skill);
        // The skill laid aside keeps its level 2 in unused_skill, which is why it can be taken
        // back at that level below.
        Assert.Equal([iron2], Hero.unused_skill);
        Assert.Equal((0L, 60L), (Hero.reset_skill, Profile.blood1));

        _session.Send(P.LearnSkill.Tag, new LearnSkill.request { hero_type = Duke, skills = [iron2] });
        Assert.Equal([iron2], Hero.skill);
        // The free exchange is gone, so this one costs 50 blood: 60 - 50 = 10, too little for the
        // next request.
        Assert.Equal(10L, Profile.blood1);
        _session.Send(P.LearnSkill.Tag, new LearnSkill.request { hero_type = Duke, skills = [cry1] });
        Assert.Equal([iron2], Hero.skill);
        Assert.Equal(10L, Profile.blood1);
    }

    // Duke's level rows let him learn Iron Skin, Battle Cry and Swift Feet (types 1 to 3); his first stage (levels 1
    // to 9) uses one skill, his second (10 to 19) two. A turned-down exchange leaves the skills and the free change.
    [Theory]
    [InlineData(9, "3:1", true)]
    [InlineData(9, "1:1,2:1", false)]
    [InlineData(9, "1:1,2:1,3:1,4:1,5:1,6:1", false)]
    [InlineData(9, "4:1", false)]
    [InlineData(10, "1:1,3:1", true)]
    [InlineData(10, "1:1,2:1,3:1", false)]
    [InlineData(10, "1:1,6:1", false)]
    public void A_free_exchange_keeps_to_the_stages_count_and_the_heros_own_skill_types(int level, string skills, bool isTaken)
    {
        var iron = new SkillCode(1, 1).Code;
        _session.Store(town => (town.profile!.heroes![Duke].level, town.profile.heroes[Duke].skill, town.profile.heroes[Duke].reset_skill) = (level, [iron], 1));
        // Turns type:level pairs into codes: "1:1,3:1" gives the codes of (1, 1) and (3, 1), in
        // that order.
        var codes = skills.Split(',').Select(s => s.Split(':')).Select(p => new SkillCode(int.Parse(p[0]), int.Parse(p[1])).Code).ToList();

        _session.Send(P.LearnSkill.Tag, new LearnSkill.request { hero_type = Duke, skills = codes });

        Assert.Equal(isTaken ? codes : [iron], Hero.skill);
        Assert.Equal(isTaken ? 0 : 1, Hero.reset_skill);
        // The log must hold the refusal exactly when the exchange is turned down, so a request
        // that merely had no effect would not pass.
        Assert.Equal(!isTaken, _session.Server.Logged("LearnSkill refused"));
    }

    [Fact]
    public void A_star_step_takes_the_kinds_pieces_whatever_the_client_declared()
    {
        var before = (Hero.star, Hero.star_exp);
        _session.Send(P.UpgradeHeroStar.Tag, new UpgradeHeroStar.request { hero_type = Duke, count = 1 });
        // All 20 pieces go although the request declared 1, and they bring a single point of star
        // experience.
        Assert.Equal((0L, before.star, before.star_exp + 1), (Profile.hero_piece, Hero.star, Hero.star_exp));

        // Declares 20 pieces while none are left, so the stored balance has to decide.
        _session.Send(P.UpgradeHeroStar.Tag, new UpgradeHeroStar.request { hero_type = Duke, count = 20 });
        Assert.Equal(before.star_exp + 1, Hero.star_exp);
    }
}
