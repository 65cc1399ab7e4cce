using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Campaign;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer.Towns;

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
        Assert.Equal(["3 open", "2 open", "3 open", "3 open", "0 open"], NodeLooks(OpenMap(), 5));
        Assert.Equal((false, true, true), (campaign.IsLockSmallLevel(1, 5), campaign.IsLockBigLevel(2), campaign.IsLockedByLevelId(6)));

        Fight(town, levelId: 5, stars: 2);
        _road.PumpUntil(() => StoredProgress(uid) == "1,5+1,2,2;1,5,2++6", "the server settles the win");
        campaign.GetCollectLevelReward(campaign.GetCollectLevel(1)!, 1);
        _road.PumpUntil(() => StoredProgress(uid) == "1,5+1,2,2;1,5,2+1,0,1,1+6", "the server pays the tier");
        var shown = Balances(town);

        var again = _road.Restart();

        Assert.Equal("1,5+1,2,2;1,5,2+1,0,1,1+6", again.mNpcManager!.GetProcessString());
        Assert.Equal((2, 6), (again.mNpcManager.GetStar(1, 5), again.mNpcManager.ForwardLevel()));
        Assert.Equal(["3 open", "2 open", "3 open", "3 open", "2 open"], NodeLooks(OpenMap(), 5));
        Assert.Equal(shown, Balances(again));
        Assert.Equal((2100, 2100), (again.mGoldStockTotal, again.mMeatStockTotal));
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
        Assert.DoesNotContain(_road.Server.Lines, line => line.Contains("Pve refused", StringComparison.Ordinal));
    }

    // Defence 1-4 (id 4) entered through the curtain as its panel sends the player and won with its stars at once (its
    // attackers spent before the fight), then, the stage at three stars, won again for the repeat reward.
    [Fact]
    public void A_defence_level_entered_through_the_curtain_settles_its_stars_and_a_repeat_win_pays_alike_in_client_and_server()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        _road.Server.Server.Store.Towns.Update(uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            town.personal!.pve = "1,3+1,3,2++0";
            (town.profile!.gold, town.profile.meat, town.profile.heart) = (0, 0, 5);
            return true;
        });
        var town = _road.Restart();

        Defend(town);
        _road.PumpUntil(() => StoredProgress(uid) == "1,4+1,3,2++0" && Stored(uid).profile!.heart == 4, "the server settles the defence");
        Assert.Equal((Figures(town), 5), (Figures(Stored(uid)), town.CrystalNumber - SampleTownPlan.Crystal));

        var again = _road.Restart();
        Assert.Equal((3, 4, 3000), (again.mNpcManager!.GetStar(1, 4), again.HeartNumber, again.mGoldStockTotal));
        var before = Figures(again);

        Defend(again);
        var reward = again.mNpcManager.mReward;
        Assert.True(reward is { mHeroExp: > 0, mGold: > 0, mMeat: > 0, mBoold_1: > 0 }, reward.ToString());
        _road.PumpUntil(() => Stored(uid).profile!.heart == 3 && Figures(Stored(uid)) != before, "the server pays the repeat win");

        var paid = Figures(Stored(uid));
        Assert.Equal(Figures(again), paid);
        Assert.Equal((before.Gold + reward.mGold, before.Meat + reward.mMeat), (paid.Gold, paid.Meat));
        Assert.Equal((before.Blood1 + reward.mBoold_1, before.Blood2 + reward.mBoold_2, before.Blood3 + reward.mBoold_3), (paid.Blood1, paid.Blood2, paid.Blood3));
        Assert.True(paid.HeroExp > before.HeroExp, "the hero gained no experience");
        Assert.Equal(paid, Figures(_road.Restart()));
        Assert.DoesNotContain(_road.Server.Lines, line => line.Contains("campaign loot told differs", StringComparison.Ordinal));
        Assert.DoesNotContain(_road.Server.Lines, line => line.Contains("Pve refused", StringComparison.Ordinal));
    }

    // Chapter 1 at 15 stars, its collect level (id 6) waiting: its three tiers (3, 9 and 15 stars) pay 20 crystals and a
    // speeder, 1500 gold and meat, and 10 blood stones and a speeder. Then level 1, taken back to one star, is fought
    // from its panel's battle button.
    [Fact]
    public void The_star_panel_pays_each_tier_once_in_client_and_server_and_the_level_panels_battle_button_enters_the_defence()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        _road.Server.Server.Store.Towns.Update(uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            town.personal!.pve = "1,5+++6";
            (town.profile!.gold, town.profile.meat, town.profile.heart) = (0, 0, 5);
            return true;
        });
        var town = _road.Restart();
        OpenMap();

        town.mNpcManager!.OnclickLevelIcon(6);
        var panel = _road.Gui.GetUI<PveGetStarController>(EUiPanel.PveGetStar)!;
        Assert.True(panel.IsOpen);
        _road.PumpUntil(() => StoredProgress(uid) == "1,5+++7", "the server takes the visit");
        var before = Figures(Stored(uid));
        var crystals = Stored(uid).profile!.crystal;
        foreach (var (tier, progress) in new[] { (panel.StarIcon1!, "1,5++1,0,1,1+7"), (panel.StarIcon2!, "1,5++1,0,0,1+7"), (panel.StarIcon3!, "1,5++1,0,0,0+7") })
        {
            tier.ButtonGet!.Click();
            tier.OnclickGet(); // a second tap before the server answers pays nothing
            _road.PumpUntil(() => StoredProgress(uid) == progress, "the server pays the tier");
        }

        _road.PumpUntil(() => Figures(Stored(uid)) == Figures(town), "the server's balances are the client's");
        var paid = Figures(Stored(uid));
        Assert.Equal((before.Gold + 1500, before.Meat + 1500, before.Blood1 + 10), (paid.Gold, paid.Meat, paid.Blood1));
        Assert.Equal(crystals + 20, Stored(uid).profile!.crystal);
        Assert.Equal("Blood1:10", string.Join(";", panel.mRewardsList.Select(row => row.SpriteIcon!.SpriteName + ":" + row.LabelNumber!.Text)));
        var shown = Balances(town);

        var again = _road.Restart();
        Assert.Equal(shown, Balances(again));
        Assert.Equal(paid, Figures(again));
        Assert.Equal([true, true, true], again.mNpcManager!.GetCollectLevel(1)!.IsReceive);

        _road.Server.Server.Store.Towns.Update(uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), stored =>
        {
            stored.personal!.pve = "1,5+1,1,1+1,0,0,0+0";
            return true;
        });
        var fighter = _road.Restart();
        OpenMap();
        fighter.mNpcManager!.OnclickLevelIcon(1);
        _road.Gui.GetUI<PveBattleController>(EUiPanel.PveBattle)!.ButtonBattle!.Click();
        WinDefence(fighter, 1);
        _road.PumpUntil(() => StoredProgress(uid) == "1,5++1,0,0,0+0", "the server settles the defence");

        Assert.Equal(3, _road.Restart().mNpcManager!.GetStar(1, 1));
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
        Assert.DoesNotContain(_road.Server.Lines, line => line.Contains("Pve refused", StringComparison.Ordinal));
    }

    // Chapter 1 passed with chapter 2's gate (level 8, palace level 3) waiting, at the sample's palace 3: its OK passes
    // it. The sample town cannot be stored at palace 2 (its castle would have fewer floors than its stairs), so the
    // second case lowers the palace the client knows: its OK then sends nothing and the server keeps the gate waiting.
    [Theory]
    [InlineData(3, "1,5+++0", 9)]
    [InlineData(2, "1,5+++8", 8)]
    public void The_gates_ok_is_taken_by_the_server_only_at_the_palace_it_asks(int palace, string stored, int forward)
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        _road.Server.Server.Store.Towns.Update(uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            town.personal!.pve = "1,5+++8";
            return true;
        });
        var town = _road.Restart();
        OpenMap();
        town.PalaceLevel = palace;

        town.mNpcManager!.OnclickLevelIcon(8);
        _road.Gui.GetUI<PveLockController>(EUiPanel.PveLock)!.ButtonOk!.Click();
        Assert.False(_road.Gui.IsOpenUi(EUiPanel.PveLock));
        _road.PumpUntil(() => StoredProgress(uid) == stored, "the server holds the gate as the client does");
        _road.Game.Host.Step(60);
        Assert.Equal(stored, StoredProgress(uid));

        var again = _road.Restart();
        Assert.Equal(forward, again.mNpcManager!.ForwardLevel());
        // The map opens a tapped node up to its current level: stage 2-1 only past the gate.
        Assert.Equal(forward, OpenMap().CurrentProcess);
        Assert.DoesNotContain(_road.Server.Lines, line => line.Contains("Pve refused", StringComparison.Ordinal));
    }

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    // The main menu's battle button, tapped as a player does: the campaign map of the main scene loads and shows
    // behind the map curtain.
    private Tallkeep.Game.Campaign.PveLevelManager OpenMap()
    {
        _road.Tap(["UI Root/UIPanel/MainMenu/BottomRight/Container_BR/ButtonDefense"], () => _road.Gui.IsOpenUi(EUiPanel.CurtainMap), "the map curtain closes");
        _road.PumpUntil(() => !_road.Gui.IsOpenUi(EUiPanel.CurtainMap), "the map curtain opens on the map");
        var map = GameApp.GuildSystem!.PveLevelManager!;
        Assert.True(map.PveLevel!.ActiveInHierarchy && map.Map is not null, "the map is loaded and shown");
        return map;
    }

    // The stars and the lock look of the first battle nodes.
    private static string[] NodeLooks(Tallkeep.Game.Campaign.PveLevelManager map, int count) =>
        [.. Enumerable.Range(1, count).Select(id => $"{Tests.Campaign.MapScene.Stars(map.LevelList[id])} {Tests.Campaign.MapScene.OpenOrEnd(map.LevelList[id])}")];

    // The balances a campaign win pays, and the heroes' levels and experience in one figure.
    private static (long Gold, long Meat, long Blood1, long Blood2, long Blood3, long HeroExp) Figures(town.Town stored) =>
        (stored.profile!.gold, stored.profile.meat, stored.profile.blood1, stored.profile.blood2, stored.profile.blood3,
            stored.profile.heroes!.Values.Sum(hero => hero.experience + (hero.level * 1_000_000)));

    private static (long Gold, long Meat, long Blood1, long Blood2, long Blood3, long HeroExp) Figures(Town town) =>
        (town.mGoldStockTotal, town.mMeatStockTotal, town.Blood1, town.Blood2, town.Blood3,
            town.Heroes.Values.Sum(hero => hero.mExperience + (hero.mMonsterTemplate.mLevel * 1_000_000L)));

    // The level panel's start of defence 1-4 and its win.
    private void Defend(Town town)
    {
        town.mNpcManager!.InitBattle(4);
        _road.Gui.OpenCurtain(CurtainController.RouteBattleNpc, new XTable { ["TemplateId"] = 4 });
        WinDefence(town, 4);
    }

    // The curtain into a campaign defence, its attackers spent, the attack button starts a fight that ends at once
    // with the town whole, and the result screen settles it and is tapped home.
    private void WinDefence(Town town, int level)
    {
        var battles = GameApp.BattleSystem!;
        _road.PumpUntil(() => _road.Gui.GetUI(EUiPanel.Combat) is { IsOpen: true } && battles.CurrentStage is not null, "the curtain enters the defence");
        Assert.Equal((EBattleType.NpcDefense, level), (town.BattleSettlement!.BattleType, town.mNpcManager!.mCurrentLevel!.mTemplateID));
        Assert.False(_road.Gui.GetUI(EUiPanel.PveBattle)!.IsOpen, "the level panel stands over the combat");
        foreach (var unit in town.mNpcManager.CombatsUnit!.Values.SelectMany(entries => entries.Values))
        {
            unit.Count = 0;
        }

        town.mNpcManager.mHandfulNpcs.ForEach(wave => wave.mIsSendOver = true);
        ((CombatController)_road.Gui.GetUI(EUiPanel.Combat)!).OnlickAttack();
        _road.PumpUntil(() => _road.Gui.GetUI(EUiPanel.CombatEnd) is { IsOpen: true }, "the result screen");
        ((CombatEndController)_road.Gui.GetUI(EUiPanel.CombatEnd)!).OnclickGoHome();
        _road.PumpUntil(() => battles.CurrentStage is null && ReferenceEquals(GameApp.GameWorld!.mCurrentTown, town), "the curtain goes home");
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
        // One unit of the army takes the field: the server grants no star to an attack that deployed nothing.
        settlement.ExpeditionsArmy![ECombatUnitType.Monster].Values.First(unit => unit.Count > 0).Count--;
        settlement.StarGrade = stars;
        town.EndForBattle();
    }
}
