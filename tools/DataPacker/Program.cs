/*
 * Checks the two folder arguments, packs each sheet and then the script, and passes the results to
 * Write, which stores them and fills the shared digest table. That table is saved last, once every
 * file is written. Exit codes are 2 for wrong usage, 1 for a reported failure and 0 for success.
 */
using System.Text;
using System.Text.Json;
using Tallkeep.DataPacker;
using Tallkeep.Game.Runtime;
using Tallkeep.GameData;

// Packs the readable sample data into the forms the client reads:
//   GameConfig/<X>Template.csv  ->  GameConfig/<X>Template.dat  (sheet text, LZF)
//   LuaRoot/ClientConfig.lua     ->  LuaRoot/ClientConfig.dat    (LZF)
// and writes packed-md5.json: the MD5 of each packed file as stored, for update lists.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Tallkeep.DataPacker <data source folder> <output data folder>");
    return 2;
}

var source = Path.GetFullPath(args[0]);
var output = Path.GetFullPath(args[1]);
// Ordinal sorting keeps the digest file's order the same whatever the culture or packing order.
var digests = new SortedDictionary<string, string>(StringComparer.Ordinal);

try
{
    foreach (var csv in Directory.EnumerateFiles(Path.Combine(source, "GameConfig"), "*.csv").Order(StringComparer.Ordinal))
    {
        var name = Path.GetFileNameWithoutExtension(csv) + ".dat";
        // The path relative to the source folder names the sheet in format errors.
        var sheet = SheetPacker.ToSheetText(File.ReadAllText(csv), Path.GetRelativePath(source, csv));
        Write(Path.Combine("GameConfig", name), Lzf.Compress(Encoding.UTF8.GetBytes(sheet)));
    }

    var script = Path.Combine(source, "LuaRoot", "ClientConfig.lua");
    Write(Path.Combine("LuaRoot", "ClientConfig.dat"), Lzf.Compress(File.ReadAllBytes(script)));
    File.WriteAllText(Path.Combine(output, "packed-md5.json"), JsonSerializer.Serialize(digests, new JsonSerializerOptions { WriteIndented = true }));
}
catch (Exception e) when (e is FormatException or IOException or InvalidDataException)
{
    // Files packed before the failure stay in the output folder.
    Console.Error.WriteLine("data packing failed: " + e.Message);
    return 1;
}

Console.WriteLine($"packed {digests.Count} files into {output}");
return 0;

void Write(string relative, byte[] bytes)
{
    var path = Path.Combine(output, relative);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, bytes);
    // The digest covers the compressed bytes and is keyed by file name without folder, so names
    // must differ across folders.
    digests[Path.GetFileName(relative)] = ResLoader.Md5Of(bytes);
}
