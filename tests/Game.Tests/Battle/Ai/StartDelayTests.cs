using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Tests.Battle.Attacks;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>The wait of a deployed monster before its behaviour wakes.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StartDelayTests
{
    [Fact]
    public void A_monster_waiting_0_3_seconds_wakes_on_the_first_frame_past_it_and_the_wait_goes_a_second_later()
    {
        using var f = new AttackFixture();
        var (agent, wait) = Waiting(f, 0.3f);

        // 0.3 s less 18 steps of 1/60 s falls below 0 in single precision on the 18th frame, the one ending at 0.3 s.
        f.Run.Step(17);
        Assert.False(agent.Enabled);
        f.Run.Step();
        Assert.True(agent.Enabled);

        f.Run.Step(59);
        Assert.False(wait.IsDestroyed);
        f.Run.Step(2);
        Assert.True(wait.IsDestroyed);
    }

    [Fact]
    public void A_monster_frozen_through_the_wait_and_the_second_after_it_is_never_woken_by_it()
    {
        using var f = new AttackFixture();
        var (agent, wait) = Waiting(f, 0.3f);
        agent.GetComponent<BattleUnit>()!.isFreezing = true;

        f.Run.Step(60);
        Assert.False(agent.Enabled);

        // Thawed within the second after the wait, it is woken on the next frame.
        agent.GetComponent<BattleUnit>()!.isFreezing = false;
        f.Run.Step();
        Assert.True(agent.Enabled);

        agent.Enabled = false;
        agent.GetComponent<BattleUnit>()!.isFreezing = true;
        f.Run.Step(30);
        agent.GetComponent<BattleUnit>()!.isFreezing = false;
        f.Run.Step(5);
        Assert.True(wait.IsDestroyed);
        Assert.False(agent.Enabled);
    }

    private static (AIAgent Agent, AIStopForWhile Wait) Waiting(AttackFixture f, float delay)
    {
        var obj = f.Fighter("deployed", BattleUnitSide.SideB, new(5, 2, -50));
        var agent = obj.GetComponent<AIAgent>()!;
        agent.Enabled = false;
        return (agent, obj.AddComponent(new AIStopForWhile { mTime = delay }));
    }
}
