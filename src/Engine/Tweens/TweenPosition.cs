using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Tweens;

/// <summary>Moves its object's local position.</summary>
public sealed class TweenPosition : Tween
{
    /// <summary>The position at the start.</summary>
    public Vector3 From { get; set; }

    /// <summary>The position at the end.</summary>
    public Vector3 To { get; set; }

    /// <summary>Moves the object from where it is to <paramref name="to"/> over <paramref name="duration"/> seconds, replacing any move in progress.</summary>
    public static TweenPosition Begin(GameObject obj, float duration, Vector3 to)
    {
        var tween = Restart<TweenPosition>(obj, duration);
        tween.From = obj.Transform.LocalPosition;
        tween.To = to;
        return tween;
    }

    /// <inheritdoc />
    protected override void OnSample(float eased) => Transform.LocalPosition = Vector3.Lerp(From, To, eased);

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        From = settings.Vector3("from", From);
        To = settings.Vector3("to", To);
    }
}
