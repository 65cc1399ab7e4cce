namespace Tallkeep.Engine.Storage;

/// <summary>Follows the symbolic links in a path, as the file system would when opening it.</summary>
public static class FileLinks
{
    // As many links as one lookup may follow before it is taken for a loop, as the file system does.
    private const int MaxLinks = 40;

    /// <summary>
    /// The full path with every link on it followed and every "." and ".." applied where the file system applies
    /// them; the part that does not exist yet stays as written.
    /// </summary>
    /// <exception cref="IOException">The links loop, or chain further than a lookup may follow.</exception>
    public static string Resolve(string path)
    {
        // Made absolute without folding "..": folding it before the links are followed would take the wrong parent.
        var full = Path.IsPathRooted(path) ? path : Path.Combine(Directory.GetCurrentDirectory(), path);
        var resolved = Path.GetPathRoot(full)!;
        var pending = new Stack<string>();
        PushParts(pending, full[resolved.Length..]);
        var links = 0;
        while (pending.TryPop(out var part))
        {
            if (part == ".")
            {
                continue;
            }

            if (part == "..")
            {
                resolved = Path.GetDirectoryName(resolved) ?? resolved;
                continue;
            }

            var next = Path.Combine(resolved, part);
            if (new FileInfo(next).LinkTarget is not { } target)
            {
                resolved = next;
                continue;
            }

            if (++links > MaxLinks)
            {
                throw new IOException($"the links on the way to '{full}' loop or chain too far");
            }

            // A relative target starts from the link's own folder, an absolute one from its root.
            if (Path.IsPathRooted(target))
            {
                resolved = Path.GetPathRoot(Path.GetFullPath(target))!;
                target = target[Path.GetPathRoot(target)!.Length..];
            }

            PushParts(pending, target);
        }

        return resolved;
    }

    // Pushes the parts so that the first one pops first.
    private static void PushParts(Stack<string> pending, string path)
    {
        var parts = path.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            pending.Push(parts[i]);
        }
    }
}
