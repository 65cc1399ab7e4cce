using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The time left of an offer or a notice as its row reads it.</summary>
public static class OfferCountdown
{
    /// <summary>
    /// How far off an end may lie and still be counted down. The sheets date a programme that simply runs on to end
    /// years ahead (2035, 2037): a countdown of thousands of days is no end a player waits for, so it reads none.
    /// </summary>
    public const long HorizonSeconds = 365L * 86400;

    /// <summary>Whether an end at Unix second <paramref name="end"/> is near enough at <paramref name="now"/> to be counted down.</summary>
    public static bool Shows(long end, long now) => end - now <= HorizonSeconds;

    /// <summary>The time left until <paramref name="end"/> (0 once it has passed), or nothing when the end lies past the horizon.</summary>
    public static string Text(long end, long now) =>
        Shows(end, now) ? GameWorld.GetTimeString((int)Math.Clamp(end - now, 0, HorizonSeconds), false) : string.Empty;
}
