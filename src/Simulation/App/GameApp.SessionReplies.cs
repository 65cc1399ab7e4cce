using System.Globalization;
using SprotoType;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.App;

/// <summary>The replies that the application itself handles, and the values the version check leaves.</summary>
public sealed partial class GameApp
{
    /// <summary>The server's information lines ("key:value"), from the version check.</summary>
    public static string VersionInfo { get; set; } = string.Empty;

    /// <summary>The client needs no update; the HTTP version check sets it, a version-check reply demanding an update clears it.</summary>
    public static bool mIsNewVersion { get; set; }

    /// <summary>The ping reply; its lag is not read.</summary>
    public static void ReceivePing(SprotoTypeBase? body)
    {
    }

    /// <summary>Echoes the server's delayed ping unchanged under its own tag.</summary>
    public static void DelayPingHandler(SprotoTypeBase? body)
    {
        if (body != null)
        {
            SendToServer(body, SprotoType.Protocol.DelayPing.Tag);
        }
    }

    /// <summary>The reply to the Facebook friend registration: 2 is accepted.</summary>
    public static void OnFriendBind(SprotoTypeBase? body)
    {
        var result = (body as FriendBind.response)?.result ?? 0;
        GHLog.Log("FBLogin result : " + result.ToString(CultureInfo.InvariantCulture));
        if (result == 2)
        {
            Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
            return;
        }

        GHLog.LogError("friendBind is error .." + result.ToString(CultureInfo.InvariantCulture));
    }
}
