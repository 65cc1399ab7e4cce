using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>The server's error notification.</summary>
public sealed partial class GameGui
{
    /// <summary>The type from which an error notification is a message for the player rather than the end of the session.</summary>
    public const int PlayerMessageType = 1000;

    /// <summary>
    /// The server's error notification: below type 1000 (an absent type reads as 0) the session ends and the
    /// connection is closed for good; from 1000 on, the server's text is shown as it is.
    /// </summary>
    public void OnSC_MessageError(SprotoTypeBase? body)
    {
        if (body is not OopsNotify.request notice)
        {
            return;
        }

        // TODO(log upload): upload the client log (AliyunOssController.uploadLogFile) once the uploader exists.
        if (notice.otype < PlayerMessageType)
        {
            GameApp.Client?.CloseConnectionWithoutRetry();
            mIsShowNetErrorView = false;
            // TODO(UI framework): the one-button window with Type 1001 ("Notice_ServerError", confirm restarts); hide NetIsNotGood.
            GHLog.LogError("Notice_ServerError " + notice.code);
            return;
        }

        if (notice.code != null)
        {
            // TODO(UI framework): EUiPanel.ServersInfo with OopsCode = the text and Reload = 1.
            GHLog.Log("ServersInfo " + notice.code);
        }
    }
}
