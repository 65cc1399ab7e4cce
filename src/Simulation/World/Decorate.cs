namespace Tallkeep.Game.World;

/// <summary>A decoration of the grid: its model comes from its row's model path.</summary>
public sealed class Decorate : Facility
{
    /// <summary>A decoration offers no function buttons.</summary>
    public List<EUIPanelBuildFunction> GetDecorateShowPanels() => [];
}
