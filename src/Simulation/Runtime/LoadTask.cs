namespace Tallkeep.Game.Runtime;

/// <summary>One queued request of the runtime cache: the resource and whom to tell when it is ready.</summary>
public sealed class LoadTask(Res res, Action<Res>? onLoaded)
{
    public Res Resource => res;

    /// <summary>Whether the resource's cache file exists.</summary>
    public bool IsResExistedInCache() => res.IsResCachedEnable && File.Exists(res.CachePath);

    /// <summary>All bytes of the cache file.</summary>
    public byte[] ReadCache() => File.ReadAllBytes(res.CachePath);

    /// <summary>Starts the download of the resource's URL.</summary>
    public WebLoadRequest Download(IWebLoader loader) => loader.Get(res.Url);

    /// <summary>Tells the requester that the resource is ready.</summary>
    public void Done() => onLoaded?.Invoke(res);
}
