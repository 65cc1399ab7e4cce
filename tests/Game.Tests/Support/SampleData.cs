using System.Text;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Tests.Support;

/// <summary>The packaged sample data beside the tests: every sheet loaded into its row class, and both localisation tables.</summary>
internal static class SampleData
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>Loads every packaged sheet into its row class in the start-up order.</summary>
    public static void LoadSheets()
    {
        foreach (var rowClass in RowClass.Loaded)
        {
            rowClass.Loader.LoadDataSheet(SheetText(rowClass.Name));
        }
    }

    /// <summary>The unpacked text of a packaged sheet; empty when the package has no such file.</summary>
    public static string SheetText(string sheet)
    {
        var file = Path.Combine(Folder, "GameConfig", sheet + ".dat");
        return File.Exists(file) ? Encoding.UTF8.GetString(Lzf.Decompress(File.ReadAllBytes(file))) : "";
    }

    /// <summary>The localisation table of a language (1 English, 2 Chinese).</summary>
    public static LocalizationTable Texts(int language)
    {
        var table = new LocalizationTable();
        table.Load(File.ReadAllBytes(Path.Combine(Folder, "Resources", $"Localization_{language}.txt")));
        return table;
    }
}
