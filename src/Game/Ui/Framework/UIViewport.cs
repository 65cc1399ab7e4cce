using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>Fits a 3D camera's picture between two UI anchors: the corners its owner gives it.</summary>
public sealed class UIViewport : Component
{
    public Transform? topLeft;
    public Transform? bottomRight;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        topLeft = settings.Object("topLeft")?.Transform;
        bottomRight = settings.Object("bottomRight")?.Transform;
    }
}
