using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// The wait before the fight: the target town is shown, the recording begins and the defence is set up. A timed battle
/// starts itself once the stage has run longer than <see cref="CommonSettings.BattleTimeReady"/> seconds.
/// </summary>
public sealed class BattleReadyStage : BattleStage
{
    public BattleReadyStage()
        : base(BattleStageNames.Ready)
    {
    }

    /// <inheritdoc />
    protected override void DoInit()
    {
        base.DoInit();
        if (Context.TargetTown is { } target)
        {
            GameApp.GameWorldOrNull?.SetCurrentTown(target, false);
        }

        System.Recorder.Begin();
        var count = System.LootPass();
        var town = GameApp.GameWorldOrNull?.mCurrentTown;
        foreach (var agent in AIAgent.Instances.ToArray())
        {
            var unit = agent.GameObject.GetComponent<BattleUnit>();
            agent.Enabled = unit?.Type != BattleUnitType.Building
                || town?.GetFacilityByGameObject(agent.GameObject) is Building { mBuildingState: not EBuildingState.Upgrade };
            XUtility.SetVisibleRecursively(agent.GameObject, !agent.HiddenInBattle);
        }

        Context.EnemyTargetCount = count;
    }

    /// <inheritdoc />
    protected override void DoUpdate(float elapse)
    {
        base.DoUpdate(elapse);
        if (Timer > CommonSettings.BattleTimeReady && !Context.IsStarted && BattleSystem.IsTimedBattle(Context.Settlement?.BattleType))
        {
            System.StartBattle();
        }

        if (Context.IsStarted)
        {
            // Now that the fight has started, the plunder ratio includes the in-battle bonuses.
            Context.EnemyTargetCount = System.LootPass();
            GotoNext();
        }
        else if (Context.VoluntarilyQuit || Context.IsEnemyPalaceDestroyed)
        {
            GotoNext();
        }
    }
}
