using Tallkeep.Engine.Timing;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// The time the battle's units, attacks and buffs read: the engine clock's time, restarted at a fixed second when a
/// battle is entered, so a battle reads the same times however long the game ran before it (the start-up, a search
/// waiting for the server's reply).
/// </summary>
/// <remarks>
/// The start is fixed rather than 0 because the units count their first attack and action from 0: at the start
/// second every unit is ready at once, as in a game that has run a while. Frame times are single-precision and the
/// engine sums them exactly in double, so the restarted time is exactly the start plus the battle's own steps.
/// </remarks>
public static class BattleClock
{
    /// <summary>The battle time at a battle's entry.</summary>
    public const double StartSeconds = 64;

    private static double _offset;

    /// <summary>The battle time of the current frame; the engine's time until a battle is entered.</summary>
    public static double Time(EngineClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return clock.Time + _offset;
    }

    /// <summary>Restarts the battle time at <see cref="StartSeconds"/> on the clock's current frame.</summary>
    public static void Restart(EngineClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _offset = StartSeconds - clock.Time;
    }

    internal static void ResetStatics() => _offset = 0;
}
