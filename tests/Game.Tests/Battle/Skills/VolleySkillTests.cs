using System.Numerics;
using Tallkeep.Engine.Scene;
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
/// The missile volleys, cast by an attacking hero of the sample in room (1, 4) of a headless online raid at 1/60 s,
/// seed 1, marked started (the test holds the hero's behaviour, and the defenders it places stand still): the
/// Missile's volley at once, the M2's one missile every 0.1 s turned to its target, each bullet striking its own target
/// when it lands, the replay's recorded picks, and the gates of the start and the leaving.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class VolleySkillTests : IDisposable
{
    private const int Teddy = 2201, M2 = 3501;

    private readonly HeadlessBattle _run = SkillRaid.Enter();

    public VolleySkillTests() => _run.Battle.Context.IsStarted = true;

    public void Dispose() => _run.Dispose();

    // Three bullets and one enemy in reach: all three fly at it and it is struck three times, 1.8 s in.
    [Fact]
    public void Every_bullet_of_a_volley_at_a_single_candidate_strikes_it()
    {
        var target = SkillRaid.Troop(BattleUnitSide.None, 1, 5);
        var skill = Cast<HeroAttackMissile>(Teddy, 3);

        _run.Step(107);
        Assert.Equal(SkillRaid.Sturdy, target.Health);
        _run.Step();
        Assert.Equal(3, skill.Effects.Count);
        _run.Step(30);

        var blow = skill.mTemplate!.mMagicBulletPhysicalDamage - target.PhysicalDefense + skill.mTemplate.mMagicBulletMagicDamage - target.MagicalDefense;
        Assert.Equal((SkillRaid.Sturdy - 3 * blow, 0), (target.Health, skill.Effects.Count));
    }

    // Enemies 50 and 150 away, six bullets launched together: each strike lands on the target whose own bullet
    // landed, 0.5 s and 1.5 s after the launch, never on the first one launched.
    [Fact]
    public void Each_bullet_strikes_its_own_target_when_it_lands_whatever_was_launched_first()
    {
        var (near, far) = (SkillRaid.Troop(BattleUnitSide.None, 1, 9), SkillRaid.Troop(BattleUnitSide.None, 1, 9));
        near.Transform.Position = new Vector3(45f + 50f, 14f, -100f);
        far.Transform.Position = new Vector3(45f + 150f, 14f, -100f);
        var skill = Cast<HeroAttackMissile>(Teddy, 6, range: 20f);
        _run.Step(108);
        var aimed = skill.targets.Select(unit => unit.HostAttackTarget!).ToList();
        Assert.Contains(near, aimed);
        Assert.Contains(far, aimed);

        var struck = new Dictionary<AttackTarget, List<int>> { [near] = [], [far] = [] };
        for (var frame = 1; frame <= 100; frame++)
        {
            var before = (near.Health, far.Health);
            _run.Step();
            if (near.Health < before.Item1)
            {
                struck[near].Add(frame);
            }

            if (far.Health < before.Item2)
            {
                struck[far].Add(frame);
            }
        }

        Assert.All(struck[near], frame => Assert.InRange(frame, 29, 31));
        Assert.All(struck[far], frame => Assert.InRange(frame, 89, 91));
        var blow = skill.mTemplate!.mMagicBulletPhysicalDamage - near.PhysicalDefense + skill.mTemplate.mMagicBulletMagicDamage - near.MagicalDefense;
        Assert.Equal((SkillRaid.Sturdy - aimed.Count(t => t == near) * blow, SkillRaid.Sturdy - aimed.Count(t => t == far) * blow), (near.Health, far.Health));
    }

    // Four picks, two enemies right and two left on the hero's floor: missiles leave 1.1, 1.2, 1.3 and 1.4 s in, each
    // turned to 0 towards the right and to -180 towards the left.
    [Fact]
    public void The_m2s_missiles_leave_one_every_tenth_of_a_second_each_turned_to_its_target()
    {
        SkillRaid.Troop(BattleUnitSide.None, 1, 6);
        SkillRaid.Troop(BattleUnitSide.None, 1, 2);
        var skill = Cast<HeroAttackM2>(M2, 4, range: 3f);
        var launches = Launches(skill, 90);

        Assert.Equal([66, 72, 78, 84], launches.Select(l => l.Frame));
        Assert.All(launches, l => Assert.Equal(l.Unit.Transform.Position.X > 45f ? 0f : -180f, l.Missile.Transform.EulerAngles.Z));
    }

    // In a replay the recorded picks are the volley's, in their order, and no new draw is made.
    [Fact]
    public void A_replayed_volley_flies_at_the_recorded_picks()
    {
        var (first, second) = (SkillRaid.Troop(BattleUnitSide.None, 1, 6), SkillRaid.Troop(BattleUnitSide.None, 1, 3));
        _run.Battle.Context.Settlement!.BattleType = EBattleType.Replay;
        _run.Battle.Player.mMissleTargets.AddRange([second, first, second]);
        var skill = Cast<HeroAttackM2>(M2, 5, range: 3f);

        var aimed = Launches(skill, 90).Select(launch => launch.Unit.HostAttackTarget);

        Assert.Equal([second, first, second], aimed);
    }

    // Not yet started, the hero's energy stays as it was; leaving the battle empties the queues and ends the bullets.
    [Fact]
    public void A_volley_charges_only_once_the_battle_has_started_and_ends_when_it_is_left()
    {
        _run.Battle.Context.IsStarted = false;
        SkillRaid.Troop(BattleUnitSide.None, 1, 6);
        var skill = Cast<HeroAttackMissile>(Teddy, 3, range: 3f);
        var energy = skill.GetComponent<AttackTarget>()!;
        energy.SetHeroEnergy(0.5f);
        _run.Step(30);
        Assert.Equal(0.5f, energy.Energy);
        _run.Battle.Context.IsStarted = true;
        _run.Step(108 - 30);
        Assert.True(energy.Energy > 0.5f);
        var bullets = skill.Effects.ToList();
        Assert.Equal(3, bullets.Count);

        _run.Battle.Context.VoluntarilyQuit = true;
        _run.Step();

        Assert.Equal((0, 0, true), (skill.targets.Count, skill.Effects.Count, bullets.All(bullet => bullet.IsDestroyed)));
    }

    // The bullets the skill fires over the frames, each with the frame it left on and its target.
    private List<(int Frame, GameObject Missile, BattleUnit Unit)> Launches(HeroAttackVolley skill, int frames)
    {
        var launches = new List<(int, GameObject, BattleUnit)>();
        var seen = new HashSet<GameObject>();
        for (var frame = 1; frame <= frames; frame++)
        {
            _run.Step();
            launches.AddRange(skill.Effects.Zip(skill.targets).Where(m => seen.Add(m.First)).Select(m => (frame, m.First, m.Second)));
        }

        return launches;
    }

    // An attacking hero of the sample in room (1, 4) with its row's bullet count and reach given, cast at once, its
    // behaviour held by the test.
    private T Cast<T>(int template, int bullets, float range = 1f)
        where T : HeroAttack, new()
    {
        var hero = Monster.Create(template, BattleUnitSide.SideB, -120f, 1, 4)!;
        hero.GetComponent<AIAgent>()!.Holds.Hold(this);
        var row = SkillRaid.Row(hero.mTemplate!.SkillTemplate!, "MagicBulletNumber", bullets, "BuffRange", range,
            "MagicBulletPhysicalDamage", 60, "MagicBulletMagicDamage", 20);
        var skill = hero.GameObject.AddComponent(new T { mType = SideCode.SkillAttacker, mTemplate = row });
        skill.CreatAttack();
        return skill;
    }
}
