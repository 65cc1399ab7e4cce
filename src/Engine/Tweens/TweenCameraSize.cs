using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Tweens;

/// <summary>Zooms its object's camera: its orthographic size moves from one value to another.</summary>
/// <remarks>A size that would not be above 0 is kept just above it, as a camera needs.</remarks>
public sealed class TweenCameraSize : FloatTween
{
    /// <summary>A zoom that changes nothing until told otherwise.</summary>
    public TweenCameraSize()
    {
        From = 5f;
        To = 5f;
    }

    /// <inheritdoc />
    protected override float Value
    {
        get => GetComponent<Camera>()?.OrthographicSize ?? From;
        set
        {
            if (GetComponent<Camera>() is { } camera)
            {
                camera.OrthographicSize = Math.Max(value, 1e-3f);
            }
        }
    }

    /// <summary>Zooms the camera from its size now to <paramref name="to"/> over <paramref name="duration"/> seconds, replacing any zoom in progress.</summary>
    public static TweenCameraSize Begin(GameObject obj, float duration, float to) => Begin<TweenCameraSize>(obj, duration, to);
}
