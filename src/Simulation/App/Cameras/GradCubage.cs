using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App.Cameras;

/// <summary>Grows its object from nothing to its scale in <see cref="UpFrame"/> frames, then removes itself.</summary>
/// <remarks>The growth counts frames, not time; the x axis alone decides the end and the last step may pass the size slightly.</remarks>
public sealed class GradCubage : Component
{
    public float UpFrame = 10f;
    public float ScaleXMax;
    public float ScaleYMax;
    public float ScaleZMax;
    public float ScaleXLeft;
    public float ScaleYLeft;
    public float ScaleZLeft;
    public bool StartChange;

    /// <inheritdoc />
    protected override void Start()
    {
        var scale = Transform.LocalScale;
        (ScaleXMax, ScaleYMax, ScaleZMax) = (scale.X, scale.Y, scale.Z);
        ScaleXLeft = ScaleXMax / UpFrame;
        ScaleYLeft = ScaleYMax / UpFrame;
        ScaleZLeft = ScaleZMax / UpFrame;
        Transform.LocalScale = Vector3.Zero;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var scale = Transform.LocalScale;
        if (scale.X >= ScaleXMax)
        {
            DestroyComponent();
            return;
        }

        Transform.LocalScale = scale + new Vector3(ScaleXLeft, ScaleYLeft, ScaleZLeft);
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => UpFrame = settings.Float("UpFrame", UpFrame);
}
