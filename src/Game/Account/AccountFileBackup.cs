using Tallkeep.Engine.Storage;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Account;

/// <summary>Keeps a copy of an account file before it is cleared, so that a guest account, whose file is its only key, is never lost.</summary>
/// <remarks>
/// The copy sits beside the file with <see cref="Suffix"/> appended. A file that reads back as holding no account
/// (an id of 0 or none) is not copied, so clearing an already cleared file cannot overwrite the saved account; a
/// file that does not read back is copied as it is.
/// </remarks>
public static class AccountFileBackup
{
    /// <summary>What the copy's name adds to the account file's name.</summary>
    public const string Suffix = ".bak";

    /// <summary>The path of an account file's copy.</summary>
    public static string BackupPathOf(string accountFilePath) => accountFilePath + Suffix;

    /// <summary>Copies the account file beside itself when it holds an account; true when a copy was written.</summary>
    public static bool KeepCopy(string accountFilePath)
    {
        if (!File.Exists(accountFilePath))
        {
            return false;
        }

        var text = File.ReadAllText(accountFilePath);
        if (XDataExchange.Lua.GetTable(text) is { } table && !HoldsAccount(table))
        {
            return false;
        }

        AtomicFile.WriteAllText(BackupPathOf(accountFilePath), text);
        return true;
    }

    private static bool HoldsAccount(XTable table) => table.String("AccountId") is { Length: > 0 } id && id != "0";
}
