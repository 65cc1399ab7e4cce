/*
 * Runs BattleExpand.Freezing on buildings and units of a running raid and checks what it switches
 * off, marks and leaves behind. Raid builds a started battle for each test, and the test freezes a
 * target through the BattleExpand singleton and then reads the target's components. The ice
 * objects are listed in needDestoryObj on that singleton, which is why Raid resets the statics
 * before anything else.
 */
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>
/// The rolling stone's freeze in a seeded online raid on the fixture defender with a swinging mace at (2, 0): a
/// building stops unless it is a trap, a trap but the mace is marked frozen, a unit stops and walks no more, each gets
/// its ice, and the timer's time is never shortened.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FreezingTests
{
    private const int SwingingMace = 2001;

    [Theory]
    [InlineData(EBuildingType.Cannon, false, false)]
    [InlineData(EBuildingType.SpikeTrap, true, true)]
    [InlineData(EBuildingType.SwingingMace, true, false)]
    public void A_frozen_building_stops_unless_it_is_a_trap_and_a_trap_but_the_mace_is_marked(EBuildingType type, bool keepsAgent, bool marked)
    {
        using var run = Raid();
        var target = Building(run, type);

        BattleExpand.Instance.Freezing(target.GameObject, 2f);

        // An enabled agent means that the building goes on working. The mace is the odd case: it
        // keeps its agent like a trap, yet carries no mark.
        Assert.Equal((keepsAgent, marked), (target.GetComponent<AIAgent>()!.Enabled, target.isFreezing));
        // The ice hangs under the frozen object and is also listed for the clean-up at the
        // battle's end.
        var ice = Assert.Single(BattleExpand.Instance.needDestoryObj);
        Assert.Same(target.GameObject, ice.Parent);
    }

    [Fact]
    public void A_frozen_unit_stops_with_its_ice_a_shorter_freeze_keeps_the_longer_time_and_it_thaws_when_that_is_up()
    {
        using var run = Raid();
        var unit = Monster.Create(HeadlessBattle.TroopTemplate, BattleUnitSide.SideB, 50, 1, 2)!;
        unit.AIAgentComp!.Enabled = true;

        // The longer freeze comes first, so the second call would show if it overwrote the time
        // with 0.5 or added to it for 1.5.
        BattleExpand.Instance.Freezing(unit.AttackTarget!, 1f);
        BattleExpand.Instance.Freezing(unit.AttackTarget!, 0.5f);

        var timer = unit.GetComponent<MagicLifeTime>()!;
        Assert.Equal(1f, timer.LiftTime);
        Assert.Equal((false, false), (unit.AIAgentComp.Enabled, unit.GetComponent<MovementAgent>()!.Enabled));
        // Both calls leave an ice effect, even though the shorter one does not change the time.
        Assert.Equal(2, timer.MonsterEffect.Count);
        // At 60 frames a second, 50 frames are 0.83 s: past the shorter freeze but within the
        // longer one, so the unit must still stand.
        run.Step(50);
        Assert.False(unit.AIAgentComp.Enabled);

        // 62 frames in all are 1.03 s, just past the 1 s freeze.
        run.Step(12);

        Assert.True(unit.AIAgentComp.Enabled);
        Assert.Empty(timer.MonsterEffect);
    }

    [Fact]
    public void A_protected_unit_is_not_frozen()
    {
        using var run = Raid();
        var target = Building(run, EBuildingType.Cannon);
        target.Protect(this);

        BattleExpand.Instance.Freezing(target.GameObject, 2f);

        // Protection keeps off every part of the freeze: no timer is attached, the agent stays on
        // and no ice is made.
        Assert.Null(target.GetComponent<MagicLifeTime>());
        Assert.True(target.GetComponent<AIAgent>()!.Enabled);
        Assert.Empty(BattleExpand.Instance.needDestoryObj);
    }

    [Fact]
    public void Quitting_the_battle_destroys_the_ice_and_stops_every_behaviour()
    {
        using var run = Raid();
        // Five seconds is far longer than the single frame stepped below, so the ice cannot go by
        // running out and its end must come from leaving the battle.
        BattleExpand.Instance.Freezing(Building(run, EBuildingType.SpikeTrap).GameObject, 5f);
        var ice = BattleExpand.Instance.needDestoryObj[0];

        run.Battle.ExitBattle();
        run.Step();

        Assert.True(ice.IsDestroyed);
        Assert.Empty(BattleExpand.Instance.needDestoryObj);
        Assert.All(AIAgent.Instances, agent => Assert.False(agent.Enabled));
    }

    private static HeadlessBattle Raid()
    {
        // The order matters: statics are reset, the town is built, the battle is entered, the
        // effect limits are attached to its Effect object, and only then does the fight start. The
        // last step gives the battle one running frame before a test freezes anything.
        GameStatics.ResetAll();
        var run = new HeadlessBattle(1, defender: () =>
        {
            var town = FixtureDefender.Build();
            FixtureDefender.Place(town, SwingingMace, 2, 0);
            return town;
        });
        run.Enter(EBattleType.Online);
        run.Core.Find("Effect")!.AddComponent(new EffectControl { mMaxEffectNum = 3, MonsterAttackNum = 10, FacilityAttackNum = 10 });
        run.Battle.StartBattle();
        run.Step();
        return run;
    }

    /// <summary>
    /// Takes the first building of the type and throws if the town has none, so a type used here
    /// must be in the fixture or placed by Raid.
    /// </summary>
    private static BattleUnit Building(HeadlessBattle run, EBuildingType type) =>
        run.TargetTown.Buildings.First(b => b.Template.BuildType == type).GameObject!.GetComponent<BattleUnit>()!;
}
