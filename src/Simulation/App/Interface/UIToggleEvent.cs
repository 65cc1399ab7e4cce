using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.App.Interface;

/// <summary>A toggle that tells its screen, with its <see cref="Id"/>, each time it is switched on.</summary>
public sealed class UIToggleEvent : Component
{
    private UiToggle? mToggle;

    /// <summary>What the screen knows the toggle by (a page index, a choice).</summary>
    public int Id;

    /// <summary>Called with this script each time the toggle is switched on.</summary>
    public Action<UIToggleEvent>? OnChoise;

    /// <summary>The toggle on the same object, looked up on first use.</summary>
    public UiToggle? Toggle => mToggle ??= GetComponent<UiToggle>();

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => Id = settings.Int("id", Id);

    /// <inheritdoc />
    protected override void Start()
    {
        if (Toggle is { } toggle)
        {
            toggle.Changed += t =>
            {
                if (t.Value)
                {
                    OnChoise?.Invoke(this);
                }
            };
        }
    }
}
