namespace Tallkeep.Game.Runtime;

/// <summary>A downloaded package of named assets.</summary>
/// <remarks>
/// The engine has no package format of its own: a bundle is kept as its bytes and holds no assets, so every
/// lookup in it answers none. Nothing in the game ships bundles.
/// </remarks>
public sealed class AssetBundle(string name, byte[] bytes)
{
    public string Name { get; } = name;

    public byte[] Bytes { get; } = bytes;

    /// <summary>Whether the bundle holds an asset of that name.</summary>
    public bool Contains(string name) => false;

    /// <summary>The asset of that name, or none.</summary>
    public object? LoadAsset(string name) => null;

    /// <summary>Every asset in the bundle.</summary>
    public IReadOnlyList<object> LoadAllAssets() => [];

    /// <summary>Releases the bundle (and the assets loaded from it).</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
    }
}
