using System.Numerics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Tweens;

/// <summary>Scales its object (its local scale).</summary>
public sealed class TweenScale : Vector3Tween
{
    /// <summary>A scale tween that changes nothing until told otherwise.</summary>
    public TweenScale()
    {
        From = Vector3.One;
        To = Vector3.One;
    }

    /// <inheritdoc />
    protected override Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>Scales the object from its scale now to <paramref name="to"/> over <paramref name="duration"/> seconds, replacing any scaling in progress.</summary>
    public static TweenScale Begin(GameObject obj, float duration, Vector3 to) => Begin<TweenScale>(obj, duration, to);
}
