using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>What the replay screen and the replay end screen share: the curtain's replay routes, where they lead back, the native recording and the battle's leftovers.</summary>
public static class ReplayScreens
{
    /// <summary>The curtain's route that plays the current replay (again).</summary>
    public const int RouteReplay = (int)ECurtainType.Replay;

    /// <summary>The curtain's route that leaves a replay before its end.</summary>
    public const int RouteReplayEndNow = (int)ECurtainType.ReplayEndNow;

    /// <summary>The curtain's route back from the replay end screen.</summary>
    public const int RouteReplayEnd = (int)ECurtainType.ReplayEnd;

    /// <summary>The replayed battle leads back to the guild-war map (3) when it was a domain battle, otherwise to the town (1).</summary>
    public static int BackType() => GameApp.BattleSystemOrNull?.ReplayBattleTpye == EBattleType.DomainBattle ? 3 : 1;

    /// <summary>The platform records the screen natively and the player has not switched it off.</summary>
    public static bool NativeRecordingApplies() =>
        iOSReplayKitBridge.IsNativeReplaySupported() && LocalSaved.Instance.IsNativeReplayEnable == 0;

    /// <summary>Opens the curtain on a replay route with the "BackType" of the replayed battle.</summary>
    public static void OpenCurtain(int route)
    {
        var attributes = new XTable { ["BackType"] = BackType() };
        GameApp.GameGui?.OpenCurtain(route, attributes);
    }

    /// <summary>Destroys the dragon's objects, the objects listed for destruction and the world boss's entrance effect.</summary>
    public static void ClearBattleLeftovers() => BattleExpand.Instance.ClearBattleObjects();

    /// <summary>A settlement of the replayed battle no longer counts as any battle.</summary>
    public static void ForgetSettlementType()
    {
        if (GameApp.BattleSystemOrNull?.mContext.Settlement is { } settlement)
        {
            settlement.BattleType = EBattleType.None;
        }
    }

    /// <summary>Ends a native recording and throws it away, where native recording applies; a recording error is logged.</summary>
    public static void StopAndDiscardRecording()
    {
        if (!NativeRecordingApplies())
        {
            return;
        }

        GHLog.Log("Replay: Stop and discard recording.");
        Recording(iOSReplayKitBridge.NativeStopAndDiscard);
    }

    /// <summary>Runs a call of the recording bridge; a recording error it raises is logged and the screen goes on.</summary>
    public static void Recording(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        try
        {
            call();
        }
        catch (iOSReplayException e)
        {
            GHLog.LogError(e.Message);
        }
    }
}
