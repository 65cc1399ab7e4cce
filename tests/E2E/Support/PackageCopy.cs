using System.Text;
using Tallkeep.GameData;

namespace Tallkeep.E2E.Support;

/// <summary>
/// A run's own copy of the packaged data beside the tests with one sheet's text edited, for a window run that needs
/// a row the sample gives another channel; the client (<see cref="ClientProcess.PackageData"/>) and the local server
/// read the same copy, so both sides agree.
/// </summary>
internal static class PackageCopy
{
    /// <summary>Copies the packaged data into <paramref name="folder"/>, the sheet <paramref name="sheet"/>'s text replaced by what <paramref name="edit"/> makes of it.</summary>
    /// <exception cref="InvalidOperationException">The edit changed nothing.</exception>
    public static string WithSheet(string folder, string sheet, Func<string, string> edit)
    {
        var source = Path.Combine(AppContext.BaseDirectory, "data");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var packed = Path.Combine(folder, PackedDataFolder.SheetFolder, sheet + ".dat");
        var text = Encoding.UTF8.GetString(Lzf.Decompress(File.ReadAllBytes(packed)));
        var edited = edit(text);
        if (edited == text)
        {
            throw new InvalidOperationException($"the edit of {sheet} changed nothing");
        }

        File.WriteAllBytes(packed, Lzf.Compress(Encoding.UTF8.GetBytes(edited)));
        return folder;
    }

    /// <summary>A packed sheet row's first cells as they stand in the text: each cell followed by U+0000, after the line break before the row.</summary>
    public static string RowStart(params object[] cells) => "\r\n" + string.Concat(cells.Select(cell => cell + "\0"));
}
