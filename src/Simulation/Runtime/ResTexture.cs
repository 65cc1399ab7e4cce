using System.Collections;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime;

/// <summary>A picture named by URL; its pixel size is remembered so a cached copy is rebuilt without a download.</summary>
public sealed class ResTexture : Res
{
    public DownloadedTexture? texture;
    public int width = 1;
    public int height = 1;

    /// <summary>Told the name and size once, when the picture is first built from a download.</summary>
    public Action<string, int, int>? onGenerated;

    public ResTexture(string name, string url, string cachePath)
        : base(name, url, cachePath, ResType.Texture)
    {
    }

    public override bool IsUnloaded() => texture is null;

    public override T? LoadRes<T>()
        where T : class
    {
        if (typeof(T) == typeof(DownloadedTexture))
        {
            return texture as T;
        }

        GHLog.LogError("Invalid load type:" + typeof(T) + " Current is Texture2d");
        return null;
    }

    public override IEnumerator Generate(WebLoadRequest download)
    {
        texture = download.Bytes is { } bytes ? DownloadedTexture.FromImage(bytes) : null;
        if (texture is null)
        {
            GHLog.LogError("the download is no picture: " + url);
            yield break;
        }

        var generated = onGenerated;
        onGenerated = null;
        generated?.Invoke(name, texture.Width, texture.Height);
    }

    public override IEnumerator Generate(byte[] bytes)
    {
        texture = DownloadedTexture.FromImage(bytes);
        if (texture is null)
        {
            GHLog.LogError("the cached file is no picture: " + cachePath);
        }

        yield break;
    }

    public override void Dispose() => texture = null;
}
