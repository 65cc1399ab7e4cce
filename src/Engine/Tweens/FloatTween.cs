using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Tweens;

/// <summary>A tween of a property that is one number (an alpha, a camera's size); a kind says only which property.</summary>
public abstract class FloatTween : Tween
{
    /// <summary>The value at the start.</summary>
    public float From { get; set; }

    /// <summary>The value at the end.</summary>
    public float To { get; set; }

    /// <summary>The property moved.</summary>
    protected abstract float Value { get; set; }

    /// <summary>Gets or adds the object's tween of kind T and runs it from the property's value now to <paramref name="to"/>.</summary>
    protected static T Begin<T>(GameObject obj, float duration, float to)
        where T : FloatTween, new()
    {
        var tween = Restart<T>(obj, duration);
        tween.From = tween.Value;
        tween.To = to;
        return tween;
    }

    /// <inheritdoc />
    protected override void OnSample(float eased) => Value = From + (To - From) * eased;

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        From = settings.Float("from", From);
        To = settings.Float("to", To);
    }
}
