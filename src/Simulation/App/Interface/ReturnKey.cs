using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App.Interface;

/// <summary>Names an object to hide on the back key; it has no behaviour and nothing reads it.</summary>
public sealed class ReturnKey : Component
{
    /// <summary>The object named.</summary>
    public GameObject? ObjHidden;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => ObjHidden = settings.Object("objHidden");
}
