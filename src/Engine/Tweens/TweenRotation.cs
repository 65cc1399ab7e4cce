using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Tweens;

/// <summary>Turns its object: its local angles in degrees move from one set to another (so a turn past 360 is possible).</summary>
public sealed class TweenRotation : Tween
{
    /// <summary>The angles at the start, in degrees.</summary>
    public Vector3 From { get; set; }

    /// <summary>The angles at the end, in degrees.</summary>
    public Vector3 To { get; set; }

    /// <summary>Turns the object from its angles now to <paramref name="to"/> over <paramref name="duration"/> seconds, replacing any turn in progress.</summary>
    public static TweenRotation Begin(GameObject obj, float duration, Vector3 to)
    {
        var tween = Restart<TweenRotation>(obj, duration);
        tween.From = obj.Transform.LocalEulerAngles;
        tween.To = to;
        return tween;
    }

    /// <inheritdoc />
    protected override void OnSample(float eased) => Transform.LocalEulerAngles = Vector3.Lerp(From, To, eased);

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        From = settings.Vector3("from", From);
        To = settings.Vector3("to", To);
    }
}
