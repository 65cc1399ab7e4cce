using System.Collections;
using Tallkeep.Engine.Storage;

namespace Tallkeep.Game.Runtime;

/// <summary>A resource named by URL that the runtime cache fetches: a picture or a bundle, kept on disk when asked.</summary>
public class Res
{
    /// <summary>The kinds of resource.</summary>
    public enum ResType
    {
        Invalid = -1,
        Texture = 0,
        Audio = 1,
        Raw = 2,
        AssetBundle = 3,
        Count = 4,
    }

    protected string name;
    protected ResType type;
    protected string url;
    protected string cachePath;

    /// <summary>Not set by any operation.</summary>
    protected string md5 = string.Empty;

    public Res(string name, string url, string cachePath, ResType type)
    {
        this.name = name;
        this.url = url;
        this.cachePath = cachePath;
        this.type = type;
    }

    /// <summary>The cache key: the URL's last path segment without its extension.</summary>
    public string Name => name;

    public ResType Type => type;

    public string Url => url;

    /// <summary>The file that caches it; empty when it is not cached.</summary>
    public string CachePath => cachePath;

    /// <summary>Whether the resource is kept on disk.</summary>
    public bool IsResCachedEnable => cachePath.Length > 0;

    /// <summary>Writes the bytes to the cache file, replacing it atomically; nothing when the resource is not cached.</summary>
    /// <exception cref="IOException">A link leads the cache file outside the cache folder.</exception>
    public virtual void SaveToCache(byte[] bytes)
    {
        if (IsResCachedEnable)
        {
            AtomicFile.WriteAllBytes(XFile.EnsureBelow(ResLoader.CacheFolder, cachePath), bytes);
        }
    }

    /// <summary>Whether the resource holds no loaded content.</summary>
    public virtual bool IsUnloaded() => true;

    /// <summary>The loaded content as a <typeparamref name="T"/>; none here.</summary>
    public virtual T? LoadRes<T>()
        where T : class => null;

    /// <summary>A named part of the content as a <typeparamref name="T"/>; none here.</summary>
    public virtual T? LoadRes<T>(string name)
        where T : class => null;

    /// <summary>A named part of the content; none here.</summary>
    public virtual object? LoadRes(string name) => null;

    /// <summary>A named part of the content of a kind; none here.</summary>
    public virtual object? LoadRes(string name, Type type) => null;

    /// <summary>Loads a named part and hands it over; here it ends at once without calling back.</summary>
    public virtual IEnumerator LoadResAsync(string name, Type type, Action<object?> onLoaded)
    {
        yield break;
    }

    /// <summary>Builds the content from a finished download; here it ends at once.</summary>
    public virtual IEnumerator Generate(WebLoadRequest download)
    {
        yield break;
    }

    /// <summary>Builds the content from cached bytes; here it ends at once.</summary>
    public virtual IEnumerator Generate(byte[] bytes)
    {
        yield break;
    }

    /// <summary>Releases the content.</summary>
    public virtual void Dispose()
    {
    }
}
