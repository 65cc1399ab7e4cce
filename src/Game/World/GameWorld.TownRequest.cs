using Tallkeep.Game.App;

namespace Tallkeep.Game.World;

/// <summary>The request for the player's town that ends the login road.</summary>
public sealed partial class GameWorld
{
    /// <summary>The real seconds since start-up when the town was requested.</summary>
    public double mLoadTownStartTime;

    /// <summary>Asks the server for the logged-in player's town.</summary>
    public void SendLoadTown()
    {
        GameApp.PrintTime("开始协议LoadTown");
        SetLoginLog(ELoginState.LoginTown, "Begin");
        mLoadTownStartTime = _core.Clock.RealTimeSinceStartup;
        var uid = GameApp.AccountSystem?.mAccountId ?? 0;
        GameApp.SendToServer(Town.Messages.TownRequests.LoadTown(uid), SprotoType.Protocol.LoadTown.Tag);
        GHLog.ReportLoginBegin(EReportLogin.LoadCastle);
    }
}
