/*
 * Checks when an account file is copied aside before it can be lost, and under which name. Each
 * test writes contents to one file in its own temporary folder and calls KeepCopy, which returns
 * the path of the copy or null when none was made.
 */
using Tallkeep.Game.Account;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Account;

// The reader logs a file that does not read back through the game's shared log.
[Collection(GameStaticsCollection.Name)]
public sealed class AccountFileBackupTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tallkeep-account-" + Guid.NewGuid().ToString("N"));

    public AccountFileBackupTests() => Directory.CreateDirectory(_folder);

    private string AccountFile => Path.Combine(_folder, "AccountInfo.data");

    /// <summary>
    /// An id of 0 or no id at all means there is nothing to keep. Text that can't be parsed may
    /// still hide an account, so it is copied under the Unreadable name.
    /// </summary>
    [Theory]
    [InlineData("{AccountId=7,CheckString='guest'}", "7")]
    [InlineData("{AccountId=0,CheckString=''}", null)]
    [InlineData("{CheckString='guest'}", null)]
    [InlineData("not a table {", AccountFileBackup.Unreadable)]
    public void An_account_file_is_copied_under_its_account_unless_it_plainly_holds_no_account(string content, string? copiedAs)
    {
        File.WriteAllText(AccountFile, content);

        var copy = AccountFileBackup.KeepCopy(AccountFile);

        Assert.Equal(copiedAs is null ? null : AccountFileBackup.BackupPathOf(AccountFile, copiedAs), copy);
        if (copy is not null)
        {
            Assert.Equal(content, File.ReadAllText(copy));
        }

        // Counts the files on disk too, so a copy made without being reported is caught.
        Assert.Equal(copiedAs is null ? 0 : 1, Directory.GetFiles(_folder, "*" + AccountFileBackup.Suffix).Length);
    }

    [Fact]
    public void Losing_a_second_account_keeps_the_copy_of_the_first_and_a_missing_file_copies_nothing()
    {
        Assert.Null(AccountFileBackup.KeepCopy(AccountFile));

        // The middle content stands for an erased account. It must not disturb the copy of account
        // 7, which is checked only after account 9 has been copied as well.
        foreach (var content in new[] { "{AccountId=7,CheckString='first'}", "{AccountId=0,CheckString=''}", "{AccountId=9,CheckString='second'}" })
        {
            File.WriteAllText(AccountFile, content);
            AccountFileBackup.KeepCopy(AccountFile);
        }

        Assert.Equal("{AccountId=7,CheckString='first'}", File.ReadAllText(AccountFileBackup.BackupPathOf(AccountFile, "7")));
        Assert.Equal("{AccountId=9,CheckString='second'}", File.ReadAllText(AccountFileBackup.BackupPathOf(AccountFile, "9")));
    }

    [Fact]
    public void A_second_file_that_does_not_read_is_copied_beside_the_first_ones_copy_and_the_same_one_again_is_not()
    {
        // ToList matters: Select is lazy, and each later look at the results would otherwise write
        // the files and copy them again.
        var copies = new[] { "torn {", "torn {", "other {" }.Select(content =>
        {
            File.WriteAllText(AccountFile, content);
            return AccountFileBackup.KeepCopy(AccountFile);
        }).ToList();

        Assert.Equal([AccountFile + ".unreadable.bak", AccountFile + ".unreadable.bak", AccountFile + ".unreadable-2.bak"], copies);
        Assert.Equal("torn {", File.ReadAllText(copies[0]!));
        Assert.Equal("other {", File.ReadAllText(copies[2]!));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
