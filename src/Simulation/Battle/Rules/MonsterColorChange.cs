using Tallkeep.Engine.Drawing;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// The flash of a unit as it appears: its looks light up white and fade by 13/255 a frame to black (nothing added) on
/// the 20th frame; then the component goes.
/// </summary>
public sealed class MonsterColorChange : FigureFlash
{
    /// <summary>The step the flash level falls each frame, out of 255.</summary>
    public const float FallStep = 13f;

    /// <inheritdoc />
    protected override float Step => FallStep;

    /// <inheritdoc />
    protected override Color First => Color.White;

    /// <inheritdoc />
    protected override Color At(float level) => new(level, level, level, 1f);
}
