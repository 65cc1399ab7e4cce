using System.Numerics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Tweens;

/// <summary>Turns its object: its local angles in degrees move from one set to another (so a turn past 360 is possible).</summary>
public sealed class TweenRotation : Vector3Tween
{
    /// <inheritdoc />
    protected override Vector3 Value
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalEulerAngles = value;
    }

    /// <summary>Turns the object from its angles now to <paramref name="to"/> over <paramref name="duration"/> seconds, replacing any turn in progress.</summary>
    public static TweenRotation Begin(GameObject obj, float duration, Vector3 to) => Begin<TweenRotation>(obj, duration, to);
}
