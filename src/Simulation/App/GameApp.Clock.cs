using Tallkeep.Game.World;

namespace Tallkeep.Game.App;

public sealed partial class GameApp
{
    // The server's timestamp at the last synchronisation less the engine's real seconds at it, fraction kept: dropping
    // the fraction there and again at each reading let the clock run up to a second ahead of the server, which then
    // refused work finished on screen at its exact end second.
    private static double msGameSystemTime;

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
            var value = (int)Math.Floor(msGameSystemTime + RealTimeSinceStartup);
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

            msGameSystemTime = value - RealTimeSinceStartup;
            if (GameWorldOrNull is { } world)
            {
                world.mLastHandleTime = GameSystemTime;
            }
        }
    }

    /// <summary>Takes the server's clock of a received message: a clock ahead of it is set back to it.</summary>
    /// <remarks>
    /// The engine's real time counts frames where nobody watches (a headless run steps faster than the wall), so between
    /// synchronisations this clock could run ahead of the server's, and work it showed finished (a trained unit) the
    /// server then refused while the client kept it. A clock behind the server's is left behind: work then ends late
    /// on screen, which the server takes, where jumping forward on every whole second it reports would jitter.
    /// Between messages a headless run still steps ahead of the wall, and its barracks may then finish a unit the
    /// server has not: that is the run's time, not a fault here, and the server answers it with its stored army,
    /// which the town takes (<see cref="World.GameWorld.OnResourceNotify"/>).
    /// </remarks>
    public static void FollowServerClock(long serverTime)
    {
        if (msGameSystemTime + RealTimeSinceStartup > serverTime + 1)
        {
            msGameSystemTime = serverTime - RealTimeSinceStartup;
        }
    }

    /// <summary>The engine's frame while one of its steps is under way; none between steps or without an engine.</summary>
    public static int? StepUnderWay => _engine is { IsInStep: true } engine ? engine.Clock.FrameCount : null;

    private static double RealTimeSinceStartup => _engine?.Clock.RealTimeSinceStartup ?? 0;

    private static int WholeSecondsSinceStartup() => (int)RealTimeSinceStartup;
}
