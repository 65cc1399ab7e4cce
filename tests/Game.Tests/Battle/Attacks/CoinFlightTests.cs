/*
 * Checks two coin effects under a headless host: CoinFx, which hops to a random nearby point and
 * fades, and GoldFlyFx, which flies to a counter. The hop's curve is tested directly through
 * HopPoint, while landing points, fading and removal are seen by stepping the host, as the coins
 * move only with its steps.
 */
using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>The coin that hops and fades, and the coin that flies to a counter.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CoinFlightTests
{
    public CoinFlightTests() => GameStatics.ResetAll();

    [Fact]
    public void Hopping_coins_land_within_the_exclusive_bounds_and_are_gone_after_the_hop()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Seed = 3 });
        var coins = Enumerable.Range(0, 200).Select(_ =>
        {
            var coin = host.Core.CreateObject("Coin");
            coin.Transform.Position = new Vector3(100, 50, -10);
            return coin.AddComponent(new CoinFx());
        }).ToList();
        host.Step();

        // The coins have chosen their landing points in the step before. Two hundred draws under a
        // fixed seed reach both ends of each range, and a 15 across or a 14 up would mean the
        // upper bound had become inclusive.
        var offsets = coins.Select(c => c.TargetPoint - new Vector3(100, 50, CoinFx.FlyZ)).ToList();
        Assert.All(offsets, o => Assert.Equal(0f, o.Z));
        Assert.Equal((-15f, 14f), (offsets.Min(o => o.X), offsets.Max(o => o.X)));
        Assert.Equal((2f, 13f), (offsets.Min(o => o.Y), offsets.Max(o => o.Y)));

        // With the first step this makes 33, which at 60 a second is the hop's whole 0.55 s.
        host.Step(32);
        Assert.All(coins, c => Assert.False(GameObject.Exists(c.GameObject)));
    }

    /// <summary>
    /// The second argument of HopPoint is an offset, not a point: from (1, 2), an offset of (10,
    /// 13) ends at (11, 15).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.55f, 10f, 13f)]
    [InlineData(0.55f, -6f, -20f)]
    public void A_hop_starts_and_ends_on_its_points(float t, float dx, float dy)
    {
        var point = CoinFx.HopPoint(new Vector3(1, 2, 0), new Vector3(dx, dy, 0), 0.55f, t);

        Assert.Equal(1 + dx, point.X, 4);
        Assert.Equal(2 + dy, point.Y, 4);
    }

    [Fact]
    public void A_hop_peaks_its_bulge_above_the_higher_end()
    {
        // Sampling each millisecond finds the peak: 15.5, which is 5.5 above the end at height 10.
        var heights = Enumerable.Range(0, 551).Select(i => CoinFx.HopPoint(Vector3.Zero, new Vector3(0, 10, 0), 0.55f, i / 1000f).Y);

        Assert.Equal(15.5f, heights.Max(), 2);
    }

    [Fact]
    public void A_coin_fades_over_the_second_half_of_its_hop()
    {
        using var host = new HeadlessHost();
        var coin = host.Core.CreateObject("Coin");
        var look = coin.AddComponent(new PlaceholderLook());
        coin.AddComponent(new CoinFx());

        // Sixteen steps, about 0.27 s, fall just short of the half at 0.275 s, so the coin is
        // still opaque. Eight more reach 0.4 s, a little under halfway through the fade.
        host.Step(16);
        Assert.Equal(1f, look.Tint.A);
        host.Step(8);
        Assert.InRange(look.Tint.A, 0.3f, 0.7f);
    }

    [Fact]
    public void A_flying_coin_reaches_its_counter_in_the_world_and_is_destroyed()
    {
        using var host = new HeadlessHost();
        var counter = host.Core.CreateObject("Counter");
        counter.Transform.Position = new Vector3(40, 60, 0);
        var coin = host.Core.CreateObject("Coin");
        var fly = coin.AddComponent(new GoldFlyFx { UITargetTrans = counter.Transform, EmitterPos = new Vector3(0, 0, 0) });
        host.Step();
        Assert.InRange(fly.BezierFlyTotalTime, 2.25f, 4.5f);
        Assert.InRange(fly.ZDepth, -350f, -280f);

        var frames = 0;
        var last = Vector3.Zero;
        while (GameObject.Exists(coin) && frames++ < 600)
        {
            // The position is kept before each step because the coin is gone after its last one.
            // The longest flight of 4.5 s is 270 frames, so the limit of 600 only stops a coin
            // that never arrives.
            last = coin.Transform.Position;
            host.Step();
        }

        // The coin takes X and Y from the counter but keeps its own depth.
        Assert.Equal(new Vector3(40, 60, fly.ZDepth), last);
        Assert.False(GameObject.Exists(coin));
    }
}
