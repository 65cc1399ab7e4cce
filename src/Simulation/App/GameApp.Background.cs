/*
 * Measures how long the application was in the background and decides whether play goes on or the
 * client restarts. Pausing stamps the server clock; returning takes the difference and checks the
 * outside flows first, then the length of the absence. An absence during a payment, sign-in or
 * advert therefore never restarts the client, however long it was, and only clears those flags.
 */
using Tallkeep.Game.Net;
using Tallkeep.Game.Account;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.World;

namespace Tallkeep.Game.App;

public sealed partial class GameApp
{
    /// <summary>An absence of at least this many seconds restarts the client from the splash.</summary>
    public const int ReloadAfterSeconds = 31;

    /// <summary>Restarts the client from the splash scene; the old services are dropped without quitting.</summary>
    public static void ReloadLevel()
    {
        GHLog.Log("<color=red>reload</color>");
        SteamIAP.paying = false;
        if (msInstance is not null)
        {
            msInstance.TickHandler = null;
        }

        NetConnection.EnableMessageChecking(false);
        NetConnection.ResetReconnectStatistics();
        CloseNetworkClient();
        NGController.mIsNGing = false;
        if (_engine is { } engine)
        {
            // The engine and its clock outlive the reload, so a changed time scale would carry
            // over into the splash scene.
            engine.Clock.TimeScale = 1f;
            engine.Scenes.LoadScene("Splash");
        }
    }

    /// <summary>Clears the flags of the outside flows (payments, sign-ins, recording, adverts, purchases).</summary>
    public static void ResetReloadPoint()
    {
        // The two world flags need a game world; the static ones below are cleared without one
        // too.
        if (GameWorldOrNull is { } world)
        {
            world.mIsPaying = false;
            world.mIsRate = false;
        }

        FBController.isConnect = false;
        GPGSController.isConnect = false;
        mIsReplayKit = false;
        GameWorld.msPlayingAd = false;
        ThridManager.Ins.Purchasing = false;
    }

    private void OnBackground(bool paused)
    {
        GHLog.Log("OnApplicationPause : " + (paused ? "True" : "False"));
        // Without a player town neither half runs, so a pause then leaves the earlier stamp in
        // place.
        if (GameWorldOrNull is not { mPlayerTown: not null } world)
        {
            return;
        }

        if (paused)
        {
            PumpNetworkOnce();
            mPauseTime = GameSystemTime;
            return;
        }

        // Both readings are floored to whole seconds: leaving at 1000.9 and returning at 1031.0
        // gives 31 and restarts, though only 30.1 seconds passed.
        var elapsed = GameSystemTime - mPauseTime;
        if (elapsed <= 0)
        {
            GHLog.Log("time < 0.5");
            return;
        }

        if (IsOutsideFlowUnderWay(world))
        {
            // Logged before the reset below, which would turn the flags to False.
            GHLog.Log(OutsideFlowFlags(world));
            world.mLastHandleTime = GameSystemTime;
            ResetReloadPoint();
            GHLog.Log("Pause third ");
            return;
        }

        if (elapsed >= ReloadAfterSeconds)
        {
            GameWorld.mIsCanReconnect = false;
            Gui?.ClearReconnect();
            mIP = string.Empty;
            mIsJump = false;
            ReloadLevel();
        }
    }

    private static bool IsOutsideFlowUnderWay(GameWorld world) =>
        world.mIsPaying || world.mIsRate || FBController.isConnect || GPGSController.mIsConnect
        || mIsReplayKit || GameWorld.msPlayingAd || ThridManager.Ins.Purchasing;

    private static string OutsideFlowFlags(GameWorld world) => string.Join(
        "_",
        new[]
        {
            world.mIsPaying, world.mIsRate, FBController.isConnect, GPGSController.mIsConnect,
            mIsReplayKit, GameWorld.msPlayingAd, ThridManager.Ins.Purchasing,
        }.Select(static flag => flag ? "True" : "False"));
}
