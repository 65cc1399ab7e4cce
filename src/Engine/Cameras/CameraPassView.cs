using System.Numerics;
using Tallkeep.Engine.Drawing;

namespace Tallkeep.Engine.Cameras;

/// <summary>
/// A camera's mapping as it stands for one drawing pass: its screen rectangle, scale and eye read once, where the
/// camera itself reads them again for every point it maps. Nothing moves the camera while the world is drawn.
/// </summary>
internal sealed class CameraPassView : IView
{
    private Vector2 _centre;
    private Vector2 _eye;

    /// <inheritdoc />
    public float PixelsPerUnit { get; private set; }

    /// <summary>Takes the camera's mapping as it stands now; the same view, to hand to the pass.</summary>
    public CameraPassView Of(Camera camera)
    {
        var rect = camera.PixelRect;
        var eye = camera.Position;
        PixelsPerUnit = camera.PixelsPerUnit;
        _centre = rect.Centre;
        _eye = new Vector2(eye.X, eye.Y);
        return this;
    }

    /// <summary>The mapping as it stands, with the screen area the pass shows.</summary>
    public CameraPass Pass(ScreenRect shown) => new(PixelsPerUnit, _centre, _eye, shown);

    /// <inheritdoc />
    public Vector2 WorldToScreen(Vector3 world) =>
        new(_centre.X + (world.X - _eye.X) * PixelsPerUnit, _centre.Y - (world.Y - _eye.Y) * PixelsPerUnit);
}

/// <summary>What a screen pass of a camera is made of: equal passes map every point alike and show the same area.</summary>
internal readonly record struct CameraPass(float PixelsPerUnit, Vector2 Centre, Vector2 Eye, ScreenRect Shown);
