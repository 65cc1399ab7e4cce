using SprotoType;
using Tallkeep.E2E.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The black market in a real window against a local server whose midnight falls 60 s into the run: a new guest
/// taps the trader, sees the day's goods with their prices and the time left, buys a row's goods through the
/// confirmation, and after midnight sees the renewed goods the server pushed.
/// </summary>
public sealed class BlackMarketWindowTests
{
    private const string Trader = "world:Town/BlackMarket";
    private const string Row = "UI Root/UIPanel/BlackMarket/HasItem/GoodsBarContainer/GoodsBar";
    private const string Yes = "UI Root/UIPanel/WindowUseResources/Window/ButtonOk";
    private const string NewDay = "服务器发起重置命令重置7天签到";

    [WindowFact(NeedsPanel = "BlackMarket")]
    public void The_goods_are_shown_priced_bought_through_the_confirmation_and_renewed_after_the_servers_midnight()
    {
        // The midnight waits for the purchase, however long a busy machine takes to start the client and log in: it
        // comes 20 s after the server has the purchase, time enough for the picture after it.
        var clock = new MidnightSoon(TimeSpan.FromMinutes(10));
        using var road = new AwayRoad(clock);
        road.Server.Recorder.IsRecording = true;
        var shot = Path.Combine(road.Client.PersistentData, "market.png");
        using var ended = new CancellationTokenSource();
        _ = Task.Run(async () =>
        {
            while (road.Server.Recorder.Of(P.BuyBlackMarket.Tag).Count == 0)
            {
                await Task.Delay(100, ended.Token);
            }

            clock.ComeIn(TimeSpan.FromSeconds(20));
        }, ended.Token);

        // At the real pace: the server's midnight comes in real time, and a fixed step would run the client's own
        // reckoning of the server's time ahead of it.
        var (exit, run) = road.Client.Run(TimeSpan.FromSeconds(240),
            "--server", road.ServerArgument, "--frames", "12000",
            "--screenshot", shot, "--screenshot-when-logged", NewDay,
            "--taps", string.Join(",", LoadingScreenPaths.NewGuest, Trader, "shot:goods", Row, Yes, "shot:bought"));
        ended.Cancel();

        Assert.True(exit == 0, run);
        LogErrors.None(run);
        Assert.True(LogOrder.InOrder(run, "shot: goods", "Send : SprotoType.BuyBlackMarket+request", "shot: bought", NewDay,
            "Send : SprotoType.ConfirmDailyTask+request"), run);
        // The purchase reached the server, without a checksum, and the server's new day renewed the goods it stored.
        var bought = Assert.Single(road.Server.Recorder.Bodies<BuyBlackMarket.request>(P.BuyBlackMarket.Tag));
        Assert.False(bought.HasChecksum);
        var stored = new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!).personal!.black_market!;
        Assert.True(stored.refresh_time > clock.Midnight.ToUnixTimeSeconds(), "the goods of the new day are stored");
        Assert.All(stored.items!, goods => Assert.Equal(0, goods.buy_count));
        foreach (var name in new[] { "market-goods.png", "market-bought.png", "market.png" })
        {
            Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, name)).DistinctColours() >= 20, $"{name} shows the panel");
        }
    }
}
