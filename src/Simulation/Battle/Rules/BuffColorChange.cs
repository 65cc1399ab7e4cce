using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// The red pulse of an immortal hero for <see cref="time"/> seconds: one step a frame, whatever the frame time, over
/// an eleven-frame cycle; then the tint goes and so does the component.
/// </summary>
/// <remarks>
/// The tint goes on the added colour of the figure's looks (not its health bar's), which mixes into the figure as the
/// model's colour property does; a figure without looks gets none.
/// </remarks>
public sealed class BuffColorChange : Component
{
    /// <summary>The figure's looks.</summary>
    public PlaceholderLook[]? OwnRender;

    /// <summary>Seconds of tint left.</summary>
    public float time;

    /// <summary>The pulse value, from 255.</summary>
    public float changeRate = 255f;

    /// <inheritdoc />
    protected override void Start()
    {
        var looks = FigureLooks.Of(GameObject);
        if (looks.Length > 0)
        {
            OwnRender = looks;
            Paint(Color.White);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (time < 0f)
        {
            return;
        }

        time -= Core.Clock.DeltaTime;
        if (time < 0f)
        {
            Paint(Color.Black);
            DestroyComponent();
            return;
        }

        if (OwnRender is null)
        {
            return;
        }

        if (changeRate is >= -255f and <= 0f)
        {
            changeRate -= 50f;
            Paint(new Color(Math.Abs(changeRate) / 255f, 0f, 0f));
        }

        if (changeRate is > 0f and <= 255f)
        {
            changeRate -= 50f;
            Paint(new Color(changeRate / 255f, 0f, 0f));
        }

        if (changeRate <= -255f)
        {
            changeRate = 255f;
        }
    }

    private void Paint(Color colour) => FigureLooks.Paint(OwnRender, colour);
}
