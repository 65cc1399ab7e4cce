using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Engine.Tweens;

/// <summary>Fades its object: the alpha of its widget, or of its panel when it has no widget.</summary>
public sealed class TweenAlpha : Tween
{
    /// <summary>The alpha at the start.</summary>
    public float From { get; set; } = 1f;

    /// <summary>The alpha at the end.</summary>
    public float To { get; set; } = 1f;

    /// <summary>The alpha now (of the widget, else the panel; 1 with neither).</summary>
    public float Current
    {
        get => GetComponent<UiWidget>()?.Alpha ?? GetComponent<UiPanel>()?.Alpha ?? 1f;
        private set
        {
            if (GetComponent<UiWidget>() is { } widget)
            {
                widget.Alpha = value;
            }
            else if (GetComponent<UiPanel>() is { } panel)
            {
                panel.Alpha = value;
            }
        }
    }

    /// <summary>Fades the object from its alpha now to <paramref name="to"/> over <paramref name="duration"/> seconds, replacing any fade in progress.</summary>
    public static TweenAlpha Begin(GameObject obj, float duration, float to)
    {
        var tween = Restart<TweenAlpha>(obj, duration);
        tween.From = tween.Current;
        tween.To = to;
        return tween;
    }

    /// <inheritdoc />
    protected override void OnSample(float eased) => Current = From + (To - From) * eased;

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        From = settings.Float("from", From);
        To = settings.Float("to", To);
    }
}
