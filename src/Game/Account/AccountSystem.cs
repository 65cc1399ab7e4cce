using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Account;

// TODO(account and login): the login token; every 5 s Update marks a pending battle save while a battle other
// than a campaign defence runs or the client is not connected, and every 300 s sends DelayReport (1011) with
// the reconnect count; setting OpenId also saves it (LocalSaved "OpenID") and writes the account file; the
// login replies set GameApp.GameSystemTime, and a completed platform login calls GameApp.ResetReloadPoint();
// the handlers OnSC_CreateAccount (1), OnSC_Login (2), OnSC_BindLogin (5), OnSC_PlatformLogin (6),
// OnSC_Deactivate (20), OnBind (21), OnSC_CHANGENAME (102), OnGetWelfareState (2101) join with the handler
// table.

/// <summary>The service of the account: guest and platform logins, binding and renaming.</summary>
public sealed partial class AccountSystem : KernelSystem
{
    /// <summary>The id of the logged-in account; 0 before login.</summary>
    public int mAccountId;

    /// <summary>The open id of the logged-in account; empty until a login sets it.</summary>
    public string mOpenId = string.Empty;

    /// <summary>The open id of the logged-in account.</summary>
    public string OpenId
    {
        get => mOpenId;
        set => mOpenId = value;
    }

    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>
    /// Forgets the account (id and token) and writes the current server's account file with id 0 and no token;
    /// a copy of the file as it was is kept beside it first.
    /// </summary>
    public void Clear()
    {
        mAccountId = 0;
        sAccountId = -1;
        mToken = string.Empty;
        var file = CommonSettings.AccountFile;
        var kept = AccountFileBackup.KeepCopy(XFile.PersistentDataPath + "/" + file);
        var table = new XTable();
        table["AccountId"] = 0;
        table["CheckString"] = string.Empty;
        XFile.CreatePersisitentFile(file, XDataExchange.Lua.GetString(table));
        GHLog.Log("account cleared: " + file + (kept ? " (the account was kept in " + file + AccountFileBackup.Suffix + ")" : string.Empty));
    }

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
