using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Net;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Account;

/// <summary>The replies of the account messages: guest creation, the logins and the welfare state.</summary>
public sealed partial class AccountSystem
{
    /// <summary>The errcode of a login refused because the account moved to another server, named by <c>war_time</c>.</summary>
    public const int AccountMovedErrcode = -8;

    /// <summary>The window code of a refused platform login.</summary>
    public const int PlatformLoginOopsCode = 1002;

    /// <summary>The window code of a platform login refused with errcode -1.</summary>
    public const int InvalidAccountOopsCode = 1003;

    /// <summary>The window code of a refused token login.</summary>
    public const int TokenLoginOopsCode = 1004;

    /// <summary>The reply to <c>Create</c>: a new guest account, kept in the account file and logged in at once.</summary>
    public void OnSC_CreateAccount(SprotoTypeBase? body)
    {
        if (body is not Create.response { HasUid: true, HasToken: true, HasResult: true } reply)
        {
            // Nothing else would ever move the login on: the player is told and the confirm restarts.
            GHLog.LogError("Invalid SC create msg.");
            GameApp.Gui?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Type"] = PanelTypes.ServerErrorType });
            return;
        }

        if (reply.result == -1)
        {
            mNameUsedTips = -1;
            return;
        }

        if (reply.result != 0)
        {
            return;
        }

        var uid = unchecked((int)reply.uid);
        var token = reply.token ?? string.Empty;
        WriteAccountFile(uid, token);
        mAccountId = uid;
        sAccountId = uid;
        mToken = token;
        LoginGuestSelf();
        if (!GAController.Instance.IsEndMakeName)
        {
            GAController.Instance.IsEndMakeName = true;
        }


        var id = uid.ToString(CultureInfo.InvariantCulture);
        Analytics.LogIn(id);
        // The registration time is the server's clock as the client knows it: game code reads no wall clock.
        Analytics.SetUserPropertiesOnce(new Dictionary<string, string>
        {
            ["user_player_id"] = id,
            ["user_register_times"] = DateTimeOffset.FromUnixTimeSeconds(GameApp.GameSystemTime).ToString("u", CultureInfo.InvariantCulture),
            ["user_system"] = Environment.OSVersion.VersionString,
        });
        if (CommonSettings.ServerType is (int)EChannelType.Self_Android or (int)EChannelType.Self_Ios)
        {
            Analytics.SetUserProperties(AccountProperties());
        }
    }

    /// <summary>The reply to the older token login.</summary>
    public void OnSC_Login(SprotoTypeBase? body)
    {
        if (body is not Login.response reply)
        {
            GHLog.Log("body0 is null ");
            return;
        }

        if (!TakeLoginReply())
        {
            return;
        }

        if (reply.errcode != 0)
        {
            OpenLoginError(reply.errcode, TokenLoginOopsCode);
            on_login_finish?.Invoke(1);
            return;
        }

        GameApp.GameSystemTime = unchecked((int)reply.timestamp);
        mWarTime = unchecked((int)reply.war_time);
        GameApp.MailSystem?.InitMail();
        WriteAccountFile(mAccountId, mToken);
        GameApp.GameWorld?.SendLoadTown();
        on_login_finish?.Invoke(0);
    }

    /// <summary>The reply to the device login: a known device's account logs in by token, else a new guest account is asked for.</summary>
    public void OnSC_BindLogin(SprotoTypeBase? body)
    {
        if (body is DeviceLogin.response { code: 0, uid: not 0, token.Length: > 0 } reply)
        {
            var uid = unchecked((int)reply.uid);
            WriteAccountFile(uid, reply.token);
            mAccountId = uid;
            sAccountId = uid;
            mToken = reply.token;
            LoginAccount();
            return;
        }

        CreateAccount();
    }

    /// <summary>The reply to the login of every channel: the self-published channels' handling, or that of the others.</summary>
    public void OnSC_PlatformLogin(SprotoTypeBase? body)
    {
        if (body is not PlatformLogin.response reply)
        {
            return;
        }

        if (CommonSettings.ServerType is (int)EChannelType.PC or (int)EChannelType.Self_Android or (int)EChannelType.Self_Ios)
        {
            OnLoginedSelf(reply);
        }
        else
        {
            OnZEL_Login(reply);
        }
    }

    /// <summary>The reply to the welfare-state request, for the welfare programmes.</summary>
    public void OnGetWelfareState(SprotoTypeBase? body)
    {
        if (body is GetWelfareState.response reply)
        {
            GameApp.ActivitiesSystem?.WelfareManager.ResponseWelfare(reply);
        }
    }

    /// <summary>The platform login reply of the self-published channels.</summary>
    public void OnLoginedSelf(PlatformLogin.response reply)
    {
        GameApp.PrintTime("结束协议平台登陆");
        GameApp.GameWorld?.SetLoginLog(ELoginState.InitAccount, "Finish");
        GHLog.ReportLogin(EReportLogin.GetRoleLogin, 1, 1);
        GameApp.ResetReloadPoint();
        GameApp.Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
        if (!TakeLoginReply())
        {
            return;
        }

        switch (reply.errcode)
        {
            case 0:
                TakeLogin(reply);
                on_login_finish?.Invoke(0);
                Analytics.LogIn(mAccountId.ToString(CultureInfo.InvariantCulture));
                Analytics.SetUserProperties(AccountProperties());
                FollowFacebookAfterLogin();
                break;
            case -1:
                OpenLoginError(reply.errcode, InvalidAccountOopsCode);
                on_login_finish?.Invoke(1);
                ResetPlatformFlag();
                break;
            case AccountMovedErrcode:
                MoveToServer(unchecked((int)reply.war_time));
                break;
            default:
                GHLog.Log("login error:" + reply.errcode.ToString(CultureInfo.InvariantCulture));
                OpenLoginError(reply.errcode, PlatformLoginOopsCode);
                on_login_finish?.Invoke(1);
                if (reply.errcode == -3)
                {
                    ResetPlatformFlag();
                }

                break;
        }
    }

    /// <summary>The platform login reply of every channel other than the self-published ones.</summary>
    public void OnZEL_Login(PlatformLogin.response reply)
    {
        GameApp.PrintTime("结束协议平台登陆");
        GameApp.GameWorld?.SetLoginLog(ELoginState.InitAccount, "Finish");
        GHLog.ReportLogin(EReportLogin.GetRoleLogin, 1, 1);
        if (!TakeLoginReply())
        {
            return;
        }

        if (reply.errcode == -1)
        {
            if (IsBinded())
            {
                GameApp.Gui?.OpenUI(EUiPanel.WindowLoginChoise, null,
                    () =>
                    {
                        GHLog.Log("选择渠道登陆");
                        GameApp.GameWorld?.SetLoginLog(ELoginState.LoginAccount_loginChannel, "OnZEL_Login");
                    },
                    () =>
                    {
                        SaveBinded(false);
                        GHLog.Log("选择游客登陆");
                        GameApp.GameWorld?.SetLoginLog(ELoginState.LoginAccount_loginGuest, "OnZEL_Login");
                    });
                return;
            }

            GHLog.Log("游客登陆");
            GameApp.GameWorld?.SetLoginLog(ELoginState.LoginAccount_loginGuest, "OnZEL_Login_nobind");
        }

        if (reply.errcode == 0)
        {
            TakeLogin(reply);
            return;
        }

        GHLog.Log("login error:" + reply.errcode.ToString(CultureInfo.InvariantCulture));
        OpenLoginError(reply.errcode, PlatformLoginOopsCode);
    }

    /// <summary>A login reply is taken once: the first clears the awaited login and finishes the loading state; later ones are dropped.</summary>
    private bool TakeLoginReply()
    {
        if (!mIsStartLinsenlogin)
        {
            return false;
        }

        mIsStartLinsenlogin = false;
        if (GameApp.GameWorld is { } world)
        {
            world.mLoadingState = ELodingState.Finished;
        }

        return true;
    }

    /// <summary>A successful login: the server clock, the account, the mails and the town request.</summary>
    private void TakeLogin(PlatformLogin.response reply)
    {
        GameApp.GameSystemTime = unchecked((int)reply.timestamp);
        mAccountId = unchecked((int)reply.uid);
        sAccountId = mAccountId;
        mWarTime = unchecked((int)reply.war_time);
        IsNewUser = reply.first_login == 1;
        GameApp.MailSystem?.InitMail();
        ForgetGuildWar();
        GHLog.ReportLoginBegin(EReportLogin.LoginEnd);
        GHLog.ReportLogin(EReportLogin.LoginEnd, 1, 1);
        GameApp.GameWorld?.SendLoadTown();
    }

    // The guild war of whoever played before on this client stays on its map until the server's war replies come.
    private static void ForgetGuildWar()
    {
        Guild.UnionActivityControl.Instance.ForgetWarState();
        GameApp.GuildSystemOrNull?.GuildActivityInfo?.ForgetPlayer();
    }

    /// <summary>After the login, a Facebook account registers its friends; another account with a bound Facebook signs in to it again.</summary>
    private void FollowFacebookAfterLogin()
    {
        var saved = LocalSaved.Instance;
        if (saved.AccountType == (int)EAccountType.Facebook)
        {
            GameApp.FBLogin(false);
            return;
        }

        if (saved.LoginFB != 1)
        {
            return;
        }

        FBController.Login(id =>
        {
            if (id.Length > 0)
            {
                FBController.LoadFriends();
                return;
            }

            GameApp.Gui?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Msg"] = "Bind_Tip_2" });
            saved.LoginFB = 0;
            saved.SavedFile();
            FBController.Logout();
        });
    }

    /// <summary>Forgets the platform login choice, so the next start offers the login buttons again.</summary>
    private static void ResetPlatformFlag()
    {
        var saved = LocalSaved.Instance;
        switch ((EAccountType)saved.AccountType)
        {
            case EAccountType.Facebook:
                saved.LoginFB = 0;
                break;
            case EAccountType.GooglePlay:
                saved.LoginGP = 0;
                break;
            case EAccountType.GameCenter:
                saved.LoginGC = 0;
                break;
        }

        saved.AccountType = (int)EAccountType.None;
        saved.SavedFile();
    }

    /// <summary>
    /// The account moved to another server: its local save, mails and (for a guest) account file move into the new
    /// server's folder, the old server's are reset, and the player is told; the window's confirm restarts.
    /// </summary>
    private void MoveToServer(int newServerId)
    {
        var saved = LocalSaved.Instance;
        var oldServerId = saved.ServerId;
        var isGuest = saved.AccountType == (int)EAccountType.Local;
        var account = isGuest ? LoadLocalAccountInfo() : null;
        saved.LoadSaveFile();
        saved.LoadMail();
        saved.ServerId = newServerId;
        saved.SaveServerList();
        if (account is not null)
        {
            // A guest account the player already had on the new server is kept in a copy beside its file.
            AccountInfoFile.Write(CommonSettings.AccountFile, account);
        }

        saved.SavedFile();
        saved.SaveMail();
        if (isGuest)
        {
            saved.ServerId = oldServerId;
            saved.Clear(0);
            WriteAccountFile(0, string.Empty);
            saved.ServerId = newServerId;
        }

        GameApp.Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
        GameApp.Gui?.OpenUI(EUiPanel.WindowOneButton,
            new XTable { ["Type"] = AccountMovedErrcode, ["Server"] = newServerId, ["OopsCode"] = PlatformLoginOopsCode });
    }

    private static void OpenLoginError(long errcode, int oopsCode) =>
        GameApp.Gui?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Type"] = unchecked((int)errcode), ["OopsCode"] = oopsCode });

    private Dictionary<string, string> AccountProperties() => new()
    {
        ["account_type"] = LocalSaved.Instance.AccountType.ToString(CultureInfo.InvariantCulture),
        ["user_server_id"] = LocalSaved.Instance.ServerId.ToString(CultureInfo.InvariantCulture),
        ["user_name"] = "*Lord" + mAccountId.ToString(CultureInfo.InvariantCulture),
        ["user_version"] = CommonSettings.ApplicationIdentifier,
    };
}
