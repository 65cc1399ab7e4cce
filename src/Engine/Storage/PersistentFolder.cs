using Tallkeep.Engine.Logging;

namespace Tallkeep.Engine.Storage;

/// <summary>Makes the persistent-data folder ready at start: the user's alone, and clear of temporary files left by a kill.</summary>
/// <remarks>A failure is logged and never stops the start. Windows keeps the rights a folder inherits from the user's profile.</remarks>
public static class PersistentFolder
{
    /// <summary>Read, write and enter for the folder's owner alone.</summary>
    public const UnixFileMode UserOnlyMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Makes the folder private, then deletes the stale temporary files below it.</summary>
    public static void Prepare(string path, Log log)
    {
        MakePrivate(path, log);
        try
        {
            if (AtomicFile.RemoveStaleTemporaryFiles(path) is var removed and > 0)
            {
                log.Info($"removed {removed} temporary files left by an interrupted write");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the stale temporary files below {path} could not be removed: {e.Message}");
        }
    }

    /// <summary>Creates the folder, or narrows an existing one, so that only its owner can reach it; false when that failed.</summary>
    public static bool MakePrivate(string path, Log log)
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(path);
                return true;
            }

            Directory.CreateDirectory(path, UserOnlyMode);
            if (File.GetUnixFileMode(path) != UserOnlyMode)
            {
                File.SetUnixFileMode(path, UserOnlyMode);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the persistent-data folder {path} could not be made private: {e.Message}");
            return false;
        }
    }
}
