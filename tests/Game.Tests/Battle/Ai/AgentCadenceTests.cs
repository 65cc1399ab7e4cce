/*
 * Checks when an agent may attack again and what happens to its unit when its attacks run out, on
 * a headless battle made anew for each case. Agents are placed through the shared fixture and
 * given a step before they are used.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;
using static Tallkeep.Game.Tests.Battle.Ai.BattleUnitsFixture;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>The attack cadence and the end of an agent's attacks.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AgentCadenceTests : IDisposable
{
    private readonly HeadlessBattle _run;

    public AgentCadenceTests()
    {
        // Clears static state left by earlier tests before the battle is built on it.
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_first_attack_needs_no_wait_and_the_reload_builds_up_to_one_second_past_itself()
    {
        var agent = Agent(_run.Core, new AIAgent { AttackSpeed = 0.5f }, BattleUnitSide.SideB, 0, 0);
        _run.Step();
        Assert.True(agent.TestSpeedTime());

        agent.ClearSpeedTime();
        agent.CumulateSpeedTime();
        Assert.False(agent.TestSpeedTime());
        for (var i = 0; i < 200; i++)
        {
            agent.CumulateSpeedTime();
        }

        // The reload stops at 0.5 + 1 = 1.5 however often it is added to; the 200 calls go well
        // past that.
        Assert.Equal(1.5f, agent.mAttackCumulant);
    }

    [Theory]
    [InlineData(1, 0, true, false, true)]
    [InlineData(0, 1, true, true, true)]
    [InlineData(0, 0, true, true, false)]
    [InlineData(0, 0, false, true, true)]
    public void Attacks_run_out_only_at_zero_and_the_unit_vanishes_only_when_none_of_its_attacks_is_in_flight(
        int attacksLeft, int inFlight, bool destroy, bool ended, bool objectStays)
    {
        var agent = Agent(_run.Core, new AIAgent { AttackTimes = attacksLeft, NeedBeDestroyed = destroy }, BattleUnitSide.SideB, 0, 0);
        _run.Step();
        // Set after the step, when the agent has its caster. An attack in flight keeps the object
        // alive although the agent has ended.
        agent.AttackCaster!.AliveAttack = inFlight;

        Assert.Equal(ended, agent.ProcessAttackTimes("Death1"));
        // The object's removal is checked after one more frame.
        _run.Step();

        Assert.Equal(!ended, agent.Enabled);
        Assert.Equal(objectStays, GameObject.Exists(agent.GameObject));
    }
}
