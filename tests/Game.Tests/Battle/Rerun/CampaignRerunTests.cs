using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.Game.Tests.Support;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Battle.Rerun;

/// <summary>
/// A campaign attack re-runs from the player's town at the start, the level and the replay's inputs to the client's
/// own war log (stars, troops, heroes) on the seed the battle derives from the level; a replay of another level is
/// refused.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CampaignRerunTests
{
    private const long Now = HeadlessBattle.Now, Guest = 6;

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(5, 0)]
    [InlineData(9, 0)]
    [InlineData(9, 4)]
    [InlineData(11, 2)]
    public void The_rerun_of_an_honest_campaign_attack_writes_the_clients_own_war_log(int level, int troops)
    {
        var opening = Opening(level, troops);
        var (report, replay) = HonestRerunTests.Fight(opening);

        var rerun = BattleRerunner.Rerun(opening, replay);

        Assert.Equal(HonestRerunTests.Text(report), HonestRerunTests.Text(rerun));
    }

    [Fact]
    public void A_replay_cut_to_its_first_tap_is_judged_by_its_own_rerun_and_one_without_taps_is_refused()
    {
        var opening = Opening(2);
        var (report, replay) = HonestRerunTests.Fight(opening);
        var taps = 0;
        var oneTap = LyingRerunTests.Edit(replay, r => r.Opcode == BattleRecorder.TapOpcode && taps++ > 0 ? string.Empty : r.Text);
        var none = LyingRerunTests.Edit(replay, r => r.Opcode == BattleRecorder.TapOpcode ? string.Empty : r.Text);

        var rerun = BattleRerunner.Rerun(opening, oneTap);

        Assert.True(Deployed(rerun) < Deployed(report), $"one tap deployed {Deployed(rerun)} of the {Deployed(report)} the client did");
        Assert.Throws<RerunRefusedException>(() => BattleRerunner.Rerun(opening, none));
    }

    [Fact]
    public void A_replay_of_another_level_is_refused()
    {
        var (_, replay) = HonestRerunTests.Fight(Opening(2));

        Assert.Throws<RerunRefusedException>(() => BattleRerunner.Rerun(Opening(3), replay));
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 95, true)]
    [InlineData(4, 30, false)]
    [InlineData(10, 240, true)]
    [InlineData(10, 300, false)]
    public void The_rerun_of_an_honest_campaign_defence_starts_its_fight_at_the_attack_button_and_writes_the_clients_own_war_log(int level, int startAt,
        bool inStep)
    {
        var opening = Defence(level);
        var (report, replay) = HonestRerunTests.Fight(opening, startAt: startAt, startInStep: inStep);
        var start = BattleRecorder.InputOf(ReplayText.Unpack(replay).Select(r => new ReplayRecord(r)).Single(r => r.Opcode == BattleRecorder.FightStartOpcode))!.Value;

        var rerun = BattleRerunner.Rerun(opening, replay);

        Assert.Equal((startAt, inStep), (start.Frame, (start.Flags & BattleRecorder.InStepTap) != 0));
        Assert.Equal(HonestRerunTests.Text(report), HonestRerunTests.Text(rerun));
        Assert.NotNull(report.def_loot);
    }

    [Fact]
    public void A_defence_replay_without_its_fight_start_or_fought_on_another_level_is_refused()
    {
        var (_, replay) = HonestRerunTests.Fight(Defence(1), startAt: 60);
        var unstarted = LyingRerunTests.Edit(replay, r => r.Opcode == BattleRecorder.FightStartOpcode ? string.Empty : r.Text);

        Assert.Contains("no start", Assert.Throws<RerunRefusedException>(() => BattleRerunner.Rerun(Defence(1), unstarted)).Message, StringComparison.Ordinal);
        Assert.Throws<RerunRefusedException>(() => BattleRerunner.Rerun(Defence(4), replay));
        Assert.Throws<RerunRefusedException>(() => BattleRerunner.Rerun(Opening(1), replay));
    }

    // The new player's town with the guide's first Autoballista and a hero on its throne holds level 1: every attacker
    // falls before a building does. The re-run must earn what the client's battle earned (the three stars, the level's
    // first reward, the hero's health and experience) and fight the same battle: its own replay shows the client's
    // deaths, tick for tick.
    [Fact]
    public void An_honest_defence_that_holds_its_town_earns_its_stars_and_reward_and_its_rerun_fights_the_same_deaths()
    {
        var opening = RerunOpening.CampaignDefence(HeldTown(Guest, Now), 1, $"{Now}-held");
        var (report, replay) = HonestRerunTests.Fight(opening, startAt: 40);

        var (rerun, rerunReplay) = BattleRerunner.RerunRecorded(opening, replay);

        Assert.Equal(HonestRerunTests.Text(report), HonestRerunTests.Text(rerun));
        Assert.True(report.def_loot is { star: 3, crystal: > 0, gold: > 0, meat: > 0 }, report.ToString());
        Assert.Equal([SampleTownPlan.HeroType], report.def_troops!.heros!.Select(hero => hero.hero_type));
        var fought = Shown(opening, replay);
        Assert.Equal(7, fought.Deaths.Count(death => death.What.StartsWith("unit", StringComparison.Ordinal)));
        Assert.Empty(fought.DifferencesFrom(Shown(opening, rerunReplay), 1f / 60f));
    }

    /// <summary>
    /// The new player's town once the guide has built its first Autoballista (on floor 1, beside the throne), with the
    /// sample town's hero on the throne: the town that holds a level-1 defence.
    /// </summary>
    internal static SprotoType.town.Town HeldTown(long uid, long now)
    {
        var town = NewPlayerTown.Build(uid, now);
        var ballista = new PlacedFacility(BuildingType.Autoballista, 1, 1, 1, 3);
        town.layout![ballista.Bid] = new SprotoType.town.BuildingProfile { bid = ballista.Bid, level = 1, x = ballista.Row, y = ballista.Column };
        town.profile!.heroes = SampleTown.Build(uid, now).profile!.heroes;
        return town;
    }

    // What a replay of the opening's battle shows when played.
    private static BattleOutcome Shown(RerunOpening opening, string replay)
    {
        GameStatics.ResetAll();
        using var playback = new HeadlessBattle(opening.Seed, now: opening.Clock);
        return BattleDeathWatch.Replay(playback, replay) ?? throw new InvalidOperationException("the replay does not play");
    }

    // A new player's town defending a level, as the guide's first defence is fought.
    internal static RerunOpening Defence(int level) => RerunOpening.CampaignDefence(NewPlayerTown.Build(Guest, Now), level, $"{Now}-defence-{level}");

    // The sample town's army, or <paramref name="troops"/> of each of its troops and no hero (0: all it holds).
    internal static RerunOpening Opening(int level, int troops = 0)
    {
        var attacker = SampleTown.Build(Guest, Now);
        if (troops > 0)
        {
            attacker.profile!.heroes!.Clear();
            foreach (var troop in attacker.profile.troops!.Values)
            {
                troop.amount = Math.Min(troop.amount, troops);
            }
        }

        return RerunOpening.Campaign(attacker, level, $"{Now}-campaign-{level}");
    }

    private static long Deployed(SubmitWarLog.request report) => report.troops?.combat_units?.Sum(unit => unit.count) ?? 0;
}
