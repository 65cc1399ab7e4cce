using System.Diagnostics;
using System.Security.Cryptography;
using Tallkeep.PictureBuilder;

// Builds the picture atlases and the banners from the icon set's package and the picture table:
//   Tallkeep.PictureBuilder <repo root> <data folder> [cache folder]
// It writes the atlas pages, the atlas file and the hash of what they were made from into the data folder's
// Resources/Pictures, and the banners into its ActivityImages; an output already made from the same inputs is left
// alone, and one made before into the cache (by another program's build) is copied.
if (args.Length is < 2 or > 3)
{
    Console.Error.WriteLine("usage: Tallkeep.PictureBuilder <repo root> <data folder> [cache folder]");
    return 2;
}

var root = Path.GetFullPath(args[0]);
var dataFolder = Path.GetFullPath(args[1]);
string[] parts = ["Resources/Pictures", "ActivityImages"];
var cacheRoot = Path.GetFullPath(args.Length > 2 ? args[2] : Path.Combine(root, "artifacts", "pictures"));
var tablePath = Path.Combine(root, "data", "Pictures", "Pictures.yaml");
var iconsPath = Path.Combine(root, "node_modules", "@iconify-json", "game-icons", "icons.json");
try
{
    Directory.CreateDirectory(cacheRoot);
    using (FileLock.Take(Path.Combine(cacheRoot, "npm.lock")))
    {
        IconPackage.EnsureInstalled(root, iconsPath);
    }

    // The builder's own code is an input too: a change to how pictures are painted paints them again.
    var hash = InputHash(tablePath, iconsPath, typeof(IconSet).Assembly.Location);
    var stampPath = Path.Combine(dataFolder, parts[0], "inputs.sha256");
    if (File.Exists(stampPath) && File.ReadAllText(stampPath).Trim() == hash)
    {
        return 0;
    }

    var cached = Path.Combine(cacheRoot, hash);
    using (FileLock.Take(Path.Combine(cacheRoot, "build.lock")))
    {
        if (!File.Exists(Path.Combine(cached, "inputs.sha256")))
        {
            var watch = Stopwatch.StartNew();
            var table = PictureTable.Parse(File.ReadAllText(tablePath), "data/Pictures/Pictures.yaml");
            var icons = IconSet.Parse(File.ReadAllText(iconsPath));
            var building = cached + ".part";
            if (Directory.Exists(building))
            {
                Directory.Delete(building, recursive: true);
            }

            var painter = new CellPainter(icons);
            var cells = new AtlasWriter(painter).Write(table, Path.Combine(building, parts[0]));
            var banners = new BannerPainter(painter).Write(table, Path.Combine(building, parts[1]));
            File.WriteAllText(Path.Combine(building, "inputs.sha256"), hash + "\n");
            Directory.Move(building, cached);
            // Atlases of older inputs are not wanted again; ones made in the last hour may still be being copied.
            foreach (var old in Directory.EnumerateDirectories(cacheRoot).Where(d => d != cached && Directory.GetLastWriteTimeUtc(d) < DateTime.UtcNow.AddHours(-1)))
            {
                Directory.Delete(old, recursive: true);
            }

            Console.WriteLine($"pictures: {table.Pictures.Count} names, {cells} pictures and {banners} banners painted from {icons.Count} icons in {watch.ElapsedMilliseconds} ms");
        }
    }

    foreach (var part in parts)
    {
        var output = Path.Combine(dataFolder, part);
        Directory.CreateDirectory(output);
        foreach (var stale in Directory.EnumerateFiles(output))
        {
            File.Delete(stale);
        }

        foreach (var file in Directory.EnumerateFiles(Path.Combine(cached, part)))
        {
            File.Copy(file, Path.Combine(output, Path.GetFileName(file)), overwrite: true);
        }
    }

    // The stamp goes last, so an interrupted copy is made again next time.
    File.Copy(Path.Combine(cached, "inputs.sha256"), stampPath, overwrite: true);
    return 0;
}
catch (Exception e) when (e is IOException or InvalidOperationException or Tallkeep.Engine.Resources.DataFormatException or System.Text.Json.JsonException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("pictures: " + e.Message);
    return 1;
}

static string InputHash(params string[] files)
{
    using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    foreach (var file in files)
    {
        sha.AppendData(File.ReadAllBytes(file));
    }

    return Convert.ToHexStringLower(sha.GetHashAndReset());
}
