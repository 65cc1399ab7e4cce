using Tallkeep.Engine.Storage;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Account;

/// <summary>Keeps a copy of an account file before it is cleared or overwritten, so that a guest account, whose file is its only key, is never lost.</summary>
/// <remarks>
/// Each account gets its own copy beside the file, named after its id ("AccountInfo.data.7.bak"), so losing a
/// second account never overwrites the copy of the first. A file that reads back as holding no account (an id of
/// 0 or none) is not copied; a file that does not read back is copied as it is, under "unreadable".
/// </remarks>
public static class AccountFileBackup
{
    /// <summary>What every copy's name ends with.</summary>
    public const string Suffix = ".bak";

    /// <summary>The name part of the copy of a file that does not read back.</summary>
    public const string Unreadable = "unreadable";

    /// <summary>The path of the copy of an account file holding <paramref name="accountId"/>.</summary>
    public static string BackupPathOf(string accountFilePath, string accountId) => accountFilePath + "." + accountId + Suffix;

    /// <summary>The account id an account file's text holds: its id text, none when it holds no account, <see cref="Unreadable"/> when it does not read.</summary>
    public static string? AccountIdOf(string text) => XDataExchange.Lua.GetTable(text) is { } table
        ? table.String("AccountId") is { Length: > 0 } id && id != "0" ? id : null
        : Unreadable;

    /// <summary>Copies the account file beside itself when it holds an account; the copy's path, or none when nothing was copied.</summary>
    public static string? KeepCopy(string accountFilePath)
    {
        if (!File.Exists(accountFilePath))
        {
            return null;
        }

        var text = File.ReadAllText(accountFilePath);
        if (AccountIdOf(text) is not { } id)
        {
            return null;
        }

        // The copy holds the account's token as the file does: the user's alone. Files that did not read are told
        // apart by number, so a second one never replaces the copy of the first.
        var copy = BackupPathOf(accountFilePath, id);
        for (var n = 2; id == Unreadable && File.Exists(copy) && File.ReadAllText(copy) != text; n++)
        {
            copy = BackupPathOf(accountFilePath, Unreadable + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        AtomicFile.WriteAllText(copy, text, isUserOnly: true);
        return copy;
    }
}
