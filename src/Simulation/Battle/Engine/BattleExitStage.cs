namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// The end: the battle's units are removed and the stage hands over at once, inside its own entry, so no stage is
/// current afterwards. Its exit handlers therefore run before its entry handlers.
/// </summary>
public sealed class BattleExitStage : BattleStage
{
    public BattleExitStage()
        : base(BattleStageNames.Exit)
    {
    }

    /// <inheritdoc />
    protected override void DoInit()
    {
        base.DoInit();
        Monster.DestroyAll();
        GotoNext();
    }
}
