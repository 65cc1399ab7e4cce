using System.Runtime.InteropServices;
using Tallkeep.Game.Account;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Account;

[Collection(GameStaticsCollection.Name)]
public sealed class AccountInfoFileTests
{
    [Fact]
    public void The_account_file_and_the_copy_it_keeps_are_readable_by_the_player_alone()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            return;
        }

        using var folders = new BoundFolders();
        const string name = "Account1/AccountInfo.data";
        AccountInfoFile.Write(name, 7, "guest-token-7");
        AccountInfoFile.Write(name, 8, "guest-token-8");

        var ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(folders.PersistentFile(name)));
        var copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(folders.PersistentFile(name))!, "*" + AccountFileBackup.Suffix));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(copy));
        Assert.Equal("8", AccountInfoFile.Read(name)?[AccountInfoFile.AccountIdKey]?.ToString());
    }
}
