using System.Text;
using Tallkeep.GameData.Sheets;

namespace Tallkeep.GameData;

/// <summary>
/// A folder of packed game data as the build lays it out: the sheets under "GameConfig/" and the client config at
/// "LuaRoot/ClientConfig.dat", each LZF-compressed UTF-8 text. Read-only.
/// </summary>
public sealed class PackedDataFolder(string root)
{
    /// <summary>The folder of the sheets.</summary>
    public const string SheetFolder = "GameConfig";

    /// <summary>The client config, relative to the root.</summary>
    public static readonly string ClientConfigFile = Path.Combine("LuaRoot", "ClientConfig.dat");

    /// <summary>The folder.</summary>
    public string Root { get; } = root;

    /// <summary>The sheet of a row class ("ShopTemplate" reads "GameConfig/ShopTemplate.dat").</summary>
    /// <exception cref="IOException">The file is missing or cannot be read.</exception>
    /// <exception cref="InvalidDataException">The file is no LZF stream.</exception>
    /// <exception cref="XSheetException">The text is no sheet.</exception>
    public XSheet Sheet(string name) => XSheet.ParseString(Text(Path.Combine(SheetFolder, name + ".dat")));

    /// <summary>The text of the client config.</summary>
    /// <exception cref="IOException">The file is missing or cannot be read.</exception>
    /// <exception cref="InvalidDataException">The file is no LZF stream.</exception>
    public string ClientConfigText() => Text(ClientConfigFile);

    private string Text(string relative) => Encoding.UTF8.GetString(Lzf.Decompress(File.ReadAllBytes(Path.Combine(Root, relative))));
}
