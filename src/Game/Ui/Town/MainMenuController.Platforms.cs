using System.Globalization;
using Tallkeep.Game.Account;
using Tallkeep.Game.Account.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Net;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

// The platform sign-ins and their shortcuts, the screenshot shared to the social platform, and the back key.
public sealed partial class MainMenuController
{
    /// <summary>Binds the account to the game-services sign-in; once bound, the sign-in elements show the new state.</summary>
    public void OnclickGPGSSignIn() => GameApp.AccountSystemOrNull?.BindGooglePlay(result =>
    {
        BindResultWindow.Show(result, isFacebook: false);
        if (result == 0)
        {
            var isSigned = ThridManager.Ins.GPIsLogin;
            ButtonGPGSSignIn?.SetActive(!isSigned);
            ObjGPGSSigned?.SetActive(isSigned);
        }
    });

    /// <summary>Binds the account to the other phone platform's sign-in; once bound and signed in, its button gives way to its mark.</summary>
    public void OnClickGameCenterSignIn() => GameApp.AccountSystemOrNull?.BindGameCenter(result =>
    {
        BindResultWindow.Show(result, isFacebook: false);
        if (result == 0 && ThridManager.Ins.GCIsLogin)
        {
            buttonGameCenterSignIn?.SetActive(false);
            objGameCenterSigned?.SetActive(true);
        }
    });

    /// <summary>Binds the account to the PC store's sign-in.</summary>
    public void OnclickSteamSignIn() => GameApp.AccountSystemOrNull?.BindST(result => BindResultWindow.Show(result, isFacebook: false));

    /// <summary>The game-services achievements when signed in there, else its binding.</summary>
    public void OnclickGPGSAchi() => SignedInOrBind(ThridManager.Ins.GPIsLogin, GPGSController.ShowAchievementTotal, OnclickGPGSSignIn);

    /// <summary>The game-services leaderboard when signed in there, else its binding.</summary>
    public void OnclickGPGSRank() => SignedInOrBind(ThridManager.Ins.GPIsLogin, GPGSController.ShowLeaderboardOne, OnclickGPGSSignIn);

    /// <summary>The other phone platform's achievements when signed in there, else its binding.</summary>
    public void OnClickGameCenterAchivement() => SignedInOrBind(ThridManager.Ins.GCIsLogin, GPGSController.ShowAchievementTotal, OnClickGameCenterSignIn);

    /// <summary>The other phone platform's leaderboard when signed in there, else its binding.</summary>
    public void OnClickGameCenterRank() => SignedInOrBind(ThridManager.Ins.GCIsLogin, GPGSController.ShowLeaderboardOne, OnClickGameCenterSignIn);

    /// <summary>Captures the screen once this frame is painted and shares it to the player's social-platform photos.</summary>
    public void OnclickShot()
    {
        GHLog.Log("OnclickShot");
        GameApp.CaptureScreen(OnShotCaptured);
    }

    /// <summary>
    /// A captured screen goes up as "ScreenShoot" + the seconds since the start + ".png"; the platform asks a player
    /// who is not signed in to sign in first. A capture without data is logged and nothing goes up.
    /// </summary>
    public void OnShotCaptured(byte[]? png)
    {
        if (png is not { Length: > 0 })
        {
            GHLog.LogError("Capture screen image is null.");
            return;
        }

        var seconds = Core.Clock.RealTimeSinceStartup.ToString(CultureInfo.InvariantCulture);
        FBController.UploadImage(png, "ScreenShoot" + seconds + ".png");
    }

    /// <summary>
    /// The back key over the town: the partner editions hand it to their channel's own exit dialog, every other edition
    /// asks whether to quit. Always handled.
    /// </summary>
    public override bool ReturnBack()
    {
        if (SessionRequests.IsPartnerChannel(CommonSettings.ServerType))
        {
            YiJieController.exit();
            return true;
        }

        var quit = new XTable();
        quit["Type"] = WindowTwoButtonController.QuitGameType;
        Gui?.OpenUI(EUiPanel.WindowTwoButton, quit);
        return true;
    }

    private static void SignedInOrBind(bool isSignedIn, Action show, Action bind)
    {
        if (isSignedIn)
        {
            show();
        }
        else
        {
            bind();
        }
    }
}
