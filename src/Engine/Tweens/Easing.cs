/*
 * Maps a tween's even progress onto a curve without keeping any state. BounceIn is Bounce mirrored
 * in time and value, and Linear, like an undefined easing, returns progress unchanged.
 */
namespace Tallkeep.Engine.Tweens;

/// <summary>The easing curves: progress from 0 to 1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class Easing
{
    /// <summary>The eased value of progress <paramref name="t"/>.</summary>
    public static float Apply(TweenEasing easing, float t) => easing switch
    {
        TweenEasing.EaseIn => 1f - MathF.Sin(0.5f * MathF.PI * (1f - t)),
        TweenEasing.EaseOut => MathF.Sin(0.5f * MathF.PI * t),
        TweenEasing.EaseInOut => t - MathF.Sin(t * 2f * MathF.PI) / (2f * MathF.PI),
        TweenEasing.BounceIn => 1f - Bounce(1f - t),
        TweenEasing.BounceOut => Bounce(t),
        _ => t,
    };

    /// <summary>
    /// Four parabolas of equal steepness, each re-centred on its own dip: t = 0.5 becomes about
    /// -0.045, giving 0.0156 + 0.75 = 0.766.
    /// </summary>
    private static float Bounce(float t)
    {
        if (t < 1f / 2.75f)
        {
            return 7.5625f * t * t;
        }

        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return 7.5625f * t * t + 0.75f;
        }

        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return 7.5625f * t * t + 0.9375f;
        }

        // At t = 1 this gives 0.015625 + 0.984375, so the curve ends on 1.
        t -= 2.625f / 2.75f;
        return 7.5625f * t * t + 0.984375f;
    }
}
