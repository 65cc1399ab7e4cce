using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App.Cameras;

/// <summary>Keeps its object on a target: its world position and rotation, every frame.</summary>
public sealed class Trace : Component
{
    /// <summary>The object followed; none to stay put.</summary>
    public Transform? Target;

    /// <inheritdoc />
    protected override void Update()
    {
        if (Target is null)
        {
            return;
        }

        Transform.Position = Target.Position;
        Transform.Rotation = Target.Rotation;
    }

    /// <inheritdoc />
    protected override void Configure(Engine.Resources.ComponentSettings settings) => Target = settings.Object("Target")?.Transform ?? Target;

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map) => Target = map.Remap(Target?.GameObject)?.Transform;
}
