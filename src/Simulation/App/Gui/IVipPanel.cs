namespace Tallkeep.Game.App;

/// <summary>What the town asks of the VIP panel.</summary>
public interface IVipPanel
{
    /// <summary>Colours the level cards anew: only the town's level in colour.</summary>
    void UpdateAllIcons();
}
