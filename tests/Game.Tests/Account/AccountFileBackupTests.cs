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

    private string Backup => AccountFileBackup.BackupPathOf(AccountFile);

    [Theory]
    [InlineData("{AccountId=7,CheckString='guest'}", true)]
    [InlineData("{AccountId=0,CheckString=''}", false)]
    [InlineData("{CheckString='guest'}", false)]
    [InlineData("not a table {", true)]
    public void An_account_file_is_copied_beside_itself_unless_it_plainly_holds_no_account(string content, bool copied)
    {
        File.WriteAllText(AccountFile, content);

        Assert.Equal(copied, AccountFileBackup.KeepCopy(AccountFile));

        Assert.Equal(copied, File.Exists(Backup));
        if (copied)
        {
            Assert.Equal(content, File.ReadAllText(Backup));
        }
    }

    [Fact]
    public void Clearing_an_already_cleared_file_keeps_the_saved_account_and_a_missing_file_copies_nothing()
    {
        Assert.False(AccountFileBackup.KeepCopy(AccountFile));

        File.WriteAllText(AccountFile, "{AccountId=7,CheckString='guest'}");
        AccountFileBackup.KeepCopy(AccountFile);
        File.WriteAllText(AccountFile, "{AccountId=0,CheckString=''}");
        AccountFileBackup.KeepCopy(AccountFile);

        Assert.Equal("{AccountId=7,CheckString='guest'}", File.ReadAllText(Backup));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
