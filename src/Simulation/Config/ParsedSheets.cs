using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Tallkeep.GameData.Sheets;

namespace Tallkeep.Game.Config;

/// <summary>
/// The configuration sheets parsed in this process, one per sheet name: every battle the server re-runs loads the
/// same tables again, and reading the sheets' cells was most of that. A sheet's parse is taken from here only while
/// the bytes given hash to those it was parsed from, so a new data version is parsed anew. A parsed sheet never changes,
/// so one serves any number of loads on any thread; the rows each load builds from it are the load's own.
/// </summary>
/// <remarks>
/// Held strongly: nothing else keeps a sheet once its rows are built, so a weakly held one would rarely outlive the
/// load. The cost is one parse of each sheet name kept for the process's life.
/// </remarks>
internal static class ParsedSheets
{
    private sealed record Parsed(byte[] Hash, XSheet? Sheet);

    private static readonly ConcurrentDictionary<string, Parsed> Sheets = new(StringComparer.Ordinal);

    /// <summary>
    /// Parses a sheet on a worker, so that its load finds it parsed; a load that comes first parses it itself. A text
    /// that is no sheet is left for its load to report.
    /// </summary>
    public static Task ParseAhead(string name, byte[] utf8) => Task.Run(() =>
    {
        try
        {
            Of(name, utf8);
        }
        catch (XSheetException)
        {
        }
    });

    /// <summary>The parsed sheet of UTF-8 text, or none for a blank text; parsed now unless these bytes were before.</summary>
    /// <exception cref="XSheetException">The text is no sheet (not kept, so it is reported again at the next load).</exception>
    public static XSheet? Of(string name, byte[] utf8)
    {
        var hash = SHA256.HashData(utf8);
        if (Sheets.TryGetValue(name, out var kept) && kept.Hash.AsSpan().SequenceEqual(hash))
        {
            return kept.Sheet;
        }

        // Decoded as the loader's text of a sheet is: UTF-8, a byte order mark kept as a character.
        var text = Encoding.UTF8.GetString(utf8);
        var sheet = string.IsNullOrWhiteSpace(text) ? null : XSheet.ParseString(text);
        Sheets[name] = new Parsed(hash, sheet);
        return sheet;
    }
}
