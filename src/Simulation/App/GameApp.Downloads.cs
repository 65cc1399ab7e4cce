using System.Collections;
using System.Globalization;
using System.Text;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

/// <summary>Picture, text and bundle downloads through the engine's web loader, and the registry of loaded bundles.</summary>
/// <remarks>
/// Each download is a routine on the root object that calls its call-back once, when it ends. The bundle
/// downloads themselves are <see cref="BundleDownloads"/>; the root keeps their entry points and the registry.
/// </remarks>
public sealed partial class GameApp
{
    private static readonly Dictionary<EBundleName, AssetBundle> msBundles = [];

    private BundleDownloads? _bundles;

    /// <summary>The bundle read by <see cref="LoadAssetbundleFromLocal"/>.</summary>
    public static AssetBundle? mABCastle { get; private set; }

    /// <summary>Downloads a picture for <paramref name="action"/> (none when the download fails); an address of 5 characters or fewer does nothing.</summary>
    public static void DownLoadImg(string url, Action<DownloadedTexture?, object?>? action, int width, int height, object? obj)
    {
        if (url.Length <= 5)
        {
            return;
        }

        GHLog.Log("DownLoadImg ： " + url);
        msInstance?.StartRoutine(msInstance.LoadImg(url, action, obj));
    }

    /// <summary>Downloads bytes for <paramref name="action"/> (none when the download fails); the size is not used.</summary>
    public static void DownLoadImg(string url, Action<byte[]?, object?>? action, int width, int height, object? obj) =>
        msInstance?.StartRoutine(msInstance.LoadBytes(url, bytes => action?.Invoke(bytes, obj)));

    /// <summary>Reads a picture file, waits one frame and hands the picture (none when unreadable) and <paramref name="objs"/> over.</summary>
    public static void LoadLocalImg(string path, Action<DownloadedTexture?, Dictionary<string, object?>?>? action, int width, int height, Dictionary<string, object?>? objs) =>
        msInstance?.StartRoutine(ELoadLocalImg(path, action, objs));

    /// <summary>Downloads a text through the engine's web loader for <paramref name="action"/>; an empty address does nothing.</summary>
    public static void DownLoadTextWWW(string url, Action<string>? action) => msInstance?.StartRoutine(msInstance.LoadTextWWW(url, action));

    /// <summary>Downloads a bundle for <paramref name="assetAction"/> (none when the download fails).</summary>
    public static void DownLoadAsset(string url, int version, Action<AssetBundle?>? assetAction)
    {
        GHLog.Log("地址：" + url);
        msInstance?.StartRoutine(msInstance.Bundles.LoadAsset(url, version, assetAction));
    }

    /// <summary>The registered bundle of that name, or none.</summary>
    public static AssetBundle? GetBundle(EBundleName name) => msBundles.GetValueOrDefault(name);

    /// <summary>The registered bundle of a bundle file ("Castle.assetbundle"), or none.</summary>
    /// <exception cref="ArgumentException">The file names no <see cref="EBundleName"/>.</exception>
    public static AssetBundle? GetBundle(string fileName) => GetBundle(BundleNameOf(fileName));

    /// <summary>Registers a bundle under its file's name, unless that name has one already.</summary>
    /// <exception cref="ArgumentException">The file names no <see cref="EBundleName"/>.</exception>
    public static void SetBundle(string fileName, AssetBundle bundle) => msBundles.TryAdd(BundleNameOf(fileName), bundle);

    /// <summary>Downloads a bundle file into the persistent-data folder, replacing a kept one that differs from it.</summary>
    public IEnumerator DownLoadAssetBundle(string url, string fileName) => Bundles.DownLoadAssetBundle(url, XFile.PersistentDataPath, fileName);

    /// <inheritdoc cref="BundleDownloads.CreateassetbundleFile"/>
    public static void CreateassetbundleFile(string path, string name, byte[] bytes, int length) =>
        BundleDownloads.CreateassetbundleFile(path, name, bytes, length);

    /// <summary>Reads a bundle file from the device and keeps it as <see cref="mABCastle"/>.</summary>
    public IEnumerator LoadAssetbundleFromLocal(string path, string name) =>
        BundleDownloads.LoadAssetbundleFromLocal(path, name, bundle => mABCastle = bundle);

    private static EBundleName BundleNameOf(string fileName) =>
        Enum.Parse<EBundleName>(fileName.Replace(CommonSettings.AssetbundleFileExtention, string.Empty, StringComparison.Ordinal));

    private IEnumerator LoadImg(string url, Action<DownloadedTexture?, object?>? action, object? obj)
    {
        byte[]? bytes = null;
        yield return LoadBytes(url, b => bytes = b);
        var texture = bytes is null ? null : DownloadedTexture.FromImage(bytes);
        if (bytes is not null && texture is null)
        {
            GHLog.LogError("the download is no picture: " + url);
        }

        action?.Invoke(texture, obj);
    }

    private static IEnumerator ELoadLocalImg(string path, Action<DownloadedTexture?, Dictionary<string, object?>?>? action, Dictionary<string, object?>? objs)
    {
        var bytes = File.Exists(path) ? File.ReadAllBytes(path) : null;
        yield return null;
        var texture = bytes is null ? null : DownloadedTexture.FromImage(bytes);
        if (texture is null)
        {
            GHLog.LogError("no picture at " + path);
        }

        action?.Invoke(texture, objs);
    }

    private IEnumerator LoadTextWWW(string url, Action<string>? action)
    {
        GHLog.Log(url);
        if (string.IsNullOrEmpty(url))
        {
            yield break;
        }

        byte[]? bytes = null;
        yield return LoadBytes(url, b => bytes = b);
        var text = bytes is null ? string.Empty : Encoding.UTF8.GetString(bytes);
        if (action is not null)
        {
            // A text fetched this way can be a credential (the browser login answers with its token), so the log
            // keeps only its size.
            GHLog.Log("downloaded " + text.Length.ToString(CultureInfo.InvariantCulture) + " characters from " + url);
            action(text);
        }
    }

    private BundleDownloads Bundles => _bundles ??= new BundleDownloads(LoadBytes);

    // A failed download is logged and reaches the call-back as none, never as empty content.
    private IEnumerator LoadBytes(string url, Action<byte[]?> done)
    {
        var request = WebLoader.Get(url);
        if (!request.IsDone)
        {
            yield return request;
        }

        if (request.Error is { } error)
        {
            GHLog.LogError("download failed: " + url + " " + error);
        }

        done(request.Bytes);
    }

    private static void ResetDownloadStatics()
    {
        msBundles.Clear();
        mABCastle = null;
    }
}
