using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.DevTools.TestScenes;

/// <summary>A cool-down bar: <see cref="start"/> fills it and it empties over <see cref="max_time"/> seconds.</summary>
/// <remarks>The scene names the bar, the time and, as its binding, a button that starts it.</remarks>
public sealed class Skill : Component
{
    public UiProgressBar? slider;
    public float max_time;
    public float now_time;

    public void start() => now_time = max_time;

    /// <inheritdoc />
    protected override void Update()
    {
        now_time -= Core.Clock.DeltaTime;
        if (slider is not null && max_time > 0f)
        {
            slider.Value = Math.Clamp(now_time / max_time, 0f, 1f);
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        slider = settings.Component<UiProgressBar>("slider");
        max_time = settings.Float("maxTime", max_time);
        if (settings.Component<UiButton>("button") is { } button)
        {
            button.Clicked += () => start();
        }
    }
}
