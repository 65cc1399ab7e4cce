namespace Tallkeep.Game.App;

/// <summary>
/// The waits of a retry loop that must not run for ever: the first rounds keep their own delay, later rounds wait
/// twice as long each time up to a cap, and after a bound of failed rounds the player is told.
/// </summary>
public sealed record RetryPolicy(float FirstDelay, int RoundsAtFirstDelay, float MaxDelay, int FailuresBeforeTelling)
{
    /// <summary>The seconds to wait after <paramref name="failures"/> failed rounds.</summary>
    public float Delay(int failures)
    {
        if (failures < RoundsAtFirstDelay)
        {
            return FirstDelay;
        }

        var doubled = Math.Max(FirstDelay, 1f) * MathF.Pow(2, failures - RoundsAtFirstDelay + 1);
        return Math.Min(doubled, MaxDelay);
    }

    /// <summary>Whether so many failed rounds are enough to tell the player and stop.</summary>
    public bool IsExhausted(int failures) => failures >= FailuresBeforeTelling;
}
