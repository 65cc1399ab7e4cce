using System.Text;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Platform;

/// <summary>
/// The object storage's sandbox: a folder on this machine, one sub-folder per bucket, the object key as a path
/// below it. Nothing leaves the machine.
/// </summary>
public sealed class SandboxObjectStorage : IObjectStorage
{
    /// <summary>The folder, in the sandbox folder, that holds the buckets.</summary>
    public const string Folder = "ObjectStorage";

    private readonly Func<string> _root;

    /// <summary>The object storage in the persistent sandbox folder.</summary>
    public SandboxObjectStorage()
        : this(static () => Path.Combine(XFile.PersistentDataPath, CommonSettings.Platform.SandboxFolder, Folder))
    {
    }

    /// <summary>The object storage in a folder of its own.</summary>
    public SandboxObjectStorage(Func<string> root) => _root = root;

    /// <summary>Whether puts fail, as an unreachable service's would.</summary>
    public bool IsUnreachable { get; set; }

    /// <summary>The local file of an object: each part of the key becomes a folder or file name of letters, digits, '.', '-' and '_'.</summary>
    /// <exception cref="ArgumentException">A part of the bucket or key is empty or a relative step, which could leave the folder.</exception>
    public string LocalPathOf(string bucket, string objectKey)
    {
        var parts = new List<string> { _root(), SafeName(bucket) };
        parts.AddRange(objectKey.Split('/').Select(SafeName));
        return Path.Combine([.. parts]);
    }

    /// <inheritdoc />
    public void PutObject(string endpoint, string accessKeyId, string accessKeySecret, string bucket, string objectKey, string localFile)
    {
        if (IsUnreachable)
        {
            throw new IOException("the sandbox object storage at " + endpoint + " is unreachable");
        }

        var target = LocalPathOf(bucket, objectKey);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(localFile, target, overwrite: true);
        GHLog.Log(PlatformSettings.SandboxMark + "object storage: " + bucket + "/" + objectKey + " stored in " + target);
    }

    private static string SafeName(string part)
    {
        if (part.Length == 0 || part is "." or "..")
        {
            throw new ArgumentException("an object key part is empty or a relative step: '" + part + "'", nameof(part));
        }

        var name = new StringBuilder(part.Length);
        foreach (var c in part)
        {
            name.Append(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' ? c : '_');
        }

        return name.ToString();
    }
}
