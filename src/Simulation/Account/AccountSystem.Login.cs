using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Net;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Account;

/// <summary>The logins: the self-published channels' guest and platform logins, the partner channels' SDK login and the older token login.</summary>
public sealed partial class AccountSystem
{
    /// <summary>The first wait before asking the channel SDK again for a player id.</summary>
    public const float TarkaRetrySeconds = 0.1f;

    /// <summary>The longest wait between two asks of the channel SDK.</summary>
    public const float TarkaRetryMaxSeconds = 5f;

    /// <summary>
    /// The login of the self-published channels by the device's account type: guest (created when it has no
    /// token yet), Facebook, Google Play, Game Center or Steam; with no account type chosen the login ends with
    /// failure at once, so the loading screen offers its login buttons.
    /// </summary>
    public void LoginAccountSelf(Action<int>? login_finish)
    {
        on_login_finish = login_finish;
        switch ((EAccountType)LocalSaved.Instance.AccountType)
        {
            case EAccountType.Local when mToken.Length == 0 && UnreadableAccountFile is { } unreadable && GameApp.Gui is { } gui:
                // The town of the file that did not read is out of reach: the player chooses a new guest or quitting.
                gui.OpenUI(EUiPanel.WindowTwoButton, new XTable
                {
                    ["Type"] = PanelTypes.UnreadableAccountType,
                    ["Path"] = unreadable.Path,
                    // The copy lies beside the file: its name is enough, and keeps the window's lines short.
                    ["KeptAs"] = Path.GetFileName(unreadable.KeptAs),
                }, () =>
                {
                    UnreadableAccountFile = null;
                    CreateGuestSelf();
                });
                break;
            case EAccountType.Local when mToken.Length == 0:
                CreateGuestSelf();
                break;
            case EAccountType.Local:
                LoginGuestSelf();
                break;
            case EAccountType.Facebook:
                LoginFacebookSelf();
                break;
            case EAccountType.GooglePlay:
                LoginGooglePlaySelf();
                break;
            case EAccountType.GameCenter:
                LoginGamecenterSelf();
                break;
            case EAccountType.Steam:
                LoginSteamSelf();
                break;
            default:
                login_finish?.Invoke(1);
                break;
        }
    }

    /// <summary>Asks the server for a new guest account.</summary>
    public void CreateGuestSelf() => GameApp.SendToServer(null, P.Create.Tag);

    /// <summary>Logs the guest account in with its id and token.</summary>
    public void LoginGuestSelf() => SendPlatformLogin(EAccountType.Local, mAccountId.ToString(CultureInfo.InvariantCulture));

    /// <summary>Logs in with the player's Facebook identity, behind the input blocker.</summary>
    /// <remarks>
    /// The blocker opens before the sign-in is asked, and a sign-in that brings no identity closes it again: a
    /// sign-in may answer at once, and the blocker must not then stay up over the login buttons.
    /// </remarks>
    public void LoginFacebookSelf()
    {
        GameApp.Gui?.OpenUI(EUiPanel.BoxColliderWaitting);
        FBController.Login(id => OnPlatformIdentity(EAccountType.Facebook, id));
    }

    /// <summary>Logs in with the player's Google Play identity.</summary>
    public void LoginGooglePlaySelf() => ThridManager.Ins.GPLogin(id => OnPlatformIdentity(EAccountType.GooglePlay, id));

    /// <summary>Logs in with the player's Game Center identity.</summary>
    public void LoginGamecenterSelf() => ThridManager.Ins.GCLogin(id => OnPlatformIdentity(EAccountType.GameCenter, id));

    /// <summary>Logs in with the player's Steam identity.</summary>
    public void LoginSteamSelf() => ThridManager.Ins.STLogin(id => OnPlatformIdentity(EAccountType.Steam, id));

    /// <summary>
    /// The login of the partner channels through their SDK; an empty player id asks again later, and the SDK's
    /// logout restarts the client. <paramref name="login_finish"/> is kept for the retries and never called.
    /// </summary>
    public void LoginTarka(Action<int>? login_finish) => LoginTarka(login_finish, TarkaRetrySeconds);

    /// <summary>Logs in with the channel SDK's player id.</summary>
    public void SendPlatformLoginByYijie(string id) => SendPlatformLogin(EAccountType.YiJie, id, YiJieController.getChannelId());

    /// <summary>The older login by account id and token, sent only while the client needs no update.</summary>
    public void LoginAccount()
    {
        if (!GameApp.mIsNewVersion)
        {
            return;
        }

        mIsStartLinsenlogin = true;
        GameApp.SendToServer(new Login.request { uid = mAccountId, token = mToken, lang = LocalSaved.Instance.Language }, P.Login.Tag);
        Analytics.LogIn(mAccountId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Asks the server for a new guest account (the older road).</summary>
    public void CreateAccount() => GameApp.SendToServer(null, P.Create.Tag);

    private void LoginTarka(Action<int>? login_finish, float retryDelay)
    {
        YiJieController.login(
            id =>
            {
                GHLog.Log("playerId id = " + id);
                if (id.Length > 0)
                {
                    SendPlatformLoginByYijie(id);
                    return;
                }

                // The SDK gave no player id (its own login may still be on screen): ask again, waiting longer
                // each time up to a few seconds rather than asking ten times a second for ever.
                GameApp.LateExcute(retryDelay, () => LoginTarka(login_finish, Math.Min(retryDelay * 2, TarkaRetryMaxSeconds)));
            },
            GameApp.ReloadLevel);
    }

    private void OnPlatformIdentity(EAccountType type, string id)
    {
        if (id.Length == 0)
        {
            GameApp.Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
            on_login_finish?.Invoke(1);
            return;
        }

        SendPlatformLogin(type, id);
        var saved = LocalSaved.Instance;
        switch (type)
        {
            case EAccountType.Facebook:
                saved.AccountType = (int)EAccountType.Facebook;
                saved.LoginFB = 1;
                saved.SavedFile();
                FBController.LoadFriends();
                break;
            case EAccountType.GooglePlay:
                saved.AccountType = (int)EAccountType.GooglePlay;
                saved.LoginGP = 1;
                saved.SavedFile();
                break;
        }
    }

    private void SendPlatformLogin(EAccountType type, string accountId, string channelId = "")
    {
        var token = type == EAccountType.Local ? mToken : PlatformIdentityToken.Of(type);
        var request = SessionRequests.PlatformLogin(type, accountId, token, LocalSaved.Instance.Language, GameApp.ClientAddress,
            CommonSettings.ClientVer, GameApp.Engine.Device.Language.ToString(), CommonSettings.ServerType, channelId);
        mIsStartLinsenlogin = true;
        GameApp.SendToServer(request, P.PlatformLogin.Tag);
    }
}
