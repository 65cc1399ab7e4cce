namespace Tallkeep.Game.Battle.Engine;

/// <summary>The four stages of a battle, in the order they run.</summary>
public enum BattleStageNames
{
    Ready = 0,
    Fight = 1,
    Finish = 2,
    Exit = 3,
}
