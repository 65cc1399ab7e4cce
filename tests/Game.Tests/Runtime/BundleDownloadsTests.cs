using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Runtime;

/// <summary>A bundle file kept on the device: written whole or not at all, and replaced when it differs from the download.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BundleDownloadsTests : IDisposable
{
    private const string Url = "http://cdn/Castle.assetbundle";
    private const string Name = "Castle.assetbundle";
    private static readonly byte[] Bundle = [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 7))];
    private readonly GameHost _game = new();
    private readonly FakeWebLoader _web = new();
    private readonly GameApp _app;

    public BundleDownloadsTests()
    {
        _app = _game.StartMain();
        _app.WebLoader = _web;
    }

    public void Dispose() => _game.Dispose();

    private string Kept => Path.Combine(XFile.PersistentDataPath, Name);

    private void Download()
    {
        _app.StartRoutine(_app.DownLoadAssetBundle(Url, Name));
        _game.Host.Step(2);
    }

    public static TheoryData<byte[]> DifferentCopies => new()
    {
        Bundle[..1000],
        Bundle[..^1].Append((byte)(Bundle[^1] ^ 0xFF)).ToArray(),
        Array.Empty<byte>(),
    };

    // A crash in the middle of a write left a short file (or one as long, but spoiled); the next download
    // replaces it instead of keeping it for ever.
    [Theory]
    [MemberData(nameof(DifferentCopies))]
    public void A_kept_bundle_that_differs_from_the_download_is_replaced_by_it(byte[] kept)
    {
        File.WriteAllBytes(Kept, kept);
        _web.Downloads[Url] = Bundle;

        Download();

        Assert.Equal(Bundle, File.ReadAllBytes(Kept));
        Assert.Equal([Name], Directory.GetFiles(XFile.PersistentDataPath, "*Castle*").Select(Path.GetFileName));
    }

    [Fact]
    public void A_kept_bundle_equal_to_the_download_is_left_as_it_is_and_a_failed_download_changes_nothing()
    {
        File.WriteAllBytes(Kept, Bundle);
        var written = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(Kept, written);
        _web.Downloads[Url] = Bundle;

        Download();
        Assert.Equal(written, File.GetLastWriteTimeUtc(Kept));

        File.WriteAllBytes(Kept, Bundle[..10]);
        _web.Downloads.Remove(Url);
        Download();
        Assert.Equal(Bundle[..10], File.ReadAllBytes(Kept));
    }
}
