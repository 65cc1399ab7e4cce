using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Net;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Account;

/// <summary>Binding the account to a platform identity, forgetting the platform logins, and the account lock.</summary>
public sealed partial class AccountSystem
{
    /// <summary>The bind result when the platform returned no identity.</summary>
    public const int NoIdentityBindResult = -1;

    /// <summary>Binds the account to the player's Facebook identity; <paramref name="bind_finish"/> gets the bind result.</summary>
    public void BindFackBook(Action<int>? bind_finish) => Bind(EAccountType.Facebook, bind_finish, FBController.Bind);

    /// <summary>Binds the account to the player's Google Play identity.</summary>
    public void BindGooglePlay(Action<int>? bind_finish) => Bind(EAccountType.GooglePlay, bind_finish, ThridManager.Ins.GPLogin);

    /// <summary>Binds the account to the player's Game Center identity.</summary>
    public void BindGameCenter(Action<int>? bind_finish) => Bind(EAccountType.GameCenter, bind_finish, ThridManager.Ins.GCLogin);

    /// <summary>Binds the account to the player's Steam identity.</summary>
    public void BindST(Action<int>? bind_finish) => Bind(EAccountType.Steam, bind_finish, ThridManager.Ins.STLogin);

    /// <summary>
    /// The reply to a binding: a refusal logs out of the platform that was tried and reports the errcode; an
    /// accepted binding records the platform in the local save (a guest takes the platform as its account type)
    /// and reports 0. The blocker closes last.
    /// </summary>
    public void OnBind(SprotoTypeBase? body)
    {
        if (body is not Bind.response reply)
        {
            return;
        }

        var type = (EAccountType)reply.account_type;
        if (reply.errcode != 0)
        {
            switch (type)
            {
                case EAccountType.Facebook:
                    FBController.Logout();
                    break;
                case EAccountType.GameCenter:
                    ThridManager.Ins.GCLogout();
                    break;
                case EAccountType.GooglePlay:
                    ThridManager.Ins.GPLogout();
                    break;
            }

            on_bind_finish?.Invoke(unchecked((int)reply.errcode));
            GameApp.Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
            return;
        }

        var saved = LocalSaved.Instance;
        switch (type)
        {
            case EAccountType.Facebook:
                TakeBoundType(saved, type);
                saved.LoginFB = 1;
                saved.SavedFile();
                FBController.LoadMeInfo(_ =>
                {
                    GameApp.FBLogin(false);
                    FBController.LoadFriends();
                });
                break;
            case EAccountType.Steam:
                TakeBoundType(saved, type);
                saved.LoginST = 1;
                saved.SavedFile();
                break;
            case EAccountType.GameCenter:
                TakeBoundType(saved, type);
                saved.LoginGC = 1;
                saved.SavedFile();
                break;
            case EAccountType.GooglePlay:
                TakeBoundType(saved, type);
                saved.LoginGP = 1;
                saved.SavedFile();
                break;
        }

        on_bind_finish?.Invoke(0);
        GameApp.Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
    }

    /// <summary>Forgets the account type and logs out of every platform the device was logged in to; the caller restarts.</summary>
    public void ClearLoginInfo()
    {
        var saved = LocalSaved.Instance;
        saved.AccountType = (int)EAccountType.None;
        if (saved.LoginFB != 0)
        {
            saved.LoginFB = 0;
            FBController.Logout();
        }

        if (saved.LoginGP != 0)
        {
            saved.LoginGP = 0;
            ThridManager.Ins.GPLogout();
        }

        if (saved.LoginGC != 0)
        {
            saved.LoginGC = 0;
            ThridManager.Ins.GCLogout();
        }

        if (saved.LoginST != 0)
        {
            saved.LoginST = 0;
            ThridManager.Ins.STLogout();
        }

        if (SessionRequests.IsPartnerChannel(CommonSettings.ServerType))
        {
            YiJieController.logout();
        }

        saved.SavedFile();
    }

    /// <summary>Starts binding to a named channel: the blocker opens and the channel is remembered.</summary>
    public void BindChannel(string channel)
    {
        GHLog.Log("开始绑定");
        GameApp.Gui?.OpenUI(EUiPanel.BoxColliderWaitting);
        bindChannel = channel;
    }

    /// <summary>Whether the device's account is bound.</summary>
    public bool IsBinded() => LocalSaved.Instance.IsBinded == 1;

    /// <summary>Stores whether the device's account is bound and writes the local save.</summary>
    public void SaveBinded(bool isBinded)
    {
        GHLog.Log("SaveBinded: " + (isBinded ? "True" : "False"));
        LocalSaved.Instance.IsBinded = isBinded ? 1 : 0;
        LocalSaved.Instance.SavedFile();
    }

    /// <summary>The account is locked: the login reply is no longer awaited and the lock panel opens, once.</summary>
    public void OnSC_AccountLock(SprotoTypeBase? body)
    {
        mIsStartLinsenlogin = false;
        if (GameApp.Gui is { } gui && !gui.IsOpenUi(EUiPanel.AccountLock))
        {
            gui.OpenUI(EUiPanel.AccountLock);
        }
    }

    private static void TakeBoundType(LocalSaved saved, EAccountType type)
    {
        if (saved.AccountType == (int)EAccountType.Local)
        {
            saved.AccountType = (int)type;
        }
    }

    private void Bind(EAccountType type, Action<int>? bind_finish, Action<Action<string>> signIn)
    {
        on_bind_finish = bind_finish;
        signIn(id =>
        {
            if (id.Length == 0)
            {
                GHLog.Log("bind " + type + ": the platform returned no identity");
                on_bind_finish?.Invoke(NoIdentityBindResult);
                return;
            }

            GameApp.SendToServer(SessionRequests.Bind(type, id, PlatformIdentityToken.Of(type)), P.Bind.Tag);
        });
    }
}
