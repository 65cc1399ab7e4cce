using Tallkeep.Engine.Drawing;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// The red flash of a dragon as it arrives: red at first, then from almost white (249/255) back to red by 6/255 a
/// frame, nothing added from the 43rd frame, when the component goes.
/// </summary>
public sealed class DragonColorChange : FigureFlash
{
    /// <summary>The step the flash level falls each frame, out of 255.</summary>
    public const float FallStep = 6f;

    /// <inheritdoc />
    protected override float Step => FallStep;

    /// <inheritdoc />
    protected override Color First => new(1f, 0f, 0f, 1f);

    /// <inheritdoc />
    protected override Color At(float level) => new(1f, level, level, 1f);
}
