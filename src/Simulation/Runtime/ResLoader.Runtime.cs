using System.Collections;
using System.Globalization;
using System.Text.Json;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime;

/// <summary>
/// The runtime half of the loader: pictures and bundles named by URL while the game runs, served one at a time
/// from the picture cache "ResCache" or downloaded, with the sizes of cached pictures in "tex2dCfg.txt".
/// </summary>
public sealed partial class ResLoader
{
    /// <summary>The picture cache below the persistent-data folder.</summary>
    public const string ResCacheFolder = "ResCache";

    /// <summary>The size records of the cached pictures, in the picture cache.</summary>
    public const string TextureSizesFile = "tex2dCfg.txt";

    /// <summary>Seconds without progress after which a download is logged as stalled.</summary>
    public const double StallSeconds = 20;

    private Dictionary<string, Res>? resCache = new(StringComparer.Ordinal);
    private Queue<LoadTask>? tasks = new();
    private List<ResTextureSize>? textureSizes;
    private bool isLoading;
    private string tex2dCfgPath = string.Empty;
    private Routine? _serving;

    /// <summary>The resources asked for so far, by cache key.</summary>
    public IReadOnlyDictionary<string, Res> CachedResources => resCache ?? [];

    /// <summary>The folder of cached pictures and bundles.</summary>
    public static string CacheFolder => XFile.PersistentDataPath + "/" + ResCacheFolder;

    /// <summary>
    /// Asks for the resource at <paramref name="url"/>: handed over at once when it holds its content, otherwise
    /// queued, taken from the picture cache or downloaded, and handed over when ready.
    /// </summary>
    public void LoadOrDownloadResource(string url, Res.ResType type, bool cache, Action<Res>? onLoaded)
    {
        if (string.IsNullOrEmpty(url))
        {
            GHLog.LogError("Invalid activity url:" + url);
            return;
        }

        var pieces = url.Split('/', '.');
        var key = pieces.Length >= 2 ? pieces[^2] : pieces[0];
        var known = resCache ??= new Dictionary<string, Res>(StringComparer.Ordinal);
        if (known.TryGetValue(key, out var res))
        {
            if (!res.IsUnloaded())
            {
                onLoaded?.Invoke(res);
                return;
            }
        }
        else
        {
            if (CreateRes(key, url, cache, type) is not { } created)
            {
                return;
            }

            known[key] = res = created;
        }

        StartLoad(new LoadTask(res, onLoaded));
    }

    /// <summary>Queues a request and starts serving the queue when it is not served already.</summary>
    public void StartLoad(LoadTask req)
    {
        (tasks ??= new Queue<LoadTask>()).Enqueue(req);
        if (!isLoading)
        {
            isLoading = true;
            _serving = StartRoutine(ServeTasks());
        }
    }

    /// <summary>The resource object of a key; the cache path is set when <paramref name="cache"/>. Other kinds than pictures and bundles make none.</summary>
    public Res? CreateRes(string name, string url, bool cache, Res.ResType type)
    {
        // The key becomes a file name in the cache; one that could leave it is not cached.
        if (cache && !XFile.IsPlainFileName(name))
        {
            GHLog.LogError("resource name cannot be a cache file, not cached: " + name);
            cache = false;
        }

        switch (type)
        {
            case Res.ResType.AssetBundle:
                return new ResAssetBundle(name, url, cache ? CacheFile(name + ".pkg") : string.Empty);
            case Res.ResType.Texture:
                var cachePath = string.Empty;
                if (cache)
                {
                    cachePath = CacheFile(name + ".tex2d");
                    if (tex2dCfgPath.Length == 0)
                    {
                        tex2dCfgPath = CacheFile(TextureSizesFile);
                        LoadResTexturesCfg(tex2dCfgPath);
                    }

                    if (!IsTextureInfoExsited(name))
                    {
                        // A picture without its size record cannot be rebuilt: it is fetched again.
                        DeleteExistedResFileInCache(cachePath);
                    }
                }

                textureSizes ??= [];
                var size = GetTextureSizeData(name);
                return new ResTexture(name, url, cachePath)
                {
                    width = size?.width ?? 1,
                    height = size?.height ?? 1,
                    onGenerated = SetTextureSizeData,
                };
            default:
                return null;
        }
    }

    /// <summary>The size record of a picture (names compared without case), or none.</summary>
    public ResTextureSize? GetTextureSizeData(string name) =>
        textureSizes?.Find(r => string.Equals(r.name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Whether a picture has a size record.</summary>
    public bool IsTextureInfoExsited(string name) => GetTextureSizeData(name) is not null;

    /// <summary>Records a picture's size (updating the record of that name) and writes every record to "tex2dCfg.txt".</summary>
    public void SetTextureSizeData(string name, int width, int height)
    {
        textureSizes ??= [];
        if (GetTextureSizeData(name) is { } record)
        {
            record.name = name;
            record.width = width;
            record.height = height;
        }
        else
        {
            textureSizes.Add(new ResTextureSize { name = name, width = width, height = height });
        }

        if (tex2dCfgPath.Length > 0)
        {
            XFile.CreateTextFile(XFile.EnsureBelow(CacheFolder, tex2dCfgPath), JsonSerializer.Serialize(textureSizes));
        }
    }

    /// <summary>Reads the size records; empty or unreadable content keeps the records there are.</summary>
    public void LoadResTexturesCfg(string cfgPath)
    {
        if (!File.Exists(cfgPath))
        {
            return;
        }

        var text = XFile.LoadTextFile(cfgPath);
        List<ResTextureSize>? records = null;
        try
        {
            records = text.Length == 0 ? null : JsonSerializer.Deserialize<List<ResTextureSize>>(text);
        }
        catch (JsonException)
        {
            records = null;
        }

        if (records is null)
        {
            GHLog.LogError("Can NOT get file content:" + cfgPath);
            return;
        }

        textureSizes = records;
    }

    /// <summary>Whether the file exists.</summary>
    public static bool IsResExistedInCache(string path) => File.Exists(path);

    /// <summary>Deletes the file when it exists.</summary>
    public static void DeleteExistedResFileInCache(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>The packaged-data folder joined with the file name; the kind is not used.</summary>
    public static string GetAssetUrl(string fileName, EStreamingAssetType assetType) => XFile.DataPath + "/" + fileName;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_serving is { } serving)
        {
            StopRoutine(serving);
        }

        isLoading = false;
        tasks?.Clear();
        tasks = null;
        foreach (var res in resCache?.Values ?? Enumerable.Empty<Res>())
        {
            res.Dispose();
        }

        resCache?.Clear();
        resCache = null;
    }

    private static string CacheFile(string fileName) => CacheFolder + "/" + fileName;

    // Serves the queue in order; a task stays queued until it is finished.
    private IEnumerator ServeTasks()
    {
        while (tasks is { Count: > 0 } queue)
        {
            var task = queue.Peek();
            var res = task.Resource;
            if (task.IsResExistedInCache())
            {
                yield return res.Generate(task.ReadCache());
                task.Done();
                queue.Dequeue();
                continue;
            }

            var download = task.Download(WebLoader);
            var started = Core.Clock.RealTimeSinceStartup;
            var noted = started;
            var progress = download.BytesReceived;
            var isStallLogged = false;
            while (!download.IsDone)
            {
                yield return null;
                var now = Core.Clock.RealTimeSinceStartup;
                if (download.BytesReceived > progress)
                {
                    progress = download.BytesReceived;
                    noted = now;
                    isStallLogged = false;
                }
                else if (now - noted > StallSeconds && !isStallLogged)
                {
                    // Logged once per stall rather than every frame; the download is still waited for.
                    GHLog.LogError("Download timeout. Path:" + res.Url);
                    isStallLogged = true;
                }
            }

            queue.Dequeue();
            if (download.Error is { } error)
            {
                GHLog.LogWarning("download failed, asked again on the next request: " + res.Url + " " + error);
                continue;
            }

            GHLog.Log("Finish download: " + res.Name + " From:" + res.Url + " Timecost: "
                + (Core.Clock.RealTimeSinceStartup - started).ToString(CultureInfo.InvariantCulture));
            yield return res.Generate(download);
            if (!res.IsUnloaded())
            {
                res.SaveToCache(download.Bytes!);
                task.Done();
            }
        }

        isLoading = false;
        _serving = null;
    }
}
