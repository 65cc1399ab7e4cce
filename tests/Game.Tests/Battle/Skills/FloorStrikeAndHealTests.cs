using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Skills;

/// <summary>
/// The four skills that strike or heal a room or a whole floor once or a few times, cast by an attacking hero of the
/// sample standing in a room of a headless online raid at 1/60 s (not yet started, so nobody walks; the test holds
/// the hero's behaviour unless it says otherwise): the Centaur's blow beside it, the Frankenstein's three blows on its
/// floor, the Buck's and the Forest Elven's heals, and the stop at a hero's fall. The defender has 3 floors of 10
/// rooms, its palace on the ground floor at 0 and 1.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FloorStrikeAndHealTests : IDisposable
{
    private const int Centaur = 2451, Buck = 2651, ForestElven = 2701, Frankenstein = 2951;
    private const float Sturdy = SkillRaid.Sturdy;

    // The frames of the usual opening wait (0.1 s).
    private const int Opening = 6;

    private readonly HeadlessBattle _run;

    public FloorStrikeAndHealTests() => _run = SkillRaid.Enter();

    public void Dispose() => _run.Dispose();

    // Enemies in columns 3, 4 and 5 of the hero's floor: the blow lands 1.6 s after the next frame's opening.
    [Theory]
    [InlineData(4, Orientation.Right, 5)]
    [InlineData(4, Orientation.Left, 3)]
    [InlineData(9, Orientation.Right, -1)]
    [InlineData(0, Orientation.Left, -1)]
    public void The_centaur_strikes_the_room_beside_it_once_and_nothing_at_the_end_of_its_floor(int column, Orientation facing, int struck)
    {
        var skill = Cast<HeroAttackCentaur>(Centaur, column, facing);
        var enemies = new[] { 3, 4, 5, 1, 8 }.ToDictionary(c => c, c => Defender(1, c));

        _run.Step(1 + 96 - 1);
        Assert.All(enemies.Values, e => Assert.Equal(Sturdy, e.Health));
        _run.Step();
        var blow = skill.mTemplate!.mMonsterDamage - enemies[3].PhysicalDefense;
        _run.Step(60);

        Assert.Equal(enemies.Keys.Select(c => c == struck ? Sturdy - blow : Sturdy), enemies.Values.Select(e => e.Health));
        Assert.False(skill.GetComponent<MovementAgent>()!.Holds.IsHeld);
    }

    // Enemies at both ends and the middle of the hero's floor and one a floor up; the blows at 1.05, 1.2 and 2.1 s.
    [Fact]
    public void Each_of_the_frankensteins_three_blows_strikes_every_enemy_of_its_floor_and_never_the_hero()
    {
        var skill = Cast<HeroAttackFrankenstein>(Frankenstein, 4, Orientation.Right);
        var self = skill.GetComponent<AttackTarget>()!;
        var floor = new[] { 0, 4, 9 }.Select(c => Defender(1, c)).ToList();
        var above = Defender(2, 4);
        var blows = new List<int>();

        for (var frame = 1; frame <= Opening + 160; frame++)
        {
            var before = floor[0].Health;
            _run.Step();
            if (floor[0].Health < before)
            {
                blows.Add(frame - Opening);
            }
        }

        Assert.Equal(3, blows.Count);
        Assert.All(blows.Zip(new[] { 63, 72, 126 }), b => Assert.InRange(b.First, b.Second - 1, b.Second + 1));
        Assert.All(floor, e => Assert.Equal(floor[0].Health, e.Health));
        Assert.Equal((Sturdy, self.HealthMax), (above.Health, self.Health));
    }

    // The enemy palace has fallen when the cast ends: only the Frankenstein's hero gets its behaviour back.
    [Theory]
    [InlineData(Frankenstein, true)]
    [InlineData(Centaur, false)]
    [InlineData(Buck, false)]
    public void After_the_palace_fell_only_the_frankenstein_fights_again(int hero, bool fights)
    {
        var skill = Cast(hero, 4, Orientation.Right, fights: true);
        _run.Step(Opening + 1);
        var agent = skill.GetComponent<AIAgent>()!;
        Assert.False(agent.Enabled);

        _run.Context.IsEnemyPalaceDestroyed = true;
        _run.Step(180);

        Assert.Equal((false, fights), (agent.Holds.IsHeld, agent.Enabled));
    }

    // Friends of the hero's floor at 0, at half and nearly full health, a friend a floor up and a hurt enemy beside them.
    [Fact]
    public void The_buck_heals_each_living_friend_of_its_floor_once_two_seconds_in_never_above_full_health()
    {
        var skill = Cast<HeroAttackBuck>(Buck, 4, Orientation.Right);
        var heal = skill.mTemplate!.mAoeTreatment;
        var (fallen, half, nearlyFull, above, enemy) = (Friend(1, 3, 0f), Friend(1, 5, 500f), Friend(1, 9, 1000f - heal / 2), Friend(2, 4, 500f), Defender(1, 4));
        enemy.Health = 500f;

        _run.Step(Opening + 120 - 1);
        Assert.Equal(500f, half.Health);
        _run.Step();
        _run.Step(120);

        Assert.Equal((0f, 500f + heal, 1000f, 500f, 500f), (fallen.Health, half.Health, nearlyFull.Health, above.Health, enemy.Health));
    }

    // Three passes two seconds apart, each healing 1.2 s into its clip; the hero fights again after the last.
    [Fact]
    public void The_forest_elven_heals_its_floor_once_a_pass_and_fights_again_after_the_last()
    {
        var skill = Cast<HeroAttackForestElven>(ForestElven, 4, Orientation.Right, fights: true, passes: 3);
        var friend = Friend(1, 6, 1f);
        var heals = new List<int>();
        var back = 0;

        for (var frame = 1; frame <= 420; frame++)
        {
            var before = friend.Health;
            _run.Step();
            if (friend.Health > before)
            {
                heals.Add(frame - Opening);
            }

            if (back == 0 && frame > Opening && skill.GetComponent<AIAgent>()!.Enabled)
            {
                back = frame;
            }
        }

        Assert.Equal(3, heals.Count);
        Assert.All(heals.Zip(new[] { 72, 192, 312 }), h => Assert.InRange(h.First, h.Second - 1, h.Second + 1));
        Assert.Equal(1f + 3 * skill.mTemplate!.mAoeTreatment, friend.Health);
        Assert.InRange(back, 366 - 1, 366 + 1);
    }

    // The hero falls just after its first blow or heal (or before the only one): nothing more follows.
    [Theory]
    [InlineData(Frankenstein, Opening + 64, 1)]
    [InlineData(ForestElven, Opening + 73, 1)]
    [InlineData(Centaur, 60, 0)]
    [InlineData(Buck, 60, 0)]
    public void A_hero_that_falls_during_its_cast_makes_no_further_blow_or_heal(int hero, int fallsAt, int acts)
    {
        var skill = Cast(hero, 4, Orientation.Right, passes: 3);
        var heals = hero is Buck or ForestElven;
        var target = heals ? Friend(1, 5, 1f) : Defender(1, 5);
        var changes = 0;

        for (var frame = 1; frame <= 420; frame++)
        {
            if (frame == fallsAt)
            {
                skill.GetComponent<AttackTarget>()!.Health = 0f;
            }

            var before = target.Health;
            _run.Step();
            changes += target.Health != before ? 1 : 0;
        }

        Assert.Equal(acts, changes);
        Assert.False(skill.GetComponent<AIAgent>()!.Enabled);
    }

    private HeroAttack Cast(int template, int column, Orientation facing, bool fights = false, int passes = 0) => template switch
    {
        Centaur => Cast<HeroAttackCentaur>(template, column, facing, fights),
        Buck => Cast<HeroAttackBuck>(template, column, facing, fights),
        ForestElven => Cast<HeroAttackForestElven>(template, column, facing, fights, passes),
        _ => Cast<HeroAttackFrankenstein>(template, column, facing, fights),
    };

    // An attacking hero of the sample in room (1, column) facing the way given, its skill of the sample (the Forest
    // Elven's with as many passes as given), cast at once; unless it fights, the test holds its behaviour.
    private T Cast<T>(int template, int column, Orientation facing, bool fights = false, int passes = 0)
        where T : HeroAttack, new()
    {
        var hero = Monster.Create(template, BattleUnitSide.SideB, -120f, 1, column)!;
        hero.GetComponent<MovementAgent>()!.orientation = facing;
        if (!fights)
        {
            hero.GetComponent<AIAgent>()!.Holds.Hold(this);
        }

        var row = hero.mTemplate!.SkillTemplate!;
        if (passes > 0)
        {
            row = SkillRaid.Row(row, "AoeTreatment", row.mAoeTreatment, "AoeTreatmentNu", passes);
        }

        var skill = hero.GameObject.AddComponent(new T { mType = SideCode.SkillAttacker, mTemplate = row });
        skill.CreatAttack();
        return skill;
    }

    private static AttackTarget Defender(int row, int column) => SkillRaid.Troop(BattleUnitSide.SideA, row, column);

    private static AttackTarget Friend(int row, int column, float health) => SkillRaid.Troop(BattleUnitSide.SideB, row, column, 1000f, health);
}
