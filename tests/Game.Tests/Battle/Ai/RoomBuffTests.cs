/*
 * Places a RoomBuffAI over one room and steps the run by counted frames, 60 to the second, to
 * catch the buff just before and just after its one-second ticks. Unit sets up targets with a
 * known health, defence and room, and Buff creates the effect object, its animation states and the
 * skill behind it. Tests create their units first, then the buff, then step and read the health
 * and the DefenseUpBuff components. Pause is a shared static, so Dispose puts it back before it
 * releases the fixture.
 */
using System.Numerics;
using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Tests.Battle.Attacks;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>The hero's room buff over room (2, 3) of the fixture defender: its ticks, heals, defence buffs and end.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RoomBuffTests : IDisposable
{
    private readonly AttackFixture _f = new();

    public void Dispose()
    {
        CommonSettings.Pause = false;
        _f.Dispose();
    }

    [Fact]
    public void A_half_second_buff_never_ticks_and_its_object_goes_2_2_seconds_after_it_ends()
    {
        var hurt = Unit("hurt", 2, 3, health: 50);
        var buff = Buff(0.5f);

        // 31 frames are 0.52 s, just past the buff's half second and well short of the first tick
        // at 1 s.
        _f.Run.Step(31);
        Assert.False(buff.IsStart);
        Assert.True(buff.GetComponent<EffectStates>()!.Parameters.GetBool(RoomBuffAI.PlayDeath));
        // 91 frames are 1.52 s: the moment of a first tick has passed without healing, and the
        // object is still there.
        _f.Run.Step(60);

        Assert.Equal(50f, hurt.Health);
        Assert.Null(hurt.GetComponent<DefenseUpBuff>());
        Assert.True(GameObject.Exists(buff.GameObject));
        // 166 frames are 2.77 s, past the end at 0.5 + 2.2 = 2.7 s.
        _f.Run.Step(75);
        Assert.False(GameObject.Exists(buff.GameObject));
    }

    [Fact]
    public void Each_second_it_heals_the_hurt_of_its_room_and_refreshes_their_defence_buff_rather_than_stacking_one()
    {
        var hurt = Unit("hurt", 2, 3, health: 50);
        var whole = Unit("whole", 2, 3, health: 100);
        var outside = Unit("outside", 2, 4, health: 50);
        var uncurable = Unit("uncurable", 2, 3, health: 50);
        uncurable.battleUnit!.canBeCure = false;
        Buff(3f);

        // 59 frames are 0.98 s, so nothing has been healed; the next two frames pass 1 s and bring
        // exactly one tick.
        _f.Run.Step(59);
        Assert.Equal(50f, hurt.Health);
        _f.Run.Step(2);
        // Only the hurt unit of the room gains: 50 + 7 = 57. The whole one stays at 100 and the
        // incurable one at 50, though the latter still gets the defence buff.
        Assert.Equal((57f, 100f, 50f, 50f), (hurt.Health, whole.Health, outside.Health, uncurable.Health));
        Assert.Equal(12f, hurt.PhysicalDefense);
        Assert.Null(outside.GetComponent<DefenseUpBuff>());
        Assert.NotNull(uncurable.GetComponent<DefenseUpBuff>());

        _f.Run.Step(30);
        var first = hurt.GetComponent<DefenseUpBuff>()!;
        // Half a second after the tick the buff's 3 s have run down to about 2.5, so a refresh can
        // be told from an untouched timer.
        Assert.True(first.BuffTime < 2.6f);
        // 123 frames are 2.05 s, just past the second tick, which heals to 50 + 2 * 7 = 64.
        _f.Run.Step(32);

        Assert.Equal(64f, hurt.Health);
        // The same component is still the only one. Its time is back near 3 s and the defence
        // stays 2 + 10 = 12, where stacking would give 22.
        Assert.Same(first, Assert.Single(hurt.GameObject.GetComponents<DefenseUpBuff>()));
        Assert.InRange(first.BuffTime, 2.95f, 3f);
        Assert.Equal(12f, hurt.PhysicalDefense);
    }

    [Fact]
    public void The_buff_goes_on_while_the_game_is_paused()
    {
        var hurt = Unit("hurt", 2, 3, health: 50);
        Buff(3f);
        CommonSettings.Pause = true;

        // The same 61 frames as in an unpaused run give the same single tick.
        _f.Run.Step(61);

        Assert.Equal(57f, hurt.Health);
    }

    // The buff over room (2, 3) placed by a skill of the attacking side: 7.9 health a tick (7 healed), +10 defence.
    private RoomBuffAI Buff(float time)
    {
        var hero = _f.Fighter("hero", BattleUnitSide.SideB, new Vector3(0, 0, -60));
        // With its agent off the hero does not fight, so changes in health come from the buff
        // alone.
        hero.GetComponent<AIAgent>()!.Enabled = false;
        var skill = hero.AddComponent(new HeroAttackHarpy { mType = SideCode.SkillAttacker });
        var obj = _f.Run.Core.CreateObject("room buff");
        // The states are added before the buff, which sets its closing animation flag on them when
        // it ends.
        obj.AddComponent(new EffectStates());
        var buff = obj.AddComponent(new RoomBuffAI());
        buff.InitRoomBuff(time, 10f, 7.9f, _f.Run.TargetTown.GetRoomByLocation(2, 3)!, skill);
        return buff;
    }

    private AttackTarget Unit(string name, int row, int col, float health)
    {
        var obj = _f.Fighter(name, BattleUnitSide.SideB, new Vector3(col * 10 + 5, row * 14 + 2, -50), health: 100);
        obj.GetComponent<AIAgent>()!.Enabled = false;
        // The target is made with 100 health and then lowered, so there is room to heal. Its row
        // and column are written by hand because the unit never walks into the room.
        var target = obj.GetComponent<AttackTarget>()!;
        (target.Health, target.PhysicalDefense) = (health, 2f);
        (target.battleUnit!.PosR, target.battleUnit.PosC) = (row, col);
        return target;
    }
}
