using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Tweens;

/// <summary>Scales its object (its local scale).</summary>
public sealed class TweenScale : Tween
{
    /// <summary>The scale at the start.</summary>
    public Vector3 From { get; set; } = Vector3.One;

    /// <summary>The scale at the end.</summary>
    public Vector3 To { get; set; } = Vector3.One;

    /// <summary>Scales the object from its scale now to <paramref name="to"/> over <paramref name="duration"/> seconds, replacing any scaling in progress.</summary>
    public static TweenScale Begin(GameObject obj, float duration, Vector3 to)
    {
        var tween = Restart<TweenScale>(obj, duration);
        tween.From = obj.Transform.LocalScale;
        tween.To = to;
        return tween;
    }

    /// <inheritdoc />
    protected override void OnSample(float eased) => Transform.LocalScale = Vector3.Lerp(From, To, eased);

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        From = Read(settings, "from", From);
        To = Read(settings, "to", To);
    }

    private static Vector3 Read(ComponentSettings settings, string key, Vector3 fallback) =>
        settings.Node[key]?.IsScalar == true ? new Vector3(settings.Float(key, 1f)) : settings.Vector3(key, fallback);
}
