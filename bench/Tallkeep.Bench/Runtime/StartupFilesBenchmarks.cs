using BenchmarkDotNet.Attributes;
using Tallkeep.Engine.Hosting;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Bench.Runtime;

/// <summary>
/// Loading the 48 start-up files of the sample data: from the package (LZF only), and from the download cache
/// named by an update list (MD5 check and LZF).
/// </summary>
[MemoryDiagnoser]
public class StartupFilesBenchmarks
{
    private HeadlessHost _host = null!;
    private Dictionary<string, string> _updateList = null!;

    [GlobalSetup]
    public void Setup()
    {
        var data = PackagedData.Folder();
        _host = new HeadlessHost(new HeadlessHostOptions { PackageDataPath = data });
        GHLog.Bind(new Tallkeep.Engine.Logging.Log());
        XFile.Bind(_host.Core.Paths);

        // Every packed file goes into the download cache, and the update list names it with its digest.
        _updateList = [];
        foreach (var (folder, kind) in new[] { ("GameConfig", EStreamingAssetType.Datasheet), ("LuaRoot", EStreamingAssetType.Lua) })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(data, folder), "*.dat"))
            {
                var bytes = File.ReadAllBytes(file);
                XFile.CreateStreamingAssetsTempFile(Path.GetFileName(file), bytes, kind);
                _updateList[Path.GetFileName(file)] = ResLoader.Md5Of(bytes);
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public float FromPackage() => Load(null);

    [Benchmark]
    public float FromCacheWithMd5() => Load(_updateList);

    private float Load(Dictionary<string, string>? updateList)
    {
        var holder = _host.Core.CreateObject("GameApp");
        var files = holder.AddComponent(new ResLoader());
        if (updateList is not null)
        {
            files.SetConfigInfo(updateList, "http://127.0.0.1:9/");
        }

        files.LoadAsyc();
        _host.Step();
        var progress = files.Progress;
        holder.Destroy();
        _host.Step();
        return progress >= 1f ? progress : throw new InvalidOperationException("start-up files did not load");
    }
}
