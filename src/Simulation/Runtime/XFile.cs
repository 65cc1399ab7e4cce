using System.Text;
using Tallkeep.Engine.Storage;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime;

/// <summary>File access under the persistent-data folder, the download cache and the packaged data.</summary>
/// <remarks>
/// Start-up binds it to the engine's folders. Text files are written as UTF-8 with a byte-order mark and replaced
/// atomically, so a crash mid-write keeps the old file; reading skips a byte-order mark and a missing file reads as
/// the empty text. A write below a folder stays below it, links followed (<see cref="PathBelow"/>).
/// </remarks>
public static class XFile
{
    /// <summary>The folder of the download cache below the persistent-data folder.</summary>
    public const string TempAssetsFolder = "TempAssets";

    private static readonly UTF8Encoding Utf8WithMark = new(encoderShouldEmitUTF8Identifier: true);
    private static EnginePaths? _paths;

    /// <summary>The persistent-data folder.</summary>
    public static string PersistentDataPath => Paths.PersistentDataPath;

    /// <summary>The folder of the installed package's data.</summary>
    public static string DataPath => Paths.PackageDataPath;

    private static EnginePaths Paths =>
        _paths ?? throw new InvalidOperationException("XFile is used before start-up bound it to the engine's folders");

    /// <summary>Uses these folders from now on.</summary>
    public static void Bind(EnginePaths paths) => _paths = paths;

    /// <summary>The folders bound last; none before start-up.</summary>
    internal static EnginePaths? BoundPaths
    {
        get => _paths;
        set => _paths = value;
    }

    /// <summary>Writes a text file below the persistent-data folder; readable by the user alone when <paramref name="isUserOnly"/>.</summary>
    /// <remarks>
    /// The saves (the account's settings, its mails, the device's server list, the tutorial's progress, the data list)
    /// are flushed to the disk behind the write, on a worker: the game does not wait for the disk (5-30 ms a write,
    /// on the login road's frames), and every reader still sees the old file or the new one whole, after a crash or a
    /// kill too. What a power cut in the milliseconds before that flush can cost is the last change of a save: a hint
    /// seen, a setting, a guide step (shown again), the data list (downloaded again). A file
    /// readable by the user alone holds a credential (the account file's token): it is on the disk before the game
    /// goes on, since a lost token loses the account.
    /// </remarks>
    /// <exception cref="ArgumentException">A part of the name is not a plain file name.</exception>
    /// <exception cref="IOException">The file would land outside the folder.</exception>
    public static void CreatePersisitentFile(string fileName, string data, bool isUserOnly = false) =>
        AtomicFile.WriteAllText(PathBelow(PersistentDataPath, fileName), data, Utf8WithMark, isUserOnly, isFlushedBehind: !isUserOnly);

    /// <summary>Writes a text file, creating its folder; an existing file is replaced atomically.</summary>
    public static void CreateTextFile(string FileFullName, string data) =>
        AtomicFile.WriteAllText(FileFullName, data, Utf8WithMark);

    /// <summary>The text of a file below the persistent-data folder, or "" when it does not exist.</summary>
    public static string LoadPersisitentFile(string fileName)
    {
        var path = PersistentDataPath + "/" + fileName;
        GHLog.Log(path);
        return LoadTextFile(path);
    }

    /// <summary>The whole text of a file (a byte-order mark skipped), or "" when it does not exist.</summary>
    public static string LoadTextFile(string FileFullName) =>
        File.Exists(FileFullName) ? File.ReadAllText(FileFullName, Encoding.UTF8) : string.Empty;

    /// <summary>The same as <see cref="LoadTextFile"/>.</summary>
    public static string ReadTextFile(string filePath) => LoadTextFile(filePath);

    /// <summary>The same as <see cref="CreateTextFile"/>.</summary>
    public static void WriteTextFile(string filePath, string data) => CreateTextFile(filePath, data);

    /// <summary>Whether a file exists below the persistent-data folder.</summary>
    public static bool IsExistsPersisitentFile(string fileName) => File.Exists(PersistentDataPath + "/" + fileName);

    /// <summary>The folder of a file kind ("GameConfig/"), or "" for an unknown kind.</summary>
    public static string GetStreamingAssetTypeFolder(EStreamingAssetType streamingAssetType) => streamingAssetType switch
    {
        EStreamingAssetType.AssetBundle => "Bundle/",
        EStreamingAssetType.Datasheet => "GameConfig/",
        EStreamingAssetType.Lua => "LuaRoot/",
        EStreamingAssetType.LocalizationText => "Localization/",
        _ => string.Empty,
    };

    /// <summary>
    /// Whether a name may become a file in the download cache: a plain file name, no folder part, no "..", and
    /// neither "." nor "..", which name folders.
    /// </summary>
    /// <remarks>Names come from the server's update list, so they must never reach outside the cache.</remarks>
    public static bool IsPlainFileName(string fileName) =>
        fileName.Length > 0
        && fileName is not ("." or "..")
        && fileName.IndexOfAny(['/', '\\', ':', '\0']) < 0
        && !fileName.Contains("..", StringComparison.Ordinal)
        && fileName == Path.GetFileName(fileName);

    /// <summary>
    /// The path of <paramref name="relative"/> below <paramref name="folder"/>, each of its parts a plain file name,
    /// checked to stay below the folder once the links in the folders on the way are followed.
    /// </summary>
    /// <exception cref="ArgumentException">A part of the relative path is not a plain file name.</exception>
    /// <exception cref="IOException">A link on the way leads outside the folder.</exception>
    public static string PathBelow(string folder, string relative)
    {
        var parts = relative.Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !parts.All(IsPlainFileName))
        {
            throw new ArgumentException($"'{relative}' is not a path of plain file names", nameof(relative));
        }

        return EnsureBelow(folder, Path.Combine([folder, .. parts]));
    }

    /// <summary>The path, once checked to stay below the folder when the links in the folders on its way are followed.</summary>
    /// <remarks>
    /// The file itself may be a link: the atomic write replaces the link with the file rather than writing through it.
    /// </remarks>
    /// <exception cref="IOException">The path, links followed, leads outside the folder.</exception>
    public static string EnsureBelow(string folder, string path)
    {
        var root = FileLinks.Resolve(folder);
        var parent = FileLinks.Resolve(Path.GetDirectoryName(path) ?? path);
        var inside = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        var isBelow = parent == root || parent.StartsWith(inside, StringComparison.Ordinal);
        return isBelow ? path : throw new IOException($"'{path}' leads outside {folder} through a link, not written");
    }

    /// <summary>Where the downloaded copy of a file lives in the cache.</summary>
    /// <exception cref="ArgumentException">The name is not a plain file name.</exception>
    public static string GetStreamingAssetsTempAssetURI(string fileName, EStreamingAssetType streamingAssetType) =>
        PersistentDataPath + "/" + TempAssetsFolder + "/" + GetStreamingAssetTypeFolder(streamingAssetType) + CheckedName(fileName);

    /// <summary>Stores downloaded bytes in the cache, replacing an older copy atomically.</summary>
    /// <exception cref="ArgumentException">The name is not a plain file name.</exception>
    /// <exception cref="IOException">A link on the way leads outside the persistent-data folder.</exception>
    public static void CreateStreamingAssetsTempFile(string fileName, byte[] data, EStreamingAssetType streamingAssetType)
    {
        var path = PathBelow(PersistentDataPath, TempAssetsFolder + "/" + GetStreamingAssetTypeFolder(streamingAssetType) + CheckedName(fileName));
        GHLog.Log("CreateStreamingAssetsTempFile fullFilePath :" + path);
        // Not flushed to the disk: the start-up loader checks a kept copy's MD5 before it uses it and downloads it
        // again when it fails, so a copy a power cut tore costs a download, and the flush held each start-up file's
        // loading for the disk (up to tens of milliseconds a file on a busy machine).
        AtomicFile.WriteAllBytes(path, data, isFlushedToDisk: false);
    }

    /// <summary>All bytes of a file given by its full path, or none when it does not exist.</summary>
    public static byte[]? StreamingAssetsTempAssetFileDirectRead(string fileName)
    {
        GHLog.Log("StreamingAssetsTempAssetFileDirectRead :" + fileName);
        if (!File.Exists(fileName))
        {
            GHLog.Log("File Null :" + fileName);
            return null;
        }

        return File.ReadAllBytes(fileName);
    }

    /// <summary>The address of a packaged file, for the packaged-file loader.</summary>
    public static string GetAssetURI(string fileName, EStreamingAssetType streamingAssetType) =>
        PackagedAssetUri.Prefix + DataPath + PackagedAssetUri.Separator + GetStreamingAssetTypeFolder(streamingAssetType) + fileName;

    private static string CheckedName(string fileName) =>
        IsPlainFileName(fileName) ? fileName : throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
}
