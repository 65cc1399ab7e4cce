using Tallkeep.Game.App;
using Tallkeep.Game.Net;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Account.Ui;

// The login buttons of the self-published channels, shown when the login ends without an account.
public sealed partial class LoadingController
{
    /// <summary>Logs in as the device's guest.</summary>
    public void OnclickGuest() => LoginWith(EAccountType.Local);

    /// <summary>Logs in with Facebook.</summary>
    public void OnclickFacebook() => LoginWith(EAccountType.Facebook);

    /// <summary>Logs in with Google Play.</summary>
    public void OnclickGooglePlay() => LoginWith(EAccountType.GooglePlay);

    /// <summary>Logs in with Game Center.</summary>
    public void OnclickGameCenter() => LoginWith(EAccountType.GameCenter);

    /// <summary>Logs in with Steam.</summary>
    public void OnclickSteam() => LoginWith(EAccountType.Steam);

    private void LoginWith(EAccountType type)
    {
        var saved = LocalSaved.Instance;
        saved.AccountType = (int)type;
        ObjLoginSelf?.SetActive(false);
        GameApp.AccountSystem?.LoginAccountSelf(result =>
        {
            if (result != 0)
            {
                ObjLoginSelf?.SetActive(true);
                return;
            }

            // The login's share of the bar comes with the reply's loading state; this keeps the choice.
            switch (type)
            {
                case EAccountType.Facebook:
                    saved.LoginFB = 1;
                    break;
                case EAccountType.GooglePlay:
                    saved.LoginGP = 1;
                    break;
                case EAccountType.GameCenter:
                    saved.LoginGC = 1;
                    break;
                case EAccountType.Steam:
                    saved.LoginST = 1;
                    break;
            }

            saved.SavedFile();
        });
    }
}
