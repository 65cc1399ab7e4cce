using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Net;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Account;

/// <summary>The replies of the account messages: guest creation, the logins, deactivation and binding.</summary>
/// <remarks>
/// The account file of each server, the login windows and the town request belong to the login service and
/// the screens; where those are not built yet, the handler logs what the player would be shown.
/// </remarks>
public sealed partial class AccountSystem
{
    /// <summary>The id of the logged-in account, for everyone; -1 while nobody is logged in.</summary>
    public static int sAccountId = -1;

    /// <summary>The guest token (check string) of the account in use.</summary>
    public string mToken = string.Empty;

    /// <summary>The war time of the last login reply; nothing reads it.</summary>
    public int mWarTime;

    /// <summary>-1 when the server said a new account's name is taken.</summary>
    public int mNameUsedTips;

    /// <summary>The account logged in on this server for the first time.</summary>
    public bool IsNewUser;

    /// <summary>Forgets the logged-in account id of the process.</summary>
    internal static void ResetStatics() => sAccountId = -1;

    /// <summary>The reply to <c>Create</c>: a new guest account, which then logs in at once.</summary>
    public void OnSC_CreateAccount(SprotoTypeBase? body)
    {
        if (body is not Create.response { HasUid: true, HasToken: true, HasResult: true } reply)
        {
            GHLog.LogError("Invalid SC create msg.");
            GameApp.GameGui?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Type"] = WindowOneButtonController.ServerErrorType });
            return;
        }

        switch (reply.result)
        {
            case 0:
                mAccountId = unchecked((int)reply.uid);
                mToken = reply.token ?? string.Empty;
                // TODO(account and login): write {AccountId, CheckString} into the current server's account file.
                SendGuestPlatformLogin();
                break;
            case -1:
                mNameUsedTips = -1;
                break;
        }
    }

    /// <summary>The reply to the older token login.</summary>
    public void OnSC_Login(SprotoTypeBase? body)
    {
        if (body is not Login.response reply)
        {
            return;
        }

        if (reply.errcode != 0)
        {
            // TODO(account and login): the login callback gets 1.
            GHLog.LogError("Login refused, errcode " + reply.errcode.ToString(CultureInfo.InvariantCulture));
            GameApp.GameGui?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Type"] = unchecked((int)reply.errcode), ["OopsCode"] = 1004 });
            return;
        }

        GameApp.GameSystemTime = unchecked((int)reply.timestamp);
        mWarTime = unchecked((int)reply.war_time);
        // TODO(account and login, game world): write the account file and request the town (GameWorld.SendLoadTown).
    }

    /// <summary>The reply to the device login: a known device's account, or else a new guest account.</summary>
    public void OnSC_BindLogin(SprotoTypeBase? body)
    {
        if (body is DeviceLogin.response { code: 0, uid: not 0, token.Length: > 0 } reply)
        {
            mAccountId = unchecked((int)reply.uid);
            mToken = reply.token;
            // TODO(account and login): write the account file and send Login (LoginAccount), which the HTTP version check gates.
            return;
        }

        GameApp.SendToServer(null, P.Create.Tag);
    }

    /// <summary>The reply to the login of every channel: the server clock, the account id and the first-login mark.</summary>
    public void OnSC_PlatformLogin(SprotoTypeBase? body)
    {
        if (body is not PlatformLogin.response reply)
        {
            return;
        }

        if (reply.errcode != 0)
        {
            // TODO(UI framework, account and login): the one-button window with Type = errcode and OopsCode 1002,
            // and the errcode's further effect (-8 moves the account to the server war_time names).
            GHLog.LogError("PlatformLogin refused, errcode " + reply.errcode.ToString(CultureInfo.InvariantCulture));
            return;
        }

        GameApp.GameSystemTime = unchecked((int)reply.timestamp);
        mAccountId = unchecked((int)reply.uid);
        sAccountId = mAccountId;
        mWarTime = unchecked((int)reply.war_time);
        IsNewUser = reply.first_login == 1;
        // TODO(game world): request the town (GameWorld.SendLoadTown) once the town load is built.
        GHLog.Log("logged in as account " + mAccountId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The reply to the deactivation: the local save is reset and the application quits.</summary>
    public void OnSC_Deactivate(SprotoTypeBase? body)
    {
        GameApp.GameGui?.CloseUI(EUiPanel.BoxColliderWaitting);
        if (body is Deactivate.response { result: 0 })
        {
            LocalSaved.Instance.Clear(1);
            GameApp.Engine.RequestQuit();
            return;
        }

        GHLog.LogError("DeactivateAccoutFailed");
        GameApp.GameGui?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Key"] = "DeactivateAccoutFailed" });
    }

    /// <summary>The reply to a binding of the account to a platform identity.</summary>
    public void OnBind(SprotoTypeBase? body)
    {
        if (body is not Bind.response reply)
        {
            return;
        }

        // TODO(account binding): log out of the platform on a refusal, record the binding in the local save and
        // hand the errcode to the bind callback.
        GHLog.Log("Bind result " + reply.errcode.ToString(CultureInfo.InvariantCulture) + " for account type "
            + reply.account_type.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Logs the guest account in with <c>PlatformLogin</c>.</summary>
    public void SendGuestPlatformLogin() =>
        GameApp.SendToServer(SessionRequests.PlatformLogin(EAccountType.Local, mAccountId.ToString(CultureInfo.InvariantCulture),
            mToken, LocalSaved.Instance.Language, GameApp.ClientAddress, CommonSettings.ClientVer,
            GameApp.Engine.Device.Language.ToString(), CommonSettings.ServerType), P.PlatformLogin.Tag);
}
