using System.Text;
using System.Text.RegularExpressions;

namespace Tallkeep.Engine.Storage;

/// <summary>Writes files so that a crash leaves either the old content or the new, never half of one.</summary>
public static partial class AtomicFile
{
    /// <summary>Read and write for the file's owner alone.</summary>
    public const UnixFileMode UserOnlyMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Writes bytes to a temporary file beside the target, then moves it over the target.</summary>
    /// <param name="path">The file to write.</param>
    /// <param name="bytes">Its whole content.</param>
    /// <param name="isUserOnly">
    /// Whether only the owner may read it: the temporary file is created so from the start, and the move keeps it
    /// (Windows keeps the rights of the folder, a profile's own).
    /// </param>
    /// <param name="isFlushedToDisk">
    /// Whether the bytes reach the disk before the move: only then does a power cut leave the old or the new content.
    /// Without it the write is as atomic for the programs running, and a power cut may leave the file empty or torn,
    /// which suits only a copy that is checked before use and made again when it fails.
    /// </param>
    /// <param name="isFlushedBehind">
    /// Whether the flush to the disk is left to a worker right after the move (<see cref="WaitForFlushesBehind"/>):
    /// the writer does not wait for the disk, and every reader, this process or the next after a crash or a kill, sees
    /// the old content or the new whole as before. Only a power cut in the milliseconds before the worker's flush may
    /// leave the file as it was, or empty where the file system does not write a file's data before its rename.
    /// </param>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool isUserOnly = false, bool isFlushedToDisk = true, bool isFlushedBehind = false)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + TemporarySuffix);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (isUserOnly && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UserOnlyMode;
        }

        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: isFlushedToDisk && !isFlushedBehind);
            }

            File.Move(temp, path, overwrite: true);
            if (isFlushedToDisk && isFlushedBehind)
            {
                FlushesBehind.Add(Path.GetFullPath(path));
            }
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    /// <summary>Waits until the files written with their flush behind are on the disk, or the time is up; whether they are.</summary>
    public static bool WaitForFlushesBehind(TimeSpan timeout) => FlushesBehind.WaitAll(timeout);

    /// <summary>Writes text in the given encoding (UTF-8 without a byte-order mark by default).</summary>
    public static void WriteAllText(string path, string text, Encoding? encoding = null, bool isUserOnly = false, bool isFlushedBehind = false)
    {
        encoding ??= new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        var preamble = encoding.GetPreamble();
        var body = encoding.GetBytes(text);
        var all = new byte[preamble.Length + body.Length];
        preamble.CopyTo(all, 0);
        body.CopyTo(all, preamble.Length);
        WriteAllBytes(path, all, isUserOnly, isFlushedBehind: isFlushedBehind);
    }

    /// <summary>Whether the file name is one of the temporary files a write makes.</summary>
    public static bool IsTemporaryName(string fileName) => TemporaryName().IsMatch(fileName);

    /// <summary>
    /// Deletes the temporary files that writes cut short by a kill left below the folder (links to other folders are
    /// not followed); the number deleted.
    /// </summary>
    /// <remarks>Run at start, before anything writes: a temporary file can hold a copy of a credential.</remarks>
    public static int RemoveStaleTemporaryFiles(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = true,
            AttributesToSkip = FileAttributes.ReparsePoint,
        };
        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*" + TemporarySuffix, options))
        {
            if (IsTemporaryName(Path.GetFileName(file)))
            {
                File.Delete(file);
                removed++;
            }
        }

        return removed;
    }

    private const string TemporarySuffix = ".tmp";

    [GeneratedRegex(@"^\..+\.[0-9a-f]{32}\.tmp$")]
    private static partial Regex TemporaryName();
}
