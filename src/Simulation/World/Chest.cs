namespace Tallkeep.Game.World;

/// <summary>A chest of the grid: its model comes from its row's model path.</summary>
public sealed class Chest : Facility
{
    /// <summary>A chest offers no function buttons.</summary>
    public List<EUIPanelBuildFunction> GetChestShowPanels() => [];

    /// <summary>A chest does nothing on the tick.</summary>
    public void FixedUpdate(float elapsed)
    {
    }
}
