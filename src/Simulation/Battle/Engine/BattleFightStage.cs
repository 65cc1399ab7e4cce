using Tallkeep.Game.App;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// The fight. It ends when the player leaves, when a timed battle has fought longer than
/// <see cref="CommonSettings.BattleTimeFight"/> seconds, when no attacker is alive and none is left to deploy, or when
/// the enemy palace falls; a replay's fight, only when its End record has played.
/// </summary>
public sealed class BattleFightStage : BattleStage
{
    public BattleFightStage()
        : base(BattleStageNames.Fight)
    {
    }

    /// <inheritdoc />
    protected override void DoUpdate(float elapse)
    {
        base.DoUpdate(elapse);
        if (Context.VoluntarilyQuit)
        {
            Context.AttackTargetCount = 0;
            EndFight();
        }
        else if (Context.Settlement?.BattleType == EBattleType.Replay && System.Player.IsRunning)
        {
            // A replay's fight lasts until its End record: units the replay has not made yet would otherwise count as
            // no attacker left, and the finish would plunder the replayed town in the middle of the replay.
        }
        else if (BattleSystem.IsTimedBattle(Context.Settlement?.BattleType) && Timer > CommonSettings.BattleTimeFight)
        {
            EndFight();
        }
        else if (NoAttackerLeft())
        {
            EndFight();
        }
        else if (Context.IsEnemyPalaceDestroyed)
        {
            // The palace fell with attackers left: the finish still sees the fight as started and plunders.
            Context.BattleStart = false;
            Context.Settlement?.UpdateComleteness();
            GotoNext();
        }
    }

    // The three counts are taken in this order, each of them every time.
    private bool NoAttackerLeft()
    {
        var census = System.CensusSurvivalsCountForSideB();
        var inScene = System.CheckSurvivalsCountSideBInScene();
        var toDeploy = System.CheckExpeditionArmy();
        return census <= 0 && inScene == 0 && toDeploy == 0;
    }

    // The end-of-fight reset comes after the hand-over, so the finish's entry work has seen the fight as started; the
    // grade is brought up to date first, because the finish's closing poses read it.
    private void EndFight()
    {
        Context.Settlement?.UpdateComleteness();
        GotoNext();
        Context.BattleStart = false;
        Context.IsStarted = false;
        Context.IsMonsterColorChange = false;
    }
}
