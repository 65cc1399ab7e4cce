/*
 * Checks on Unix systems that files holding login secrets can be read and written by their owner
 * alone, including the backup copy and the credential folder. On Windows both tests return early
 * and pass, because Unix file modes are not supported there.
 */
using System.Runtime.InteropServices;
using Tallkeep.Engine.Storage;
using Tallkeep.Game.Account;
using Tallkeep.Game.Runtime;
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
        // Writing account 8 over account 7 is what produces the backup whose mode is checked
        // below.
        AccountInfoFile.Write(name, 8, "guest-token-8");

        var ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(folders.PersistentFile(name)));
        var copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(folders.PersistentFile(name))!, "*" + AccountFileBackup.Suffix));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(copy));
        Assert.Equal("8", AccountInfoFile.Read(name)?[AccountInfoFile.AccountIdKey]?.ToString());
    }

    [Fact]
    public void The_credential_store_and_its_files_are_the_players_alone()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            return;
        }

        using var folders = new BoundFolders();
        var folder = folders.PersistentFile("Credentials");
        var store = new UserOnlyCredentialStore(folder);
        store.Write("FBToken", "first");
        // A second write to the same key must replace the first and restrict the file again.
        store.Write("FBToken", "second");

        Assert.Equal("second", store.Read("FBToken"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, "FBToken")));
        Assert.Equal(PersistentFolder.UserOnlyMode, File.GetUnixFileMode(folder));
        // One file after two writes shows that replacing a value leaves no leftover file behind.
        Assert.Single(Directory.GetFiles(folder));
        // A key becomes a file name inside the folder, so one that would lead out of it is
        // rejected.
        Assert.Throws<ArgumentException>(() => store.Write("..", "x"));
    }
}
