using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Storage;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Tests.Support;

/// <summary>
/// Fresh persistent-data and packaged-data folders bound to the file layer, with the log facade writing to a memory
/// log; both folders are deleted on dispose.
/// </summary>
internal sealed class BoundFolders : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tallkeep-game-" + Guid.NewGuid().ToString("N"));

    public BoundFolders()
    {
        Persistent = Path.Combine(_root, "persistent");
        Package = Path.Combine(_root, "package");
        Directory.CreateDirectory(Persistent);
        Directory.CreateDirectory(Package);
        var log = new Log();
        log.AddSink(Lines);
        XFile.Bind(new EnginePaths(Persistent, Package));
        GHLog.Bind(log);
    }

    public string Persistent { get; }

    public string Package { get; }

    public MemoryLogSink Lines { get; } = new();

    public string PersistentFile(string relative) => Path.Combine(Persistent, relative);

    public void WritePackaged(string relative, byte[] bytes)
    {
        var path = Path.Combine(Package, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose()
    {
        GHLog.Bind(new Log());
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // Best-effort clean-up of a temporary folder.
        }
    }
}
