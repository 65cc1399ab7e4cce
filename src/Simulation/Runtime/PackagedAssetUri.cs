namespace Tallkeep.Game.Runtime;

/// <summary>
/// The address form of packaged files ("jar:file://" + data folder + "!/assets/" + relative path) and its way back
/// to a file below the data folder.
/// </summary>
public static class PackagedAssetUri
{
    /// <summary>What every packaged address begins with.</summary>
    public const string Prefix = "jar:file://";

    /// <summary>What stands between the data folder and the relative path.</summary>
    public const string Separator = "!/assets/";

    /// <summary>
    /// The file a packaged address names, or none when it is not a packaged address or its relative path would
    /// leave the data folder.
    /// </summary>
    public static string? ToFile(string uri)
    {
        if (!uri.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        var cut = uri.IndexOf(Separator, Prefix.Length, StringComparison.Ordinal);
        if (cut < 0)
        {
            return null;
        }

        var root = Path.GetFullPath(uri[Prefix.Length..cut]);
        var relative = uri[(cut + Separator.Length)..];
        if (relative.Length == 0 || Path.IsPathRooted(relative))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(root, relative));
        return full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
