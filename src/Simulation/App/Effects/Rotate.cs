using System.Numerics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App.Effects;

/// <summary>Turns its object about its vertical axis at 100 degrees a second.</summary>
public sealed class Rotate : Component
{
    private const float DegreesPerSecond = 100f;

    /// <summary>The object's Euler angles in degrees, taken when it starts.</summary>
    public Vector3 angle;

    /// <inheritdoc />
    protected override void Start() => angle = Transform.EulerAngles;

    /// <inheritdoc />
    protected override void Update()
    {
        angle.Y += Core.Clock.DeltaTime * DegreesPerSecond;
        Transform.EulerAngles = angle;
    }
}
