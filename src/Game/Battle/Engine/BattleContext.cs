namespace Tallkeep.Game.Battle.Engine;

/// <summary>The battle under way: the attacking town, its settlement, and whether the player left it.</summary>
/// <remarks>TODO(battle engine): EnterBattle fills it with the defending town and the stages' state once it exists.</remarks>
public sealed class BattleContext
{
    /// <summary>The attacking town.</summary>
    public Town.Town? MyTown;

    /// <summary>The settlement the battle fills in.</summary>
    public BattleSettlement? Settlement;

    /// <summary>The player left the battle.</summary>
    public bool VoluntarilyQuit;
}
