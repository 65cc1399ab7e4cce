/*
 * Runs hero recruiting, opponent search, visit and revenge through a whole client and a local
 * server, and compares what the client shows with what the server stored. Each test starts a new
 * guest, acts through the town or the game world, and pumps the game until a reply or a stored
 * change appears. Where the stored record is edited directly, the client must restart before it
 * sees the edit. The recorder counts requests, which shows when nothing or only one went out.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// Heroes and opponents against the local server over loopback: a new player holds 20 hero pieces and 1500 gold, Duke
/// on the first of two thrones, and a defence log against the first of the server's three opponents.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class OpponentRoadTests : IDisposable
{
    private readonly AccountRoad _road = new(withLoadingScreen: true);

    /// <summary>
    /// Recording is on before the guest starts, so the request counts cover the whole test.
    /// </summary>
    public OpponentRoadTests() => _road.Recorder.IsRecording = true;

    public void Dispose() => _road.Dispose();

    private GameWorld World => GameApp.GameWorld!;

    /// <summary>
    /// Reads the server's own record of the player, independent of what the client believes; the
    /// uid must exist in the store.
    /// </summary>
    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    /// <summary>
    /// Gives an empty string when there is no alert or no tip yet, so a comparison with an expected
    /// key fails instead of throwing.
    /// </summary>
    private string LastTip() => _road.Gui.Alert?.Tips.LastOrDefault()?.LocalizeRed?.key ?? "";

    private static string Tip(ETipsType type) => "Alert" + (int)type;

    [Fact]
    public void A_hero_recruited_for_pieces_and_stationed_is_on_its_throne_after_a_relogin()
    {
        var town = _road.StartAsNewGuest();
        var uid = town.PlayerId;

        // Captain costs 30 pieces: with 20 nothing is recruited and the tip says why.
        Assert.Null(town.RecruitHero(EHeroType.Captain, isSpend: true));
        Assert.Equal(Tip(ETipsType.NoMoreHeroPiece), LastTip());

        // This changes the server's store only. The running client still counts 20 pieces, so the
        // restart below is what brings the 40 to it.
        _road.Server.Server.Store.Towns.Update(uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), stored =>
        {
            stored.profile!.hero_piece = 40;
            return true;
        });
        town = _road.Restart();
        // RecruitHero works on the client's town and SendUnlockHero reports it; the 30 pieces
        // spent must leave 40 - 30 = 10 on both sides.
        var captain = town.RecruitHero(EHeroType.Captain, isSpend: true);
        World.SendUnlockHero(captain);
        var throne = town.HeroThronesDic[(int)SampleTownPlan.SecondHeroThrone.Bid];
        // The throne is selected before the send, whose argument names the hero alone.
        _road.Gui.ChoisedFacility = throne;
        Assert.True(throne.StationHero(EHeroType.Captain));
        World.SendStationedHero(EHeroType.Captain);
        // Waiting for the stored throne matters: a restart before the server has handled the
        // messages could load the record without Captain seated. The lookup tolerates a missing
        // entry, since Captain is not stored until the unlock arrives.
        _road.PumpUntil(() => Stored(uid).profile!.heroes!.GetValueOrDefault((long)EHeroType.Captain)?.throne_tid == SampleTownPlan.SecondHeroThrone.Bid, "the server seats Captain");
        Assert.Equal((10, 10L), (town.GetResourcesNumber(ECurrencyType.HeroPiece), Stored(uid).profile!.hero_piece));

        var again = _road.Restart();
        Assert.Equal(EHeroType.Captain, again.HeroThronesDic[(int)SampleTownPlan.SecondHeroThrone.Bid].mStationHero?.HeroType);
        Assert.Equal(EHeroType.Duke, again.HeroThronesDic[(int)SampleTownPlan.HeroThrone.Bid].mStationHero?.HeroType);
        Assert.Equal(2, again.GetBattleHero().Count);
    }

    [Fact]
    public void A_search_pays_and_loads_an_opponent_a_named_search_and_a_visit_load_theirs_and_an_unpaid_search_says_so()
    {
        var town = _road.StartAsNewGuest();
        var uid = town.PlayerId;
        var opponents = _road.Server.Server.Store.Opponents.Uids();
        var price = town.PalaceLevel * 50;
        var gold = town.mGoldStockTotal;

        // Null means that no reply has come yet; it is set back to null before the next search so
        // that an old result cannot end the wait.
        bool? found = null;
        World.SearchEnemy(result => found = result, 0);
        _road.PumpUntil(() => found is not null, "the search's reply");
        Assert.True(found);
        // A random search may return whichever seeded opponent the server picks, so only
        // membership is checked, and that the player did not meet himself.
        Assert.Contains((long)World.mEnemyTown!.PlayerId, opponents);
        Assert.NotEqual(uid, World.mEnemyTown.PlayerId);
        Assert.Equal(gold - price, town.mGoldStockTotal);
        // The client takes the price off its own gold, so the server's charge is a separate change
        // and gets its own wait.
        _road.PumpUntil(() => Stored(uid).profile!.gold == gold - price, "the server charges the search");

        found = null;
        World.SearchEnemy(result => found = result, (int)opponents[2]);
        _road.PumpUntil(() => found is not null, "the named search's reply");
        Assert.Equal(((bool?)true, opponents[2]), (found, (long)World.mEnemyTown!.PlayerId));
        World.SendLeaveCastle((int)opponents[2]);

        var visited = false;
        World.RequestVisit((int)opponents[1], () => visited = true);
        _road.PumpUntil(() => visited, "the visit's reply");
        Assert.Equal((opponents[1], true), ((long)World.mEnemyTown!.PlayerId, World.IsVisitingTown));
        // The uids come in the order of the sample plans, so opponents[1] must load the facilities
        // of Plans[1].
        Assert.Equal(SampleOpponents.Plans[1].Layout.Count, World.mEnemyTown.Facilities.Count);

        // Too little gold: the caller hears false at once with the tip, and nothing goes out.
        Assert.True(town.ReductResources(ECurrencyType.Gold, town.mGoldStockTotal - price + 1, "test", 1));
        // The count is taken before the refused search and compared after 30 steps, which gives a
        // wrongly sent request time to show up.
        var searches = _road.Recorder.Of(P.Match.Tag).Count;
        World.SearchEnemy(result => found = result, 0);
        // No pumping lies between the call and this check, so the callback has run inside
        // SearchEnemy. The value was true from the named search, which makes false a real answer.
        Assert.False(found);
        Assert.Equal(Tip(ETipsType.NoMoreGold), LastTip());
        _road.Game.Host.Step(30);
        Assert.Equal(searches, _road.Recorder.Of(P.Match.Tag).Count);
    }

    [Fact]
    public void A_search_with_the_gold_exactly_at_its_price_finds_an_opponent_and_leaves_none_on_both_sides()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        // The price follows from the stored castle level, so it can be written as the player's
        // whole gold before the login that loads it.
        var price = GameWorld.FindMachCost((int)Stored(uid).profile!.castle_level);
        _road.Server.Server.Store.Towns.Update(uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), stored =>
        {
            stored.profile!.gold = price;
            return true;
        });
        var town = _road.Restart();
        Assert.Equal(price, town.mGoldStockTotal);

        bool? found = null;
        // Gold equal to the price is enough: only a smaller amount is refused, and paying leaves
        // exactly 0.
        World.SearchEnemy(result => found = result, 0);
        _road.PumpUntil(() => found is not null, "the search's reply");

        Assert.True(found);
        Assert.NotNull(World.mEnemyTown);
        Assert.Equal(0, town.mGoldStockTotal);
        Assert.Equal(0L, Stored(uid).profile!.gold);
    }

    [Fact]
    public void Two_revenge_taps_send_one_request_that_loads_the_attacker_and_the_log_is_avenged_once()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        var log = _road.Server.Server.Store.WarLogs.DefenceLogs(uid).Single();

        World.RequestRevenge((int)log.Lid, (int)log.Attacker);
        // The second tap comes while mWaitRevenge is still set from the first, so it sends nothing
        // and one request is recorded.
        World.RequestRevenge((int)log.Lid, (int)log.Attacker);
        _road.PumpUntil(() => !World.mWaitRevenge, "the revenge's reply");

        Assert.Single(_road.Recorder.Of(P.Revenge.Tag));
        // The loaded town carries the log's id in mRevengeId, which ties it to the log being
        // avenged.
        Assert.Equal((log.Attacker, (int)log.Lid), ((long)World.mEnemyTown!.PlayerId, World.mEnemyTown.mRevengeId));
        Assert.True(_road.Gui.GetUI(EUiPanel.Curtain)!.IsOpen);

        // Clearing the town lets the last check tell a refused revenge from one that loads the
        // attacker again.
        World.mEnemyTown = null;
        // The first wait is over, so this request does go out, and it is the server that refuses
        // the log as already avenged.
        World.RequestRevenge((int)log.Lid, (int)log.Attacker);
        _road.PumpUntil(() => !World.mWaitRevenge, "the second revenge's reply");
        Assert.Equal(Tip(ETipsType.AlreadyRevenge), LastTip());
        Assert.Null(World.mEnemyTown);
    }
}
