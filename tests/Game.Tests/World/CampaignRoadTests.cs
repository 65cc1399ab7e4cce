using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.World;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The campaign against the local server over loopback: the stored progress passes chapter 1 up to stage 1-4 (1-2 at
/// two stars); stage 1-5 is won with two stars (star rewards 1 and 2: 2100 gold and meat) and tier 1 of chapter 1's
/// star rewards (20 crystals and a speeder) is taken, and the next login shows what the server settled.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CampaignRoadTests : IDisposable
{
    private readonly AccountRoad _road = new(withLoadingScreen: true);

    public void Dispose() => _road.Dispose();

    private string StoredProgress(long uid) => new town.Town(_road.Server.Server.Store.Towns.Find(uid)!).personal!.pve ?? string.Empty;

    [Fact]
    public void A_stored_progress_loads_at_login_and_a_settled_result_and_a_tier_taken_come_back_with_the_servers_balances()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        _road.Server.Server.Store.Towns.Update(uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            town.personal!.pve = "1,4+1,2,2++0";
            (town.profile!.gold, town.profile.meat) = (0, 0);
            return true;
        });
        var town = _road.Restart();
        var campaign = town.mNpcManager!;

        Assert.Equal((2, 11, 5), (campaign.GetStar(1, 2), campaign.GetStar(1), campaign.ForwardLevel()));
        Assert.Equal((false, true, true), (campaign.IsLockSmallLevel(1, 5), campaign.IsLockBigLevel(2), campaign.IsLockedByLevelId(6)));

        Fight(town, levelId: 5, stars: 2);
        _road.PumpUntil(() => StoredProgress(uid) == "1,5+1,2,2;1,5,2++6", "the server settles the win");
        campaign.GetCollectLevelReward(campaign.GetCollectLevel(1)!, 1);
        _road.PumpUntil(() => StoredProgress(uid) == "1,5+1,2,2;1,5,2+1,0,1,1+6", "the server pays the tier");
        var shown = Balances(town);

        var again = _road.Restart();

        Assert.Equal("1,5+1,2,2;1,5,2+1,0,1,1+6", again.mNpcManager!.GetProcessString());
        Assert.Equal((2, 6), (again.mNpcManager.GetStar(1, 5), again.mNpcManager.ForwardLevel()));
        Assert.Equal(shown, Balances(again));
        Assert.Equal((2100, 2100), (again.mGoldStockTotal, again.mMeatStockTotal));
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
        Assert.DoesNotContain(_road.Server.Lines, line => line.Contains("Pve refused", StringComparison.Ordinal));
    }

    private static (int Crystal, int Gold, int Meat, int Hearts, int Speeders) Balances(Town town) =>
        (town.CrystalNumber, town.mGoldStockTotal, town.mMeatStockTotal, town.HeartNumber, town.SpeederBuilding1);

    // What the level panel, the scene router and the battle's end do for a campaign attack won with the stars given.
    private static void Fight(Town town, int levelId, int stars)
    {
        var battles = GameApp.BattleSystem!;
        var settlement = town.StartForBattle(EBattleType.NpcAttack);
        (battles.mContext.MyTown, battles.mContext.Settlement) = (town, settlement);
        town.mNpcManager!.mCurrentLevel = LevelTemplate.GetTemplate(levelId);
        Assert.True(town.ReductHeart(1));
        town.mNpcManager.SendStartPve(levelId, EBattleType.NpcAttack);
        settlement.StarGrade = stars;
        town.EndForBattle();
    }
}
