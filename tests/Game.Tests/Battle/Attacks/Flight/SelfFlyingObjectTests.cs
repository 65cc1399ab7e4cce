/*
 * Runs the components that fly objects by themselves inside a real battle: WitchBigBulletFlyAgent,
 * ObjectFly and ObjectLineFly. The helpers at the end build the bullet, throw or unit, and the
 * tests then step the battle and check damage, landing state and cleanup. A few tests call DoFly
 * or RotateFlyingObject directly to look at one step alone. Rooms are 10 wide and 14 high, so a
 * position decides the room an object is in. Each test case gets its own battle, which Dispose
 * ends.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.GameData.Sheets;

namespace Tallkeep.Game.Tests.Battle.Attacks.Flight;

/// <summary>
/// The big bullet and the thrown objects flying themselves in a seeded online raid on the fixture defender, whose top
/// floor (2) holds only its stair at column 5.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SelfFlyingObjectTests : IDisposable
{
    /// <summary>
    /// The middle height of floor 2, with floors 14 high: 2 × 14 + 7 = 35.
    /// </summary>
    private const float Top = 2 * 14 + 7;
    private readonly AttackFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_big_bullet_strikes_each_room_it_enters_less_by_a_fifth_a_room_down_to_half_and_bursts_at_its_end()
    {
        // One defender stands in each of the columns 0 to 4, and the flight from x = 5 to 49
        // passes through all five.
        var rooms = Enumerable.Range(0, 5).Select(c => Defender($"room {c}", 2, c)).ToList();
        var bullet = BigBullet(new Vector3(5, Top, -350), new Vector3(49, Top, -350));

        Assert.True(_f.Run.StepUntil(() => !GameObject.Exists(bullet), 300));

        // Each room further takes 20 off the 100, and the fourth, which would get 40, is held at
        // the floor of 50, as is the fifth.
        Assert.Equal([100f, 80f, 60f, 50f, 50f], rooms.Select(r => 1000f - r.Health));
        Assert.NotNull(_f.Run.Core.Find("WitchbulletHit2(Clone)"));
    }

    [Fact]
    public void The_big_bullet_swells_to_full_size_in_half_a_second_then_shrinks_over_its_line()
    {
        var bullet = BigBullet(new Vector3(5, Top, -350), new Vector3(49, Top, -350), scale: 0.2f);
        var scales = new List<float>();
        // Thirty frames cover the half second of swelling, and the remaining ten show the start of
        // the shrink.
        for (var frame = 0; frame < 40; frame++)
        {
            _f.Run.Step();
            scales.Add(bullet.Transform.LocalScale.X);
        }

        // Near full size at half a second (the wait and the swell end together), then the shrink towards 0.3 over 44 / 20 s.
        Assert.InRange(scales.IndexOf(scales.Max()), 28, 30);
        Assert.InRange(scales.Max(), 0.95f, 1f);
        // An even shrink from 1 to 0.3 over 2.2 s would lose about 0.05 in these ten frames.
        Assert.InRange(scales[^1], 0.9f, 0.98f);
        Assert.True(scales.Skip(30).Zip(scales.Skip(31)).All(p => p.Second < p.First));
    }

    [Theory]
    [InlineData(5f, 80f)]
    [InlineData(-5f, 60f)]
    public void The_second_target_of_a_room_takes_the_fallen_damage_and_a_start_off_the_grid_counts_a_room(float startX, float second)
    {
        var first = Defender("first", 2, 0);
        var other = Defender("second", 2, 0);
        var bullet = BigBullet(new Vector3(startX, Top, -350), new Vector3(8, Top, -350));

        Assert.True(_f.Run.StepUntil(() => !GameObject.Exists(bullet), 120));

        // Both defenders share room (2, 0), yet the second takes 100 − 20 = 80. From x = -5 the
        // move onto the grid counts as one more room, so the second takes 60 while the first still
        // takes the full 100.
        Assert.Equal((100f, second), (1000f - first.Health, 1000f - other.Health));
    }

    [Fact]
    public void A_throw_shorter_than_a_frame_lands_on_its_point_in_its_first_step()
    {
        var ball = _f.Run.Core.CreateObject("ball");
        var fly = ball.AddComponent(Throw(ball, new Vector3(0, 0, -350), new Vector3(30, -14, -350), total: 0.01f, high: 0.005f));

        // The frame of 1/60 s is longer than the whole flight of 0.01 s. The throw then goes
        // straight to its point and leaves its elapsed time at 0.
        fly.DoFly(1 / 60f);

        Assert.True(fly.ReachTarget);
        Assert.Equal(new Vector3(30, -14, -350), ball.Transform.Position);
        Assert.Equal(0f, fly.mTimeFlyElapse);
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(-6f)]
    public void A_throw_rises_to_its_bulge_above_the_higher_end_and_lands_on_its_point(float dy)
    {
        // Legs of one acceleration: the long leg (8 high) takes twice the short one (2 high).
        var ball = _f.Run.Core.CreateObject("ball");
        ball.Transform.Position = new Vector3(10, 20, -350);
        var fly = Throw(ball, ball.Transform.Position, new Vector3(40, 20 + dy, -350), total: 0.9f, high: 0.6f);
        // These replace the bulge of 1 that Throw sets, and the total height must follow: 6
        // between the ends plus 2 above the higher one is 8. Heights of 8 and 2 match legs of 0.6
        // and 0.3 s, since time grows with the square root of height.
        fly.mBulge = 2f;
        fly.mTotalHight = 8f;
        ball.AddComponent(fly);

        var top = 0f;
        for (var frame = 0; frame < 60 && !fly.ReachTarget; frame++)
        {
            fly.DoFly(1 / 60f);
            top = MathF.Max(top, ball.Transform.Position.Y);
        }

        Assert.True(fly.ReachTarget);
        Assert.Equal(new Vector3(40, 20 + dy, -350), ball.Transform.Position);
        // The top is 28 for the higher target and 22 for the lower. One decimal is enough, because
        // a frame may not fall exactly on the top.
        Assert.Equal(20 + MathF.Max(dy, 0) + 2f, top, 1);
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(30f, 70f)]
    public void A_landed_cannonball_strikes_the_attackers_in_range_and_shows_its_hit_even_with_no_damage(float damage, float left)
    {
        var near = _f.Fighter("near", BattleUnitSide.SideB, new Vector3(33, 7, -50)).GetComponent<AttackTarget>()!;
        var far = _f.Fighter("far", BattleUnitSide.SideB, new Vector3(50, 7, -50)).GetComponent<AttackTarget>()!;
        var defender = _f.Fighter("defender", BattleUnitSide.None, new Vector3(30, 7, -50)).GetComponent<AttackTarget>()!;
        var ball = _f.Run.Core.CreateObject("ball");
        var fly = Throw(ball, new Vector3(0, 20, -350), new Vector3(30, 7, -350), total: 0.5f, high: 0.3f);
        (fly.CannonDamage, fly.Range, fly.template) = (damage, 10f, AttackTemplate.GetTemplate(216));
        ball.AddComponent(fly);

        // The throw takes 0.5 s, or 30 frames, so 40 leave room for the landing and its strike.
        _f.Run.Step(40);

        Assert.False(GameObject.Exists(ball));
        // The ball lands at x = 30 with a range of 10, so the attacker at 33 is hit and the one at
        // 50 is not. The defender stands on the landing point and is spared for its side. The
        // difference in z between ball and units, 300, does not count towards the range.
        Assert.Equal((left, 100f, 100f), (near.Health, far.Health, defender.Health));
        var hit = _f.Run.Core.Find("Hit_Cannon(Clone)");
        Assert.NotNull(hit);
        Assert.Equal(new Vector3(30, 7, -350), hit.Transform.Position);
        Assert.Equal(1.5f, hit.GetComponent<AutoDestroy>()!.DelayTime);
    }

    [Fact]
    public void A_thrown_unit_lands_in_the_room_below_forgetting_its_targets_and_goes_on_while_it_lives()
    {
        var walker = Thrown("walker", new ResumingAgent(), health: 100f);
        var plain = Thrown("plain", new AIAgent(), health: 100f);
        var dead = Thrown("dead", new AIAgent(), health: 0f);

        // Forty frames outlast the 0.5 s throw, so all three units have landed.
        _f.Run.Step(40);

        // The agent that implements IThrownAgent is told of its landing exactly once.
        Assert.Equal((1, true, true), (walker.Resumed, walker.Enabled, walker.GetComponent<MovementAgent>()!.Enabled));
        Assert.Equal(1, walker.AiBattleUnit!.PosR);
        // A plain agent, without that interface, also ends up with no targets, is switched on
        // again and is placed in room (1, 3).
        Assert.Equal((true, 0, 1, 3), (plain.Enabled, plain.AttackTargets.Count, plain.AiBattleUnit!.PosR, plain.AiBattleUnit.PosC));
        // A unit that lands with no health stays switched off, both its agent and its movement.
        Assert.Equal((false, false), (dead.Enabled, dead.GetComponent<MovementAgent>()!.Enabled));
        Assert.True(GameObject.Exists(plain.GameObject));

        // It stands where it landed, in the room below, off the stair, and walks on from there when sent.
        var legs = walker.GetComponent<MovementAgent>()!;
        Assert.Equal((_f.Run.TargetTown.GetRoomByLocation(1, 3), false), (legs.mRoomPos, legs.mOnStair));
        Assert.Equal(walker.Transform.Position, legs.mDestination);
        var landed = walker.Transform.Position.X;
        // Sends the unit to column 0 of the floor it landed on. Walking left by more than 2 units
        // in 30 frames shows that its movement works from the new room and not from the one it was
        // thrown from.
        legs.StartMove(1, 0, MovementAgent.Unlimited, 0f, null);
        _f.Run.Step(30);
        Assert.True(walker.Transform.Position.X < landed - 2f);
    }

    [Fact]
    public void A_thrown_walking_attacker_lands_holding_no_target_nor_the_one_it_approached()
    {
        var walker = Thrown("orc", new MovableAttackerAI(), health: 100f);
        var held = walker.AttackTargets[0];
        (walker.mAttackTarget, walker.mApproachingTarget) = (held, held);

        Assert.True(_f.Run.StepUntil(() => walker.Enabled, 60), "the thrown walker never landed");

        Assert.Equal((0, null, null), (walker.AttackTargets.Count, walker.mAttackTarget, walker.mApproachingTarget));
    }

    [Fact]
    public void A_line_bullet_without_acceleration_flies_at_its_speed_and_strikes_on_the_next_frame_with_its_share_of_its_casters_damage_then()
    {
        var (target, bullet, fly) = LineBullet(acceleration: 0f, percent: 0.5f);
        var start = bullet.Transform.Position;
        // The caster's damage rises while the bullet flies (a buff taken after the launch).
        fly.Caster!.PhysicalDamage = 30f;

        _f.Run.Step();
        Assert.Equal(start.X + 60f / 60f, bullet.Transform.Position.X, 3);
        Assert.True(_f.Run.StepUntil(() => fly.ReachTarget, 60));
        // Arrival alone does no damage; the strike and the removal of the bullet come one frame
        // later.
        Assert.Equal(100f, target.Health);
        _f.Run.Step();

        // The caster's damage is read at the strike, so the loss is 30 × 0.5 = 15 and not the 10
        // that its damage at launch would give.
        Assert.Equal(100f - 30f * 0.5f, target.Health);
        Assert.False(GameObject.Exists(bullet));
    }

    [Fact]
    public void A_line_bullet_whose_caster_fell_strikes_with_the_damage_it_was_fired_with_and_one_whose_target_is_gone_strikes_nobody()
    {
        var (target, bullet, fly) = LineBullet(acceleration: 40f, percent: 1f);
        // With the caster gone before the first frame, the bullet uses the 20 damage it was fired
        // with, at a share of 1, and leaves the target 80.
        _f.Run.Core.Destroy(fly.Caster!.GameObject);
        Assert.True(_f.Run.StepUntil(() => !GameObject.Exists(bullet), 120));
        Assert.Equal(80f, target.Health);

        var (gone, other, _) = LineBullet(acceleration: 0f, percent: 1f);
        // The bullet still has to fly out and remove itself once its target no longer exists.
        _f.Run.Core.Destroy(gone.GameObject);
        Assert.True(_f.Run.StepUntil(() => !GameObject.Exists(other), 120));
    }

    [Fact]
    public void A_monster_that_dodges_takes_nothing_from_a_line_bullet()
    {
        var (target, bullet, _) = LineBullet(acceleration: 0f, percent: 1f);
        // A miss chance of 100 makes the dodge certain; a hit would take 20 and leave 80.
        target.battleUnit!.ExtraProblityMis = 100;

        Assert.True(_f.Run.StepUntil(() => !GameObject.Exists(bullet), 120));

        Assert.Equal(100f, target.Health);
    }

    [Fact]
    public void Bullets_turn_along_their_step_or_face_its_way_and_a_mirrored_bullet_going_straight_up_keeps_its_scale()
    {
        // The last step has almost no sideways part, so it counts as vertical and gives 0 degrees,
        // not 90.
        var cases = new (Vector3 Step, float Angle)[] { (new(1, 1, 0), 45f), (new(-1, 1, 0), 135f), (new(-1, -1, 0), 225f), (new(0.00005f, 3, 0), 0f) };
        var go = _f.Run.Core.CreateObject("bullet");
        foreach (var (step, angle) in cases)
        {
            ObjectLineFly.RotateFlyingObject(ERotationType.TimeWise, step, go);
            // The turned x axis is compared instead of an angle, so 225 and -135 degrees count as
            // equal.
            var turned = Vector3.Transform(Vector3.UnitX, go.Transform.Rotation);
            Assert.Equal(MathF.Cos(angle * MathF.PI / 180f), turned.X, 3);
            Assert.Equal(MathF.Sin(angle * MathF.PI / 180f), turned.Y, 3);
        }

        go.Transform.LocalScale = new Vector3(2, 3, 1);
        ObjectLineFly.RotateFlyingObject(ERotationType.Mirror, new Vector3(0, 5, 0), go);
        // Mirroring changes only the sign of the x scale and keeps its size of 2; with no sideways
        // part in the step the sign stays as it was.
        Assert.Equal(new Vector3(2, 3, 1), go.Transform.LocalScale);
        ObjectLineFly.RotateFlyingObject(ERotationType.Mirror, new Vector3(-1, 5, 0), go);
        Assert.Equal(new Vector3(-2, 3, 1), go.Transform.LocalScale);
        ObjectLineFly.RotateFlyingObject(ERotationType.Mirror, new Vector3(1, 0, 0), go);
        Assert.Equal(new Vector3(2, 3, 1), go.Transform.LocalScale);
    }

    // A defending unit of 1000 health standing in a room.
    private AttackTarget Defender(string name, int row, int col)
    {
        // A health of 1000 outlasts several strikes, so the damage taken can be read as 1000 less
        // what is left.
        var obj = _f.Fighter(name, BattleUnitSide.None, new Vector3(col * 10 + 5, row * 14 + 2, -50), health: 1000);
        // The agent is switched off so that the defender does not act on its own during the test.
        obj.GetComponent<AIAgent>()!.Enabled = false;
        (obj.GetComponent<BattleUnit>()!.PosR, obj.GetComponent<BattleUnit>()!.PosC) = (row, col);
        return obj.GetComponent<AttackTarget>()!;
    }

    // A witch's bullet of 100 damage at 60 units a second, falling off 20 % a room down to 50 %.
    private GameObject BigBullet(Vector3 from, Vector3 to, float scale = 1f)
    {
        var witch = _f.Fighter("witch", BattleUnitSide.SideB, new Vector3(-20, 0, -50));
        witch.GetComponent<AIAgent>()!.Enabled = false;
        // The row's Percent of 20 is the loss for each room and its Amount1 of 50 the lowest share
        // that remains.
        var tech = TechTemplate.FromRow(XSheet.ParseString(SheetText.Of<TechTemplate>(SheetText.Row(99, "Percent", 20, "Amount1", 50))).Rows[0]);
        var bullet = _f.Run.Core.CreateObject("big bullet");
        bullet.Transform.Position = from;
        bullet.Transform.LocalScale = new Vector3(scale);
        // The start time is the battle clock's present time, so the flight begins at its first
        // moment.
        bullet.AddComponent(new WitchBigBulletFlyAgent()).InitWitchBigBulletInfo((float)_f.Run.Core.Clock.Time, from, to, 60f, 0f, bullet,
            witch.GetComponent<AttackTarget>()!, 100f, tech, "Hit_Cannon");
        return bullet;
    }

    private static ObjectFly Throw(GameObject obj, Vector3 from, Vector3 to, float total, float high)
    {
        // Moves the object to its start first, so that its place agrees with the way stored in
        // mStartToTarget.
        obj.Transform.Position = from;
        // The default bulge is 1 and the total height is the difference between the ends plus that
        // bulge. A caller that changes one must change the other.
        var dy = to.Y - from.Y;
        return new ObjectFly
        {
            mFlyingObject = obj, TargetPoint = to, mStartToTarget = to - from, mTotalFlyTime = total, mTotalHightFlyTime = high,
            mBulge = 1f, mTotalHight = MathF.Abs(dy) + 1f,
        };
    }

    // A unit of the attacking side thrown from room (2, 3) to a point of the floor below, holding a target.
    private T Thrown<T>(string name, T agent, float health)
        where T : AIAgent
    {
        var obj = _f.Run.Core.CreateObject(name, _f.Run.Core.Find("Monster"));
        obj.AddComponent(new BattleUnit { Type = BattleUnitType.Monster, Side = BattleUnitSide.SideB });
        obj.AddComponent(new AttackTarget { Health = health, HealthMax = 100f });
        obj.AddComponent(new Monster { mTemplate = MonsterTemplate.GetTemplate(101) });
        obj.AddComponent(new MovementAgent { mRoomPos = _f.Run.TargetTown.GetRoomByLocation(2, 3), Enabled = false });
        // The agent is off before it is added and the movement is off too, so the unit neither
        // acts nor walks in flight; landing switches them on again.
        agent.Enabled = false;
        obj.AddComponent(agent);
        // The target gives the landing something to clear; without it the checks for an empty list
        // would prove nothing.
        agent.AttackTargets.Add(Defender(name + "'s target", 2, 2));
        obj.AddComponent(Throw(obj, new Vector3(35, 30, -50), new Vector3(35, 16, -50), total: 0.5f, high: 0.4f));
        return agent;
    }

    // A bullet from (10, 35) to a SideA troop of 100 health at (40, 35), fired by a caster of 20 physical damage.
    private (AttackTarget Target, GameObject Bullet, ObjectLineFly Fly) LineBullet(float acceleration, float percent)
    {
        var target = _f.Fighter("target", BattleUnitSide.SideA, new Vector3(40, Top, -50)).GetComponent<AttackTarget>()!;
        var caster = _f.Fighter("caster", BattleUnitSide.SideB, new Vector3(10, Top, -50), damage: 20).GetComponent<AttackCaster>()!;
        var bullet = _f.Run.Core.CreateObject("line bullet");
        bullet.Transform.Position = new Vector3(10, Top, -350);
        var fly = bullet.AddComponent(new ObjectLineFly
        {
            mFlyingObject = bullet, mStartPoint = bullet.Transform.Position, TargetPoint = new Vector3(40, Top, -350),
            mInitialSpeed = 60f, mAcceleration = acceleration, mDamagePercent = percent, Target = target,
            mBulletFlyStartTime = (float)_f.Run.Core.Clock.Time,
        });
        fly.Caster = caster;
        // Set last, when the caster, target, points and start time are all in place.
        fly.StartToFly = true;
        return (target, bullet, fly);
    }

    /// <summary>
    /// Counts the landing calls and clears its own targets, so a test can tell that the call came
    /// and how often.
    /// </summary>
    private sealed class ResumingAgent : AIAgent, IThrownAgent
    {
        public int Resumed;

        public void ForgetTargetsAfterThrow()
        {
            Resumed++;
            AttackTargets.Clear();
        }
    }
}
