using Tallkeep.Game.Account;
using Tallkeep.Game.Net;

namespace Tallkeep.Game.App;

/// <summary>What the application keeps and sends for the account: the strict-login request and the social friend registration.</summary>
public sealed partial class GameApp
{
    /// <summary>A strict login was asked for; the channel SDK's automatic login of a bound device clears it.</summary>
    public static bool isStrictLogin { get; set; }

    /// <summary>Tells the server the player's Facebook identity for the friend lists.</summary>
    public static void FBLogin(bool isSure)
    {
        GHLog.Log("FBLogin:" + (isSure ? "True" : "False"));
        SendToServer(SessionRequests.FriendBind(FBController.mMe?.mFBId ?? string.Empty), SprotoType.Protocol.FriendBind.Tag);
    }
}
