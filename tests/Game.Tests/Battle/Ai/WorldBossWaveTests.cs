/*
 * Plays world boss raids frame by frame and checks when queued rules are used up and what they
 * bring into the battle. Raid builds the battle and hands back the rule object that the activity
 * system also holds, so a test adds anchors or troops to it afterwards and the next Step sees
 * them. Spent rules leave those same lists, which lets a test check progress both there and
 * through Waves. Raid resets the static state itself, so it has to come before anything else in a
 * test.
 */
using System.Numerics;
using Tallkeep.Engine.Animation;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Tests.Battle.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>
/// The world boss's rules in a seeded raid on a town of 6 floors of 10 rooms, the player's town of the same shape
/// (palace level 3): the wave
/// clock runs while an attacker is alive on floor 5 or higher, entrance changes move the marker, troop rules send
/// their waves on no side, one rule a frame when two fall due together.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WorldBossWaveTests
{
    private const int Orc = 1, NoRows = 12;

    /// <summary>
    /// The town has ten columns, 0 to 9. Anchor 1 stands for the left edge, while 2 and 0 both give
    /// the right edge, column 9.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 9)]
    [InlineData(0, 9)]
    public void An_entrance_change_puts_the_marker_over_the_player_towns_room_of_floor_5_at_its_side(int anchor, int column)
    {
        using var run = Raid(out var rule);
        rule.anchors!.Add(new fight.BossTroopAnchorRule { start_ts = 0, anchor_id = anchor });

        run.Step();

        var marker = BattleExpand.Instance.WorldBossBornEffect;
        Assert.NotNull(marker);
        Assert.Equal(new Vector3(column * Room.Width, 5 * Room.Height, 0), marker.Transform.Position);
        Assert.Empty(rule.anchors);
    }

    [Fact]
    public void Two_troop_rules_due_together_start_one_frame_apart_and_their_troops_come_on_no_side_at_the_entrance()
    {
        using var run = Raid(out var rule);
        rule.troops!.Add(Wave(0, 1));
        rule.troops!.Add(Wave(0, 1));

        run.Step();
        // Both rules are due at 0, yet one frame starts one wave and removes one rule. The other
        // stays in the list until the next frame.
        Assert.Single(Waves());
        Assert.Single(rule.troops);
        run.Step();

        Assert.Equal(2, Waves().Count);
        // No anchor rule was added, so the troops appear at the entrance in use by default: row 5,
        // column 9. Their agents must already be enabled.
        Assert.All(Waves(), m => Assert.Equal((5, 9, true), (m.BattleUnit!.PosR, m.BattleUnit.PosC, m.AIAgentComp!.Enabled)));
        Assert.Equal(2, run.Battle.Recorder.Of('2').Count);
    }

    [Fact]
    public void A_wave_waits_for_its_start_then_sends_its_amount_with_its_interval()
    {
        using var run = Raid(out var rule);
        // The figures work as hundredths of a second at 60 frames a second. A start of 50 is 0.5 s
        // or 30 frames, so 29 steps show nothing and the first troop comes within the next two. An
        // interval of 20 is 12 frames, so 11 more steps add nothing and two more bring the second.
        rule.troops!.Add(Wave(50, 3, interval: 20));

        run.Step(29);
        Assert.Empty(Waves());
        Assert.True(run.StepUntil(() => Waves().Count == 1, 2));
        run.Step(11);
        Assert.Single(Waves());
        run.Step(2);
        Assert.Equal(2, Waves().Count);
    }

    [Fact]
    public void A_troop_without_a_level_holds_its_rule_back_and_the_rules_after_it_still_act()
    {
        using var run = Raid(out var rule);
        rule.troops!.Add(Wave(0, 2, type: NoRows));
        rule.troops!.Add(Wave(0, 1));

        run.Step(20);

        // The first rule is still queued after 20 frames while the second has gone, so a rule that
        // cannot act is kept without blocking the one behind it.
        Assert.Equal([NoRows], rule.troops.Select(t => (int)t.troop_type));
        Assert.Single(Waves());
    }

    [Fact]
    public void The_wave_clock_stands_while_no_attacker_is_alive_on_floor_5_or_higher()
    {
        using var run = Raid(out var rule, climberFloor: 4);
        rule.troops!.Add(Wave(0, 1));

        run.Step(20);
        Assert.Equal(0f, BattleExpand.Instance.BossValueTime);
        Assert.Empty(Waves());

        Monster.Create(HeadlessBattle.TroopTemplate, BattleUnitSide.SideB, 50, 5, 1);
        run.Step(6);
        // The 20 frames spent waiting are not made up: the clock counts just the six frames since
        // the new attacker appeared, 6 / 60 = 0.1 s.
        Assert.Equal(6 / 60f, BattleExpand.Instance.BossValueTime, 4);
        Assert.Single(Waves());
    }

    [Fact]
    public void The_first_attacker_on_the_top_floors_hurts_the_shelter_and_the_replay_records_it_once()
    {
        using var run = Raid(out _, climberFloor: 3, type: EBattleType.WorldBoss, started: false);
        Assert.IsType<MovableAttackerAI>(Monster.Instances.Single().AIAgentComp).Enabled = true;
        var shelter = run.Core.CreateObject("Shelter");
        // Automatic play is off, so if the clip is found playing at the end, the raid must have
        // started it.
        var clips = shelter.AddComponent(new ClipPlayer { PlayAutomatically = false });
        clips.AddClip(new Clip("Hurt", 1f, ClipWrap.Once));
        run.Battle.WorldBossShalter = shelter;

        run.Step(5);
        // Five frames with an active attacker on floor 3 serve as the control: neither the start
        // flag nor the record may appear yet.
        Assert.False(run.Battle.IsWorldBossAIStart);
        Assert.Empty(run.Battle.Recorder.Of('e'));

        // Two climbers qualify at once, so a record made per attacker would show up as two entries
        // instead of one.
        foreach (var column in new[] { 1, 2 })
        {
            var climber = Monster.Create(HeadlessBattle.TroopTemplate, BattleUnitSide.SideB, 50, 5, column)!;
            Assert.IsType<MovableAttackerAI>(climber.AIAgentComp).Enabled = true;
        }

        run.Step(5);

        Assert.True(run.Battle.IsWorldBossAIStart);
        Assert.Equal((true, ClipWrap.ClampForever), (clips["Hurt"]!.IsPlaying, clips["Hurt"]!.Wrap));
        Assert.Equal(5f, shelter.GetComponent<AutoDestroy>()!.DelayTime);
        Assert.Single(run.Battle.Recorder.Of('e'));
    }

    // A raid, by default one whose world boss's AI has started, with an attacker climbed to a floor and empty rules.
    private static HeadlessBattle Raid(out fight.BossRule rule, int climberFloor = 5, EBattleType type = EBattleType.Online, bool started = true)
    {
        GameStatics.ResetAll();
        var run = new HeadlessBattle(1, own: Tall, defender: () =>
        {
            var town = Tall();
            FixtureDefender.Place(town, FixtureDefender.Palace, 0, 0);
            return town;
        });
        var activities = new ActivitiesSystem();
        GameApp.KernelSystems!.Register(activities);
        run.Enter(type);
        run.Battle.StartBattle();
        // The activity and the test share this one object, which is why rules added after Raid
        // returns still take effect. Both lists must exist, because the tests add to them straight
        // away.
        rule = activities.ChallengeWorldBoss.mBossRule = new fight.BossRule { troops = [], anchors = [] };
        run.Battle.IsWorldBossAIStart = started;
        Monster.Create(HeadlessBattle.TroopTemplate, BattleUnitSide.SideB, 50, climberFloor, 1);
        return run;
    }

    /// <summary>
    /// Each call builds a new town, so the player and the defender never share one. Six floors make
    /// row 5 the top one.
    /// </summary>
    private static Tallkeep.Game.Town.Town Tall()
    {
        var town = new Tallkeep.Game.Town.Town { PalaceLevel = 3 };
        town.LoadRooms(6, 10);
        return town;
    }

    private static fight.BossTroopRule Wave(int start, int amount, int interval = 100, int type = Orc) =>
        new() { start_ts = start, troop_type = type, troop_amount = amount, interval = interval };

    /// <summary>
    /// Side None separates the troops sent by rules from the SideB climbers that the tests create.
    /// A monster without a BattleUnit is left out, and each call takes a fresh list.
    /// </summary>
    private static List<Monster> Waves() => [.. Monster.Instances.Where(m => m.BattleUnit?.Side == BattleUnitSide.None)];
}
