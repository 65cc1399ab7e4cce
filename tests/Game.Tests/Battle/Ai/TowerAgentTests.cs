/*
 * Puts tower and trap behaviours into a battle on the fixture town and judges them by what they
 * hold and by the attacks the battle records. Tower builds a behaviour on a unit in room (1, 0) at
 * x = 5, y = 21, while BuildingAgent fetches the agent of a building placed in the town. Shots
 * reads the recorder for one caster and CastFrames steps the battle while noting when new shots
 * appear. Distances in the tests are therefore counted from x = 5, and times in frames of 1/60 s.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Battle.Attacks;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Battle.Ai.BattleUnitsFixture;
using Tallkeep.Game.Tests.Battle.Support;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>
/// The towers and room attackers of a seeded online raid on the fixture defender (3 floors of 6 rooms): who they hold,
/// how often they decide and cast, and the dragon tower's strike.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TowerAgentTests
{
    // The cannon's row: a shot that ends at once, so each cast is one created attack in the battle's record.
    private const int Shot = 216;

    [Fact]
    public void Towers_and_traps_get_the_behaviour_their_rows_name()
    {
        using var f = new AttackFixture(furnish: town => FixtureDefender.Place(town, 2001, 2, 0));
        Assert.IsType<StaticAttackerAI>(BuildingAgent(f, EBuildingType.Cannon));
        Assert.IsType<ImmAttackerAI>(BuildingAgent(f, EBuildingType.SpikeTrap));
        Assert.IsType<RayContiniousAttakAI>(BuildingAgent(f, EBuildingType.SwingingMace));
        Assert.Equal((25f, 2.2f, 9999), (BuildingAgent(f, EBuildingType.Cannon).AttackRange, BuildingAgent(f, EBuildingType.Cannon).AttackSpeed, BuildingAgent(f, EBuildingType.Cannon).AttackTimes));
    }

    [Fact]
    public void A_tower_with_a_half_second_reload_still_decides_and_fires_at_most_once_a_second()
    {
        using var f = new AttackFixture();
        var tower = Tower(f, new StaticAttackerAI { AttackSpeed = 0.5f, AttackRange = 30f });
        // The enemy is 10 from the tower, well within the range of 30, so only the timing decides
        // when a shot is fired.
        var enemy = Candidate(f.Run.Core, "enemy", BattleUnitSide.SideB, 1, 1, at: new Vector3(15, 21, 0));

        var frames = CastFrames(f, tower, 600);

        // 600 frames are 10 s. The reload of 0.5 s would allow about twenty casts, so nine or ten
        // show that the once-a-second decision sets the pace.
        Assert.InRange(frames.Count, 9, 10);
        Assert.All(frames.Zip(frames.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 60, $"casts at frames {pair.First} and {pair.Second}"));
        Assert.All(Shots(f, tower), shot => Assert.Equal(BattleSystem.GetInstanceId(enemy), shot.Target));
    }

    [Fact]
    public void A_tower_takes_a_target_just_past_its_range_fires_and_drops_it_on_the_next_pass()
    {
        using var f = new AttackFixture();
        var tower = Tower(f, new StaticAttackerAI { AttackSpeed = 0.5f, AttackRange = 20f });
        // x = 26.5 is 21.5 from the tower, which is past the range of 20 but still accepted when a
        // target is taken.
        var far = Candidate(f.Run.Core, "far", BattleUnitSide.SideB, 1, 2, at: new Vector3(26.5f, 21, 0));
        // 120 frames are two seconds, which leaves room for a decision pass and the first shot.
        Assert.True(f.Run.StepUntil(() => Shots(f, tower).Count == 1, 120));
        Assert.Equal(BattleSystem.GetInstanceId(far), Shots(f, tower)[0].Target);

        // A nearer enemy comes after the far one; were the far one still held, the single slot would keep it.
        var near = Candidate(f.Run.Core, "near", BattleUnitSide.SideB, 1, 1, at: new Vector3(10, 21, 0));
        Assert.True(f.Run.StepUntil(() => Shots(f, tower).Count == 2, 120));

        Assert.Equal(BattleSystem.GetInstanceId(near), Shots(f, tower)[1].Target);
        // The held list is checked as well as the shot: the far enemy must be gone, not just
        // passed over.
        Assert.Equal([near], tower.AttackTargets);
    }

    [Fact]
    public void A_volley_with_two_target_slots_and_one_enemy_in_range_strikes_that_enemy_once_per_cast_count()
    {
        using var f = new AttackFixture();
        // Two slots and two casts per target would give four shots if the lone enemy could fill
        // both slots.
        var tower = Tower(f, new StaticAttackerAI { AttackSpeed = 0.5f, AttackRange = 30f, TargetCount = 2, AttackCount = 2 });
        var enemy = Candidate(f.Run.Core, "enemy", BattleUnitSide.SideB, 1, 1, at: new Vector3(15, 21, 0));

        Assert.True(f.Run.StepUntil(() => Shots(f, tower).Count > 0, 120));

        // The refresh tops the slots up with ReplenishAttackTargets, which never holds one enemy twice.
        Assert.Equal([enemy], tower.AttackTargets);
        // One held enemy times an AttackCount of 2. The second slot stays empty and fires nothing.
        Assert.Equal(2, Shots(f, tower).Count);
    }

    [Fact]
    public void The_magic_rooms_list_is_every_candidate_within_reach_without_a_limit()
    {
        using var f = new AttackFixture();
        var tower = Tower(f, new StaticAttackerAI { AttackRange = 20f, CloseRange = 4f });
        Candidate(f.Run.Core, "in", BattleUnitSide.SideB, 1, 1, at: new Vector3(15, 21, 0));
        // The reach has some slack beyond the range of 20: this one is 21.9 away and counts, while
        // "too far" at 23 does not.
        Candidate(f.Run.Core, "just past", BattleUnitSide.SideB, 1, 2, at: new Vector3(26.9f, 21, 0));
        // 3 from the tower, inside the CloseRange of 4, which shuts out what stands too near.
        Candidate(f.Run.Core, "too near", BattleUnitSide.SideB, 1, 0, at: new Vector3(8, 21, 0));
        Candidate(f.Run.Core, "too far", BattleUnitSide.SideB, 1, 2, at: new Vector3(28, 21, 0));
        // Stands exactly where "in" does, so only the isLostTarget flag can keep it out.
        Candidate(f.Run.Core, "lost", BattleUnitSide.SideB, 1, 1, at: new Vector3(15, 21, 0)).battleUnit!.isLostTarget = true;

        // Tower sets TargetCount to 1, yet two names come back, so this list does not heed the
        // slot limit.
        Assert.Equal(["in", "just past"], Names(tower.GetTargetsForMagicRoom()));
    }

    [Fact]
    public void A_room_attacker_refreshes_every_fourth_frame_holds_only_its_room_and_never_takes_a_flying_bomb()
    {
        using var f = new AttackFixture();
        var trap = Tower(f, new RoomAttackerAI { AttackSpeed = 100f, TargetCount = 3 });
        var boom = Candidate(f.Run.Core, "flying bomb", BattleUnitSide.SideB, 1, 0, at: new Vector3(6, 21, 0));
        // Turns the candidate into a flying bomb by kind. It is in the trap's own room and there
        // are three slots, so neither place nor space explains its absence.
        boom.GameObject.AddComponent(new Monster { mTemplate = MonsterTemplate.MonsterDic[EMonsterType.FlyBoom].Values.First() });
        Candidate(f.Run.Core, "next door", BattleUnitSide.SideB, 1, 1, at: new Vector3(14, 21, 0));
        Candidate(f.Run.Core, "in the room", BattleUnitSide.SideB, 1, 0, at: new Vector3(7, 21, 0));

        var refreshes = new List<int>();
        for (var frame = 1; frame <= 12; frame++)
        {
            f.Run.Step();
            // The counter reads RefreshEvery at the end of a frame that refreshed, so this picks
            // out the refresh frames without a hook in the agent.
            if (trap.time == RoomAttackerAI.RefreshEvery)
            {
                refreshes.Add(frame);
            }
        }

        // The first frame refreshes at once, and after that every fourth: 1, 5, 9.
        Assert.Equal([1, 5, 9], refreshes);
        Assert.Equal(["in the room"], Names(trap.AttackTargets));
    }

    [Fact]
    public void A_dragon_towers_strike_counts_as_the_players_in_defence_battles_as_theirs_in_attacks_and_is_never_made_in_a_replay()
    {
        // True counts the strike as the player's and false as the enemy's, while null means that
        // no strike is made. Null is thus a third answer and must not be read as false.
        var cases = new (EBattleType Type, bool? IsMe)[]
        {
            (EBattleType.Test, false), (EBattleType.Online, false), (EBattleType.NpcAttack, false), (EBattleType.NpcDefense, true),
            (EBattleType.Replay, null), (EBattleType.NGDefense, true), (EBattleType.NGAttack, false), (EBattleType.AttackFriend, false),
            (EBattleType.FriendRevenge, null), (EBattleType.None, null),
        };
        Assert.All(cases, c => Assert.Equal(c.IsMe, RoomAttackerAI.DragonStrikeIsMe(c.Type)));
    }

    [Theory]
    [InlineData(EBattleType.Online, 1)]
    [InlineData(EBattleType.Replay, 0)]
    public void A_dragon_tower_with_a_grown_dragon_in_town_calls_it_down_after_its_strike_except_in_a_replay(EBattleType type, int strikes)
    {
        using var f = new AttackFixture(furnish: town => FixtureDefender.Place(town, FixtureDefender.DragonTower, 2, 2));
        // The town also needs a lair with a grown dragon before the tower has one to call. It is
        // added before the first step.
        f.Run.TargetTown.m_dragonLairs.Add(new DragonLair { m_level = 6, m_config = ExtendFacilityTemplate.GetTemplate(17) });
        // Set after the battle is built and before it is stepped, so the tower's first decision
        // already sees this type.
        f.Run.Settlement!.BattleType = type;
        var tower = BuildingAgent(f, EBuildingType.DragonTower);
        var at = tower.Transform.Position;
        var troop = f.Fighter("troop", BattleUnitSide.SideB, at + new Vector3(5, 2, -50));
        // Keeps the troop from walking out of the tower's room, and its cell is then set by hand
        // to match where it stands.
        troop.GetComponent<AIAgent>()!.Enabled = false;
        (troop.GetComponent<BattleUnit>()!.PosR, troop.GetComponent<BattleUnit>()!.PosC) = (2, 2);

        f.Run.Step(10);

        Assert.Equal([troop.GetComponent<AttackTarget>()!], tower.AttackTargets);
        Assert.Equal(strikes, BattleExpand.Instance.DragonObj.Count);
        // One of the 9999 attacks is spent in both cases. In a replay the tower still holds the
        // troop and attacks, and only the dragon is left out.
        Assert.Equal(9998, tower.AttackTimes);
    }

    [Fact]
    public void A_fire_once_trap_casts_its_attack_on_the_first_frame_of_the_fight_and_never_again()
    {
        using var f = new AttackFixture();
        var trap = Tower(f, new ImmAttackerAI());

        // No enemy is placed for the trap, and 300 frames are five seconds, ample time for a
        // second cast if the trap could repeat.
        f.Run.Step(300);

        Assert.True(trap.mIsActive);
        Assert.Single(Shots(f, trap));
        // Target 0 means that the attack was recorded without a target: the trap does not wait for
        // somebody to hold.
        Assert.Equal(0, Shots(f, trap)[0].Target);
    }

    // A behaviour of the defending side in room (1, 0), with a caster of the shot, switched on.
    private static T Tower<T>(AttackFixture f, T agent)
        where T : AIAgent
    {
        agent.TargetGroup = (int)AttackTargetGroup.EnemyAll;
        // Raises an unset 0 to 1 and keeps a larger number given by the test, such as the 2 in the
        // volley test.
        agent.AttackCount = Math.Max(agent.AttackCount, 1);
        agent.TargetCount = Math.Max(agent.TargetCount, 1);
        // Written over whatever the test passed, unlike the two counts above, so that a tower does
        // not run out of attacks during a test.
        agent.AttackTimes = 9999;
        return Agent(f.Run.Core, agent, BattleUnitSide.None, 1, 0, attackId: Shot, at: new Vector3(5, 21, 0));
    }

    /// <summary>
    /// Takes the first building of the type and throws if there is none, so a test must place a
    /// building that the fixture town lacks.
    /// </summary>
    private static AIAgent BuildingAgent(AttackFixture f, EBuildingType type) =>
        f.Run.TargetTown.Buildings.First(b => b.FacilityTemplate?.BuildType == type).GameObject!.GetComponent<AIAgent>()!;

    // The attacks the battle recorded as cast by the agent's unit, with their targets' instance ids.
    private static List<(int Template, int Target)> Shots(AttackFixture f, AIAgent agent)
    {
        // The town's own buildings may cast as well, so the shots are picked out by the caster's
        // instance id and not by the template.
        var caster = BattleSystem.GetInstanceId(agent.AttackCaster);
        return [.. f.Run.Battle.Recorder.Attacks().Where(a => a.Caster == caster).Select(a => (a.Template, a.Target))];
    }

    /// <summary>
    /// Steps the battle itself, so it moves time on for the test that calls it. Frames count from
    /// 1, and several shots in one frame give a single entry.
    /// </summary>
    private static List<int> CastFrames(AttackFixture f, AIAgent agent, int frames)
    {
        var list = new List<int>();
        for (var i = 1; i <= frames; i++)
        {
            var before = Shots(f, agent).Count;
            f.Run.Step();
            if (Shots(f, agent).Count > before)
            {
                list.Add(i);
            }
        }

        return list;
    }
}
