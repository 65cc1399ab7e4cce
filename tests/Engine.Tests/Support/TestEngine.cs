using Tallkeep.Engine.Hosting;

namespace Tallkeep.Engine.Tests.Support;

/// <summary>A headless engine over a packaged-data folder of the test's own, both deleted on dispose.</summary>
internal sealed class TestEngine : IDisposable
{
    private readonly string _dataFolder;

    public TestEngine(int seed = 1)
    {
        _dataFolder = Path.Combine(Path.GetTempPath(), "tallkeep-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataFolder);
        Host = new HeadlessHost(new HeadlessHostOptions { PackageDataPath = _dataFolder, Seed = seed });
    }

    public HeadlessHost Host { get; }

    public EngineCore Core => Host.Core;

    /// <summary>Writes a file below the packaged-data folder.</summary>
    public void WriteData(string relativePath, string text)
    {
        var path = Path.Combine(_dataFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        Core.Resources.ClearCache();
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }
}
