using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Tweens;

/// <summary>A tween of a property made of three numbers (a position, a scale, angles); a kind says only which property.</summary>
public abstract class Vector3Tween : Tween
{
    /// <summary>The value at the start.</summary>
    public Vector3 From { get; set; }

    /// <summary>The value at the end.</summary>
    public Vector3 To { get; set; }

    /// <summary>The property moved.</summary>
    protected abstract Vector3 Value { get; set; }

    /// <summary>Gets or adds the object's tween of kind T and runs it from the property's value now to <paramref name="to"/>.</summary>
    protected static T Begin<T>(GameObject obj, float duration, Vector3 to)
        where T : Vector3Tween, new()
    {
        var tween = Restart<T>(obj, duration);
        tween.From = tween.Value;
        tween.To = to;
        return tween;
    }

    /// <inheritdoc />
    protected override void OnSample(float eased) => Value = Vector3.Lerp(From, To, eased);

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        From = Read(settings, "from", From);
        To = Read(settings, "to", To);
    }

    // A single number stands for all three (a uniform scale).
    private static Vector3 Read(ComponentSettings settings, string key, Vector3 fallback) =>
        settings.Node[key]?.IsScalar == true ? new Vector3(settings.Float(key)) : settings.Vector3(key, fallback);
}
