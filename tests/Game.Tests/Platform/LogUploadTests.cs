/*
 * Checks that a server error notice sends the client log, zipped and masked, to the sandbox object
 * storage. Each upload test prepares the log file, raises the notice through the GUI handler,
 * steps one frame and then looks at the storage and the local files. The object key comes from the
 * login date, account id and login time that the constructor sets. The last test covers
 * ClientLogFile, the component that writes the log in the first place.
 */
using System.IO.Compression;
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;

namespace Tallkeep.Game.Tests.Platform;

/// <summary>The client log that goes up with every server error notice, into the sandbox object storage.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LogUploadTests : IDisposable
{
    /// <summary>
    /// Must match the constructor's values: the folder is m_loginDate, and the name is account id
    /// 12, an underscore and m_loginTime.
    /// </summary>
    private const string Key = "2024-01-02/12_2024-01-02__03:04:05.zip";
    private readonly UiScene _ui = new();

    public LogUploadTests()
    {
        // The world exists by now because the scene in the field initialiser is built before this
        // body runs.
        var world = GameApp.GameWorld!;
        world.m_loginDate = "2024-01-02";
        world.m_loginTime = "2024-01-02__03:04:05";
        AccountSystem.sAccountId = 12;
    }

    private string LogFile => Path.Combine(_ui.Core.Paths.PersistentDataPath, ClientLogFile.FileName);

    private string Archive => Path.Combine(_ui.Core.Paths.PersistentDataPath, AliyunOssController.ArchiveName);

    private static SandboxObjectStorage Storage => (SandboxObjectStorage)PlatformSdk.ObjectStorage;

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// A repeated ending is removed completely, so "a.txt.txt" becomes "a.zip", and a name without
    /// the ending just gains .zip.
    /// </summary>
    [Theory]
    [InlineData("2024-01-02", "12_2024-01-02__03:04:05.txt", Key)]
    [InlineData("d", "a.txt.txt", "d/a.zip")]
    [InlineData("d", "no-extension", "d/no-extension.zip")]
    public void The_object_key_is_the_folder_and_the_file_without_txt_as_a_zip(string folder, string file, string key) =>
        Assert.Equal(key, AliyunOssController.ObjectKey(folder, file));

    [Fact]
    public void A_server_error_puts_the_zipped_log_with_every_credential_masked_and_then_removes_the_local_files()
    {
        // The three secrets stand in three forms: a field after a colon, a quoted value after an
        // equals sign, and a URL parameter. They share a prefix, so one check below covers them
        // all.
        File.WriteAllLines(LogFile,
        [
            "[3] INFO  Send : SprotoType.PlatformLogin+request:{account_id:12;token:guest-secret-1;}",
            "[4] INFO  account file {AccountId = 12, CheckString = 'guest-secret-2'}",
            "[5] INFO  check https://x.invalid/check.html?uin=1&access_token=guest-secret-3&x=1",
            "[6] INFO  an ordinary line",
        ]);

        _ui.Gui.OnSC_MessageError(new OopsNotify.request { otype = 1000, code = "E1" });
        // Reading the file right after the call shows that the upload is left to a later frame.
        Assert.True(File.Exists(LogFile), "the handler does not wait for the upload");
        _ui.Host.Step();

        var stored = Storage.LocalPathOf(CommonSettings.Platform.OssBucket, Key);
        using var zip = ZipFile.OpenRead(stored);
        var entry = Assert.Single(zip.Entries);
        // The entry carries the bare file name, without the local folder path.
        Assert.Equal(ClientLogFile.FileName, entry.FullName);
        var text = new StreamReader(entry.Open()).ReadToEnd();
        Assert.DoesNotContain("guest-secret", text);
        Assert.Contains("an ordinary line", text);
        Assert.Contains("token:***", text);
        // Log and archive go only after the upload has succeeded; the failure test below expects
        // the log to stay.
        Assert.False(File.Exists(LogFile));
        Assert.False(File.Exists(Archive));
        Assert.True(_ui.Logged("uploadLogFile succeeded"));
    }

    [Fact]
    public void A_failed_upload_keeps_the_log_for_the_next_one()
    {
        File.WriteAllText(LogFile, "[1] INFO  the error's story\n");
        Storage.IsUnreachable = true;

        _ui.Gui.OnSC_MessageError(new OopsNotify.request { otype = 1000, code = "E1" });
        _ui.Host.Step();

        Assert.True(_ui.Logged("uploadLogFile failed : the sandbox object storage"));
        Assert.True(File.Exists(LogFile));
        Assert.False(File.Exists(Storage.LocalPathOf(CommonSettings.Platform.OssBucket, Key)));
    }

    [Fact]
    public void Without_a_log_the_zip_fails_and_nothing_is_put()
    {
        // No log file was written in this test, so zipping fails and the flow must stop before the
        // storage is touched.
        _ui.Gui.OnSC_MessageError(new OopsNotify.request { otype = 1000, code = "E1" });
        _ui.Host.Step();

        Assert.True(_ui.Logged("zip result = False"));
        Assert.False(File.Exists(Storage.LocalPathOf(CommonSettings.Platform.OssBucket, Key)));
    }

    [Fact]
    public void The_client_log_file_masks_credentials_and_starts_a_new_file_after_it_was_taken()
    {
        var log = _ui.Core.CreateObject("ClientLog").AddComponent(new ClientLogFile());
        _ui.Core.Log.Info("login token=guest-secret-4 sent");
        // The file is released before it is read and deleted, as the upload also needs to take it
        // away from the writer.
        log.Release();
        var first = File.ReadAllText(LogFile);
        File.Delete(LogFile);

        // The same component is still attached, so this line must create the file anew.
        _ui.Core.Log.Info("after the upload");

        Assert.Contains("token=***", first);
        Assert.DoesNotContain("guest-secret-4", first);
        Assert.Contains("after the upload", File.ReadAllText(LogFile));
    }
}
