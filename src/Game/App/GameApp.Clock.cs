using Tallkeep.Game.World;

namespace Tallkeep.Game.App;

public sealed partial class GameApp
{
    private static int msGameSystemTime;

    /// <summary>The server clock in whole seconds since the Unix epoch.</summary>
    /// <remarks>
    /// It is the server's time at the last synchronisation plus the engine's real seconds since then, so it
    /// runs on while the application is in the background and ignores the time scale. Setting it takes a
    /// server timestamp and restamps the game world's last-activity time.
    /// </remarks>
    public static int GameSystemTime
    {
        get
        {
            var value = msGameSystemTime + WholeSecondsSinceStartup();
            if (value <= 0)
            {
                GHLog.Log("Get game system time is invalid:" + value);
            }

            return value;
        }

        set
        {
            GHLog.Log("server timestamp : " + value);
            if (value - WholeSecondsSinceStartup() <= 0)
            {
                GHLog.Log("Set game system time is invalid:" + (value - WholeSecondsSinceStartup()));
            }

            msGameSystemTime = value - WholeSecondsSinceStartup();
            if (GameWorldOrNull is { } world)
            {
                world.mLastHandleTime = GameSystemTime;
            }
        }
    }

    private static double RealTimeSinceStartup => _engine?.Clock.RealTimeSinceStartup ?? 0;

    private static int WholeSecondsSinceStartup() => (int)RealTimeSinceStartup;
}
