using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Engine.Tweens;

/// <summary>Changes the colour of its object's widget, alpha included.</summary>
public sealed class TweenColor : Tween
{
    /// <summary>The colour at the start.</summary>
    public Color From { get; set; } = Color.White;

    /// <summary>The colour at the end.</summary>
    public Color To { get; set; } = Color.White;

    /// <summary>Changes the widget's colour from its colour now to <paramref name="to"/> over <paramref name="duration"/> seconds, replacing any change in progress.</summary>
    public static TweenColor Begin(GameObject obj, float duration, Color to)
    {
        var tween = Restart<TweenColor>(obj, duration);
        tween.From = obj.GetComponent<UiWidget>()?.Color ?? Color.White;
        tween.To = to;
        return tween;
    }

    /// <inheritdoc />
    protected override void OnSample(float eased)
    {
        if (GetComponent<UiWidget>() is { } widget)
        {
            widget.Color = new Color(
                From.R + (To.R - From.R) * eased,
                From.G + (To.G - From.G) * eased,
                From.B + (To.B - From.B) * eased,
                From.A + (To.A - From.A) * eased);
        }
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        From = settings.Color("from", From);
        To = settings.Color("to", To);
    }
}
