/*
 * Drives an NpcManager through battles, results, story visits and collect rewards, and checks its
 * progress text, its rewards and the requests it sends. The constructor loads the sample town into
 * a TownScene that carries a BattleSystem, then gives the campaign its progress; a test that needs
 * another progress calls InitNpcProcess again before acting. Requests are read back with
 * SentBodies, by protocol tag and in sending order. The campaign under test is created here, apart
 * from the manager a loaded town holds in mNpcManager.
 */
using SprotoType;
using Tallkeep.Engine.Hosting;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.Ui;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Campaign;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The campaign's progress, results and reports, headless, on the packaged sample town and levels (defence 1-1 pays
/// 200, 400 and 600 gold and meat for its stars, the third with 5 crystals; collect level 6 after stage 1-5, story 7,
/// unlock 8) with a battle system, and requests recorded.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NpcManagerTests : IDisposable
{
    /// <summary>
    /// Four parts split by '+': the last stage won (chapter 1, stage 3), the stages won with fewer
    /// than three stars (1-2 with one star), the collect tiers by chapter, and the waiting level
    /// that is no battle. A won stage missing from the second part counts as three stars.
    /// </summary>
    private const string Progress = "1,3+1,2,1++0";

    private readonly BattleSystem _battles = new();
    private readonly TownScene _scene;
    private readonly Town _town;
    private readonly NpcManager _campaign = new();

    public NpcManagerTests()
    {
        _scene = new TownScene(_ => [_battles]);
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _campaign.InitNpcProcess(Progress);
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(EBattleType.NpcAttack, 2)]
    [InlineData(EBattleType.NpcDefense, 3)]
    public void A_campaign_battle_entered_reports_its_level_type_and_start_snapshot(EBattleType type, long mode)
    {
        // The start report takes its hero and magic points from the battle context, so the town
        // and settlement must be in place before SendStartPve runs.
        var settlement = _town.StartForBattle(EBattleType.Online);
        (_battles.mContext.MyTown, _battles.mContext.Settlement) = (_town, settlement);
        _town.MagicRoom!.mPointNumber = 2;

        _campaign.SendStartPve(1001, type);

        var sent = Assert.Single(_scene.SentBodies<StartPve.request>(P.StartPve.Tag));
        var hero = settlement.ExpeditionsArmy![ECombatUnitType.Hero].Values.Single();
        // The hero's health is sent as a whole number: the health share times the template's
        // health, with the fraction cut off. The mode is 2 for an attack and 3 for a defence.
        Assert.Equal(
            $"{{pve_level:1001;mode:{mode};sec_round:{{loc_ts:{TownScene.Now};{{hero_type:{(long)hero.MonsterTemplate!.HeroType};hero_hp:{(int)(hero.HeroHealthPoint * hero.MonsterTemplate.mHealth)};}};magic_point:2;}};}}",
            sent.ToString());
    }

    [Fact]
    public void The_progress_reports_carry_the_progress_text_and_a_change_without_battle_its_crystals_totals_and_a_fresh_operation_id()
    {
        // From 30, the two refresh reports carry 33 and 36: the counter moves by three for a
        // refresh, and the end report sent before them leaves it alone.
        GameWorld.NetOpId = 30;

        _campaign.SendEndPve();
        // A change of 0 crystals is reported without any loot, unlike the 15 below.
        _campaign.SendRefreshPve(0);
        _campaign.SendRefreshPve(15);

        Assert.Equal(Progress, Assert.Single(_scene.SentBodies<EndPve.request>(P.EndPve.Tag)).pve);
        var (plain, granted) = (_scene.SentBodies<RefeshPve.request>(P.RefeshPve.Tag).First(), _scene.SentBodies<RefeshPve.request>(P.RefeshPve.Tag).Last());
        Assert.Equal((Progress, false, 33L), (plain.pve, plain.HasLoot, plain.op_id));
        Assert.Equal((15L, true, 36L), (granted.loot!.crystal, granted.loot.HasItems, granted.op_id));
        Assert.Equal(_town.GenResourceCheckSum().ToString(), granted.checksum!.ToString());
        // The empty item list never reaches the server.
        Assert.False(new RefeshPve.request(granted.encode()).loot!.HasItems);
    }

    [Fact]
    public void A_result_pays_the_star_rewards_above_the_stages_stars_then_the_repeat_reward_and_a_loss_nothing()
    {
        _campaign.InitNpcProcess("");
        _campaign.mCurrentLevel = LevelTemplate.GetTemplate(1);
        Assert.True(_campaign.IsFistPassCurrentLevel());

        var paid = new List<string>();
        // From no stars, 1 star pays 200. Three stars then pay only the steps above it, 400 + 600
        // = 1000, with the 5 crystals. The 2 star win earns no new star and pays the repeat
        // reward, and 0 is a loss. mReward holds the latest result only, not a running sum.
        foreach (var star in new[] { 1, 3, 2, 0 })
        {
            _campaign.UpdateProcess(star);
            paid.Add(_campaign.mReward.ToString());
        }

        // The repeat win at 2 stars: a quarter of stars 1 and 2's 600 gold and meat for a palace two above the level's,
        // the config's hero experience and blood stone.
        Assert.Equal(["Gold:200;Meat:200;", "Crystal:5;Gold:1000;Meat:1000;", "Gold:150;Meat:150;HeroExp:10;Boold_1:1;", ""], paid);
        // The later 2 star win and the loss do not lower the best result: 1-1 keeps three stars,
        // so the second part stays empty.
        Assert.Equal(("1,1+++0", false), (_campaign.GetProcessString(), _campaign.IsFistPassCurrentLevel()));
    }

    [Fact]
    public void A_result_without_a_level_being_fought_records_nothing_and_keeps_the_reward()
    {
        using var host = new HeadlessHost();
        GHLog.Bind(host.Core.Log);
        // A marker amount: finding 7 afterwards shows that the early exit did not clear the
        // reward.
        _campaign.mReward.mGold = 7;

        _campaign.UpdateProcess(3);

        Assert.Equal((Progress, 7), (_campaign.GetProcessString(), _campaign.mReward.mGold));
        Assert.True(host.LogLines.Contains("UpdateProcess(3): no campaign level is being fought"));
    }

    [Fact]
    public void The_own_towns_record_brings_its_progress_and_unlock_conditions_answer_from_it()
    {
        var record = TownScene.SampleRecord();
        record.personal!.pve = "1,2+1,2,1++0";

        var town = _scene.LoadPlayerTown(record);

        Assert.Equal("1,2+1,2,1++0", town.mNpcManager!.GetProcessString());
        Assert.Equal(3, town.mNpcManager.ForwardLevel());
        Assert.Same(town.mNpcManager, NpcManager.Instance);
        // With 1-2 won, the next stage 1-3 already counts as unlocked and 1-4 does not. A
        // condition that names no stage answers false.
        Assert.Equal((true, false, false), (GameWorld.IsUnlock(EUnlockType.PveProcess, "1,3"), GameWorld.IsUnlock(EUnlockType.PveProcess, "1,4"), GameWorld.IsUnlock(EUnlockType.PveProcess, "1")));
    }

    [Theory]
    [InlineData(1, EUiPanel.PveBattle)]
    [InlineData(6, EUiPanel.PveGetStar)]
    [InlineData(8, EUiPanel.PveLock)]
    public void A_tapped_level_opens_the_panel_of_its_kind_with_its_id(int id, EUiPanel panel)
    {
        _campaign.OnclickLevelIcon(id);

        var shown = _scene.Gui.GetUI(panel)!;
        Assert.Equal((true, id), (shown.IsOpen, shown.mAttribute!.Int("templateId")));
    }

    [Theory]
    [InlineData(7, "1,5+++8", 1)]
    [InlineData(8, "1,5+++8", 0)]
    public void A_tapped_story_plays_and_then_counts_as_visited_only_at_or_after_the_waiting_level(int waiting, string after, int reports)
    {
        NGController.ObjStory = _scene.Core.CreateObject("Story");
        var player = NGController.ObjStory.AddComponent(new StoryController());
        _campaign.InitNpcProcess("1,5");
        // Set after InitNpcProcess, whose text here has no fourth part. With 7 waiting, the visit
        // moves the progress on to 8 and sends a report; with 8 waiting, story 7 is already
        // behind, so nothing changes or is sent.
        _campaign.mCurrentUnbattleLevel = waiting;

        // The story holds the map until it ends; stopping it (as the palace level-up does) still runs its end.
        _campaign.OnclickLevelIcon(7);
        _scene.Host.Step(3);
        Assert.True(StoryController.mIsStorying);
        Assert.Empty(_scene.SentBodies<RefeshPve.request>(P.RefeshPve.Tag));
        player.StopStory();
        _scene.Host.Step();

        Assert.Equal(after, _campaign.GetProcessString());
        Assert.Equal(reports, _scene.SentBodies<RefeshPve.request>(P.RefeshPve.Tag).Count());
    }

    [Fact]
    public void A_collect_tier_the_chapter_reaches_pays_its_reward_into_the_town_once_and_reports_its_crystals()
    {
        // No stage is listed with fewer stars, so the five won stages give 15, enough for the
        // tiers at 3, 9 and 15.
        _campaign.InitNpcProcess("1,5+++6");
        var crystals = _town.CrystalNumber;
        var tiers = _campaign.GetCollectLevel(1)!;

        _campaign.GetCollectLevelReward(tiers, 1);
        _campaign.GetCollectLevelReward(tiers, 1);
        // Tier 3 is claimed through a newly fetched level, yet the check below finds it received
        // in the first one, so both show the same state.
        _campaign.GetCollectLevelReward(_campaign.GetCollectLevel(1)!, 3);

        // The second tap on tier 1 pays nothing more; tier 3 (10 blood stones) has no crystals to report.
        Assert.Equal((crystals + 20, true, true), (_town.CrystalNumber, tiers.IsReceive[0], tiers.IsReceive[2]));
        var reports = _scene.SentBodies<RefeshPve.request>(P.RefeshPve.Tag).ToList();
        // After the chapter number come three tier flags, where 1 means not yet taken: taking tier
        // 1 gives 0,1,1 and taking tier 3 then gives 0,1,0. Two reports for three calls show that
        // the repeated claim sent none.
        Assert.Equal(["1,5++1,0,1,1+6", "1,5++1,0,1,0+6"], reports.Select(report => report.pve));
        Assert.Equal((20L, false), (reports[0].loot!.crystal, reports[1].HasLoot));
        Assert.Equal([3, 9, 15], tiers.NeedStar);
        Assert.Null(_campaign.GetCollectLevel(2));
    }
}
