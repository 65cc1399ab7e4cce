using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Account;

/// <summary>
/// The guest account file of a server ("Account{0}/AccountInfo.data" under the persistent-data folder): a
/// Lua-table text {AccountId, CheckString}. Every write goes through here, and a write that would replace a
/// different account keeps a copy of it first.
/// </summary>
public static class AccountInfoFile
{
    /// <summary>The key of the account id.</summary>
    public const string AccountIdKey = "AccountId";

    /// <summary>The key of the guest token.</summary>
    public const string CheckStringKey = "CheckString";

    /// <summary>The table of the file, or none when it is absent or does not read.</summary>
    public static XTable? Read(string fileName) => XDataExchange.Lua.GetTable(XFile.LoadPersisitentFile(fileName));

    /// <summary>Whether the file is there but does not read as an account file (not a table, or empty).</summary>
    public static bool IsUnreadable(string fileName)
    {
        var path = XFile.PathBelow(XFile.PersistentDataPath, fileName);
        return File.Exists(path) && AccountFileBackup.AccountIdOf(XFile.LoadTextFile(path)) == AccountFileBackup.Unreadable;
    }

    /// <summary>Writes the file with an account id and token.</summary>
    public static void Write(string fileName, int accountId, string token) => Write(fileName, new XTable
    {
        [AccountIdKey] = accountId,
        [CheckStringKey] = token,
    });

    /// <summary>Writes the table as the file; when the file holds another account, a copy of it is kept first.</summary>
    public static void Write(string fileName, XTable table)
    {
        var path = XFile.PathBelow(XFile.PersistentDataPath, fileName);
        var current = File.Exists(path) ? AccountFileBackup.AccountIdOf(XFile.LoadTextFile(path)) : null;
        var written = table[AccountIdKey] is { } id ? Convert.ToString(id, CultureInfo.InvariantCulture) : null;
        if (current is not null && current != written && AccountFileBackup.KeepCopy(path) is { } copy)
        {
            GHLog.Log("the account in " + fileName + " was kept in " + Path.GetFileName(copy) + " before it was replaced");
        }

        // The file holds the guest token: only the player's own user may read it, its temporary copy included.
        XFile.CreatePersisitentFile(fileName, XDataExchange.Lua.GetString(table), isUserOnly: true);
    }
}
