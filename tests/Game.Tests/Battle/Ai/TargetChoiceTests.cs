/*
 * Checks how AIAgent filters, ranks and holds targets, with hand-placed candidates in a headless
 * battle. SelectAttackTargets gives the ranked candidates, SelectSplashTargets filters by area or
 * cell, and ReplenishAttackTargets, ReduceAttackTargets and InsertDoorTarget change the held list
 * AttackTargets, whose order matters. Tests that need the fixture town and its buildings call
 * Enter first; the others work with bare units. The results are compared as lists of names, so
 * both membership and order are checked.
 */
using System.Numerics;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using static Tallkeep.Game.Tests.Battle.Ai.BattleUnitsFixture;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>How an agent picks and orders its candidates, the splash forms at their edges, and the held list.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TargetChoiceTests : IDisposable
{
    private readonly HeadlessBattle _run;

    public TargetChoiceTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Group 0 takes both sides, 1 to 3 the enemy and 4 to 6 friends; within each three, the first
    /// takes land and air, the second land and the third air. 7 matches nothing and gives an empty
    /// list, not an error.
    /// </summary>
    [Theory]
    [InlineData(0, "EnemyLand,EnemyAir,FriendLand,FriendAir")]
    [InlineData(1, "EnemyLand,EnemyAir")]
    [InlineData(2, "EnemyLand")]
    [InlineData(3, "EnemyAir")]
    [InlineData(4, "FriendLand,FriendAir")]
    [InlineData(5, "FriendLand")]
    [InlineData(6, "FriendAir")]
    [InlineData(7, "")]
    public void A_target_group_admits_its_side_and_ground_and_never_the_agent_itself_or_a_body_without_a_unit(int group, string expected)
    {
        var core = _run.Core;
        var agent = Agent(core, new AIAgent { TargetGroup = group }, BattleUnitSide.SideB, 0, 0);
        Candidate(core, "EnemyLand", BattleUnitSide.None, 0, 1);
        Candidate(core, "EnemyAir", BattleUnitSide.None, 0, 2, BattleUnitGroup.Air);
        Candidate(core, "FriendLand", BattleUnitSide.SideB, 0, 3);
        Candidate(core, "FriendAir", BattleUnitSide.SideB, 0, 4, BattleUnitGroup.Air);
        // It has health and an AttackTarget but no BattleUnit, so it has no side or ground to
        // match, and even group 0 must leave it out.
        core.CreateObject("Loose").AddComponent(new AttackTarget { Health = 1f });

        var first = agent.SelectAttackTargets();

        Assert.Equal(expected, string.Join(",", Names(first)));
        // A second request with no frame in between returns the very same list object, so a caller
        // that changed the list would change it for the next caller too.
        Assert.Same(first, agent.SelectAttackTargets());
    }

    [Fact]
    public void Favour_groups_come_first_then_the_nearer_floor_then_the_walk_and_averse_kinds_never()
    {
        _run.Enter(EBattleType.Online);
        var core = _run.Core;
        var cannon = FacilityTemplate.GetTemplate(FixtureDefender.Cannon)!;
        var tower = Agent(core, new AIAgent { TargetGroup = cannon.mTargetType, AttackFavor = cannon.AttackFavorList, AttackAvers = cannon.AttackAversList },
            BattleUnitSide.None, 1, 0);
        // The bat shares the nearest cell with the goblin, so its absence from the result is due
        // to the averse list and not to distance.
        Candidate(core, "Bat", BattleUnitSide.SideB, 1, 1, species: 6);
        Candidate(core, "OrcFar", BattleUnitSide.SideB, 1, 5, species: 1);
        Candidate(core, "Gnoll", BattleUnitSide.SideB, 1, 2, species: 2);
        Candidate(core, "GrizzlyUpstairs", BattleUnitSide.SideB, 2, 5, species: 4);
        Candidate(core, "GoblinNear", BattleUnitSide.SideB, 1, 1, species: 3);
        Candidate(core, "OrcBelow", BattleUnitSide.SideB, 0, 1, species: 1);

        // The cannon favours "m:4;m:1|m:2" and shuns "m:6"; a kind on no favour group ranks after every favoured one.
        Assert.Equal(["GrizzlyUpstairs", "Gnoll", "OrcFar", "OrcBelow", "GoblinNear"], Names(tower.SelectAttackTargets()));
        // The priority is the index of the favour group: kind 4 is in group 0, kind 2 shares group
        // 1 with kind 1, and the unlisted kind 3 gets 2, the number of groups. A lower number
        // ranks first, which is why the goblin one room away comes last.
        Assert.Equal((0, 1, 2), (tower.GetAttackFavorPriority(2, 4), tower.GetAttackFavorPriority(2, 2), tower.GetAttackFavorPriority(2, 3)));
    }

    [Fact]
    public void The_palace_counts_one_room_nearer_so_it_leads_a_candidate_at_the_same_walk_whatever_the_registry_order()
    {
        _run.Enter(EBattleType.Online);
        var core = _run.Core;
        var raider = Agent(core, new AIAgent { TargetGroup = 2 }, BattleUnitSide.SideB, 0, 3);
        Candidate(core, "Rival", BattleUnitSide.None, 0, 5);
        var palace = _run.TargetTown.Palace!.GameObject!.GetComponent<AttackTarget>()!;
        // Taking the palace out and adding it again moves it behind the rival in the registry. If
        // the two were merely tied, the rival would now come first, so the palace's lead must come
        // from its one-room bonus.
        AttackTarget.Instances.Remove(palace);
        AttackTarget.Instances.Add(palace);

        // The palace (two rooms wide, at 0-1) is walked to at its column 1: two rooms, like the rival at 5.
        Assert.Equal(["Building" + FixtureDefender.GoldMine, "Building" + FixtureDefender.GoldStorage, "Building" + FixtureDefender.MeatMine,
            "Building" + FixtureDefender.Palace, "Rival", "Building" + FixtureDefender.Cannon], Labels(raider.SelectAttackTargets()));
        var at = raider.AiBattleUnit!;
        // Seen from column 3, the palace is met at its right-hand column 1, both from its own
        // floor and from the floor above.
        Assert.Equal((1, 1), (AIAgent.CheckSide(palace.battleUnit!, at), AIAgent.CheckSide(palace.battleUnit!, Unit(core, 1, 3))));
        // Two columns and one floor apart: √(2² + 1.4²) = √5.96 ≈ 2.44. The one-room bonus is not
        // part of this distance.
        Assert.Equal(MathF.Sqrt(4f + 1.4f * 1.4f), AIAgent.CalculateDis(palace.battleUnit!, Unit(core, 1, 3)), 5);
    }

    [Fact]
    public void A_flyer_orders_by_its_grid_distance_alone_where_a_walker_takes_its_own_floor_first()
    {
        var core = _run.Core;
        var flyer = Agent(core, new AIAgent { TargetGroup = 1 }, BattleUnitSide.SideB, 2, 0, BattleUnitGroup.Air);
        var walker = Agent(core, new AIAgent { TargetGroup = 1 }, BattleUnitSide.SideB, 2, 0);
        Candidate(core, "SameFloorFar", BattleUnitSide.None, 2, 5);
        Candidate(core, "Below", BattleUnitSide.None, 1, 0);
        Candidate(core, "Bottom", BattleUnitSide.None, 0, 1);

        // One floor counts 1.4 columns: 1.4 and √(1 + 2.8²) ≈ 2.97 beat 5.
        Assert.Equal(["Below", "Bottom", "SameFloorFar"], Names(flyer.SelectAttackTargets()));
        // The walker compares floors first: 0, 1 and 2 floors away, so the candidate five columns
        // off on its own floor still leads.
        Assert.Equal(["SameFloorFar", "Below", "Bottom"], Names(walker.SelectAttackTargets()));
    }

    [Fact]
    public void The_splash_forms_keep_their_edges_the_strip_drops_a_candidate_exactly_range_away_and_flying_bombs_are_never_splashed()
    {
        var core = _run.Core;
        var agent = Agent(core, new AIAgent { TargetGroup = 1 }, BattleUnitSide.SideB, 0, 0);
        // Inside, Edge and Beyond share one cell and differ in x alone, at 12, 13 and 14. With a
        // reach of 10 + 3 = 13 they fall just within the limit, exactly on it and just past it.
        Candidate(core, "Inside", BattleUnitSide.None, 0, 1, at: new Vector3(12f, 0f, 0f));
        Candidate(core, "Edge", BattleUnitSide.None, 0, 1, at: new Vector3(13f, 0f, 0f));
        Candidate(core, "Beyond", BattleUnitSide.None, 0, 1, at: new Vector3(14f, 0f, 0f));
        Candidate(core, "Upstairs", BattleUnitSide.None, 1, 1, at: new Vector3(12f, 14f, 0f));
        var bomb = Candidate(core, "Bomb", BattleUnitSide.None, 0, 1, at: new Vector3(12f, 0f, 0f));
        // The bomb stands exactly where Inside does, so only its monster kind can keep it out of
        // the results.
        bomb.GameObject.AddComponent(new Monster { mTemplate = MonsterTemplate.GetTemplate(1101) });

        // The strip is the one form here with an open edge: 13 is exactly at its limit and drops
        // out, while the circle and the line below keep it.
        Assert.Equal(["Inside"], Names(agent.SelectSplashTargets(10f, 3f, 0)));
        Assert.Equal(["Inside", "Edge"], Names(agent.SelectSplashTargets(new Vector3(10f, 0f, 0f), 3f)));
        Assert.Equal(["Inside", "Edge"], Names(agent.SelectSplashTargets(Vector3.Zero, new Vector3(10f, 0f, 0f), 3f)));
        // The two numbers are floor and column, and -1 stands for any. This asks for the whole of
        // floor 1, and the next line for column 1 on all floors.
        Assert.Equal(["Upstairs"], Names(agent.SelectSplashTargets(1, -1)));
        Assert.Equal(["Inside", "Edge", "Beyond", "Upstairs"], Names(agent.SelectSplashTargets(-1, 1)));
        // Here the distance and the cell must both match. Inside is 1 from the centre and passes,
        // while Edge is 2 away, beyond 1.5, although it is in the right cell.
        Assert.Equal(["Inside"], Names(agent.SelectSplashTargets(new Vector3(11f, 0f, 0f), 1.5f, 0, 1)));
        // A room is matched by cell alone, so Beyond counts although it was too far for the
        // distance forms.
        Assert.Equal(["Inside", "Edge", "Beyond"], Names(agent.SelectSplashTargets(new Tallkeep.Game.Town.Room(0, 1))));
    }

    // A crowd at random cells, one of it held already: whatever part of the crowd the predicate accepts and however
    // many places are left, they are filled with the best accepted candidates, in the order the candidates rank.
    [Theory]
    [InlineData(false, 1, "all")]
    [InlineData(false, 3, "even")]
    [InlineData(false, 20, "even")]
    [InlineData(true, 2, "all")]
    [InlineData(true, 4, "even")]
    [InlineData(true, 3, "none")]
    public void The_held_list_is_topped_up_with_the_best_accepted_candidates_in_their_rank(bool flies, int count, string accepts)
    {
        var core = _run.Core;
        // A fixed seed gives the same crowd on every run, so a failure can be repeated.
        var random = new Random(5);
        var agent = Agent(core, new AIAgent { TargetGroup = 1, TargetCount = count }, BattleUnitSide.SideB, 1, 2, flies ? BattleUnitGroup.Air : BattleUnitGroup.Land);
        // Next leaves out its upper bound, so the cells are floors 0 to 2 and columns 0 to 5.
        var crowd = Enumerable.Range(0, 14).Select(i => Candidate(core, "c" + i, BattleUnitSide.None, random.Next(0, 3), random.Next(0, 6))).ToList();
        _run.Step();
        Predicate<AttackTarget> predicate = accepts switch
        {
            "all" => _ => true,
            "even" => t => crowd.IndexOf(t) % 2 == 0,
            _ => _ => false,
        };
        // Holds one chosen candidate before the real call. It keeps the first place whatever its
        // rank, because topping up adds behind what is already held.
        agent.ReplenishAttackTargets(t => t == crowd[6]);
        // One place is taken, so count - 1 are left. For count 1 that is none, and the list stays
        // as it was. For count 20 with "even", seven of the fourteen are accepted, one of them is
        // held, and six are added.
        var expected = Names([crowd[6], .. agent.SelectAttackTargets().Where(t => t != crowd[6] && predicate(t)).Take(count - 1)]);

        // The return value is the number added, not the length of the list.
        Assert.Equal(expected.Length - 1, agent.ReplenishAttackTargets(predicate));
        Assert.Equal(expected, Names(agent.AttackTargets));
    }

    [Fact]
    public void The_held_list_takes_no_target_twice_a_door_goes_first_once_in_a_full_list_and_each_held_target_gets_its_casts()
    {
        var core = _run.Core;
        var agent = Agent(core, new AIAgent { TargetGroup = 1, TargetCount = 3, AttackCount = 2 }, BattleUnitSide.SideB, 0, 0);
        var near = Candidate(core, "Near", BattleUnitSide.None, 0, 1);
        var far = Candidate(core, "Far", BattleUnitSide.None, 0, 4);
        var door = Candidate(core, "Door", BattleUnitSide.None, 0, 2);
        var ownDoor = Candidate(core, "OwnDoor", BattleUnitSide.SideB, 0, 2);
        _run.Step();

        Assert.Equal(3, agent.ReplenishAttackTargets(_ => true));
        // All three places are taken, so accepting everybody again adds nothing.
        Assert.Equal(0, agent.ReplenishAttackTargets(_ => true));
        Assert.Equal(1, agent.ReduceAttackTargets(t => t == door));
        // There is a free place, but the one candidate accepted is already held, so it stays empty
        // and the call returns 0.
        Assert.Equal(0, agent.ReplenishAttackTargets(t => t == near));
        Assert.Equal(["Near", "Far"], Names(agent.AttackTargets));

        // Two targets are held and two are allowed, so the list is full. The door still gets in at
        // the front, and the last one, Far, falls out.
        agent.TargetCount = 2;
        Assert.True(agent.InsertDoorTarget(door.GameObject));
        // A door of the agent's own side is refused, and so is an object with no AttackTarget.
        // Both calls return false and leave the list as it is.
        Assert.False(agent.InsertDoorTarget(ownDoor.GameObject));
        Assert.False(agent.InsertDoorTarget(core.CreateObject("Wall")));
        Assert.Equal(["Door", "Near"], Names(agent.AttackTargets));
        Assert.True(agent.IsMyTarget(door) && !agent.IsMyTarget(far));

        // A door already held comes to the front once: it is never held twice.
        Assert.True(agent.InsertDoorTarget(door.GameObject));
        Assert.Equal(["Door", "Near"], Names(agent.AttackTargets));
        agent.ReduceAttackTargets(t => t == door);
        // Topping up puts the door at the back, behind Near, so the next insert has to move it
        // forward and not just find it in place.
        agent.ReplenishAttackTargets(t => t == door);
        Assert.True(agent.InsertDoorTarget(door.GameObject));
        Assert.Equal(["Door", "Near"], Names(agent.AttackTargets));

        near.Health = 0f;
        agent.AttackByDefault(null);
        // AttackCount is 2 for each held target. Near is dead and gets none, so the door's two
        // casts are all there are, not four.
        Assert.Equal(2, agent.AttackCaster!.AliveAttack);
        // This list ignores TargetCount, which is 2, and ranks nothing: the three come in the
        // order they were created. The dead Near is included because the predicate accepts it.
        Assert.Equal(["Near", "Far", "Door"], Names(agent.ReplenshMagicTargets(_ => true)));

        // A chop waits for its caster's blow; a caster that is gone ends its attacks.
        core.Destroy(agent.GameObject);
        _run.Step(3);
        Assert.Empty(_run.Battle.AliveAttacks);
    }

    /// <summary>
    /// A bare unit on a cell, used as the far end of a measurement. It has no AttackTarget.
    /// </summary>
    private static BattleUnit Unit(Tallkeep.Engine.EngineCore core, int row, int col) =>
        core.CreateObject("At").AddComponent(new BattleUnit { Type = BattleUnitType.Monster, PosR = row, PosC = col });

    /// <summary>
    /// Buildings are named by template id, as in the expected lists, and other units by their
    /// object's name.
    /// </summary>
    private static string[] Labels(IEnumerable<AttackTarget> targets) =>
        [.. targets.Select(t => t.battleUnit!.Type == BattleUnitType.Building ? "Building" + t.battleUnit.TemplateId : t.GameObject.Name)];
}
