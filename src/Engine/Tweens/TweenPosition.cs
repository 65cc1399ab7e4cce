using System.Numerics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Tweens;

/// <summary>Moves its object's local position.</summary>
public sealed class TweenPosition : Vector3Tween
{
    /// <inheritdoc />
    protected override Vector3 Value
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    /// <summary>Moves the object from where it is to <paramref name="to"/> over <paramref name="duration"/> seconds, replacing any move in progress.</summary>
    public static TweenPosition Begin(GameObject obj, float duration, Vector3 to) => Begin<TweenPosition>(obj, duration, to);
}
