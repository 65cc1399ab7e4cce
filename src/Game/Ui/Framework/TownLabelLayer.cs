using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// On a panel of labels pinned over the town's buildings: the panel draws only while a town's own screen is the panel
/// on top, so its labels never float over a map, a battle, a curtain or a window opened over the town.
/// </summary>
/// <remarks>The panel stays shown and keeps refreshing: only its drawing follows the screen, from the frame the screen changes.</remarks>
public sealed class TownLabelLayer : Component
{
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (GetComponent<UiPanel>() is { } panel)
        {
            panel.Alpha = GameApp.GameGuiOrNull is not { } gui || gui.IsTownOnTop ? 1f : 0f;
        }
    }
}
