using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

/// <summary>
/// The client log that goes up with a server error notice: every line of the engine's log while the main scene
/// runs, credentials masked, appended to "templogs.txt" under the persistent-data folder.
/// </summary>
/// <remarks>
/// The file outlives a restart, so a log that could not be sent goes with the next upload; past
/// <see cref="MaxBytes"/> it starts again. The uploader takes the file with <see cref="Release"/>, after which the
/// next line opens a new one. Lines may come from socket worker threads.
/// </remarks>
public sealed class ClientLogFile : Component, ILogSink
{
    /// <summary>The log file's name under the persistent-data folder.</summary>
    public const string FileName = "templogs.txt";

    /// <summary>The size past which the file starts again.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    private readonly object _gate = new();
    private StreamWriter? _writer;
    private string? _path;

    /// <summary>The log file's path; none before the component woke.</summary>
    public string? Path => _path;

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        var line = LogFormat.Line(entry with { Message = LogMask.Apply(entry.Message) });
        lock (_gate)
        {
            if (_path is null)
            {
                return;
            }

            _writer ??= Open(_path);
            _writer.WriteLine(line);
        }
    }

    /// <summary>Closes the file, so it can be read, zipped and removed; the next line opens it again.</summary>
    public void Release()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _path = System.IO.Path.Combine(XFile.PersistentDataPath, FileName);
        Core.Log.AddSink(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Core.Log.RemoveSink(this);
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
            _path = null;
        }
    }

    private static StreamWriter Open(string path)
    {
        var mode = File.Exists(path) && new FileInfo(path).Length > MaxBytes ? FileMode.Create : FileMode.Append;
        return new StreamWriter(new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { AutoFlush = true };
    }
}
