namespace Tallkeep.Game.App;

/// <summary>What the month cards ask of their panel.</summary>
public interface IMonthCardsPanel
{
    /// <summary>Shows each card's state again: for sale, its reward waiting or claimed.</summary>
    void RefreshStatus();
}
