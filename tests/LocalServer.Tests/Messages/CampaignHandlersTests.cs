using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The campaign settled on the stored progress of the sample town with the packed sample levels: chapter 1 is a
/// defence 1-1 (id 1, stars paying "200 gold and meat", "400", "600 and 5 crystals"), attacks and defences to 1-5
/// (id 5), its collect level 6 (tiers at 3, 9 and 15 stars: 20 crystals and a speeder, 1500 gold and meat, 10 blood
/// stones and a speeder), story 7, unlock 8 (palace 3), then chapter 2 from id 9.
/// </summary>
public sealed class CampaignHandlersTests : IDisposable
{
    private const string ChapterOneDone = "1,5+++6";

    private readonly TownSession _session = new();

    public CampaignHandlersTests() => _session.Store(town => (town.profile!.gold, town.profile.meat) = (0, 0));

    public void Dispose() => _session.Dispose();

    private town.TownProfile Profile => _session.Stored.profile!;

    private string Progress => _session.Stored.personal!.pve ?? string.Empty;

    [Theory]
    [InlineData("", 1, 3, 5, true)]
    [InlineData("", 2, 2, 5, false)]
    [InlineData("", 1, 2, 5, false)]
    [InlineData("1,1+++0", 2, 2, 5, true)]
    [InlineData(ChapterOneDone, 9, 2, 5, false)]
    [InlineData("", 1, 3, 0, false)]
    public void A_battle_starts_only_on_an_open_level_of_its_mode_for_a_stored_heart(string progress, int level, int mode, int hearts, bool starts)
    {
        Keep(progress, hearts);

        _session.Send(P.StartPve.Tag, new StartPve.request { pve_level = level, mode = mode });

        Assert.Equal(starts ? hearts - 1 : hearts, Profile.heart);
        Assert.Equal(!starts, _session.Server.Logged("StartPve refused"));
    }

    [Fact]
    public void A_heart_that_grew_back_on_the_servers_clock_pays_for_the_start()
    {
        Keep("", hearts: 0);
        // The sample client config grows a heart in 20 minutes.
        _session.Time.Seconds += 1201;

        _session.Send(P.StartPve.Tag, new StartPve.request { pve_level = 1, mode = 3 });

        Assert.Equal((0L, TownSession.Made + 1200), (Profile.heart, Profile.heart_starttime));
        Assert.False(_session.Server.Logged("StartPve refused"));
    }

    [Fact]
    public void A_war_log_of_no_started_battle_records_nothing()
    {
        _session.Send(P.SubmitWarLog.Tag, WarLog(mode: 2, star: 3));

        Assert.Equal("", Progress);
        Assert.True(_session.Server.Logged("without a battle of that mode started and unsettled"));
    }

    [Fact]
    public void A_two_star_win_pays_star_rewards_one_and_two_once_and_only_the_servers_progress_is_taken_after_it()
    {
        _session.Send(P.StartPve.Tag, new StartPve.request { pve_level = 1, mode = 3 });
        _session.Send(P.SubmitWarLog.Tag, WarLog(mode: 3, star: 2, gold: 9999));

        Assert.Equal("1,1+1,1,2++0", Progress);
        Assert.Equal((600L, 600L), (Profile.gold, Profile.meat));
        Assert.True(_session.Server.Logged("gold 9999 where the level pays 600"));

        _session.Send(P.SubmitWarLog.Tag, WarLog(mode: 3, star: 3));
        _session.Send(P.EndPve.Tag, new EndPve.request { pve = "1,1+++0" });
        Assert.True(_session.Server.Logged("EndPve refused"));
        Assert.Equal(("1,1+1,1,2++0", 600L), (Progress, Profile.gold));

        // The client's own form of the same progress (a collect record looked at, none taken) is taken.
        _session.Send(P.EndPve.Tag, new EndPve.request { pve = "1,1+1,1,2+1,1,1,1+0" });
        Assert.Equal(1, _session.Server.Lines.Count(line => line.Contains("EndPve refused", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_better_result_pays_only_the_stars_above_the_stored_ones_and_a_lost_battle_nothing()
    {
        Keep("1,1+1,1,1++0", hearts: 5);
        Fight(level: 1, mode: 3, star: 3);
        Assert.Equal(("1,1+++0", 1000L, 5L), (Progress, Profile.gold, Profile.crystal - SampleTownPlan.Crystal));

        Fight(level: 2, mode: 2, star: 0);
        Assert.Equal(("1,1+++0", 1000L), (Progress, Profile.gold));
    }

    // Stage 1-1 (palace level 1, difficulty 1) at three stars won again by the sample town of palace 3: the sample
    // config's factor is a quarter of stars 1 to 3's 1200 gold and meat, its experience 20 and its blood stones 2.
    [Fact]
    public void A_repeat_win_on_a_three_star_stage_pays_the_shared_repeat_reward_and_its_experience_to_the_heroes_that_fought()
    {
        Keep("1,1+++0", hearts: 5);
        var hero = Profile.heroes![SampleTownPlan.HeroType];
        var (experience, blood) = (hero.experience, Profile.blood1);

        _session.Send(P.StartPve.Tag, new StartPve.request { pve_level = 1, mode = 3 });
        var log = WarLog(mode: 3, star: 3, gold: 300);
        log.def_troops = new fight.ExpendedTroops { heros = [new fight.HeroHp { hero_type = SampleTownPlan.HeroType }, new fight.HeroHp { hero_type = 999 }] };
        _session.Send(P.SubmitWarLog.Tag, log);

        Assert.Equal("1,1+++0", Progress);
        Assert.Equal((300L, 300L, blood + 2), (Profile.gold, Profile.meat, Profile.blood1));
        Assert.Equal(experience + 20, Profile.heroes![SampleTownPlan.HeroType].experience);
        Assert.True(_session.Server.Logged("gives 20 hero experience to heroes 101"));
    }

    [Fact]
    public void A_collect_tier_the_stored_stars_reach_is_paid_once_and_one_claiming_the_wrong_crystals_is_refused()
    {
        Keep(ChapterOneDone, hearts: 5);
        var speeders = Profile.speeder_building1;

        _session.Send(P.RefeshPve.Tag, Refresh("1,5++1,0,1,1+6", crystal: 20));
        _session.Send(P.RefeshPve.Tag, Refresh("1,5++1,0,1,1+6", crystal: 20));

        Assert.Equal("1,5++1,0,1,1+6", Progress);
        Assert.Equal((SampleTownPlan.Crystal + 20L, speeders + 1), (Profile.crystal, Profile.speeder_building1));

        _session.Send(P.RefeshPve.Tag, Refresh("1,5++1,0,0,1+6", crystal: 5));
        Assert.True(_session.Server.Logged("pays 0 crystals, not the 5 claimed"));
        Assert.Equal(("1,5++1,0,1,1+6", 0L), (Progress, Profile.gold));

        // Tier 3 needs all 15 stars, which a stage at one star keeps out of reach.
        Keep("1,5+1,2,1+1,0,1,1+6", hearts: 5);
        _session.Send(P.RefeshPve.Tag, Refresh("1,5+1,2,1+1,0,1,0+6", crystal: 0));
        Assert.Equal("1,5+1,2,1+1,0,1,1+6", Progress);
    }

    [Theory]
    [InlineData("1,5+++6", "1,5+++7", 3, true)]
    [InlineData("1,5+++7", "1,5+++8", 3, true)]
    [InlineData("1,5+++8", "1,5+++0", 3, true)]
    [InlineData("1,5+++8", "1,5+++0", 2, false)]
    [InlineData("1,5+++7", "1,5+++0", 3, false)]
    public void A_visit_moves_the_waiting_level_on_by_one_step_and_an_unlock_needs_its_palace(string stored, string told, int palace, bool taken)
    {
        Keep(stored, hearts: 5);
        _session.Store(town => town.profile!.castle_level = palace);

        _session.Send(P.RefeshPve.Tag, Refresh(told, crystal: 0));

        Assert.Equal(taken ? told : stored, Progress);
    }

    // The guide records level 1 at three stars in its first chapter's fifth node, once the server started its battle
    // there (its rewards are the battle's), and level 2 in its second chapter's fourth: taken only there, once, and never
    // a stage it does not record, nor eight stages one after another.
    [Theory]
    [InlineData(null, null, true, "1,1+1,1,3++0", "")]
    [InlineData(1L, 1L, true, "1,1+1,1,3++0", "")]
    [InlineData(1L, 3L, true, "1,1+1,1,1++0", "")]
    [InlineData(1L, 3L, true, "1,1+1,1,3++0", "1,1+++0")]
    [InlineData(1L, 3L, false, "1,1+1,1,3++0", "")]
    [InlineData(1L, 6L, true, "1,1+1,1,3++0", "")]
    public void The_guide_records_a_stage_only_at_the_guide_point_whose_own_step_records_it(long? large, long? middle, bool fought, string told, string stored)
    {
        if (large is { } chapter)
        {
            Assert.True(_session.Server.Server.Store.Guide.Record(_session.Uid, new GuideProgress(chapter, middle!.Value), _session.Time.Seconds));
        }

        if (fought)
        {
            _session.Send(P.StartPve.Tag, new StartPve.request { pve_level = 1, mode = 3 });
        }

        _session.Send(P.EndPve.Tag, new EndPve.request { pve = told });
        // Two stages at once are no result of the next stage.
        _session.Send(P.EndPve.Tag, new EndPve.request { pve = "1,3+1,1,3;1,2,3;1,3,3++0" });

        Assert.Equal((stored, 0L), (Progress, Profile.gold));
    }

    // Measured: a guide point reported from any client, then one stage after another at three stars, and the chapter's
    // tiers paid for them. The report moves no guide point, and no stage is taken without the guide's own battle.
    [Fact]
    public void A_guide_point_reported_by_hand_records_no_stage_the_guide_does_not_fight()
    {
        _session.Send(P.UpdateBeginner.Tag, new UpdateBeginner.request { large_id = 1, middle_id = 1, small_id = 1 });
        _session.Send(P.UpdateBeginner.Tag, new UpdateBeginner.request { large_id = 1, middle_id = 3 });
        for (var stage = 1; stage <= 8; stage++)
        {
            _session.Send(P.EndPve.Tag, new EndPve.request { pve = $"1,{stage}+++0" });
        }

        Assert.Equal(("", (GuideProgress?)null), (Progress, _session.Server.Server.Store.Guide.Find(_session.Uid)));
    }

    // Three stars reported 40 ms after the start with no unit on the field win no star and pay nothing.
    [Fact]
    public void An_attack_with_no_unit_on_the_field_wins_no_star()
    {
        Keep("1,1+1,1,3++0", hearts: 5);

        _session.Send(P.StartPve.Tag, new StartPve.request { pve_level = 2, mode = 2 });
        _session.Send(P.SubmitWarLog.Tag, WarLog(mode: 2, star: 3, deployed: false));

        Assert.Equal((0L, 0L), (Profile.gold, Profile.meat));
        Assert.True(_session.Server.Logged("claims 3 stars with no unit it holds on the field; it wins none"));
    }

    private void Fight(int level, int mode, int star)
    {
        _session.Send(P.StartPve.Tag, new StartPve.request { pve_level = level, mode = mode });
        _session.Send(P.SubmitWarLog.Tag, WarLog(mode, star));
    }

    private void Keep(string progress, int hearts) => _session.Store(town =>
    {
        town.personal!.pve = progress;
        (town.profile!.heart, town.profile.heart_starttime) = (hearts, _session.Time.Seconds);
    });

    // An attack's log names the orcs it deployed, unless it deployed nothing.
    private static SubmitWarLog.request WarLog(long mode, long star, long gold = 0, bool deployed = true)
    {
        var loot = new fight.Loot { star = star, gold = gold };
        var troops = new fight.ExpendedTroops
        {
            combat_units = deployed ? [new fight.CombatUnit { combat_type = RaidArmy.Troop, unit_type = 1, level = 1, count = 5, dead_count = 2 }] : [],
        };
        return mode == 3 ? new SubmitWarLog.request { mode = mode, def_loot = loot } : new SubmitWarLog.request { mode = mode, loot = loot, troops = troops };
    }

    private static RefeshPve.request Refresh(string progress, long crystal) =>
        crystal > 0 ? new RefeshPve.request { pve = progress, loot = new fight.Loot { crystal = crystal } } : new RefeshPve.request { pve = progress };
}
