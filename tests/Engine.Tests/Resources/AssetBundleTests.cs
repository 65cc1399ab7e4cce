/*
 * Writes small zip files into a temporary folder and reads them with AssetBundle.Read. One test
 * instantiates the main asset of a good bundle; the other makes one defect per case and checks the
 * message of the DataFormatException. Each case is a short label that the test turns into a file,
 * since the folder belongs to the test instance.
 */
using System.IO.Compression;
using System.Text;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Resources;

/// <summary>Bundles read from zips written by the test: the main asset built, and each bad bundle refused by name.</summary>
public sealed class AssetBundleTests : IDisposable
{
    /// <summary>
    /// The name here has no extension; the entry looked for is Cannon.yaml.
    /// </summary>
    private const string Manifest = "mainAsset: Cannon";
    private const string Cannon = "name: Cannon\nchildren:\n  - name: Barrel\n";
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tallkeep-bundle-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(params (string Name, string Text)[] entries)
    {
        var file = Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".assetbundle");
        using var zip = ZipFile.Open(file, ZipArchiveMode.Create);
        foreach (var (name, text) in entries)
        {
            // Disposed at the end of each pass, because a zip being created allows only one open
            // entry at a time.
            using var stream = zip.CreateEntry(name).Open();
            stream.Write(Encoding.UTF8.GetBytes(text));
        }

        // The archive is disposed as the method returns, which writes its directory, so the caller
        // gets the path of a finished zip.
        return file;
    }

    [Fact]
    public void The_main_asset_the_manifest_names_is_built_as_a_template()
    {
        using var engine = new TestEngine();
        var bundle = AssetBundle.Read(Write(("manifest.yaml", Manifest), ("Cannon.yaml", Cannon), ("Other.yaml", "name: Other")));

        var built = engine.Core.Instantiate(bundle.MainAsset, "test bundle");

        Assert.Equal(("Cannon", "Cannon(Clone)"), (bundle.MainAssetName, built.Name));
        Assert.NotNull(built.FindChild("Barrel"));
    }

    /// <summary>
    /// Label and a part of the expected message. A label must match an arm of the switch below: an
    /// unknown one falls to the last arm and tests a missing file instead.
    /// </summary>
    public static TheoryData<string, string> BadBundles => new()
    {
        { "no manifest", "no manifest.yaml" },
        { "no main asset named", "names no mainAsset" },
        { "main asset missing", "the main asset Cannon.yaml is missing" },
        { "main asset no template", "is no scene template" },
        { "too many entries", "17 entries, more than 16" },
        { "too large", "more than 1048576 bytes unpacked" },
        { "no zip", "no readable zip" },
        { "no file", "no such file" },
    };

    [Theory]
    [MemberData(nameof(BadBundles))]
    public void A_bad_bundle_is_refused_with_what_is_wrong(string kind, string error)
    {
        // Each arm breaks one thing. Sixteen extra entries and the manifest make 17; the 1 << 20
        // filler characters alone reach 1048576 bytes, so the rest goes over, and they sit in a
        // YAML comment so that the template stays valid.
        var file = kind switch
        {
            "no manifest" => Write(("Cannon.yaml", Cannon)),
            "no main asset named" => Write(("manifest.yaml", "other: 1"), ("Cannon.yaml", Cannon)),
            "main asset missing" => Write(("manifest.yaml", Manifest)),
            "main asset no template" => Write(("manifest.yaml", Manifest), ("Cannon.yaml", "- one\n- two\n")),
            "too many entries" => Write([("manifest.yaml", Manifest), .. Enumerable.Range(0, 16).Select(i => ($"e{i}.yaml", "x: 1"))]),
            "too large" => Write(("manifest.yaml", Manifest), ("Cannon.yaml", Cannon + "# " + new string('x', 1 << 20) + "\n")),
            "no zip" => Path.Combine(_folder, "plain.assetbundle"),
            _ => Path.Combine(_folder, "missing.assetbundle"),
        };
        if (kind == "no zip")
        {
            File.WriteAllText(file, "not a zip");
        }

        var e = Assert.Throws<DataFormatException>(() => AssetBundle.Read(file));
        Assert.Contains(error, e.Message, StringComparison.Ordinal);
    }
}
