/*
 * Exercises LoadOrDownloadResource for textures, from the request through the fake web loader to
 * the files in ResCache. Ask queues a request whose callback adds to _loaded, and the host must
 * then be stepped for transfers and callbacks to run. A picture is cached under its file name
 * without the extension, next to tex2dCfg.txt, which records name and size. The tests check what
 * was requested, who was called back and what was left on disk.
 */
using System.Text.Json;
using Tallkeep.Engine.Hosting;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Runtime;

/// <summary>Pictures named by URL: one transfer at a time, the picture cache and its size records.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RuntimeResourceCacheTests : IDisposable
{
    private const string Url = "http://web/update/image/act_1.png";
    private readonly BoundFolders _folders = new();
    private readonly HeadlessHost _host;
    private readonly FakeWebLoader _web = new();
    private readonly ResLoader _loader;
    private readonly List<Res> _loaded = [];

    public RuntimeResourceCacheTests()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { PersistentDataPath = _folders.Persistent, PackageDataPath = _folders.Package });
        _loader = _host.Core.CreateObject("GameApp").AddComponent(new ResLoader { WebLoader = _web });
        // The default answer is 64 by 32, a size that no other picture here shares, so a width of
        // 64 identifies the download.
        _web.Downloads[Url] = TestPictures.Png(64, 32);
    }

    public void Dispose()
    {
        _host.Dispose();
        _folders.Dispose();
    }

    private string CacheFile(string name) => Path.Combine(_folders.Persistent, "ResCache", name);

    private void Ask(string url = Url) => _loader.LoadOrDownloadResource(url, Res.ResType.Texture, true, _loaded.Add);

    /// <summary>
    /// The second request arrives while the first is open and must join it: two callbacks, but one
    /// request on the web.
    /// </summary>
    [Fact]
    public void Two_requests_before_the_first_ends_are_both_answered_and_the_picture_is_cached_with_its_size()
    {
        Ask();
        Ask();
        _host.Step(3);

        Assert.Equal(2, _loaded.Count);
        var texture = _loaded[0].LoadRes<DownloadedTexture>()!;
        Assert.Equal((64, 32), (texture.Width, texture.Height));
        Assert.Equal(TestPictures.Png(64, 32), File.ReadAllBytes(CacheFile("act_1.tex2d")));
        var records = JsonSerializer.Deserialize<ResTextureSize[]>(File.ReadAllText(CacheFile("tex2dCfg.txt")))!;
        Assert.Equal(("act_1", 64, 32), (records.Single().name, records.Single().width, records.Single().height));
        Assert.Single(_web.Requested);
    }

    /// <summary>
    /// The second address differs in host and path but ends in the same file name, which is what
    /// identifies the resource. No step follows the Ask, so the callback has to run inside the call
    /// itself.
    /// </summary>
    [Fact]
    public void A_resource_that_holds_its_picture_answers_at_once_without_a_request()
    {
        Ask();
        _host.Step(3);
        _loaded.Clear();

        Ask("http://other/cdn/act_1.png");

        Assert.Single(_loaded);
        Assert.Single(_web.Requested);
    }

    /// <summary>
    /// The cached act_1 is 1 by 1 and has no record, so a width of 64 proves that it was fetched
    /// again. Kept has a record under KEPT and is served from disk without a request. The callbacks
    /// come in the order of asking.
    /// </summary>
    [Fact]
    public void A_cached_picture_without_its_size_record_is_deleted_and_fetched_again_and_records_match_without_case()
    {
        Directory.CreateDirectory(Path.Combine(_folders.Persistent, "ResCache"));
        File.WriteAllBytes(CacheFile("act_1.tex2d"), TestPictures.Png(1, 1));
        File.WriteAllBytes(CacheFile("Kept.tex2d"), TestPictures.Png(8, 8));
        File.WriteAllText(CacheFile("tex2dCfg.txt"), "[{\"name\":\"KEPT\",\"width\":8,\"height\":8}]");

        Ask();
        _loader.LoadOrDownloadResource("http://web/update/image/Kept.png", Res.ResType.Texture, true, _loaded.Add);
        _host.Step(3);

        Assert.Equal([Url], _web.Requested);
        Assert.Equal(64, _loaded[0].LoadRes<DownloadedTexture>()!.Width);
        Assert.Equal(8, _loaded[1].LoadRes<DownloadedTexture>()!.Width);
    }

    /// <summary>
    /// The timeout only writes a log line. The transfer stays open, so a late answer still reaches
    /// the callback.
    /// </summary>
    [Fact]
    public void A_stalled_download_is_logged_and_still_delivered()
    {
        _web.Held.Add(Url);
        Ask();
        _host.RunFor(25);
        Assert.True(_folders.Lines.Contains("Download timeout. Path:" + Url));
        Assert.Empty(_loaded);

        _web.Pending.Single().Succeed(TestPictures.Png(4, 4));
        _host.Step(2);

        Assert.Single(_loaded);
    }

    // A few bytes of a peer's file that declare 20000 x 20000 pixels would take a gigabyte to decode.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(20_000, 20_000)]
    [InlineData(4097, 16)]
    public void A_failed_unreadable_or_oversized_download_calls_nobody_and_the_next_request_asks_again(int width, int height)
    {
        _web.Downloads[Url] = width == 0 ? "<html>not found</html>"u8.ToArray() : TestPictures.Png(width, height);
        Ask();
        _host.Step(3);
        // With the entry removed, the second request fails as a transfer. That it is made at all
        // shows that the first failure left no state behind that blocks the address.
        _web.Downloads.Remove(Url);
        Ask();
        _host.Step(3);

        Assert.Empty(_loaded);
        Assert.Equal(2, _web.Requested.Count);
        Assert.False(File.Exists(CacheFile("act_1.tex2d")));
        Assert.Equal(width > 0, _folders.Lines.Contains($"a picture of {width}x{height} pixels is larger than the 4096x4096 the client shows; it is not shown"));
    }

    /// <summary>
    /// The limit itself is allowed; 4097 in the test above is the first size refused.
    /// </summary>
    [Fact]
    public void A_picture_of_4096_pixels_a_side_is_shown()
    {
        Assert.Equal(4096, DownloadedTexture.FromImage(TestPictures.Png(4096, 4096))?.Width);
    }
}
