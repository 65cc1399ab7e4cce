/*
 * Checks how units look and behave according to side, kind, stars and battle state. The
 * constructor enters an online battle and then loads small template rows of its own, so the tests
 * depend on known types and fixture models. Units come from Monster.Create, and poses and deaths
 * are followed through mStatus, mStage and mTime while the battle is stepped at 60 frames a
 * second. Several tests change static hooks or settings such as AgentClasses, AddAppearFlash and
 * Pause before creating or stepping units.
 */
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Drawing;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Battle;

/// <summary>
/// The figure side of units in a headless online raid: the behaviour each side and kind gets, a hero's registry,
/// marker, stars and colouring, the victory and stand poses, and the death's timing under the pause and in the tutorial.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MonsterViewTests : IDisposable
{
    private const int Drummer = 3151, Shaman = 801, Monkey = 1501, Orc = HeadlessBattle.TroopTemplate;

    private readonly HeadlessBattle _run;

    public MonsterViewTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        _run.Enter(EBattleType.Online);
        // Read before the rows below are loaded, because the new Orc row reuses this one's health
        // and model.
        var orc = MonsterTemplate.GetTemplate(Orc)!;
        Load<MonsterExtendTemplate>(Row(1, "Type", 1, "NameKey", "monster_name_1"), Row(8, "Type", 8), Row(15, "Type", 15), Row(123, "Type", 123, "IsHero", 1, "ReleaseSkillRules", 3));
        // The Orc's WarningArea of 15 and single attack are what the agent's AlertRange and
        // AttackTimes are compared with later.
        Load<MonsterTemplate>(
            Row(Orc, "Extend", 1, "Type", 1, "Health", orc.mHealth, "WarningArea", 15, "NumberOfAttacks", 1, "Model", orc.mModel),
            Row(Shaman, "Extend", 8, "Type", 8, "Health", 100, "Model", "Tests/Troops/FixtureTroop"),
            Row(Monkey, "Extend", 15, "Type", 15, "Health", 100, "Model", "Tests/Troops/FixtureTroop"),
            Row(Drummer, "Extend", 123, "Type", 123, "IsItHero", true, "Level", 7, "Health", 500, "Model", "Tests/Heroes/FixtureHero"));
    }

    public void Dispose()
    {
        // Pause is static and one test turns it on; clearing it here covers a failure before that
        // test switches it off itself.
        CommonSettings.Pause = false;
        _run.Dispose();
    }

    [Fact]
    public void Attackers_walk_or_keep_behind_by_kind_defenders_keep_their_floor_and_a_class_that_is_no_agent_leaves_none()
    {
        // For side B the kind decides: the Orc walks, while the shaman and the drummer keep
        // behind. On the other two sides the floor agent is chosen even for a shaman.
        var cases = new (int Row, BattleUnitSide Side, string Agent)[]
        {
            (Orc, BattleUnitSide.SideB, Monster.MovableAttackerAI),
            (Shaman, BattleUnitSide.SideB, Monster.ShamaAttackerAI),
            (Drummer, BattleUnitSide.SideB, Monster.ShamaAttackerAI),
            (Shaman, BattleUnitSide.None, Monster.FloorRangerAI),
            (Orc, BattleUnitSide.SideA, Monster.FloorRangerAI),
        };
        foreach (var (row, side, agent) in cases)
        {
            Assert.Equal(agent, Monster.AgentClassOf(side, MonsterTemplate.GetTemplate(row)!));
        }

        // The class name is looked up in this table when a unit is made, so replacing the factory
        // changes which component the next unit gets.
        Monster.AgentClasses[Monster.MovableAttackerAI] = () => new TaggedAgent();
        var walker = Monster.Create(Orc, BattleUnitSide.SideB, -120f, 0, 0)!;
        Assert.IsType<TaggedAgent>(walker.AIAgentComp);
        Assert.Same(walker.AIAgentComp, walker.GetComponent<AIAgent>());
        Assert.Equal((false, 15f, 1), (walker.AIAgentComp!.Enabled, walker.AIAgentComp.AlertRange, walker.AIAgentComp.AttackTimes));

        // A ClipPlayer is not an AIAgent, so the unit is still made, with its attack target but
        // without any agent.
        Monster.AgentClasses[Monster.FloorRangerAI] = () => new ClipPlayer();
        var guard = Monster.Create(Orc, BattleUnitSide.None, -121f, 0, 1)!;
        Assert.Null(guard.AIAgentComp);
        Assert.Null(guard.GetComponent<AIAgent>());
        Assert.NotNull(guard.AttackTarget);
    }

    [Fact]
    public void A_hero_joins_its_sides_registry_replacing_one_of_its_type_and_carries_a_hidden_sleep_marker_and_its_stars()
    {
        var first = Monster.Create(Drummer, BattleUnitSide.None, -120f, 0, 0, star: 2)!;
        // Same type and side as the first, so it takes over the registry slot; the attacker below
        // goes into a separate dictionary.
        var second = Monster.Create(Drummer, BattleUnitSide.None, -121f, 0, 1, star: 4, isHaveSprite: true)!;
        var attacker = Monster.Create(Drummer, BattleUnitSide.SideB, -122f, 0, 2)!;

        Assert.Same(second, Monster.DefenceHeroDic[EHeroType.JungleDrummer]);
        Assert.Same(attacker, Monster.AttackHeroDic[EHeroType.JungleDrummer]);
        Assert.True(second.mIsHaveSprite);
        var marker = first.GameObject.FindChild(Monster.SleepMarkerName)!;
        Assert.Equal((false, Monster.SleepMarkerZ), (marker.ActiveSelf, marker.Transform.LocalPosition.Z));
        // Star parts replace one another: two stars show Horror2 and not Horror3, and at four
        // stars Horror2 is hidden again.
        Assert.True(first.GameObject.FindInChildrenRecursively("Horror2")!.ActiveSelf);
        Assert.False(first.GameObject.FindInChildrenRecursively("Horror3")!.ActiveSelf);
        Assert.False(second.GameObject.FindInChildrenRecursively("Horror2")!.ActiveSelf);
    }

    [Fact]
    public void A_unit_made_in_the_fight_flashes_as_it_appears_unless_effects_are_off_and_then_takes_the_plain_colour_mix()
    {
        var flashed = new List<Monster>();
        // The hook is swapped for a list, so the test sees exactly which units were asked to
        // flash.
        Monster.AddAppearFlash = flashed.Add;
        BattleExpand.Instance.IsOptimization = false;

        var lit = Monster.Create(Drummer, BattleUnitSide.SideB, -120f, 0, 0)!;
        BattleExpand.Instance.IsOptimization = true;
        var plain = Monster.Create(Drummer, BattleUnitSide.SideB, -121f, 0, 1)!;

        var monkey = Monster.Create(Monkey, BattleUnitSide.SideB, -122f, 0, 2)!;

        // The drummer and the monkey made with effects off are both missing from the list.
        Assert.Equal([lit], flashed);
        var material = plain.GameObject.GetComponentInChildren<SkinnedMeshLook>()!.SharedMaterial!;
        Assert.Equal((CommonSettings.SharderColorMix, Monster.PlainColorMix), (material.Name, material.Color));
        // The flashed hero is not given the plain mix, and neither is the monkey, although it was
        // made with effects off like the plain hero.
        Assert.Null(lit.GameObject.GetComponentInChildren<SkinnedMeshLook>()!.SharedMaterial);
        Assert.Null(monkey.GameObject.GetComponentInChildren<SkinnedMeshLook>()!.SharedMaterial);
    }

    [Fact]
    public void A_troop_fighting_with_technology_shows_its_sides_look_and_a_unit_coming_in_shows_the_ring_at_its_feet()
    {
        Load<TechTemplate>(Row(1820, "TechTypeId", 1082));
        // Stored for attackers only, so the defender below keeps a height scale of 1 despite its
        // flag.
        BufferManager.GetInstance().AttackMonsterTechDic[EMonsterType.Shaman] = TechTemplate.GetTemplate(1820)!;

        var teched = Monster.Create(Shaman, BattleUnitSide.SideB, -120f, 0, 0, isUseTech: true)!;
        var plain = Monster.Create(Shaman, BattleUnitSide.SideB, -121f, 0, 1)!;
        var defender = Monster.Create(Shaman, BattleUnitSide.None, -122f, 0, 2, isUseTech: true)!;

        Assert.Equal((1.5f, 1f, 1f), (teched.Transform.LocalScale.Y, plain.Transform.LocalScale.Y, defender.Transform.LocalScale.Y));

        teched.ShowAppearFx();
        // Single also proves that nothing else hangs under the stand point, so the ring is the one
        // thing added.
        var ring = Assert.Single(teched.GameObject.FindChild("StandPoint")!.Children);
        Assert.StartsWith("Transfer1", ring.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void The_victory_dance_renews_every_three_to_five_seconds_and_a_unit_given_a_pose_stands_once_its_time_is_up()
    {
        var hero = Monster.Create(Drummer, BattleUnitSide.SideB, -120f, 0, 0)!;
        var clips = hero.GameObject.GetComponent<ClipPlayer>()!;
        // Without a pose to end, PlayStand changes nothing and the status stays None.
        hero.PlayStand();
        Assert.Equal(MonsterStatus.None, hero.mStatus);

        hero.PlayHappyFx();
        _run.Step();
        Assert.True(clips.IsPlaying(Monster.VictoryClip));
        Assert.Equal(2, hero.mStage);
        // The wait is drawn between 3 and 5 seconds, and the step may already have taken one frame
        // off it, hence the slightly lower bound.
        Assert.InRange(hero.mTime, 3f - 1f / 60f, 5f);
        // Frames until the wait ends, plus two spare: a wait of 4 seconds gives 242. The stage
        // then drops back to 1, ready to start the dance again.
        var renewal = (int)(hero.mTime * 60) + 2;
        _run.Step(renewal);
        Assert.Equal(1, hero.mStage);

        hero.PlayStand();
        // The change of clip is checked after a frame has been stepped, not straight after
        // PlayStand.
        _run.Step();
        Assert.Equal((MonsterStatus.Stand, true, false), (hero.mStatus, clips.IsPlaying(Monster.StandClip), clips.IsPlaying(Monster.VictoryClip)));
    }

    [Fact]
    public void A_dying_unit_holds_its_stage_and_timer_through_the_pause_and_fades_after_two_seconds_in_the_tutorial_else_five()
    {
        var hero = Monster.Create(Drummer, BattleUnitSide.SideB, -120f, 0, 0)!;
        hero.AttackTarget!.CastDamage(new Damage { PhysicalDamage = 10_000 });
        _run.Step(2);
        Assert.False(hero.GameObject.FindInChildrenRecursively("Swirl1")!.ActiveSelf);
        Assert.False(hero.GameObject.FindInChildrenRecursively("Horror2")!.ActiveSelf);
        // The time left is read after the two steps, so the later frame counts start from what
        // really remains.
        var left = hero.mTime;

        CommonSettings.Pause = true;
        _run.Step(30);
        // Thirty frames under the pause change neither stage nor timer, so the fade resumes where
        // it stopped.
        Assert.Equal((2, left), (hero.mStage, hero.mTime));
        CommonSettings.Pause = false;
        // Stops about five frames before the end, with the hero still visible; the eight frames
        // that follow pass the end by about three.
        _run.Step((int)(left * 60) - 5);
        Assert.True(hero.GameObject.ActiveSelf);
        _run.Step(8);
        Assert.False(hero.GameObject.ActiveSelf);

        // The battle type is switched before the second unit is made and killed, and its timer
        // then starts at the shorter tutorial time.
        _run.Settlement!.BattleType = EBattleType.NGAttack;
        var pupil = Monster.Create(Orc, BattleUnitSide.None, -121f, 0, 1)!;
        pupil.AttackTarget!.CastDamage(new Damage { PhysicalDamage = 10_000 });
        _run.Step(1);
        Assert.Equal(Monster.TutorialDeathFadeTime, pupil.mTime);
        _run.Step((int)(Monster.TutorialDeathFadeTime * 60) + 3);
        Assert.False(pupil.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Adds nothing to AIAgent; its distinct type lets a test tell that the replaced factory was
    /// the one used.
    /// </summary>
    private sealed class TaggedAgent : AIAgent;
}
