/*
 * Checks the trader figure of a town shown as the player's: it is visible only with goods on sale,
 * and now and then it breaks its standing clip with a special one. Trader prepares town and goods,
 * and the tests then advance the clock by hand and ask the animation which clip is playing.
 */
using Tallkeep.Engine.Animation;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Tests.Town;

/// <summary>The black-market trader of the sample town (palace 3, where it shows), headless.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BlackMarketTraderTests : IDisposable
{
    private readonly BlackMarketSystem _market = new();
    private readonly TownScene _scene;

    public BlackMarketTraderTests() => _scene = new TownScene(_ => [_market]);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The list is cleared before it is filled, so its length is exactly the number asked for. The
    /// single frame at the end lets the component react to the goods before a test looks at it.
    /// </summary>
    private BlackMarketTraderAnim Trader(int goods)
    {
        var town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(town);
        _market.GoodsList.Clear();
        for (var box = 1; box <= goods; box++)
        {
            _market.GoodsList.Add(new BlackMarketGoods { BoxID = box, ItemID = 100003, ItemCount = 500 });
        }

        _scene.Host.StepSeconds(1 / 60f);
        return town.mBlackMargetGameObject!.GetComponent<BlackMarketTraderAnim>()!;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_trader_shows_only_while_goods_are_on_sale(int goods, bool shown)
    {
        var trader = Trader(goods);

        Assert.Equal(shown, trader.Trader!.ActiveSelf);
        // The wait is 20 to 22 seconds and one frame has already passed, so the lowest value is
        // about 19.98; hence the bound of 19.
        Assert.InRange(trader.mTime, 19f, 22f);
    }

    [Fact]
    public void Every_20_to_22_seconds_the_trader_plays_a_special_clip_and_then_stands_again()
    {
        var trader = Trader(1);
        var clips = trader.mAnim!;
        var special = new[] { "Stand2", "Stand3", "Stand4", "Stand5" };

        // 78 steps of 0.25 make 19.5 seconds, just short of the earliest special clip.
        for (var t = 0f; t < 19.5f; t += 0.25f)
        {
            _scene.Host.StepSeconds(0.25f);
            Assert.DoesNotContain(special, clips.IsPlaying);
        }

        var played = "";
        // Up to three more seconds reach 22.5, past the longest wait. The loop stops at the first
        // special clip, so the next one counts from there.
        for (var t = 0f; t < 3f && played == ""; t += 0.25f)
        {
            _scene.Host.StepSeconds(0.25f);
            played = special.FirstOrDefault(clips.IsPlaying) ?? "";
        }

        Assert.NotEqual("", played);
        // 2.5 seconds let the special clip run out but are far too short for another to begin.
        for (var t = 0f; t < 2.5f; t += 0.25f)
        {
            _scene.Host.StepSeconds(0.25f);
        }

        Assert.True(clips.IsPlaying(BlackMarketTraderAnim.IdleClip));
        Assert.DoesNotContain(special, clips.IsPlaying);
    }
}
