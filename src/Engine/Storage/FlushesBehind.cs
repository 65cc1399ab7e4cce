using System.Collections.Concurrent;

namespace Tallkeep.Engine.Storage;

/// <summary>
/// Brings files to the disk on a worker after they were written: the writer goes on without waiting for the disk
/// (<see cref="AtomicFile.WriteAllBytes"/> with its flush behind). One file waiting is flushed once however often it
/// was written meanwhile; its content on the disk is the content it has when the worker comes to it.
/// </summary>
internal static class FlushesBehind
{
    private static readonly ConcurrentDictionary<string, bool> Waiting = new(StringComparer.Ordinal);
    private static readonly object Gate = new();
    private static Task _worker = Task.CompletedTask;
    private static bool _isRunning;

    /// <summary>Has the file flushed to the disk soon.</summary>
    public static void Add(string path)
    {
        if (!Waiting.TryAdd(path, true))
        {
            return;
        }

        lock (Gate)
        {
            if (!_isRunning)
            {
                _isRunning = true;
                _worker = Task.Run(FlushWaiting);
            }
        }
    }

    /// <summary>Waits until every file added so far is on the disk, or the time is up; whether they all are.</summary>
    public static bool WaitAll(TimeSpan timeout)
    {
        Task worker;
        lock (Gate)
        {
            if (!_isRunning)
            {
                return true;
            }

            worker = _worker;
        }

        return worker.Wait(timeout);
    }

    private static void FlushWaiting()
    {
        while (true)
        {
            foreach (var path in Waiting.Keys)
            {
                if (Waiting.TryRemove(path, out _))
                {
                    Flush(path);
                }
            }

            // A file added after this round's look is seen here, under the lock its adder takes.
            lock (Gate)
            {
                if (Waiting.IsEmpty)
                {
                    _isRunning = false;
                    return;
                }
            }
        }
    }

    private static void Flush(string path)
    {
        try
        {
            // Opened for writing, which a flush to the disk needs; nothing is written and nothing is cut.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Replaced or removed since: a later write of it has its own flush, a removed file needs none.
        }
    }
}
