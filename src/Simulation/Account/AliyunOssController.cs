using System.IO.Compression;
using System.Text;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Account;

/// <summary>
/// The client log upload of every server error notice: the log file zipped, credentials masked, and put into
/// the object storage's bucket under a key of the login date, the account and the login time.
/// </summary>
/// <remarks>
/// The storage is <see cref="PlatformSdk.ObjectStorage"/>; its endpoint, bucket and key pair are settings, and no
/// key is built into the client. The upload runs on the frame after the notice, so the notice's handler does not
/// wait for it, and uploads run one after the other.
/// </remarks>
public static class AliyunOssController
{
    /// <summary>The archive's name under the persistent-data folder.</summary>
    public const string ArchiveName = "templogs.zip";

    /// <summary>The object key of an upload: the folder, "/", and the file name with every ".txt" removed and ".zip" added.</summary>
    public static string ObjectKey(string folderPath, string fileName) => folderPath + "/" + fileName.Replace(".txt", string.Empty, StringComparison.Ordinal) + ".zip";

    /// <summary>Zips the client log and puts it into the bucket, on the next frame.</summary>
    public static void uploadLogFile(string folderPath, string fileName)
    {
        GHLog.Log("uploadLogFile : " + fileName);
        PlatformSdk.Callbacks.Post(() => Upload(folderPath, fileName));
    }

    private static void Upload(string folderPath, string fileName)
    {
        var logFile = Path.Combine(XFile.PersistentDataPath, ClientLogFile.FileName);
        var archive = Path.Combine(XFile.PersistentDataPath, ArchiveName);
        var objectKey = ObjectKey(folderPath, fileName);
        var log = GameApp.EngineOrNull?.FindObjectsOfType<ClientLogFile>(includeInactive: true).FirstOrDefault();
        log?.Release();

        var zipped = Zip(logFile, archive);
        GHLog.Log("zip result = " + (zipped ? "True" : "False"));
        if (!zipped)
        {
            return;
        }

        var settings = CommonSettings.Platform;
        try
        {
            PlatformSdk.ObjectStorage.PutObject(settings.OssEndpoint, settings.OssAccessKeyId, settings.OssAccessKeySecret, settings.OssBucket, objectKey, archive);
            GHLog.Log("uploadLogFile succeeded");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            // The log stays for the next upload: deleting it now would lose the very log that shows the error.
            GHLog.LogError("uploadLogFile failed : " + e.Message);
            return;
        }

        TryDelete(logFile);
        TryDelete(archive);
    }

    // The log alone, every line with its credential values masked, as the archive's one entry.
    private static bool Zip(string logFile, string archive)
    {
        try
        {
            using var source = new StreamReader(new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            using var target = new FileStream(archive, FileMode.Create, FileAccess.Write);
            using var zip = new ZipArchive(target, ZipArchiveMode.Create);
            using var entry = new StreamWriter(zip.CreateEntry(ClientLogFile.FileName).Open(), new UTF8Encoding(false));
            while (source.ReadLine() is { } line)
            {
                entry.WriteLine(LogMask.Apply(line));
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GHLog.LogError("the client log could not be zipped: " + e.Message);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException e)
        {
            GHLog.LogWarning("could not remove " + path + ": " + e.Message);
        }
    }
}
