using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Engine.Tweens;

/// <summary>Fades its object: the alpha of its widget, or of its panel when it has no widget.</summary>
public sealed class TweenAlpha : FloatTween
{
    /// <summary>A fade that changes nothing until told otherwise.</summary>
    public TweenAlpha()
    {
        From = 1f;
        To = 1f;
    }

    /// <inheritdoc />
    protected override float Value
    {
        get => GetComponent<UiWidget>()?.Alpha ?? GetComponent<UiPanel>()?.Alpha ?? 1f;
        set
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
    public static TweenAlpha Begin(GameObject obj, float duration, float to) => Begin<TweenAlpha>(obj, duration, to);
}
