using System.Collections;

namespace Tallkeep.Game.Runtime;

/// <summary>A bundle named by URL.</summary>
public sealed class ResAssetBundle : Res
{
    public AssetBundle? assetBundle;

    public ResAssetBundle(string name, string url, string cachePath)
        : base(name, url, cachePath, ResType.AssetBundle)
    {
    }

    public override bool IsUnloaded() => assetBundle is null;

    /// <summary>Whether a bundle is held and holds an asset of that name.</summary>
    public bool Contains(string name) => assetBundle?.Contains(name) ?? false;

    public override object? LoadRes(string name) => Contains(name) ? assetBundle!.LoadAsset(name) : null;

    public override object? LoadRes(string name, Type type) => LoadRes(name) is { } asset && type.IsInstanceOfType(asset) ? asset : null;

    public override IEnumerator LoadResAsync(string name, Type type, Action<object?> onLoaded)
    {
        onLoaded(LoadRes(name, type));
        yield break;
    }

    public override IEnumerator Generate(WebLoadRequest download)
    {
        assetBundle = download.Bytes is { } bytes ? new AssetBundle(name, bytes) : null;
        yield break;
    }

    public override IEnumerator Generate(byte[] bytes)
    {
        assetBundle = new AssetBundle(name, bytes);
        yield break;
    }

    /// <summary>Unloads the held bundle, with the assets loaded from it when <paramref name="withGenerated"/>.</summary>
    public void Unload(bool withGenerated) => assetBundle?.Unload(withGenerated);

    public override void Dispose()
    {
        Unload(true);
        assetBundle = null;
    }
}
