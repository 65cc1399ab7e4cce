using System.Collections;
using System.Security.Cryptography;
using Tallkeep.Engine.Storage;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime;

/// <summary>
/// Bundle downloads: a bundle fetched for a caller, a bundle file kept on the device, and a kept file read back.
/// The routines run on the root object; bytes come through the root's download routine, which logs a failure and
/// hands over none.
/// </summary>
public sealed class BundleDownloads(Func<string, Action<byte[]?>, IEnumerator> fetchBytes)
{
    /// <summary>Fetches a bundle for <paramref name="assetAction"/> (none when the download fails).</summary>
    public IEnumerator LoadAsset(string url, int version, Action<AssetBundle?>? assetAction)
    {
        GHLog.Log("开始下载");
        GHLog.Log("Version+" + version);
        byte[]? bytes = null;
        yield return fetchBytes(url, b => bytes = b);
        GHLog.Log("下载完成");
        assetAction?.Invoke(bytes is null ? null : new AssetBundle(Path.GetFileNameWithoutExtension(url), bytes));
    }

    /// <summary>Downloads a bundle file into <paramref name="folder"/>; a failed download writes nothing.</summary>
    public IEnumerator DownLoadAssetBundle(string url, string folder, string fileName)
    {
        byte[]? bytes = null;
        yield return fetchBytes(url, b => bytes = b);
        if (bytes is not null)
        {
            CreateassetbundleFile(folder, fileName, bytes, bytes.Length);
        }
    }

    /// <summary>
    /// Keeps the first <paramref name="length"/> bytes as the file path + "//" + name. A file that already holds
    /// exactly those bytes (the same size and digest) is kept; any other, such as one cut short by a crash, is
    /// replaced atomically, so the file is always either the old one or the whole new one.
    /// </summary>
    /// <exception cref="ArgumentException">The name is not a plain file name.</exception>
    public static void CreateassetbundleFile(string path, string name, byte[] bytes, int length)
    {
        if (!XFile.IsPlainFileName(name))
        {
            throw new ArgumentException($"'{name}' is not a plain file name", nameof(name));
        }

        // The name comes from the download: the file stays below its folder once links are followed.
        var file = XFile.PathBelow(path, name);
        GHLog.Log("CreateassetbundleFile:" + file);
        var content = bytes.AsSpan(0, Math.Clamp(length, 0, bytes.Length));
        if (File.Exists(file))
        {
            if (Holds(file, content))
            {
                GHLog.Log("Open:");
                return;
            }

            GHLog.LogWarning("the kept bundle differs from the download in size or digest and is replaced: " + file);
        }

        GHLog.Log("Create:");
        AtomicFile.WriteAllBytes(file, content);
    }

    /// <summary>Reads a kept bundle file a frame later and hands it over; a missing file is logged and hands over nothing.</summary>
    public static IEnumerator LoadAssetbundleFromLocal(string path, string name, Action<AssetBundle> loaded)
    {
        var file = path + "/" + name;
        GHLog.Log("file:///" + file);
        yield return null;
        if (!File.Exists(file))
        {
            GHLog.LogError("no bundle file: " + file);
            yield break;
        }

        var bundle = new AssetBundle(name, File.ReadAllBytes(file));
        loaded(bundle);
        GHLog.Log("LoadAssetbundleFromLocal:" + bundle.LoadAllAssets().Count);
    }

    private static bool Holds(string file, ReadOnlySpan<byte> content) =>
        new FileInfo(file).Length == content.Length && MD5.HashData(File.ReadAllBytes(file)).AsSpan().SequenceEqual(MD5.HashData(content));
}
