using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Account;

// The operations of older login roads. Most do nothing; the few that act have no caller in the client.
public sealed partial class AccountSystem
{
    public void DeviceLogin()
    {
    }

    public void SaveGA()
    {
    }

    public void OnSC_TownSave(SprotoTypeBase? body)
    {
    }

    public void OnQuickLogin()
    {
    }

    public void OnChannelLogin()
    {
    }

    public void OnStrictLogin()
    {
    }

    public void OnGuestLogin()
    {
    }

    public void OnLoginSuccess()
    {
    }

    public void OnLateQuickLogin()
    {
    }

    public void OnGetBindInfo()
    {
    }

    public void OnZELBind()
    {
    }

    public void OnZELBindOk()
    {
    }

    public void OnZELReLogin()
    {
    }

    public void LoginAccountQuillon()
    {
    }

    /// <summary>The id of a named channel; always 0.</summary>
    public int GetChannelIdByName(string channelName) => 0;

    /// <summary>
    /// The daily player summary once the town has loaded.
    /// </summary>
    /// <remarks>Whether and where such a summary is reported is not decided, so it reports nothing.</remarks>
    public void StatPlayerInfo()
    {
    }

    /// <summary>The channel SDK's automatic login: records its step and runs <see cref="AutoLogin"/>.</summary>
    public void LoginAccountZEL()
    {
        GHLog.ReportLoginBegin(EReportLogin.GetZelsdkLogin);
        GHLog.Log("LoginAccountZEL");
        GameApp.GameWorld?.SetLoginLog(ELoginState.LoginAccount_autoLogin, "start");
        AutoLogin();
    }

    /// <summary>The strict login of a bound device ends the strict-login request.</summary>
    public void AutoLogin()
    {
        GHLog.Log("AutoLogin");
        if (GameApp.isStrictLogin && LocalSaved.Instance.IsBinded == 1)
        {
            GHLog.Log("已经绑定，StrictLogin登陆");
            GameApp.GameWorld?.SetLoginLog(ELoginState.LoginAccount_quickLogin_bind, "IsBinded:true");
            GameApp.isStrictLogin = false;
        }
    }

    /// <summary>Tells the server the open id as a Facebook friend identity.</summary>
    public void SendQuillonFriendBind() =>
        GameApp.SendToServer(new FriendBind.request { id = mOpenId, frd_type = 1 }, P.FriendBind.Tag);

    /// <summary>Builds the older family's new-account message and hands it to its send entry, which sends nothing.</summary>
    public void RegistAccount(string name)
    {
        var message = new CS_NewAccount { Identifer = name, LanguageType = LocalSaved.Instance.Language };
        GameApp.SendServerXtable(message, (int)ECaslteProtoID.PT_CS_NEWACCOUNT);
    }
}
