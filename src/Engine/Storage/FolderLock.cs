namespace Tallkeep.Engine.Storage;

/// <summary>
/// A folder held by one running process at a time: an operating-system lock on a file in it, taken at start and kept
/// open for the process's lifetime. The system frees it when the process ends, however it ends, so a killed run
/// leaves nothing that holds the next one back (the file itself stays, and is taken again).
/// </summary>
public sealed class FolderLock : IDisposable
{
    /// <summary>The file the lock is held on, in the folder.</summary>
    public const string FileName = ".lock";

    private readonly FileStream _file;

    private FolderLock(FileStream file) => _file = file;

    /// <summary>Takes the folder's lock; none when another open holds it (another process, or another holder here).</summary>
    /// <exception cref="IOException">The lock file cannot be made (not a case of the lock being held).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static FolderLock? TryTake(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            // Unshared, the open takes an exclusive flock on Unix and a sharing lock on Windows, both released with the handle.
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    /// <inheritdoc />
    public void Dispose() => _file.Dispose();
}
